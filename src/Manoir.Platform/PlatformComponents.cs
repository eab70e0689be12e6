using Manoir.Platform.Content;

namespace Manoir.Platform;

/// <summary>The platform's own component types that content files may name.</summary>
internal static partial class PlatformComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<Diagnostics.FrameCounter>();
        registry.Register<Tiles.TileMap>();
        registry.Register<Animation.SpriteAnimation>();
        RegisterPhysics(registry);
        RegisterRendering(registry);
        RegisterSoundAndMotion(registry);
    }

    // One implementation each: physics; drawing, camera and UI; sound, animation and particles.
    static partial void RegisterPhysics(ComponentRegistry registry);
    static partial void RegisterRendering(ComponentRegistry registry);
    static partial void RegisterSoundAndMotion(ComponentRegistry registry);
}
