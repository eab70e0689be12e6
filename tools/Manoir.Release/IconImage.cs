/*
 * Cuts one frame out of the hero sprite sheet and returns it as the bytes of a square PNG, going
 * through a temporary file because the export writes to a path.
 */
using Raylib_cs;

namespace Manoir.Release;

/// <summary>The game's icon: the hero's first frame (as the window shows it), centred on a square and scaled up without smoothing.</summary>
internal static class IconImage
{
    public const int Size = 256;

    public static byte[] Make(string contentRoot)
    {
        var sheet = Path.Combine(contentRoot, "sprites", "hero.png");
        if (!File.Exists(sheet)) throw new ReleaseException($"{sheet} is missing: the icon is made from it.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(sheet);
        try
        {
            // The crop below starts at (1, 1) and spans 16x24, so it reaches 1 + 16 = 17 across
            // and 1 + 24 = 25 down.
            if (image.Width < 17 || image.Height < 25) throw new ReleaseException($"{sheet} is too small for the hero's first frame.");
            Raylib.ImageCrop(ref image, new Rectangle(1, 1, 16, 24));
            // The offset (24 - 16) / 2 = 4 centres the frame, leaving four transparent columns on
            // each side.
            Raylib.ImageResizeCanvas(ref image, 24, 24, 4, 0, new Color(0, 0, 0, 0));
            Raylib.ImageResizeNN(ref image, Size, Size);
            var file = Path.Combine(Path.GetTempPath(), $"manoir-icon-{Guid.NewGuid():N}.png");
            try
            {
                if (!Raylib.ExportImage(image, file)) throw new ReleaseException("the icon could not be written.");
                return File.ReadAllBytes(file);
            }
            finally
            {
                File.Delete(file);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
