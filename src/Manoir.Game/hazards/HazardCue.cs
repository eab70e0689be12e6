using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// On a killer that comes and goes (a cauldron's steam, a jet's blast): the pictures on its object
/// and below it, drawn in the hazard outline, show exactly while its collider is on, so that what
/// kills is seen to kill and nothing harmless wears the hazard red.
/// </summary>
public sealed class HazardCue : Behaviour
{
    private Collider? _killer;
    private readonly List<SpriteRenderer> _pictures = new();

    protected override void OnStart()
    {
        _killer = GetComponent<Collider>();
        SceneObject.GetComponentsInChildren(_pictures, includeInactive: true);
        if (_killer == null) Log.WarningOnce("hazard-cue:" + SceneObject.Path, $"HazardCue '{SceneObject.Path}' has no collider; its pictures stay as they are.");
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (_killer == null) return;
        var on = _killer.Enabled && SceneObject.ActiveInHierarchy;
        foreach (var p in _pictures) p.Enabled = on;
    }
}
