using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The swinging bell: each contact with a "ClocheTrigger" collider at the end of its swing turns
/// its hinge motor round and rings (heard only while <see cref="SongActif"/> is set); the latch
/// keeps one contact from turning it twice.
/// </summary>
public sealed class Cloche : Behaviour
{
    public const string TurnTag = "ClocheTrigger";

    private bool done;
    public SoundClip? Song;
    private SoundSource? Source;
    public bool SongActif;

    protected override void OnStart() => Source = GetComponentInParent<SoundSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TurnTag || done) return;
        var hinge = GetComponentInParent<HingeJoint>();
        if (hinge != null) hinge.MotorSpeed = -hinge.MotorSpeed;
        done = true;
        if (SongActif) Source?.PlayOneShot(Song);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == TurnTag) done = false;
    }
}
