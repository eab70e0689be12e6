using Manoir.Platform.Storage;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Keeps the window's size, position and fullscreen state between runs, in the player's settings:
/// put back at start unless the command line says otherwise (--window, --fullscreen, for that run
/// only), written when the window closes.
/// </summary>
internal static class WindowMemory
{
    public static void Restore(Platform.Game game, RunOptions options)
    {
        var settings = game.Settings;
        if (options.WindowWidth != null) return;
        if (settings.Window is { } w && !options.Fullscreen)
        {
            Raylib.SetWindowSize(w.Width, w.Height);
            Raylib.SetWindowPosition(w.X, w.Y);
        }
        if (settings.Fullscreen && !options.Fullscreen) game.App.Fullscreen = true;
    }

    /// <summary>
    /// Writes the window's place. The fullscreen setting is the player's (the settings panel, F11,
    /// Alt+Enter keep it as they change it): a run started with --fullscreen leaves it as it was.
    /// </summary>
    public static void Remember(Platform.Game game)
    {
        var settings = game.Settings.Copy();
        if (!game.App.Fullscreen)
        {
            var at = Raylib.GetWindowPosition();
            settings.Window = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (game.SettingsPath is { } path) PlayerSettingsFile.Save(settings, path, game.Log);
    }
}
