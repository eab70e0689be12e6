using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>The lift's door: goes for good when the hero touches it holding the entrance key.</summary>
public sealed class ElevatorDoor : Behaviour
{
    public const string KeyPreference = "EntreeKey";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player" && Prefs.HasKey(KeyPreference)) Remove(SceneObject);
    }
}
