/*
 * Adds the sound source, animator and particle effect components to the registry, as the last step
 * of PlatformComponents.Register.
 */
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Particles;

namespace Manoir.Platform;

internal static partial class PlatformComponents
{
    static partial void RegisterSoundAndMotion(ComponentRegistry registry)
    {
        registry.Register<SoundSource>();
        registry.Register<Animator>();
        registry.Register<ParticleEffect>();
    }
}
