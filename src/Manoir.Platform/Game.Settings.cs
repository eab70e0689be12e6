using Manoir.Platform.Input;
using Manoir.Platform.Storage;

namespace Manoir.Platform;

public sealed partial class Game
{
    private PlayerSettings? _settings;

    /// <summary>settings.json: <see cref="GameOptions.SettingsPath"/>, or beside the preferences; null keeps the settings in memory.</summary>
    public string? SettingsPath => Options.SettingsPath ?? (Options.PrefsPath is { } prefs ? PlayerSettingsFile.Beside(prefs) : null);

    /// <summary>The player's settings as they stand (read once from <see cref="SettingsPath"/>). Change them through <see cref="ChangeSettings"/>.</summary>
    public PlayerSettings Settings => _settings ??= SettingsPath is { } path ? PlayerSettingsFile.Load(path, Log) : new PlayerSettings();

    /// <summary>Takes new settings: the volumes and fullscreen apply at once, and the file is written (unless <paramref name="save"/> is false).</summary>
    public void ChangeSettings(PlayerSettings settings, bool save = true)
    {
        var fullscreenChanged = settings.Fullscreen != Settings.Fullscreen;
        _settings = settings;
        ApplyVolumes();
        if (fullscreenChanged) App.Fullscreen = settings.Fullscreen;
        if (save && SettingsPath is { } path) PlayerSettingsFile.Save(settings, path, Log);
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
