using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The entrance cat's area: the hero entering it sets the cat running.</summary>
public sealed class ChatEntreeTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var cat = GetComponentInParent<ChatEntree>();
        if (cat != null) cat.actif = true;
    }
}
