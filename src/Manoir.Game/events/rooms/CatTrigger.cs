using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The house cat's area: the cat follows the hero only while he is inside.</summary>
public sealed class CatTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var cat = GetComponentInParent<Chat>();
        if (cat != null) cat.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var cat = GetComponentInParent<Chat>();
        if (cat != null) cat.Enabled = false;
    }
}
