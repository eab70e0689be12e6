using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A knight's reach: while the hero is inside, the knight turns to him, attacks ("Attak") and his
/// sword kills: the collider of the knight's child "sword" (tagged "Enemy") is on only then. With
/// <see cref="swordFromFrame"/> above 0 the sword follows the swing instead: on only while the
/// attack's clip shows that frame or a later one, the stroke, whether the hero is in reach or not.
/// </summary>
public sealed class Knight : Behaviour
{
    public const string SwordName = "sword";
    public const string AttackState = "attack";

    /// <summary>The first frame of the attack that kills; 0: the whole attack, from the hero's entry to his exit.</summary>
    public int swordFromFrame;

    private Animator? anim;
    private Collider? _sword;

    protected override void OnStart()
    {
        anim = GetComponentInParent<Animator>();
        _sword = (SceneObject.Parent ?? SceneObject).FindChild(SwordName)?.GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var knight = SceneObject.Parent ?? SceneObject;
        Facing.Apply(knight, other.SceneObject.Transform.Position.X - knight.Transform.Position.X);
        anim?.SetBool("Attak", true);
        if (_sword != null && swordFromFrame <= 0) _sword.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        anim?.SetBool("Attak", false);
        if (_sword != null && swordFromFrame <= 0) _sword.Enabled = false;
    }

    // Each step, before the world moves: the sword is out for the stroke the picture shows.
    protected override void OnPhysicsStep()
    {
        if (swordFromFrame <= 0 || _sword == null) return;
        _sword.Enabled = anim != null && anim.IsInState(AttackState) && anim.Frame >= swordFromFrame;
    }
}
