using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Audio;

/// <summary>A sound zone: the hero (or, with <see cref="everything"/>, anything) entering it plays <see cref="Song"/> once on its own sound source.</summary>
public sealed class SongOnTrigger : Behaviour
{
    public SoundClip? Song;
    public bool everything;
    private SoundSource? source;

    protected override void OnStart() => source = GetComponent<SoundSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player" || everything) source?.PlayOneShot(Song, 1f);
    }
}
