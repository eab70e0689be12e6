/*
 * Registers the loaders for sprite sheets, sprites and fonts with the asset store. A sprite's
 * loader gets the sheet through that same store, then picks the whole texture or one named frame.
 * When either cannot be had, the caller still receives a placeholder sprite.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Rendering;

namespace Manoir.Platform;

internal static partial class PlatformAssets
{
    static partial void RegisterRendering(AssetStore assets)
    {
        assets.Register(SpriteSheet.Load);
        assets.Register(request => LoadSprite(assets, request));
        assets.Register(Font.Load);
    }

    /// <summary>"sprites/NAME.png#frame" is a frame of the sheet; without "#frame" the whole texture.</summary>
    private static Sprite LoadSprite(AssetStore assets, AssetRequest request)
    {
        if (request.FullPath == null) return Sprite.Placeholder(request.Path);
        var cut = request.Path.IndexOf('#');
        // "a.png#run" gives cut 5, so the file is "a.png" and the frame name "run".
        var file = cut < 0 ? request.Path : request.Path[..cut];
        var sheet = assets.Get<SpriteSheet>(file);
        if (sheet.IsPlaceholder)
        {
            request.Fail("belongs to a sheet that cannot be read");
            return Sprite.Placeholder(request.Path);
        }
        if (cut < 0) return sheet.Whole;
        var name = request.Path[(cut + 1)..];
        if (sheet.Frame(name) is { } frame) return frame;
        request.Fail($"names a frame '{name}' that {file} does not have");
        return Sprite.Placeholder(request.Path);
    }
}
