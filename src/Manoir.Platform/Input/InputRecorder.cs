using System.Globalization;
using System.Numerics;

namespace Manoir.Platform.Input;

/// <summary>
/// Writes what another device reports, frame by frame, as an input script that plays it again:
/// a line for each key pressed or let go (mouse buttons and gamepad buttons are keys), each move of
/// the pointer, of a finger and of the stick, and each axis a script forced. Played headless with
/// the same scene and seed, the script gives the same run frame for frame, provided the recorded
/// run also gave every frame 1/60 s and loaded its scenes in step (the program sees to both).
/// </summary>
public sealed class InputRecorder : IInputDevice, IDisposable
{
    private readonly IInputDevice _inner;
    private readonly TextWriter _out;
    private readonly Func<Vector2> _screenSize;
    private readonly RawInput _last = new();
    private bool _pointerWritten;
    private long _lastFrame = -1;

    /// <summary>Records <paramref name="inner"/> into <paramref name="output"/>, positions as fractions of <paramref name="screenSize"/>.</summary>
    public InputRecorder(IInputDevice inner, TextWriter output, Func<Vector2> screenSize, IEnumerable<string>? header = null)
    {
        _inner = inner;
        _out = output;
        _screenSize = screenSize;
        foreach (var line in header ?? Array.Empty<string>()) _out.WriteLine($"# {line}");
    }

    public void Poll(RawInput raw, long frame)
    {
        _inner.Poll(raw, frame);
        _lastFrame = frame;
        var size = _screenSize();
        for (var i = 1; i < (int)Key.Count; i++)
        {
            if (raw.Held[i] == _last.Held[i]) continue;
            Write(frame, $"{(raw.Held[i] ? "hold" : "release")} {(Key)i}");
        }
        if (!_pointerWritten || raw.MousePosition != _last.MousePosition)
        {
            if (_pointerWritten || raw.MousePosition != Vector2.Zero)
            {
                Write(frame, $"pointer-move {Fraction(raw.MousePosition.X, size.X)} {Fraction(raw.MousePosition.Y, size.Y)}");
                _pointerWritten = true;
            }
        }
        foreach (var (id, p) in raw.Touches)
        {
            if (_last.Touches.TryGetValue(id, out var was) && was == p) continue;
            Write(frame, $"touch {id} {Fraction(p.X, size.X)} {Fraction(p.Y, size.Y)}");
        }
        foreach (var id in _last.Touches.Keys)
        {
            if (!raw.Touches.ContainsKey(id)) Write(frame, $"untouch {id}");
        }
        if (raw.Stick != _last.Stick) Write(frame, $"stick {Number(raw.Stick.X)} {Number(raw.Stick.Y)}");
        foreach (var (name, v) in raw.AxisOverrides)
        {
            if (_last.AxisOverrides.TryGetValue(name, out var was) && was == v) continue;
            Write(frame, $"axis {name} {Number(v)}");
        }
        _last.CopyFrom(raw);
        if (frame % 60 == 0) _out.Flush();
    }

    /// <summary>Ends the script with a quit on the last frame recorded, so the replay stops where the play did.</summary>
    public void Dispose()
    {
        Write(Math.Max(0, _lastFrame), "quit");
        _out.Flush();
        _out.Dispose();
    }

    private void Write(long frame, string command) => _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {command}"));

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// A position as a fraction of the screen that the script reads back to the same float: the
    /// script multiplies the fraction by the size, so the plain quotient may land one step off.
    /// </summary>
    private static string Fraction(float position, float size)
    {
        if (size <= 0f) return "0";
        var f = Math.Clamp(position / size, 0f, 1f);
        for (var i = 0; i < 4 && f * size != position; i++)
        {
            var up = MathF.BitIncrement(f);
            var down = MathF.BitDecrement(f);
            if (MathF.Abs(up * size - position) < MathF.Abs(f * size - position)) f = up;
            else if (MathF.Abs(down * size - position) < MathF.Abs(f * size - position)) f = down;
            else break;
        }
        return Math.Clamp(f, 0f, 1f).ToString("R", CultureInfo.InvariantCulture);
    }
}
