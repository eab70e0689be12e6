using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>A zombie hand: shows while the hero is inside its area, hides when he leaves.</summary>
public sealed class ZombieHand : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        Log.Debug("zombie On");
        var look = GetComponentInParent<SpriteRenderer>();
        if (look != null) look.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        Log.Debug("zombie Off");
        var look = GetComponentInParent<SpriteRenderer>();
        if (look != null) look.Enabled = false;
    }
}
