namespace Manoir.Game.Flow;

/// <summary>
/// The menu panels that are up, in the order they came up: only the last one, on top, takes the
/// keyboard and the gamepad, and one key press is taken by one panel only.
/// </summary>
public sealed class MenuStack
{
    private readonly List<MenuPanel> _open = new();

    /// <summary>The frame whose menu keys a panel has already taken.</summary>
    public long TakenFrame { get; private set; } = -1;

    public MenuPanel? Top
    {
        get
        {
            // A panel of a scene that is gone (the title after the house) is no longer up.
            _open.RemoveAll(p => !p.IsLive || p.Scene is not { } scene || !ReferenceEquals(scene.Game.Scene, scene));
            return _open.Count > 0 ? _open[^1] : null;
        }
    }

    public IReadOnlyList<MenuPanel> Open => _open;

    internal void Push(MenuPanel panel)
    {
        _open.Remove(panel);
        _open.Add(panel);
    }

    internal void Remove(MenuPanel panel) => _open.Remove(panel);

    /// <summary>True the first time it is asked in <paramref name="frame"/>: this frame's menu keys are the asker's.</summary>
    public bool Take(long frame)
    {
        if (TakenFrame == frame) return false;
        TakenFrame = frame;
        return true;
    }

    /// <summary>Whether this frame's menu keys are still free.</summary>
    public bool Free(long frame) => TakenFrame != frame;
}
