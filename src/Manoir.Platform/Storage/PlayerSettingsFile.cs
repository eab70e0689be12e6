using System.Text;
using System.Text.Json;
using Manoir.Platform.Logging;

namespace Manoir.Platform.Storage;

/// <summary>
/// The player's settings in settings.json: read at start (a missing file gives the defaults; a
/// file that cannot be used is kept aside under a new name, named in one warning, and the
/// defaults are used) and written whole, as the preferences are (<see cref="AtomicFile"/>),
/// whenever a setting changes and when the window closes.
/// </summary>
public static class PlayerSettingsFile
{
    /// <summary>The file's name in the user data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The file's name beside a preferences file the player chose (--prefs): a name of the game's own, so no file of the player's is read or replaced.</summary>
    public const string NameBesideChosenPrefs = "manoir-settings.json";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>settings.json in the folder of <paramref name="prefsPath"/>.</summary>
    public static string Beside(string prefsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", FileName);

    /// <summary>The settings at <paramref name="path"/>, or the defaults; see <see cref="Load(string, DevLog, out bool)"/>.</summary>
    public static PlayerSettings Load(string path, DevLog log) => Load(path, log, out _);

    /// <summary>
    /// The settings at <paramref name="path"/>, or the defaults. <paramref name="mayWrite"/> is
    /// false when the file must not be replaced: it is not a regular file, or it could not be read
    /// nor moved aside.
    /// </summary>
    public static PlayerSettings Load(string path, DevLog log, out bool mayWrite)
    {
        mayWrite = true;
        AtomicFile.RemoveLeftoverTemps(path);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return new PlayerSettings();
        if (kind != FileKind.Regular)
        {
            log.Warning($"Settings file {path} is left alone: {FileKinds.Describe(path)}. The default settings are used for this run only.");
            mayWrite = false;
            return new PlayerSettings();
        }
        try
        {
            return Parse(BoundedFile.ReadText(path, BoundedFile.SmallLimit));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            if (AtomicFile.SetAside(path, out var failure) is { } aside)
            {
                log.Warning($"Settings file {path} cannot be used: {e.Message}. It was kept as {aside} and the default settings are used.");
            }
            else
            {
                log.Warning($"Settings file {path} cannot be used: {e.Message}, nor moved aside ({failure}). The default settings are used for this run only; the file is not replaced.");
                mayWrite = false;
            }
            return new PlayerSettings();
        }
    }

    /// <summary>Writes the settings; a failure is one warning, and play goes on with the settings in memory.</summary>
    public static void Save(PlayerSettings settings, string path, DevLog log)
    {
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToJson(settings)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WarningOnce("settings-save:" + path, $"Settings file {path} cannot be written ({e.Message}); the settings last only this run.");
        }
    }

    public static string ToJson(PlayerSettings s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Indented))
        {
            w.WriteStartObject();
            w.WriteNumber("musicVolume", s.MusicVolume);
            w.WriteNumber("effectsVolume", s.EffectsVolume);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteString("touchButtons", s.TouchButtons.ToString().ToLowerInvariant());
            w.WriteBoolean("pauseWhenUnfocused", s.PauseWhenUnfocused);
            AssistSettingsJson.Write(w, s.Assists);
            if (s.Window is { } p)
            {
                w.WriteStartObject("window");
                w.WriteNumber("x", p.X);
                w.WriteNumber("y", p.Y);
                w.WriteNumber("width", p.Width);
                w.WriteNumber("height", p.Height);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Reads the file's text; a setting left out keeps its default, anything else wrong throws saying what.</summary>
    public static PlayerSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        var s = new PlayerSettings();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Name)
            {
                case "musicVolume": s.MusicVolume = Volume(p.Value, p.Name); break;
                case "effectsVolume": s.EffectsVolume = Volume(p.Value, p.Name); break;
                case "fullscreen": s.Fullscreen = Flag(p.Value, p.Name); break;
                case "pauseWhenUnfocused": s.PauseWhenUnfocused = Flag(p.Value, p.Name); break;
                case "touchButtons":
                    s.TouchButtons = p.Value.ValueKind == JsonValueKind.String && Enum.TryParse<TouchButtonsMode>(p.Value.GetString(), ignoreCase: true, out var mode)
                        && Enum.IsDefined(mode) && !int.TryParse(p.Value.GetString(), out _)
                        ? mode : throw new FormatException("touchButtons must be \"auto\", \"on\" or \"off\"");
                    break;
                case AssistSettingsJson.Name: s.Assists = AssistSettingsJson.Read(p.Value); break;
                case "window": s.Window = Window(p.Value); break;
                default: throw new FormatException($"unknown setting '{p.Name}'");
            }
        }
        return s;
    }

    private static bool Flag(JsonElement e, string name) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"{name} must be true or false"),
    };

    /// <summary>
    /// The kind is tested first because TryGetSingle throws InvalidOperationException on a
    /// non-number, which Load does not catch. Both ends are allowed: 0 and 1 pass, 1.5 is refused.
    /// </summary>
    private static float Volume(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && v >= 0f && v <= 1f
            ? v : throw new FormatException($"{name} must be a number from 0 to 1");

    private static WindowPlacement Window(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("window must be an object with x, y, width and height");
        int Get(string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
            ? i : throw new FormatException($"window needs a whole number '{name}'");
        var placement = new WindowPlacement(Get("x"), Get("y"), Get("width"), Get("height"));
        if (!WindowPlacement.IsUsableSize(placement.Width, placement.Height))
            throw new FormatException($"window size {placement.Width}x{placement.Height} is not from {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight} to {WindowPlacement.MaxSide}x{WindowPlacement.MaxSide}");
        return placement;
    }
}
