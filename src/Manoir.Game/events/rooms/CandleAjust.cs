using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>An area that stops two smoke effects when the hero enters it.</summary>
public sealed class CandleAjust : Behaviour
{
    public SceneObject? smoke1;
    public SceneObject? smoke2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        smoke1?.GetComponent<ParticleEffect>()?.Stop();
        smoke2?.GetComponent<ParticleEffect>()?.Stop();
    }
}
