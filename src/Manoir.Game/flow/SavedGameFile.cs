using System.Text;
using System.Text.Json;
using Manoir.Platform.Logging;
using Manoir.Platform.Storage;

namespace Manoir.Game.Flow;

/// <summary>
/// save.json beside the preferences, with a version number. It is written whole and atomically
/// (<see cref="AtomicFile"/>): a run killed mid-write leaves the old save or the new one. A save
/// that cannot be read, or that an older version of the game wrote, is set aside under a new
/// name with one warning, never lost silently, and the title offers no Continue.
/// </summary>
public static class SavedGameFile
{
    public const string FileName = "save.json";

    /// <summary>The version this game writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The name beside a preferences file the player chose (--prefs), which may itself be called save.json.</summary>
    public const string NameBesideChosenPrefs = "manoir-save.json";

    /// <summary>save.json in the folder <paramref name="dataFolder"/>.</summary>
    public static string In(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>manoir-save.json in the folder of <paramref name="prefsPath"/>: never a file of the player's own name.</summary>
    public static string Beside(string prefsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", NameBesideChosenPrefs);

    /// <summary>The saved game, or null when there is none or it cannot be used (then it is set aside, with one warning).</summary>
    public static SavedGame? Load(string path, DevLog log)
    {
        AtomicFile.RemoveLeftoverTemps(path);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular)
        {
            log.WarningOnce("save-kind:" + path, $"The saved game {path} is left alone: {FileKinds.Describe(path)}; no game is continued.");
            return null;
        }
        try
        {
            return Parse(BoundedFile.ReadText(path, BoundedFile.SmallLimit));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            var aside = AtomicFile.SetAside(path, out var failure);
            log.Warning(aside != null
                ? $"The saved game {path} cannot be used ({e.Message}); it was kept as {aside} and a new game starts."
                : $"The saved game {path} cannot be used ({e.Message}) nor moved aside ({failure}); a new game starts.");
            return null;
        }
    }

    /// <summary>Writes the game; a failure is one warning, and play goes on.</summary>
    public static bool Save(SavedGame game, string path, DevLog log)
    {
        try
        {
            AtomicFile.Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(ToJson(game))));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WarningOnce("save-write:" + path, $"The saved game {path} cannot be written ({e.Message}); progress is kept for this run only.");
            return false;
        }
    }

    /// <summary>Removes the saved game (a finished game); a failure is one warning.</summary>
    public static void Delete(string path, DevLog log)
    {
        try
        {
            if (FileKinds.Of(path) == FileKind.Regular) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WarningOnce("save-delete:" + path, $"The saved game {path} cannot be removed ({e.Message}).");
        }
    }

    public static string ToJson(SavedGame g)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartArray("gems");
            foreach (var gem in g.Gems) w.WriteStringValue(gem);
            w.WriteEndArray();
            w.WriteBoolean("key", g.Key);
            w.WriteString("lastDoor", g.LastDoor);
            w.WriteNumber("lives", g.Lives);
            w.WriteNumber("deaths", g.Deaths);
            w.WriteNumber("seconds", Math.Round(g.Seconds, 3));
            w.WriteBoolean("rateItAnswered", g.RateItAnswered);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Reads a save's text; anything missing, of the wrong kind or of another version throws saying what.</summary>
    public static SavedGame Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        var version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n
            : throw new FormatException("it has no version number");
        if (version < Version) throw new FormatException($"it was written by an older version of the game (save version {version}, this game reads {Version})");
        if (version > Version) throw new FormatException($"it was written by a newer version of the game (save version {version}, this game reads {Version})");
        var gems = Get(root, "gems", JsonValueKind.Array).EnumerateArray()
            .Select(e => e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw new FormatException("gems must be a list of object paths"))
            .Distinct(StringComparer.Ordinal).ToList();
        var lives = Get(root, "lives", JsonValueKind.Number).GetInt32();
        var deaths = Get(root, "deaths", JsonValueKind.Number).GetInt32();
        var seconds = Get(root, "seconds", JsonValueKind.Number).GetDouble();
        if (lives < 0 || deaths < 0 || !double.IsFinite(seconds) || seconds < 0) throw new FormatException("lives, deaths and seconds must be 0 or more");
        return new SavedGame
        {
            Gems = gems,
            Key = Bool(root, "key"),
            LastDoor = Get(root, "lastDoor", JsonValueKind.String).GetString()!,
            Lives = lives,
            Deaths = deaths,
            Seconds = seconds,
            RateItAnswered = Bool(root, "rateItAnswered"),
        };
    }

    private static JsonElement Get(JsonElement root, string name, JsonValueKind kind) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == kind ? e : throw new FormatException($"'{name}' is missing or not a {kind.ToString().ToLowerInvariant()}");

    private static bool Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? e.GetBoolean() : throw new FormatException($"'{name}' must be true or false");
}
