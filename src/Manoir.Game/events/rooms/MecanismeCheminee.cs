using Manoir.Platform.Audio;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The living room's fireplace: when the mechanism (tagged "Mecanisme") reaches it, the flame and
/// its light are destroyed, the dark lighting shows, the chimney smokes for 2 seconds and the fire
/// is heard going out.
/// </summary>
public sealed class MecanismeCheminee : Behaviour
{
    public const string SmokeName = "SalonSmoke";
    public const string DarkLightName = "LightingSalonEteinte";
    public const string FlameName = "flammeSalon";
    public const string FireLightName = "LightingSalon";
    public const float SmokeSeconds = 2f;

    public SoundClip? eteindreFeu;

    protected override void OnStart() => Find(SmokeName)?.GetComponent<ParticleEffect>()?.Stop();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Mecanisme") StartRoutine(Eteindre());
    }

    private IEnumerator<Wait> Eteindre()
    {
        var smoke = Find(SmokeName)?.GetComponent<ParticleEffect>();
        var dark = Find(DarkLightName);
        var look = dark?.GetComponent<SpriteRenderer>();
        if (look != null) look.Enabled = true;
        RemoveNamed(FlameName);
        RemoveNamed(FireLightName);
        smoke?.Play();
        dark?.GetComponent<SoundSource>()?.PlayOneShot(eteindreFeu);
        yield return Wait.Seconds(SmokeSeconds);
        smoke?.Stop();
    }

    private void RemoveNamed(string name)
    {
        var o = Find(name);
        if (o != null) Remove(o);
    }
}
