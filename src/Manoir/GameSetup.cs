using System.Reflection;
using Manoir.Platform;
using Manoir.Platform.App;
using Manoir.Platform.Audio;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;
using Manoir.Platform.Storage;

namespace Manoir;

/// <summary>Builds the game's options from the command line, the same way for the window and the probe.</summary>
public static class GameSetup
{
    /// <summary>The version string from the build.</summary>
    public static string Version =>
        typeof(GameSetup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(GameSetup).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    /// <summary>The preferences file: --prefs, or prefs.json in the user data folder.</summary>
    public static string PrefsPath(RunOptions options) =>
        options.PrefsPath ?? Path.Combine(UserDataFolder.Resolve(), "prefs.json");

    /// <summary>The settings file: settings.json in the user data folder, or manoir-settings.json beside --prefs (never a file of the player's own name).</summary>
    public static string SettingsPath(RunOptions options) => options.PrefsPath is { } prefs
        ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefs)) ?? ".", PlayerSettingsFile.NameBesideChosenPrefs)
        : Path.Combine(UserDataFolder.Resolve(), PlayerSettingsFile.FileName);

    /// <summary>The saved game: save.json in the user data folder, or manoir-save.json beside --prefs (never a file of the player's own name).</summary>
    public static string SavePath(RunOptions options) => options.PrefsPath is { } prefs
        ? Manoir.Game.Flow.SavedGameFile.Beside(prefs)
        : Manoir.Game.Flow.SavedGameFile.In(UserDataFolder.Resolve());

    /// <summary>
    /// A player's run (no scene, script or frame count named, a window) starts at the title and
    /// keeps the saved game beside the preferences; --title asks for that in any run that starts
    /// at the loading screen. The other runs (tools, scripts, tests) start as they always have and
    /// save nothing.
    /// </summary>
    public static bool WantsTitle(RunOptions o) =>
        StartsAtTheLoadingScreen(o) && (o.Title || (o.InputPath == null && o.Frames == null && o.AtDoor == null && !o.Headless
            && o.MapPath == null && o.RoomsDir == null && !o.CheckContent));

    // A run that starts elsewhere never passes the title, and must not start a new saved game over the player's.
    private static bool StartsAtTheLoadingScreen(RunOptions o) => o.Scene is null or "0" or "loading";

    /// <summary>Sets up the run's title and saved game on a new game.</summary>
    public static void BeginSession(GameRuntime game, RunOptions options)
    {
        if (!WantsTitle(options)) return;
        var session = game.Shared<Manoir.Game.Flow.Session>();
        session.Title = true;
        session.SavePath = SavePath(options);
    }

    /// <summary>Reads the --input script; a bad one is reported on the error stream (file and line) and stops the run.</summary>
    public static bool TryLoadScript(RunOptions options, out InputScript? script)
    {
        script = null;
        if (options.InputPath == null) return true;
        try
        {
            script = InputScript.Load(options.InputPath);
            return true;
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return false;
        }
    }

    /// <summary>The game's options; without <paramref name="playerFiles"/> (the content check) no preference or setting of the player's is read.</summary>
    public static GameOptions Options(RunOptions options, DevLog log, IAppServices? app = null,
        IInputDevice? input = null, IAudioDevice? audio = null, bool deterministic = false, bool playerFiles = true)
    {
        return new GameOptions
        {
            PrefsPath = playerFiles ? PrefsPath(options) : null,
            SettingsPath = playerFiles ? SettingsPath(options) : null,
            Seed = options.Seed,
            Version = Version,
            DeterministicLoading = deterministic,
            Log = log,
            App = app,
            InputDevice = input,
            AudioDevice = audio,
            RegisterComponents = Manoir.Game.GameComponents.Register,
        };
    }
}
