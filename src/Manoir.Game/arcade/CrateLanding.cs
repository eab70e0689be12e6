using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

internal static class CrateLanding
{
    /// <summary>
    /// The crate's pickup lands: the crate's root shows "Land", the pickup leaves it (keeping its
    /// place in the world) and falls and rests on a body of its own.
    /// </summary>
    public static void Land(SceneObject pickup, Animator? anim)
    {
        anim?.SetTrigger("Land");
        pickup.Transform.SetParent(null, keepWorld: true);
        if (pickup.GetComponent<Body>() == null) pickup.AddComponent<Body>();
    }
}
