using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// On the hero: inside a trigger area tagged "mobilePlatform" the hero becomes a child of that
/// area's object and is carried along; leaving any such area sets it free again.
/// </summary>
public sealed class PlayerOnMovingPlatform : Behaviour
{
    public const string PlatformTag = "mobilePlatform";

    private bool onPlatform;

    /// <summary>True while the hero is attached to a platform.</summary>
    public bool OnPlatform => onPlatform;

    protected override void OnTriggerStay(Collider other)
    {
        if (onPlatform || other.SceneObject.Tag != PlatformTag) return;
        // A platform that is its own descendant of the hero would be a loop; it cannot carry the hero.
        if (other.Transform.IsChildOf(Transform)) return;
        Transform.SetParent(other.Transform, keepWorld: true);
        onPlatform = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != PlatformTag) return;
        Detach();
    }

    protected override void OnLateFrame()
    {
        // A platform on its way out would take the hero with it: let go first.
        if (!onPlatform) return;
        for (var o = SceneObject.Parent; o != null; o = o.Parent)
        {
            if (o.IsRemovalPending || o.IsRemoved)
            {
                Detach();
                return;
            }
        }
    }

    private void Detach()
    {
        Transform.SetParent(null, keepWorld: true);
        onPlatform = false;
    }
}
