using Manoir.Platform.Audio;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>A candle that flares with smoke and a sound for half a second when the hero's body touches it.</summary>
public sealed class Candle : Behaviour
{
    public const float FlareSeconds = 0.5f;

    public SoundClip? burn;

    protected override void OnStart() => GetComponentInChildren<ParticleEffect>()?.Stop();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "PlayerBody") StartRoutine(Burn());
    }

    private IEnumerator<Wait> Burn()
    {
        GetComponentInChildren<ParticleEffect>()?.Play();
        GetComponent<SoundSource>()?.PlayOneShot(burn);
        yield return Wait.Seconds(FlareSeconds);
        GetComponentInChildren<ParticleEffect>()?.Stop();
    }
}
