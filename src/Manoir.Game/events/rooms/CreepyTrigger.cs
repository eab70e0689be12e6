/*
 * Crossing the trigger switches the pursuer's EnemyTranslation and his animator's "Walk" flag
 * together, so that movement and animation agree.
 */
using Manoir.Game.Hazards;
using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The pursuer's walk zone: "MisterCreepy" shuffles sideways only while the hero is inside.</summary>
public sealed class CreepyTrigger : Behaviour
{
    public const string CreepyName = "MisterCreepy";

    public Animator? anim;

    protected override void OnStart() => anim = Find(CreepyName)?.GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        SetWalk(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        SetWalk(false);
    }

    /// <summary>
    /// The movement component is looked up at each call, while the animator is the one found in
    /// OnStart; if either is null the other is still set. GoToObject also writes "Walk" on this
    /// object.
    /// </summary>
    private void SetWalk(bool on)
    {
        var walk = Find(CreepyName)?.GetComponent<EnemyTranslation>();
        if (walk != null) walk.Enabled = on;
        anim?.SetBool("Walk", on);
    }
}
