/*
 * Turns InputBindings into JSON text and back, and keeps that text in a file. LoadOrCreate checks
 * what stands at the path, then either saves fresh defaults or passes the text to Parse, and turns
 * read and format errors into a warning plus defaults. Parse lays the file's entries over a new
 * set of defaults, using small helpers that throw with the name of the faulty entry. Save writes
 * what ToJson produces and lets write errors reach its caller. ToJson's exact output also serves
 * to recognise an unedited earlier file, so its layout matters beyond saving. No bindings are held
 * here between calls.
 */
using System.Text;
using System.Text.Json;
using Manoir.Platform.Logging;

namespace Manoir.Platform.Input;

/// <summary>
/// The player's key bindings in a JSON file in the user data folder (input.json). A missing file
/// is written with the defaults; a file that cannot be used is left as it is, named in one warning,
/// and the defaults are used. Axes and buttons the file leaves out keep their defaults. An axis
/// still exactly as an earlier version of the game wrote it takes today's default, and a file
/// nobody has edited is rewritten with today's defaults; whatever the player changed is kept.
/// The format is in docs/input.md.
/// </summary>
public static class InputBindingsFile
{
    /// <summary>The file's name in the user data folder.</summary>
    public const string FileName = "input.json";

    /// <summary>input.json in the user data folder.</summary>
    public static string DefaultPath => Path.Combine(Storage.UserDataFolder.Resolve(), FileName);

    /// <summary>
    /// Indentation is part of the text IsEarlierDefaultFile compares, so changing it would stop
    /// unedited earlier files from matching.
    /// </summary>
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>Reads the bindings at <paramref name="path"/>, writing the defaults there first if there is no file.</summary>
    public static InputBindings LoadOrCreate(string path, DevLog log)
    {
        Storage.AtomicFile.RemoveLeftoverTemps(path);
        var kind = Storage.FileKinds.Of(path);
        // Whatever is neither missing nor a regular file is not opened or written; the return here
        // comes before both the save and the read below.
        if (kind is not (Storage.FileKind.Missing or Storage.FileKind.Regular))
        {
            log.Warning($"Input bindings file {path} is left alone: {Storage.FileKinds.Describe(path)}. The default bindings are used.");
            return InputBindings.Defaults();
        }
        if (kind == Storage.FileKind.Missing)
        {
            var defaults = InputBindings.Defaults();
            try
            {
                Save(defaults, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Input bindings file {path} cannot be written ({e.Message}); the default bindings are used.");
            }
            // Returned whether or not the save worked, so a folder that cannot be written costs
            // the player only the file.
            return defaults;
        }
        try
        {
            var text = Storage.BoundedFile.ReadText(path, Storage.BoundedFile.SmallLimit);
            var bindings = Parse(text);
            // Parse has already swapped the earlier "Horizontal" for today's, so for an unedited
            // earlier file these bindings are today's defaults and can be saved as they stand.
            // Once written, the text no longer matches and the next load skips this.
            if (IsEarlierDefaultFile(text)) RewriteWithDefaults(bindings, path, log);
            return bindings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Warning($"Input bindings file {path} cannot be used: {e.Message}. The default bindings are used; fix or delete the file.");
            return InputBindings.Defaults();
        }
    }

    /// <summary>The "Horizontal" axis as the first versions of the game wrote it: slow to stop (a third of a second).</summary>
    private static AxisBinding EarlierHorizontal() => InputBindings.Defaults().Axes["Horizontal"] with { Sensitivity = 3f, Gravity = 3f };

    /// <summary>
    /// Rebuilds the earlier text from today's defaults with only "Horizontal" put back, and
    /// compares whole texts. A single changed key, number or added comment makes them differ, so an
    /// edited file is not rewritten. Changing any other default, or ToJson's format, also changes
    /// the text that is looked for.
    /// </summary>
    private static bool IsEarlierDefaultFile(string text)
    {
        var earlier = InputBindings.Defaults();
        earlier.Axes["Horizontal"] = EarlierHorizontal();
        // Line endings are evened out and outer blanks trimmed, so a file saved with CRLF or
        // without its last newline still matches.
        return text.ReplaceLineEndings("\n").Trim() == ToJson(earlier).ReplaceLineEndings("\n").Trim();
    }

    /// <summary>
    /// Catches its own write errors: if they reached LoadOrCreate's handler, bindings that were
    /// read correctly would be dropped and the file reported as unusable.
    /// </summary>
    private static void RewriteWithDefaults(InputBindings bindings, string path, DevLog log)
    {
        try
        {
            Save(bindings, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Input bindings file {path} cannot be brought up to date ({e.Message}); today's default bindings are used.");
        }
    }

    /// <summary>Writes bindings as the file holds them, as the preferences are written (<see cref="Storage.AtomicFile"/>).</summary>
    public static void Save(InputBindings bindings, string path) =>
        Storage.AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToJson(bindings)));

