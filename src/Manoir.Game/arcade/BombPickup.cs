/*
 * Handles what a bomb crate's pickup touches: the hero gains a bomb and the crate goes, while the
 * ground makes it land once through CrateLanding.
 */
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>The pickup of a bomb crate: lands on "ground"; the hero takes it for one more bomb.</summary>
public sealed class BombPickup : Behaviour
{
    public SoundClip? pickupClip;
    private Animator? anim;
    private bool landed;

    protected override void OnCreate() => anim = Hierarchy.Root(SceneObject).GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Removal may still be pending when another contact arrives, which would otherwise count a
        // second bomb.
        if (!Hierarchy.Alive(SceneObject)) return;
        var target = other.SceneObject;
        if (target.Tag == "Player")
        {
            if (pickupClip != null) Game.Audio.PlayClipAtPoint(pickupClip, Transform.Position);
            var layBombs = target.GetComponent<LayBombs>();
            if (layBombs != null) layBombs.bombCount++;
            // Before landing this takes the whole crate; afterwards the detached pickup is its own
            // root.
            Remove(Hierarchy.Root(SceneObject));
        }
        else if (target.Tag == "ground" && !landed)
        {
            CrateLanding.Land(SceneObject, anim);
            landed = true;
        }
    }
}
