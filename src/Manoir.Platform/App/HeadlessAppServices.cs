using Manoir.Platform.Logging;

namespace Manoir.Platform.App;

/// <summary>Application services without a window: links are recorded, not opened.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    private readonly DevLog _log;
    private readonly List<string> _opened = new();

    public HeadlessAppServices(DevLog log, string version, int width = 1280, int height = 720)
    {
        _log = log;
        Version = version;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public string Version { get; }
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Always true unless a test takes the focus away.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Links that would have been opened, in order.</summary>
    public IReadOnlyList<string> OpenedLinks => _opened;

    public bool OpenUrl(string url)
    {
        if (!SafeLink.TryValidate(url, out var uri, out var reason))
        {
            _log.Warning($"Link not opened: {reason}.");
            return false;
        }
        // The parsed form is kept, not the caller's text, so the entry can differ in spelling, for
        // example with scheme and host in lower case.
        _opened.Add(uri!.AbsoluteUri);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
