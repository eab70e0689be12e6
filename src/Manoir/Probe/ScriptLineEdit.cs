using System.Globalization;

namespace Manoir.Probe;

/// <summary>
/// Rewrites one line of a sequential input script into the room-relative form, keeping its delay,
/// its "within", its comment and the column the comment starts at.
/// </summary>
public static class ScriptLineEdit
{
    /// <summary>
    /// "+N until OBJ.x OP V" in world coordinates becomes "+N until OBJ.x OP V' in FRAME", V' being V
    /// less the frame's origin on that axis (worked out in decimal, so 7.4 stays 7.4).
    /// </summary>
    public static string Until(string line, float origin, string frame)
    {
        var (code, comment) = Split(line);
        var tokens = code.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).ToList();
        if (tokens.Count < 5 || tokens[1] != "until") throw new ArgumentException($"not an 'until' line: {line}");
        if (tokens.Contains("in")) throw new ArgumentException($"already compares in a room: {line}");
        var value = decimal.Parse(tokens[4], NumberStyles.Float, CultureInfo.InvariantCulture) - (decimal)origin;
        tokens[4] = Format(value);
        tokens.Insert(5, "in");
        tokens.Insert(6, frame);
        return Join(tokens, code, comment);
    }

    /// <summary>"+N sync PERIOD [PHASE]" becomes "+N sync OBJECT FRAME [OBJECT FRAME ...]".</summary>
    public static string Sync(string line, IEnumerable<(string Path, int Frame)> cycles)
    {
        var (code, comment) = Split(line);
        var tokens = code.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).ToList();
        if (tokens.Count < 3 || tokens[1] != "sync") throw new ArgumentException($"not a 'sync' line: {line}");
        var rewritten = new List<string> { tokens[0], "sync" };
        foreach (var (path, frame) in cycles)
        {
            rewritten.Add(path);
            rewritten.Add(frame.ToString(CultureInfo.InvariantCulture));
        }
        return Join(rewritten, code, comment);
    }

    private static string Format(decimal value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (text.Contains('.')) text = text.TrimEnd('0').TrimEnd('.');
        return text == "-0" ? "0" : text;
    }

    private static (string Code, string Comment) Split(string line)
    {
        var hash = line.IndexOf('#');
        return hash < 0 ? (line.TrimEnd(), "") : (line[..hash], line[hash..]);
    }

    // The comment stays in its column when the new code fits before it.
    private static string Join(List<string> tokens, string code, string comment)
    {
        var text = string.Join(' ', tokens);
        if (comment.Length == 0) return text;
        return text.Length < code.Length ? text.PadRight(code.Length) + comment : text + " " + comment;
    }
}
