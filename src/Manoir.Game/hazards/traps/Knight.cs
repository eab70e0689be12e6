using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A knight's reach: while the hero is inside, the knight turns to him, attacks ("Attak") and his
/// sword kills: the collider of the knight's child "sword" (tagged "Enemy") is on only then.
/// </summary>
public sealed class Knight : Behaviour
{
    public const string SwordName = "sword";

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
        if (_sword != null) _sword.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        anim?.SetBool("Attak", false);
        if (_sword != null) _sword.Enabled = false;
    }
}
