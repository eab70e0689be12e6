using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Audio;

/// <summary>A room's own music, on the room's trigger area: it plays while the hero is inside.</summary>
public sealed class RoomMusique : Behaviour
{
    private SoundSource? audioData;

    protected override void OnStart() => audioData = GetComponent<SoundSource>();

    // No counting of colliders: every enter of the hero plays, every exit stops.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") audioData?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") audioData?.Stop();
    }
}
