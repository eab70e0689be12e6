using System.Globalization;

namespace Manoir.Platform.Input;

/// <summary>
/// A parsed input script: one command a line, "FRAME VERB ARGS", frames counted from 0, '#'
/// starting a comment. Verbs: hold, release, press KEY; axis NAME VALUE; pointer-down X Y,
/// pointer-move X Y, pointer-up (X and Y as fractions of the window from its top left);
/// touch ID X Y, untouch ID; quit.
/// </summary>
public sealed class InputScript
{
    private readonly List<InputCommand> _commands;

    private InputScript(List<InputCommand> commands, string source)
    {
        _commands = commands;
        Source = source;
    }

    /// <summary>Where the script came from (a file name or "text").</summary>
    public string Source { get; }

    /// <summary>The commands, ordered by frame then by line.</summary>
    public IReadOnlyList<InputCommand> Commands => _commands;

    /// <summary>The last frame any command names.</summary>
    public long LastFrame => _commands.Count == 0 ? -1 : _commands[^1].Frame;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = Storage.BoundedFile.ReadText(path, Storage.BoundedFile.ContentLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: the input script cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads a script; the first bad line stops it with an error naming the line.</summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var commands = new List<InputCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var lineNo = i + 1;
            commands.Add(ParseLine(parts, source, lineNo));
        }
        var ordered = commands.Select((c, i) => (c, i)).OrderBy(t => t.c.Frame).ThenBy(t => t.i).Select(t => t.c).ToList();
        return new InputScript(ordered, source);
    }

    private static InputCommand ParseLine(string[] parts, string source, int line)
    {
        InputScriptException Fail(string why) => new($"{source}:{line}: {why}");

        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Fail($"'{parts[0]}' is not a frame number (a whole number from 0)");
        if (parts.Length < 2) throw Fail("a verb is missing after the frame number");
        var verb = parts[1].ToLowerInvariant();

        void Count(int args)
        {
            if (parts.Length - 2 != args)
                throw Fail($"'{parts[1]}' takes {args} argument{(args == 1 ? "" : "s")}, {parts.Length - 2} given");
        }

        Key ParseKey(string s) => KeyNames.TryParse(s, out var k) ? k : throw Fail($"'{s}' is not a key name");

        float ParseFloat(string s, string what)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Fail($"'{s}' is not a number ({what})");
            return v;
        }

        float ParseFraction(string s, string what)
        {
            var v = ParseFloat(s, what);
            if (v < 0f || v > 1f) throw Fail($"{what} {s} lies outside the window (0 to 1)");
            return v;
        }

        int ParseId(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0
            ? id
            : throw Fail($"'{s}' is not a touch id (a whole number from 0)");

        switch (verb)
        {
            case "hold": Count(1); return new InputCommand(frame, InputVerb.Hold, Key: ParseKey(parts[2]), Line: line);
            case "release": Count(1); return new InputCommand(frame, InputVerb.Release, Key: ParseKey(parts[2]), Line: line);
            case "press": Count(1); return new InputCommand(frame, InputVerb.Press, Key: ParseKey(parts[2]), Line: line);
            case "axis":
                Count(2);
                var value = ParseFloat(parts[3], "axis value");
                if (value < -1f || value > 1f) throw Fail($"axis value {parts[3]} lies outside -1 to 1");
                return new InputCommand(frame, InputVerb.Axis, Name: parts[2], Value: value, Line: line);
            case "pointer-down":
                Count(2);
                return new InputCommand(frame, InputVerb.PointerDown, X: ParseFraction(parts[2], "x"), Y: ParseFraction(parts[3], "y"), Line: line);
            case "pointer-move":
                Count(2);
                return new InputCommand(frame, InputVerb.PointerMove, X: ParseFraction(parts[2], "x"), Y: ParseFraction(parts[3], "y"), Line: line);
            case "pointer-up": Count(0); return new InputCommand(frame, InputVerb.PointerUp, Line: line);
            case "touch":
                Count(3);
                return new InputCommand(frame, InputVerb.Touch, Id: ParseId(parts[2]), X: ParseFraction(parts[3], "x"), Y: ParseFraction(parts[4], "y"), Line: line);
            case "untouch": Count(1); return new InputCommand(frame, InputVerb.Untouch, Id: ParseId(parts[2]), Line: line);
            case "quit": Count(0); return new InputCommand(frame, InputVerb.Quit, Line: line);
            default:
                throw Fail($"'{parts[1]}' is not a verb (hold, release, press, axis, pointer-down, pointer-move, pointer-up, touch, untouch, quit)");
        }
    }
}

/// <summary>What an input script line does.</summary>
public enum InputVerb
{
    Hold, Release, Press, Axis, PointerDown, PointerMove, PointerUp, Touch, Untouch, Quit,
}

/// <summary>One line of an input script.</summary>
public readonly record struct InputCommand(
    long Frame,
    InputVerb Verb,
    Key Key = Key.None,
    string? Name = null,
    float Value = 0f,
    float X = 0f,
    float Y = 0f,
    int Id = 0,
    int Line = 0);

/// <summary>A bad input script; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
