using System.Diagnostics;
using Manoir.Platform.App;
using Manoir.Platform.Logging;

namespace Manoir.Desktop;

/// <summary>Application services for the window: the frame-rate target, the game's picture size, links and quitting.</summary>
internal sealed class DesktopAppServices : IAppServices
{
    private readonly DevLog _log;

    public DesktopAppServices(DevLog log, string version, int width, int height)
    {
        _log = log;
        Version = version;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public string Version { get; }

    /// <summary>The frame rate the loop holds; 60 unless the game asks for another.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync stays off; the loop holds the frame rate itself.</summary>
    public int VSyncCount { get; set; }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Whether the window has the focus. A run that replays or records a play frame for frame
    /// (an input script, --record) reports it always there, so that no focus change outside the
    /// play (another window, a desktop without a focus) pauses one run and not its replay.
    /// </summary>
    public bool HasFocus => !FollowsFocus || Raylib_cs.Raylib.IsWindowFocused();

    public bool FollowsFocus { get; init; } = true;

    /// <summary>Borderless fullscreen on the window's monitor; set from the settings, F11 and Alt+Enter.</summary>
    public bool Fullscreen
    {
        get => Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
    }

    public bool OpenUrl(string url)
    {
        if (!SafeLink.TryValidate(url, out var uri, out var reason))
        {
            _log.Warning($"Link not opened: {reason}.");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Link not opened: {opener} could not be started ({e.Message}).");
            return false;
        }
    }
}