    /// <summary>The file's text for these bindings.</summary>
    public static string ToJson(InputBindings bindings)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read below, since disposing it flushes
        // the last of the JSON into the stream.
        using (var w = new Utf8JsonWriter(buffer, Indented))
        {
            w.WriteStartObject();
            w.WriteStartObject("axes");
            foreach (var (name, axis) in bindings.Axes)
            {
                w.WriteStartObject(name);
                Keys(w, "negative", axis.Negative);
                Keys(w, "positive", axis.Positive);
                // An axis without a stick holds '\0' in memory; it is written as "none", which
                // Axis turns back into '\0'.
                w.WriteString("stick", axis.Stick is 'x' or 'y' ? axis.Stick.ToString() : "none");
                w.WriteNumber("sensitivity", axis.Sensitivity);
                w.WriteNumber("gravity", axis.Gravity);
                w.WriteNumber("deadZone", axis.DeadZone);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartObject("buttons");
            foreach (var (name, keys) in bindings.Buttons) Keys(w, name, keys);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Reads the file's text; a fault throws <see cref="FormatException"/> or <see cref="JsonException"/> saying what is wrong.</summary>
    public static InputBindings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object with 'axes' and 'buttons'");
        // Starting from the defaults is what lets a file leave entries out: only names it mentions
        // are replaced.
        var bindings = InputBindings.Defaults();
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "axes":
                    foreach (var axis in Object(section.Value, "'axes'").EnumerateObject())
                    {
                        var read = Axis(axis.Name, axis.Value, bindings.Axes.GetValueOrDefault(axis.Name));
                        // Skipping the assignment leaves today's default in place. All six
                        // settings must be present as well as equal: a file giving just
                        // sensitivity 3 and gravity 3 was typed by the player, so it is kept,
                        // although it reads as the same axis.
                        if (!(axis.Name == "Horizontal" && IsWrittenInFull(axis.Value) && SameAxis(read, EarlierHorizontal())))
                            bindings.Axes[axis.Name] = read;
                    }
                    break;
                case "buttons":
                    // A button's list replaces its default keys rather than adding to them, and an
                    // empty list leaves the button without keys.
                    foreach (var button in Object(section.Value, "'buttons'").EnumerateObject())
                        bindings.Buttons[button.Name] = KeyList(button.Value, $"button '{button.Name}'");
                    break;
                default:
                    throw new FormatException($"unknown section '{section.Name}' (expected 'axes' and 'buttons')");
            }
        }
        return bindings;
    }

    /// <summary>
    /// Settings left out come from the fallback, the axis already bound under that name. For
    /// example, "Horizontal" with only gravity 10 keeps its default keys and sensitivity 20. A new
    /// name has no fallback: it takes 3, 3 and 0.2 and no stick, and must list both key directions.
    /// </summary>
    private static AxisBinding Axis(string name, JsonElement e, AxisBinding? fallback)
    {
        var what = $"axis '{name}'";
        // Called only for its check; the returned element is not needed.
        Object(e, what);
        Key[]? negative = null, positive = null;
        var stick = fallback?.Stick ?? '\0';
        var sensitivity = fallback?.Sensitivity ?? 3f;
        var gravity = fallback?.Gravity ?? 3f;
        var deadZone = fallback?.DeadZone ?? 0.2f;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "negative": negative = KeyList(p.Value, what + " 'negative'"); break;
                case "positive": positive = KeyList(p.Value, what + " 'positive'"); break;
                case "stick":
                    stick = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() switch
                    {
                        "x" => 'x',
                        "y" => 'y',
                        "none" => '\0',
                        var s => throw new FormatException($"{what}: stick '{s}' is not x, y or none"),
                    } : throw new FormatException($"{what}: stick must be \"x\", \"y\" or \"none\"");
                    break;
                case "sensitivity": sensitivity = Positive(p.Value, what, p.Name); break;
                case "gravity": gravity = Positive(p.Value, what, p.Name); break;
                case "deadZone":
                    deadZone = Positive(p.Value, what, p.Name);
                    // The upper bound applies to deadZone alone; sensitivity and gravity may be
                    // any finite number from 0 up.
                    if (deadZone >= 1f) throw new FormatException($"{what}: deadZone must be below 1");
                    break;
                default: throw new FormatException($"{what}: unknown setting '{p.Name}'");
            }
        }
        negative ??= fallback?.Negative ?? throw new FormatException($"{what} needs 'negative' keys");
        positive ??= fallback?.Positive ?? throw new FormatException($"{what} needs 'positive' keys");
        return new AxisBinding(negative, positive, stick) { Sensitivity = sensitivity, Gravity = gravity, DeadZone = deadZone };
    }

    private static bool IsWrittenInFull(JsonElement axis)
    {
        var settings = 0;
        foreach (var _ in axis.EnumerateObject()) settings++;
        // Six is the number of settings ToJson writes for each axis, so the two must change
        // together.
        return settings == 6;
    }

    /// <summary>
    /// The record's own equality would compare the key arrays by reference and find separately
    /// built ones unequal, so their contents are compared here. Key order counts.
    /// </summary>
    private static bool SameAxis(AxisBinding a, AxisBinding b) =>
        a.Negative.AsSpan().SequenceEqual(b.Negative) && a.Positive.AsSpan().SequenceEqual(b.Positive) && a.Stick == b.Stick
        && a.Sensitivity == b.Sensitivity && a.Gravity == b.Gravity && a.DeadZone == b.DeadZone;

    private static Key[] KeyList(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"{what} must be a list of key names");
        var keys = new List<Key>();
        foreach (var item in e.EnumerateArray())
        {
            // An item that is not a string is taken by its JSON text, so an unquoted 1 is looked
            // up as "1".
            var text = item.ValueKind == JsonValueKind.String ? item.GetString() ?? "" : item.ToString();
            if (!KeyNames.TryParse(text, out var key)) throw new FormatException($"{what}: '{text}' is not a key name");
            keys.Add(key);
        }
        return keys.ToArray();
    }

    /// <summary>
    /// Zero is accepted despite the name. The finite check refuses a number too large for a float,
    /// which can otherwise be read as infinity.
    /// </summary>
    private static float Positive(JsonElement e, string what, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && f >= 0f && float.IsFinite(f)
            ? f : throw new FormatException($"{what}: {name} must be a number of 0 or more");

    private static JsonElement Object(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new FormatException($"{what} must be a JSON object");

    /// <summary>
    /// Names come from the enum's ToString, and KeyList must be able to parse them back for a saved
    /// file to load again.
    /// </summary>
    private static void Keys(Utf8JsonWriter w, string name, Key[] keys)
    {
        w.WriteStartArray(name);
        foreach (var k in keys) w.WriteStringValue(k.ToString());
        w.WriteEndArray();
    }
}
