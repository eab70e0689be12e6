using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>A knight's reach: the knight attacks ("Attak") while the hero is inside.</summary>
public sealed class Knight : Behaviour
{
    private Animator? anim;

    protected override void OnStart() => anim = GetComponentInParent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") anim?.SetBool("Attak", true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") anim?.SetBool("Attak", false);
    }
}
