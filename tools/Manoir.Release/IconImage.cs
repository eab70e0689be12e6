using Raylib_cs;

namespace Manoir.Release;

/// <summary>The game's icon: the hero's first frame (as the window shows it), centred on a square and scaled up without smoothing, at every size the systems ask for.</summary>
internal static class IconImage
{
    /// <summary>The size of the Linux icon file.</summary>
    public const int Size = 256;

    /// <summary>The sizes made: from the smallest a system lists to the largest a Retina display shows.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>One PNG a size of <see cref="Sizes"/>.</summary>
    public static IReadOnlyDictionary<int, byte[]> Make(string contentRoot)
    {
        var sheet = Path.Combine(contentRoot, "sprites", "hero.png");
        if (!File.Exists(sheet)) throw new ReleaseException($"{sheet} is missing: the icon is made from it.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(sheet);
        try
        {
            if (image.Width < 17 || image.Height < 25) throw new ReleaseException($"{sheet} is too small for the hero's first frame.");
            Raylib.ImageCrop(ref image, new Rectangle(1, 1, 16, 24));
            Raylib.ImageResizeCanvas(ref image, 24, 24, 4, 0, new Color(0, 0, 0, 0));
            return Sizes.ToDictionary(size => size, size => Png(image, size));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[] Png(Image square, int size)
    {
        var image = Raylib.ImageCopy(square);
        var file = Path.Combine(Path.GetTempPath(), $"manoir-icon-{Guid.NewGuid():N}.png");
        try
        {
            Raylib.ImageResizeNN(ref image, size, size);
            if (!Raylib.ExportImage(image, file)) throw new ReleaseException("the icon could not be written.");
            return File.ReadAllBytes(file);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(file);
        }
    }
}
