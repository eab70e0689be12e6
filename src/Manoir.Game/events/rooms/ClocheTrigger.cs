using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The bell tower's area: the bell "ClocheCentre" is heard only while the hero is inside.</summary>
public sealed class ClocheTrigger : Behaviour
{
    public const string BellName = "ClocheCentre";

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == "Player") SetSound(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") SetSound(false);
    }

    private void SetSound(bool on)
    {
        var bell = Find(BellName)?.GetComponent<Cloche>();
        if (bell != null) bell.SongActif = on;
    }
}
