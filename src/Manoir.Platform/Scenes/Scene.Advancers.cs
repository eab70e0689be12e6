namespace Manoir.Platform.Scenes;

public sealed partial class Scene
{
    private readonly List<IAdvancer?> _advancers = new();
    private int _advancerHoles;

    /// <summary>Adds a component that advances each frame by the scaled frame time (call from OnLive).</summary>
    public void AddAdvancer(IAdvancer advancer) => _advancers.Add(advancer);

    /// <summary>Removes it again (call from OnNotLive).</summary>
    public void RemoveAdvancer(IAdvancer advancer)
    {
        var i = _advancers.IndexOf(advancer);
        if (i < 0) return;
        _advancers[i] = null;
        _advancerHoles++;
    }

    internal void Advance(float deltaTime)
    {
        var count = _advancers.Count;
        for (var i = 0; i < count; i++) _advancers[i]?.Advance(deltaTime);
        if (_advancerHoles > 0)
        {
            _advancers.RemoveAll(static a => a == null);
            _advancerHoles = 0;
        }
    }
}
