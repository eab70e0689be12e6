/*
 * Turns two Splits, the bests and the run in progress, into one JSON text and back, and moves that
 * text to and from disk. SpeedrunTimer calls Load when its run begins, then Save at room changes
 * and at the ending. Each write builds the text afresh, so both sets must be passed every time.
 * ToJson and Parse touch no disk; Load and Save wrap them and turn the expected failures into log
 * warnings, so play goes on without the file. No state is held between calls.
 */
using System.Text;
using System.Text.Json;
using Manoir.Platform.Logging;
using Manoir.Platform.Storage;

namespace Manoir.Game.Speedrun;

/// <summary>
/// splits.json beside the saved game: the best splits of finished runs, and the run in progress
/// (so that a Continue carries its timer on). Written atomically; a file that cannot be used is
/// set aside with one warning and the timer starts with no bests.
/// </summary>
public static class SplitsFile
{
    public const string FileName = "splits.json";
    /// <summary>
    /// Parse accepts this number alone, so raising it makes Load set aside the files players
    /// already have.
    /// </summary>
    public const int Version = 1;

    /// <summary>splits.json in the folder of the saved game at <paramref name="savePath"/>.</summary>
    public static string Beside(string savePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath)) ?? ".", FileName);

    /// <summary>The best splits and the run in progress; both empty when there is no file or it cannot be used.</summary>
    public static (Splits Best, Splits Current) Load(string path, DevLog log)
    {
        if (!File.Exists(path)) return (new Splits(), new Splits());
        // Parsing sits inside the try so that bad content ends the same way as a failed read.
        // InvalidOperationException is listed because JsonElement throws it when a value is of the
        // wrong kind, such as "version": "1" in quotes.
        try
        {
            return Parse(BoundedFile.ReadText(path, BoundedFile.SmallLimit));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            // Moved away before returning, because the next Save writes to this same path and
            // would replace the old bests.
            var aside = AtomicFile.SetAside(path, out var failure);
            log.Warning(aside != null
                ? $"The speedrun splits {path} cannot be used ({e.Message}); they were kept as {aside} and the timer starts without bests."
                : $"The speedrun splits {path} cannot be used ({e.Message}) nor moved aside ({failure}); the timer starts without bests.");
            return (new Splits(), new Splits());
        }
    }

    public static void Save(string path, Splits best, Splits current, DevLog log)
    {
        try
        {
            AtomicFile.Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(ToJson(best, current))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Save runs at room changes, so one key per path keeps a folder that refuses writes
            // from filling the log.
            log.WarningOnce("splits-write:" + path, $"The speedrun splits {path} cannot be written ({e.Message}); they are kept for this run only.");
        }
    }

    public static string ToJson(Splits best, Splits current)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer, which must happen before ToArray reads it.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            Write(w, "best", best);
            Write(w, "current", current);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Write(Utf8JsonWriter w, string name, Splits s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("run", Math.Round(s.Run, 3));
        // A list rather than an object keyed by room, so the order of first entry survives: Read
        // calls Set in this order.
        w.WriteStartArray("rooms");
        foreach (var room in s.Rooms)
        {
            w.WriteStartObject();
            w.WriteString("room", room);
            w.WriteNumber("seconds", Math.Round(s.Room(room) ?? 0, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public static (Splits Best, Splits Current) Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out var version) || version != Version)
            throw new FormatException($"version must be {Version}");
        return (Read(root, "best"), Read(root, "current"));
    }

    /// <summary>
    /// A missing section gives empty splits, but one that is present must be complete, or the whole
    /// file is refused.
    /// </summary>
    private static Splits Read(JsonElement root, string name)
    {
        var s = new Splits();
        if (!root.TryGetProperty(name, out var e)) return s;
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{name} must be an object");
        s.SetRun(Seconds(Property(e, "run", name), name + ".run"));
        var rooms = Property(e, "rooms", name);
        if (rooms.ValueKind != JsonValueKind.Array) throw new FormatException($"{name}.rooms must be a list");
        foreach (var room in rooms.EnumerateArray())
        {
            if (room.ValueKind != JsonValueKind.Object) throw new FormatException($"{name}: each room must be an object");
            var named = Property(room, "room", name);
            var roomName = named.ValueKind == JsonValueKind.String ? named.GetString()! : throw new FormatException($"{name}: a room's name must be text");
            // Set overwrites, so a room listed twice keeps its first place and its last time.
            s.Set(roomName, Seconds(Property(room, "seconds", name), name + "." + roomName));
        }
        return s;
    }

    private static JsonElement Property(JsonElement e, string property, string within) =>
        e.TryGetProperty(property, out var v) ? v : throw new FormatException($"{within} needs '{property}'");

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on anything but a number. Zero must
    /// pass, since empty splits are written with a run of 0.
    /// </summary>
    private static double Seconds(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && d >= 0 && double.IsFinite(d)
            ? d : throw new FormatException($"{what} must be a number of seconds, 0 or more");
}
