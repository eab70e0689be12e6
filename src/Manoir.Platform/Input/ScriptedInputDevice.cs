using System.Numerics;

namespace Manoir.Platform.Input;

/// <summary>
/// Plays an input script, frame by frame, over another device (or over nothing). Keys the script
/// holds are held on top of the inner device's; "press" holds a key for exactly one frame.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly InputScript _script;
    private readonly IInputDevice? _inner;
    private readonly Func<Vector2> _screenSize;
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly List<Key> _releaseNext = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private Vector2 _pointer;
    private Vector2? _stick;
    private bool _pointerDown;
    private bool _pointerSeen;
    private int _next;

    private readonly long _firstFrame;

    /// <summary>Plays <paramref name="script"/>; its frame 0 is the game's frame <paramref name="firstFrame"/>.</summary>
    public ScriptedInputDevice(InputScript script, Func<Vector2> screenSize, IInputDevice? inner = null, long firstFrame = 0)
    {
        _script = script;
        _firstFrame = firstFrame;
        _lastRun = firstFrame;
        _screenSize = screenSize;
        _inner = inner;
    }

    /// <summary>True once a "quit" command has been reached.</summary>
    public bool QuitReached { get; private set; }

    /// <summary>
    /// Where a named object of the running game stands (null: there is none), for the script's
    /// "until" lines; the host sets it once the game exists.
    /// </summary>
    public Func<string, Vector2?>? Locate { get; set; }

    /// <summary>
    /// The world position of the origin an "until ... in" line compares in: given "", the room the
    /// view frames; given a name, that room (null: there is none); the host sets it.
    /// </summary>
    public Func<string, Vector2?>? FrameOrigin { get; set; }

    /// <summary>How long the named object's cycle is and how far into it the game is, in frames (null: no such cycle), for "sync OBJECT FRAME" lines.</summary>
    public Func<string, (int Period, int Frame)?>? CycleAt { get; set; }

    /// <summary>Told of each command as it runs (tools that rewrite scripts watch the run).</summary>
    public Action<InputCommand>? Ran { get; set; }

    /// <summary>Told of a wait each frame it does not hold yet.</summary>
    public Action<InputCommand>? Waiting { get; set; }

    /// <summary>Why the script stopped short (an "until" that never held), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once every command has run (or the script failed).</summary>
    public bool Finished => _next >= _script.Commands.Count;

    /// <summary>The game frame at which the last command ran.</summary>
    public long LastRunFrame => _lastRun;

    /// <summary>How many commands have run so far.</summary>
    public int CommandsRun => _next;

    private long _lastRun;

    public void Poll(RawInput raw, long frame)
    {
        if (_inner != null) _inner.Poll(raw, frame);
        else
        {
            Array.Clear(raw.Held);
            raw.Touches.Clear();
            raw.AxisOverrides.Clear();
            raw.Stick = Vector2.Zero;
        }

        foreach (var key in _releaseNext) _held[(int)key] = false;
        _releaseNext.Clear();

        var size = _screenSize();
        var commands = _script.Commands;
        while (_next < commands.Count)
        {
            var c = commands[_next];
            var due = _script.IsSequential ? _lastRun + c.Frame : _firstFrame + c.Frame;
            if (frame < due) break;
            if (c.Verb == InputVerb.Sync && !SyncHolds(c, frame))
            {
                Waiting?.Invoke(c);
                if (Failure != null) _next = commands.Count;
                break;
            }
            if (c.Verb == InputVerb.Until && !ConditionHolds(c))
            {
                Waiting?.Invoke(c);
                if (frame - due >= c.Id)
                {
                    Failure = $"{c.Source}:{c.Line}: '{c.Describe()}' did not hold within {c.Id} frames";
                    _next = commands.Count;
                }
                break;
            }
            Apply(commands[_next], size);
            Ran?.Invoke(c);
            _lastRun = frame;
            _next++;
        }

        for (var i = 0; i < _held.Length; i++) raw.Held[i] |= _held[i];
        if (_pointerSeen)
        {
            raw.MousePosition = _pointer;
            raw.Held[(int)Key.MouseLeft] |= _pointerDown;
        }
        foreach (var (id, p) in _touches) raw.Touches[id] = p;
        foreach (var (name, v) in _axes) raw.AxisOverrides[name] = v;
        if (_stick is { } stick) raw.Stick = stick;
    }

    private bool ConditionHolds(InputCommand c)
    {
        if (Locate?.Invoke(c.Name!) is not { } at) return false;
        if (c.In == null) return c.Holds(at);
        return FrameOrigin?.Invoke(c.In) is { } origin && c.Holds(at - origin);
    }

    private bool SyncHolds(InputCommand c, long frame)
    {
        if (c.Cycles == null) return (frame - _firstFrame) % c.Id == (long)c.Value;
        foreach (var point in c.Cycles)
        {
            if (CycleAt?.Invoke(point.Path) is not { } cycle)
            {
                Failure = $"{c.Source}:{c.Line}: '{point.Path}' is not an object with a cycle";
                return false;
            }
            if (point.Frame >= cycle.Period)
            {
                Failure = $"{c.Source}:{c.Line}: {point.Path}'s cycle is {cycle.Period} frames long: frame {point.Frame} never comes";
                return false;
            }
            if (cycle.Frame != point.Frame) return false;
        }
        return true;
    }

    private void Apply(InputCommand c, Vector2 size)
    {
        switch (c.Verb)
        {
            case InputVerb.Hold: _held[(int)c.Key] = true; break;
            case InputVerb.Release: _held[(int)c.Key] = false; break;
            case InputVerb.Press:
                _held[(int)c.Key] = true;
                _releaseNext.Add(c.Key);
                break;
            case InputVerb.Axis: _axes[c.Name!] = c.Value; break;
            case InputVerb.PointerDown:
                _pointer = new Vector2(c.X * size.X, c.Y * size.Y);
                _pointerDown = true;
                _pointerSeen = true;
                break;
            case InputVerb.PointerMove:
                _pointer = new Vector2(c.X * size.X, c.Y * size.Y);
                _pointerSeen = true;
                break;
            case InputVerb.PointerUp: _pointerDown = false; break;
            case InputVerb.Touch: _touches[c.Id] = new Vector2(c.X * size.X, c.Y * size.Y); break;
            case InputVerb.Untouch: _touches.Remove(c.Id); break;
            case InputVerb.Quit: QuitReached = true; break;
            case InputVerb.Stick: _stick = new Vector2(c.X, c.Y); break;
        }
    }
}
