using System.Numerics;
using Manoir.Platform;
using Manoir.Platform.Audio;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;

namespace Manoir.Desktop;

/// <summary>The window's input and sound devices and the player's bindings.</summary>
internal static class DesktopDevices
{
    /// <summary>Keyboard, mouse, touches and gamepads; <paramref name="windowToPicture"/> maps window pixels to the game's picture.</summary>
    public static IInputDevice Input(Func<Vector2, Vector2> windowToPicture) => new RaylibInputDevice(windowToPicture);

    /// <summary>The sound device; muted it opens nothing and plays nothing.</summary>
    public static RaylibAudioDevice Audio(DevLog log, bool mute) => new(log, mute);

    /// <summary>The bindings in the user's input.json (written with the defaults when missing).</summary>
    public static InputBindings Bindings(DevLog log) => InputBindingsFile.LoadOrCreate(InputBindingsFile.DefaultPath, log);

    /// <summary>Once a frame, after the game's frame: feeds the music streams.</summary>
    public static void Update(RaylibAudioDevice audio) => audio.Update();

    /// <summary>The same options with the window's bindings and the file they are kept in (input.json unless told; the options are init-only, so they are copied).</summary>
    public static GameOptions WithBindings(GameOptions o, InputBindings bindings, string? bindingsPath = null) => new()
    {
        ContentRoot = o.ContentRoot,
        PrefsPath = o.PrefsPath,
        Seed = o.Seed,
        Version = o.Version,
        DeterministicLoading = o.DeterministicLoading,
        PoolCopies = o.PoolCopies,
        Log = o.Log,
        App = o.App,
        InputDevice = o.InputDevice,
        AudioDevice = o.AudioDevice,
        Bindings = bindings,
        BindingsPath = bindingsPath ?? InputBindingsFile.DefaultPath,
        SettingsPath = o.SettingsPath,
        Layers = o.Layers,
        RegisterComponents = o.RegisterComponents,
        RegisterAssets = o.RegisterAssets,
        Build = o.Build,
    };
}
