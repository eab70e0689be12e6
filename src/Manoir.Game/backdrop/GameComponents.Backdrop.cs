/*
 * Implements the RegisterBackdrop partial method, which adds the camera, object-following,
 * parallax, prop and particle-layer behaviours to the registry its caller passes in.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    static partial void RegisterBackdrop(ComponentRegistry registry)
    {
        registry.Register<Backdrop.CameraFollow>();
        registry.Register<Backdrop.FollowPlayer>();
        registry.Register<Backdrop.BackgroundParallax>();
        registry.Register<Backdrop.BackgroundPropSpawner>();
        registry.Register<Backdrop.SetParticleSortingLayer>();
    }
}
