using Manoir.Platform;
using Manoir.Platform.Storage;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Keeps the window's size, position (in points, the desktop's unit) and fullscreen state between runs, in the player's settings:
/// put back at start unless the command line says otherwise (--window, --fullscreen, for that run
/// only), written when the window closes. A remembered place is moved and shrunk onto a display
/// that exists (the file may come from another machine, or a display may have gone).
/// </summary>
internal static class WindowMemory
{
    public static void Restore(GameRuntime game, RunOptions options, DesktopWindow window)
    {
        var settings = game.Settings;
        if (options.WindowWidth != null) return;
        if (settings.Window is { } saved && !options.Fullscreen) window.Place(saved.OntoDisplays(window.Displays()));
        if (settings.Fullscreen && !options.Fullscreen) game.App.Fullscreen = true;
    }

    private static WindowPlacement? _lastSeen;
    private static bool? _lastFullscreen;

    /// <summary>Once a frame: notes where the window is, so that it can be saved when the window can no longer be asked (the display went away).</summary>
    public static void Track(DesktopWindow window)
    {
        _lastFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_lastFullscreen == true) return;
        var placement = window.Placement();
        // A minimised or half-gone window can report any size: only one the game would open is kept.
        if (WindowPlacement.IsUsableSize(placement.Width, placement.Height)) _lastSeen = placement;
    }

    /// <summary>
    /// As the window closes: writes the window's place. The fullscreen setting is the player's (the
    /// settings panel, F11, Alt+Enter keep it as they change it): a run started with --fullscreen
    /// leaves it as it was.
    /// </summary>
    public static void Remember(GameRuntime game, DesktopWindow window)
    {
        Track(window);
        RememberLastSeen(game);
    }

    /// <summary>The state last seen by <see cref="Track"/>, saved without asking the window.</summary>
    public static void RememberLastSeen(GameRuntime game)
    {
        var settings = game.Settings.Copy();
        if (_lastFullscreen != true && _lastSeen is { } placement) settings.Window = placement;
        game.StoreSettings(settings);
    }
}
