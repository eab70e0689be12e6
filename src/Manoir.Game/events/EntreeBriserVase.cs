using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The entrance's landing area: the vase (tagged "Vase") breaks in it, and the entrance key shows and can be taken.</summary>
public sealed class EntreeBriserVase : Behaviour
{
    public const string VaseTag = "Vase";
    public const string KeyName = "EntreeKey";

    public SoundClip? BriserVase;

    protected override void OnTriggerEnter(Collider other)
    {
        var vase = other.SceneObject;
        if (vase.Tag != VaseTag) return;
        vase.GetComponent<SoundSource>()?.PlayOneShot(BriserVase, 1f);
        var look = vase.GetComponent<SpriteRenderer>();
        if (look != null) look.Enabled = false;
        // Once collected the key is gone, and a broken vase shows nothing.
        var key = Find(KeyName);
        if (key == null) return;
        var keyLook = key.GetComponent<SpriteRenderer>();
        if (keyLook != null) keyLook.Enabled = true;
        var pickup = key.GetComponent<PrendreObjet>();
        if (pickup != null) pickup.canTake = true;
    }
}
