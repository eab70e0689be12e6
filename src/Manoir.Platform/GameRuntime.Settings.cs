using Manoir.Platform.Input;
using Manoir.Platform.Storage;

namespace Manoir.Platform;

public sealed partial class GameRuntime
{
    private PlayerSettings? _settings;
    private bool _settingsFileLeftAlone;

    /// <summary>settings.json: <see cref="GameOptions.SettingsPath"/>, or beside the preferences; null keeps the settings in memory.</summary>
    public string? SettingsPath => Options.SettingsPath ?? (Options.PrefsPath is { } prefs ? PlayerSettingsFile.Beside(prefs) : null);

    /// <summary>The player's settings as they stand (read once from <see cref="SettingsPath"/>). Change them through <see cref="ChangeSettings"/>.</summary>
    public PlayerSettings Settings => _settings ??= LoadSettings();

    private PlayerSettings LoadSettings()
    {
        if (SettingsPath is not { } path) return new PlayerSettings();
        var settings = PlayerSettingsFile.Load(path, Log, out var mayWrite);
        _settingsFileLeftAlone = !mayWrite;
        return settings;
    }

    /// <summary>Takes new settings: the volumes and fullscreen apply at once, and the file is written (unless <paramref name="save"/> is false).</summary>
    public void ChangeSettings(PlayerSettings settings, bool save = true)
    {
        var fullscreenChanged = settings.Fullscreen != Settings.Fullscreen;
        _settings = settings;
        ApplyVolumes();
        if (fullscreenChanged) App.Fullscreen = settings.Fullscreen;
        if (save) SaveSettings();
    }

    /// <summary>Keeps new settings without applying any (the window's place as it closes) and writes the file.</summary>
    public void StoreSettings(PlayerSettings settings)
    {
        _ = Settings;   // read first: a file that must be left alone is known then
        _settings = settings;
        SaveSettings();
    }

    private void SaveSettings()
    {
        if (SettingsPath is { } path && !_settingsFileLeftAlone) PlayerSettingsFile.Save(Settings, path, Log);
    }

    /// <summary>Takes new bindings: in force from the next frame and written to <see cref="GameOptions.BindingsPath"/>.</summary>
    public void ChangeBindings(InputBindings bindings)
    {
        Input.Bindings = bindings;
        if (Options.BindingsPath is not { } path) return;
        try
        {
            InputBindingsFile.Save(bindings, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("bindings-save:" + path, $"Input bindings file {path} cannot be written ({e.Message}); the new keys last only this run.");
        }
    }

    private void ApplyVolumes()
    {
        Audio.MusicVolume = Settings.MusicVolume;
        Audio.EffectsVolume = Settings.EffectsVolume;
    }
}
