using System.Globalization;

namespace Manoir.Platform.Input;

/// <summary>
/// A parsed input script: one command a line, "FRAME VERB ARGS", frames counted from 0, '#'
/// starting a comment. Verbs: hold, release, press KEY; axis NAME VALUE; pointer-down X Y,
/// pointer-move X Y, pointer-up (X and Y as fractions of the window from its top left);
/// touch ID X Y, untouch ID; stick X Y (the gamepad's left stick, -1 to 1, y up); quit.
/// A sequential script writes "+N VERB ARGS" instead: N frames after the line before it ran.
/// Only a sequential script may wait on the game ("+N until OBJECT.x &gt;= V", also &lt;, &lt;=, &gt;
/// and .y, in world coordinates; "... in view" compares in the coordinates of the room the view
/// frames, "... in ROOM" in those of the named room), wait for a hazard's cycle to come round
/// ("+N sync OBJECT FRAME [OBJECT FRAME ...]": the next frame at which each named object's cycle is
/// FRAME frames in), wait for the script's clock ("+N sync PERIOD [PHASE]": the next frame whose
/// number from the script's first frame is PHASE modulo PERIOD) and include other sequential
/// scripts ("include FILE", next to the including file).
/// Comments that start with "#@" are kept as marks, for the tools that check a run.
/// </summary>
public sealed class InputScript
{
    /// <summary>How deep includes may nest.</summary>
    public const int MaxIncludeDepth = 8;

    /// <summary>The most commands a script may hold, includes expanded (the house's longest walk has about 1,100).</summary>
    public const int MaxCommands = 100_000;

    /// <summary>The most lines read for one script, every include's counted each time it is included.</summary>
    public const long MaxLinesRead = 1_000_000;

    /// <summary>The largest delay, wait or period a line may give: ten minutes at 60 frames a second (the house's scripts wait 1,400 at most).</summary>
    public const long MaxFrames = 36_000;

    /// <summary>The longest a whole script may run, its last frame number or its delays added up (waits not counted): ten hours at 60 frames a second, a long recorded play.</summary>
    public const long MaxLength = 2_160_000;

    private readonly List<InputCommand> _commands;
    private readonly List<InputMark> _marks;

    private InputScript(List<InputCommand> commands, List<InputMark> marks, string source, bool sequential)
    {
        _commands = commands;
        _marks = marks;
        Source = source;
        IsSequential = sequential;
    }

    /// <summary>True when the lines say "+N" (each after the one before it) rather than frame numbers.</summary>
    public bool IsSequential { get; }

    /// <summary>The "#@" comments in the order the run meets them, includes expanded.</summary>
    public IReadOnlyList<InputMark> Marks => _marks;

    /// <summary>Where the script came from (a file name or "text").</summary>
    public string Source { get; }

    /// <summary>The commands, ordered by frame then by line.</summary>
    public IReadOnlyList<InputCommand> Commands => _commands;

    /// <summary>The last frame any command names (a sequential script: the sum of its delays, waits not counted).</summary>
    public long LastFrame => _commands.Count == 0 ? -1 : IsSequential ? _commands.Sum(c => c.Frame) : _commands[^1].Frame;

    public static InputScript Load(string path) => Parse(ReadFile(path), path, ReadNextTo);

