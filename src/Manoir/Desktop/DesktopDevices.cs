using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;

namespace Manoir.Desktop;

/// <summary>The window's input and sound devices.</summary>
internal static class DesktopDevices
{
    /// <summary>Keyboard, mouse and gamepads; <paramref name="windowToPicture"/> maps window pixels to the game's picture.</summary>
    public static IInputDevice Input(Func<Vector2, Vector2> windowToPicture) => new NoInputDevice();

    /// <summary>The sound device, or null to play nothing.</summary>
    public static IAudioDevice? Audio(DevLog log, bool mute) => null;

    /// <summary>Once a frame, after the game's frame.</summary>
    public static void Update(IAudioDevice? audio) { }
}
