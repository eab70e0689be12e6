using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>A knight's reach: the knight turns to the hero and attacks ("Attak") while he is inside.</summary>
public sealed class Knight : Behaviour
{
    private Animator? anim;

    protected override void OnStart() => anim = GetComponentInParent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var knight = SceneObject.Parent ?? SceneObject;
        Events.Facing.Apply(knight, other.SceneObject.Transform.Position.X - knight.Transform.Position.X);
        anim?.SetBool("Attak", true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") anim?.SetBool("Attak", false);
    }
}
