/*
 * Handles what a health crate's pickup touches: the hero is healed, the next delivery starts and
 * the crate goes, while the ground makes it land once through CrateLanding.
 */
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>The pickup of a health crate: lands on "ground"; the hero takes it for <see cref="healthBonus"/> health and the next crate is sent for.</summary>
public sealed class HealthPickup : Behaviour
{
    public float healthBonus;
    public SoundClip? collect;
    private PickupSpawner? pickupSpawner;
    private Animator? anim;
    private bool landed;

    protected override void OnCreate()
    {
        pickupSpawner = Find("pickupManager")?.GetComponent<PickupSpawner>();
        // Looked up now because landing detaches the pickup, after which its root is no longer the
        // crate.
        anim = Hierarchy.Root(SceneObject).GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Hierarchy.Alive(SceneObject)) return;
        var target = other.SceneObject;
        if (target.Tag == "Player")
        {
            var playerHealth = target.GetComponent<PlayerHealth>();
            if (playerHealth != null)
            {
                // Health 95 with a bonus of 20 ends at 100, not 115; the bar is redrawn only on
                // request.
                playerHealth.health = Math.Clamp(playerHealth.health + healthBonus, 0f, 100f);
                playerHealth.UpdateHealthBar();
            }
            // Runs on the spawner, so the wait for delivery does not depend on this object, which
            // is removed just below.
            if (pickupSpawner is { IsRemoved: false }) pickupSpawner.StartRoutine(pickupSpawner.DeliverPickup());
            if (collect != null) Game.Audio.PlayClipAtPoint(collect, Transform.Position);
            Remove(Hierarchy.Root(SceneObject));
        }
        else if (target.Tag == "ground" && !landed)
        {
            CrateLanding.Land(SceneObject, anim);
            landed = true;
        }
    }
}
