/*
 * Adds the camera, the world renderers, the lighting and the UI components to the registry when
 * PlatformComponents.Register runs, after the physics types.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;

namespace Manoir.Platform;

internal static partial class PlatformComponents
{
    static partial void RegisterRendering(ComponentRegistry registry)
    {
        registry.Register<Camera>();
        registry.Register<SpriteRenderer>();
        registry.Register<ModelStandIn>();
        registry.Register<LineRenderer>();
        registry.Register<TrailRenderer>();
        registry.Register<WorldText>();
        registry.Register<ParticleRenderer>();
        registry.Register<LightSource>();
        // Draws the lights' halos as well as the shade, so it still has work to do when its amount
        // is 0.
        registry.Register<Darkness>();
        registry.Register<Orbit>();
        registry.Register<Canvas>();
        registry.Register<UiRect>();
        registry.Register<UiImage>();
        registry.Register<UiText>();
        registry.Register<UiSlider>();
        registry.Register<UiButton>();
    }
}
