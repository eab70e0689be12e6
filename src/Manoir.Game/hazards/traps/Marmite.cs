using Manoir.Platform.Audio;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A cauldron's steam: on for <see cref="frequence"/> seconds, off as long, the second of its two
/// colliders following the first by 1.5 seconds each way; each round begins with a pause of
/// <see cref="offset"/> seconds. The hiss at each start is heard only while <see cref="SongActif"/> is set.
/// </summary>
public sealed class Marmite : Behaviour, ICycle
{
    public bool alternance = true;

    /// <summary>Despite its name a duration: the seconds the steam stays on, and off.</summary>
    public int frequence = 3;

    /// <summary>The pause, in seconds, at the start of each round (not a phase: it lengthens the cycle).</summary>
    public int offset;
    private float triggerVaper = 1.5f;
    public bool SongActif;
    public SoundClip? Song;
    private SoundSource? Source;

    private double _started;

    public double CycleSeconds => offset + 2.0 * (frequence + triggerVaper);

    public double SecondsIntoCycle => Time.SceneTime - _started;

    protected override void OnStart()
    {
        _started = Time.SceneTime;
        StartRoutine(vapeur());
        var source = GetComponentInParent<SoundSource>();
        if (source != null) Source = source;
    }

    // Both colliders are looked up at each use: the near one on this object or below it, the far
    // one on this object or above it.
    private BoxCollider? Near => GetComponentInChildren<BoxCollider>();
    private BoxCollider? Far => GetComponentInParent<BoxCollider>();

    private IEnumerator<Wait> vapeur()
    {
        while (alternance)
        {
            if (offset != 0) yield return Wait.Seconds(offset);
            yield return Wait.Seconds(frequence);

            GetComponent<ParticleEffect>()?.Stop();
            SetEnabled(Near, false);
            yield return Wait.Seconds(triggerVaper);

            SetEnabled(Far, false);
            yield return Wait.Seconds(frequence);

            GetComponent<ParticleEffect>()?.Play();
            if (SongActif) Source?.PlayOneShot(Song);
            SetEnabled(Near, true);
            yield return Wait.Seconds(triggerVaper);

            SetEnabled(Far, true);
        }
    }

    private static void SetEnabled(BoxCollider? box, bool on)
    {
        if (box != null) box.Enabled = on;
    }
}