    private static string ReadFile(string path)
    {
        try
        {
            return Storage.BoundedFile.ReadText(path, Storage.BoundedFile.ContentLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: the input script cannot be read: {e.Message}");
        }
    }

    // Includes are read like the script itself, relative to the folder of the file that names them.
    private static (string Text, string Source) ReadNextTo(string name, string includingFile)
    {
        var full = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(includingFile)) ?? ".", name));
        return (ReadFile(full), full);
    }

    /// <summary>
    /// Reads a script; the first bad line stops it with an error naming the line.
    /// <paramref name="include"/> reads a file an "include" line names, given the name and the
    /// including script's source (none: includes are refused).
    /// </summary>
    public static InputScript Parse(string text, string source = "input script", Func<string, string, (string Text, string Source)>? include = null)
    {
        var commands = new List<InputCommand>();
        var marks = new List<InputMark>();
        bool? sequential = null;
        var linesRead = 0L;
        if (include != null)
        {
            // A file included many times is read once.
            var read = include;
            var cache = new Dictionary<(string, string), (string, string)>();
            include = (name, from) => cache.TryGetValue((name, from), out var known) ? known : cache[(name, from)] = read(name, from);
        }
        Read(text, source, include, 0, commands, marks, ref sequential, ref linesRead);
        var script = sequential == true ? new InputScript(commands, marks, source, true) : null;
        if (script != null && script.LastFrame > MaxLength)
            throw new InputScriptException($"{source}: the script's delays add up to {script.LastFrame} frames, more than {MaxLength} (ten hours)");
        if (script != null) return script;
        var ordered = commands.Select((c, i) => (c, i)).OrderBy(t => t.c.Frame).ThenBy(t => t.i).Select(t => t.c).ToList();
        return new InputScript(ordered, marks, source, false);
    }

    private static void Read(string text, string source, Func<string, string, (string Text, string Source)>? include, int depth,
        List<InputCommand> commands, List<InputMark> marks, ref bool? sequential, ref long linesRead)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Includes of includes may fan out without commands (comments, blank lines): the lines read are bounded too.
            if (++linesRead > MaxLinesRead) throw new InputScriptException($"{source}:{i + 1}: more than {MaxLinesRead} lines are read for the script (includes counted)");
            var line = lines[i];
            var lineNo = i + 1;
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                if (line.AsSpan(hash).StartsWith("#@")) marks.Add(new InputMark(line[(hash + 2)..].Trim(), source, lineNo, commands.Count));
                line = line[..hash];
            }
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts[0] == "include")
            {
                if (parts.Length != 2) throw new InputScriptException($"{source}:{lineNo}: 'include' takes a file name");
                if (include == null) throw new InputScriptException($"{source}:{lineNo}: this script cannot include files");
                if (depth + 1 > MaxIncludeDepth) throw new InputScriptException($"{source}:{lineNo}: includes nest deeper than {MaxIncludeDepth}");
                if (sequential == false) throw new InputScriptException($"{source}:{lineNo}: only a script of +N lines can include others");
                sequential = true;
                var (inner, innerSource) = include(parts[1], source);
                Read(inner, innerSource, include, depth + 1, commands, marks, ref sequential, ref linesRead);
                continue;
            }
            if (commands.Count >= MaxCommands) throw new InputScriptException($"{source}:{lineNo}: the script holds more than {MaxCommands} commands (includes counted)");
            InputCommand command;
            try
            {
                command = ParseLine(parts, source, lineNo);
            }
            catch (InputScriptException) when (depth > 0 && !LooksLikeScript(text))
            {
                // An included file may be any file the player names: what is wrong is said without quoting it.
                throw new InputScriptException($"{source}:{lineNo}: the included file is not an input script (its lines are not FRAME VERB ...)");
            }
            var relative = parts[0].StartsWith('+');
            if (sequential is { } s && s != relative)
                throw new InputScriptException($"{source}:{lineNo}: this script mixes frame numbers and +N delays; use one or the other");
            sequential = relative;
            commands.Add(command);
        }
    }

    /// <summary>True when the text's first line with a command starts like one ("+N" or a frame number), so its errors may be told in full.</summary>
    private static bool LooksLikeScript(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var first = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries)[0];
            if (first == "include") continue;
            var digits = first.StartsWith('+') ? first[1..] : first;
            return digits.Length > 0 && digits.All(char.IsAsciiDigit);
        }
        return true;
    }

    private static InputCommand ParseLine(string[] parts, string source, int line)
    {
        InputScriptException Fail(string why) => new($"{source}:{line}: {why}");

        var relative = parts[0].StartsWith('+');
        if (!long.TryParse(relative ? parts[0][1..] : parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Fail($"'{parts[0]}' is not a frame number (a whole number from 0, or +N)");
        if (relative && frame > MaxFrames) throw Fail($"{parts[0]} frames is more than {MaxFrames} (ten minutes)");
        if (frame > MaxLength) throw Fail($"frame {parts[0]} is later than {MaxLength} (ten hours)");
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

        float ParseStick(string s, string what)
        {
            var v = ParseFloat(s, $"stick {what}");
            if (v < -1f || v > 1f) throw Fail($"stick {what} {s} lies outside -1 to 1");
            return v;
        }

        int ParseId(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0
            ? id
            : throw Fail($"'{s}' is not a touch id (a whole number from 0)");

        switch (verb)
        {
            case "hold": Count(1); return new InputCommand(frame, InputVerb.Hold, Key: ParseKey(parts[2]), Line: line, Source: source);
            case "release": Count(1); return new InputCommand(frame, InputVerb.Release, Key: ParseKey(parts[2]), Line: line, Source: source);
            case "press": Count(1); return new InputCommand(frame, InputVerb.Press, Key: ParseKey(parts[2]), Line: line, Source: source);
            case "axis":
                Count(2);
                var value = ParseFloat(parts[3], "axis value");
                if (value < -1f || value > 1f) throw Fail($"axis value {parts[3]} lies outside -1 to 1");
                return new InputCommand(frame, InputVerb.Axis, Name: parts[2], Value: value, Line: line, Source: source);
            case "pointer-down":
                Count(2);
                return new InputCommand(frame, InputVerb.PointerDown, X: ParseFraction(parts[2], "x"), Y: ParseFraction(parts[3], "y"), Line: line, Source: source);
            case "pointer-move":
                Count(2);
                return new InputCommand(frame, InputVerb.PointerMove, X: ParseFraction(parts[2], "x"), Y: ParseFraction(parts[3], "y"), Line: line, Source: source);
            case "pointer-up": Count(0); return new InputCommand(frame, InputVerb.PointerUp, Line: line, Source: source);
            case "touch":
                Count(3);
                return new InputCommand(frame, InputVerb.Touch, Id: ParseId(parts[2]), X: ParseFraction(parts[3], "x"), Y: ParseFraction(parts[4], "y"), Line: line, Source: source);
            case "untouch": Count(1); return new InputCommand(frame, InputVerb.Untouch, Id: ParseId(parts[2]), Line: line, Source: source);
            case "quit": Count(0); return new InputCommand(frame, InputVerb.Quit, Line: line, Source: source);
            case "stick":
                Count(2);
                return new InputCommand(frame, InputVerb.Stick, X: ParseStick(parts[2], "x"), Y: ParseStick(parts[3], "y"), Line: line, Source: source);
            case "until":
                if (!relative) throw Fail("'until' needs a +N frame: it waits from the line before it");
                return ParseUntil(parts, frame, source, line);
            case "sync":
                if (!relative) throw Fail("'sync' needs a +N frame: it waits from the line before it");
                return ParseSync(parts, frame, source, line);
            default:
                throw Fail($"'{parts[1]}' is not a verb (hold, release, press, axis, stick, pointer-down, pointer-move, pointer-up, touch, untouch, quit, until, sync)");
        }
    }
    // "+N until OBJECT.x OP V [in view|in ROOM] [within FRAMES]"
    private static InputCommand ParseUntil(string[] parts, long frame, string source, int line)
    {
        InputScriptException Fail(string why) => new($"{source}:{line}: {why}");
        const string Usage = "'until' takes OBJECT.x or OBJECT.y, a comparison and a number, then may say 'in view' or 'in ROOM' and end with 'within FRAMES'";
        if (parts.Length < 5) throw Fail(Usage);
        var dot = parts[2].LastIndexOf('.');
        var axisName = dot > 0 ? parts[2][(dot + 1)..] : "";
        if (axisName is not ("x" or "y")) throw Fail($"'{parts[2]}' is not OBJECT.x or OBJECT.y");
        var op = parts[3] switch
        {
            "<" => InputComparison.Less,
            "<=" => InputComparison.LessOrEqual,
            ">" => InputComparison.Greater,
            ">=" => InputComparison.GreaterOrEqual,
            _ => throw Fail($"'{parts[3]}' is not a comparison (<, <=, >, >=)"),
        };
        if (!float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Fail($"'{parts[4]}' is not a number (position)");
        var at = 5;
        string? frameName = null;
        if (at + 1 < parts.Length && parts[at] == "in")
        {
            frameName = parts[at + 1] == InputCommand.ViewFrame ? "" : parts[at + 1];
            at += 2;
        }
        var within = InputCommand.DefaultWait;
        if (at + 1 < parts.Length && parts[at] == "within")
        {
            within = int.TryParse(parts[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w > 0 && w <= MaxFrames
                ? w : throw Fail($"'{parts[at + 1]}' is not a number of frames (1 to {MaxFrames})");
            at += 2;
        }
        if (at != parts.Length) throw Fail(Usage);
        return new InputCommand(frame, InputVerb.Until, Name: parts[2][..dot], Value: value,
            Id: within, Line: line, Source: source, Axis: axisName[0], Comparison: op, In: frameName);
    }

    // "+N sync PERIOD [PHASE]" on the script's clock, or "+N sync OBJECT PHASE [OBJECT PHASE ...]" on hazards' own cycles.
    private static InputCommand ParseSync(string[] parts, long frame, string source, int line)
    {
        InputScriptException Fail(string why) => new($"{source}:{line}: {why}");
        if (parts.Length < 3) throw Fail("'sync' takes a period in frames and may give a phase, or objects with cycles each followed by a phase");
        if (int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var period))
        {
            if (parts.Length is not (3 or 4)) throw Fail("'sync' takes a period in frames and may give a phase");
            if (period <= 0 || period > MaxFrames) throw Fail($"'{parts[2]}' is not a period (a whole number of frames from 1 to {MaxFrames})");
            var phase = parts.Length == 4
                ? (int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var ph) && ph < period ? ph : throw Fail($"'{parts[3]}' is not a phase (0 to {period - 1})"))
                : 0;
            return new InputCommand(frame, InputVerb.Sync, Id: period, Value: phase, Line: line, Source: source);
        }
        if (parts.Length % 2 != 0) throw Fail("'sync' on cycles takes pairs: an object and the frame of its cycle to meet");
        var cycles = new List<CyclePoint>();
        for (var i = 2; i < parts.Length; i += 2)
        {
            if (!int.TryParse(parts[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at > MaxFrames)
                throw Fail($"'{parts[i + 1]}' is not a frame of {parts[i]}'s cycle (a whole number from 0 to {MaxFrames})");
            cycles.Add(new CyclePoint(parts[i], at));
        }
        return new InputCommand(frame, InputVerb.Sync, Line: line, Source: source, Cycles: cycles);
    }
}

/// <summary>A point a "sync" line waits for: the object whose cycle it is and the frame of that cycle.</summary>
public readonly record struct CyclePoint(string Path, int Frame);

/// <summary>What an input script line does.</summary>
public enum InputVerb
{
    Hold, Release, Press, Axis, PointerDown, PointerMove, PointerUp, Touch, Untouch, Quit, Until, Sync, Stick,
}

/// <summary>How an "until" line compares an object's position with its number.</summary>
public enum InputComparison
{
    Less, LessOrEqual, Greater, GreaterOrEqual,
}

/// <summary>A "#@" comment of a script: its text, where it stands, and how many commands come before it.</summary>
public readonly record struct InputMark(string Text, string Source, int Line, int CommandIndex);

/// <summary>
/// One line of an input script. <see cref="Frame"/> is a frame number, or in a sequential script
/// the delay after the line before. An "until" line keeps the object in <see cref="Name"/>, the
/// axis, the comparison, the number in <see cref="Value"/>, the frame it compares in (<see cref="In"/>:
/// null the world, "" the room the view frames, else a room's name) and how long it may wait in
/// <see cref="Id"/>; a "sync" line the cycles it meets (<see cref="Cycles"/>) or, on the script's
/// clock, its period in <see cref="Id"/> and its phase in <see cref="Value"/>.
/// </summary>
public readonly record struct InputCommand(
    long Frame,
    InputVerb Verb,
    Key Key = Key.None,
    string? Name = null,
    float Value = 0f,
    float X = 0f,
    float Y = 0f,
    int Id = 0,
    int Line = 0,
    string? Source = null,
    char Axis = 'x',
    InputComparison Comparison = InputComparison.GreaterOrEqual,
    string? In = null,
    IReadOnlyList<CyclePoint>? Cycles = null)
{
    /// <summary>How many frames an "until" waits before the run fails: 30 seconds.</summary>
    public const int DefaultWait = 1800;

    /// <summary>What "until ... in view" says: the coordinates of the room the view frames.</summary>
    public const string ViewFrame = "view";

    /// <summary>Whether an "until" line's condition holds for a position.</summary>
    public bool Holds(System.Numerics.Vector2 position)
    {
        var v = Axis == 'y' ? position.Y : position.X;
        return Comparison switch
        {
            InputComparison.Less => v < Value,
            InputComparison.LessOrEqual => v <= Value,
            InputComparison.Greater => v > Value,
            _ => v >= Value,
        };
    }

    /// <summary>The line as the script says it, for messages.</summary>
    public string Describe() => Verb switch
    {
        InputVerb.Until => $"{Name}.{Axis} {Comparison switch { InputComparison.Less => "<", InputComparison.LessOrEqual => "<=", InputComparison.Greater => ">", _ => ">=" }} {Value.ToString(CultureInfo.InvariantCulture)}"
            + (In == null ? "" : $" in {(In.Length == 0 ? ViewFrame : In)}"),
        InputVerb.Sync when Cycles != null => "sync " + string.Join(" ", Cycles.Select(c => $"{c.Path} {c.Frame}")),
        _ => Verb.ToString().ToLowerInvariant(),
    };
}

/// <summary>A bad input script; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
