using Manoir.Game.Hazards;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Audio;

/// <summary>Lets the barrel spawner "BarrelSpwaner" play its spawn sound only while the hero is inside this zone, from the start on.</summary>
public sealed class MusiqueTrigger : Behaviour
{
    public const string SpawnerName = "BarrelSpwaner";

    // Silent until the hero is in: the next step inside sets the sound on again.
    protected override void OnStart() => SetReady(false);

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == "Player") SetReady(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") SetReady(false);
    }

    // Looked up on every call: the spawner may come and go with its wing.
    private void SetReady(bool ready)
    {
        var spawner = Find(SpawnerName)?.GetComponent<GeneralEnemy>();
        if (spawner == null)
        {
            Log.WarningOnce("musique-trigger", $"MusiqueTrigger '{SceneObject.Path}': no \"{SpawnerName}\" with a GeneralEnemy; its sound is left as it is.");
            return;
        }
        spawner.readyToPlay = ready;
    }
}
