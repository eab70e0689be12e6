using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// The kitchen's knife thrower: every 2 seconds from scene start, while <see cref="actif"/> holds,
/// sends a copy of the knife placed in the kitchen flying. The throw is heard only while
/// <see cref="SongActif"/> is set (by the kitchen's area, while the hero is there).
/// </summary>
public sealed class Couteaux : Behaviour, ICycle
{
    public const float Period = 2f;
    public static readonly Vector3 KnifeScale = new(0.56f, 0.53f, 0f);

    public SceneObject? templateObject;
    /// <summary>A shift: how far along x from the knife placed in the room each copy sets off.</summary>
    public float origineOffset;
    public bool actif;
    public SoundClip? Song;
    private SoundSource? audioSource;
    public bool SongActif;

    private double _started;

    public double CycleSeconds => Period;

    public double SecondsIntoCycle => Time.SceneTime - _started;

    protected override void OnStart()
    {
        _started = Time.SceneTime;
        StartRoutine(lancerCouteau());
        audioSource = GetComponent<SoundSource>();
    }

    private IEnumerator<Wait> lancerCouteau()
    {
        while (actif)
        {
            yield return Wait.Seconds(Period);
            Throw();
            if (SongActif) audioSource?.PlayOneShot(Song);
        }
    }

    private void Throw()
    {
        if (templateObject == null || templateObject.IsRemoved)
        {
            Log.WarningOnce("couteaux-template:" + SceneObject.Path, $"Knife thrower '{SceneObject.Path}' has no knife to copy.");
            return;
        }
        var from = templateObject.Transform.Position;
        var knife = CopyPooled(templateObject, new Vector3(from.X + origineOffset, from.Y, 0f), Quaternion.Identity);
        knife.Transform.LocalScale = KnifeScale;
        var flight = knife.GetComponent<CouteauTranslation>();
        if (flight != null) flight.Enabled = true;
    }
}
