using Manoir.Game.Hazards;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>While the hero is in this area the cannon barrel spawner "CannonBarrel" fires; leaving stops it.</summary>
public sealed class ActifOrNot : Behaviour
{
    public const string SpawnerName = "CannonBarrel";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var spawner = Spawner();
        if (spawner == null || spawner.actif) return;
        spawner.actif = true;
        // With "called" false the spawner's next frame starts its firing routine again.
        spawner.called = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var spawner = Spawner();
        if (spawner != null) spawner.actif = false;
    }

    private GeneralEnemy? Spawner()
    {
        var spawner = Find(SpawnerName)?.GetComponent<GeneralEnemy>();
        if (spawner == null) Log.WarningOnce("actif-or-not", $"ActifOrNot '{SceneObject.Path}': no \"{SpawnerName}\" with a GeneralEnemy; nothing fires.");
        return spawner;
    }
}
