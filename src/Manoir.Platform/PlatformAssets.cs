using Manoir.Platform.Content;

namespace Manoir.Platform;

/// <summary>The platform's asset loaders (sprites, sounds, fonts), registered for every game.</summary>
internal static partial class PlatformAssets
{
    public static void Register(AssetStore assets) => RegisterPresentation(assets);

    static partial void RegisterPresentation(AssetStore assets);
}
