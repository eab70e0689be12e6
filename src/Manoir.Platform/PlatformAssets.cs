using Manoir.Platform.Content;

namespace Manoir.Platform;

/// <summary>The platform's asset loaders (sprites, sounds, fonts), registered for every game.</summary>
internal static partial class PlatformAssets
{
    public static void Register(AssetStore assets)
    {
        RegisterRendering(assets);
        RegisterSoundAndMotion(assets);
    }

    // One implementation each: sprites and fonts; sound clips and animation clips.
    static partial void RegisterRendering(AssetStore assets);
    static partial void RegisterSoundAndMotion(AssetStore assets);
}
