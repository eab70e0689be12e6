using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Audio;

/// <summary>
/// A sound zone: the hero (or, with <see cref="everything"/>, anything) entering it plays
/// <see cref="Song"/> once on its own sound source. What enters is counted by the body its
/// colliders ride on (or the object, for a collider without one), so that a hero of several
/// colliders plays it once and not once a collider.
/// </summary>
public sealed class SongOnTrigger : Behaviour
{
    public SoundClip? Song;
    public bool everything;
    private SoundSource? source;
    private readonly Dictionary<SceneObject, int> _inside = new();

    protected override void OnStart() => source = GetComponent<SoundSource>();

    // The zone going off hears no more exits: whatever was inside has left it.
    protected override void OnDisable() => _inside.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        var who = Entrant(other);
        _inside[who] = _inside.GetValueOrDefault(who) + 1;
        if (_inside[who] == 1) source?.PlayOneShot(Song, 1f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        var who = Entrant(other);
        if (!_inside.TryGetValue(who, out var count)) return;
        if (count <= 1) _inside.Remove(who);
        else _inside[who] = count - 1;
    }

    private bool Counts(Collider other) => other.SceneObject.Tag == "Player" || everything;

    private static SceneObject Entrant(Collider other) => other.AttachedBody?.SceneObject ?? other.SceneObject;
}
