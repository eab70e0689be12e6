namespace Manoir.Platform.Storage;

/// <summary>A window's position (its top left on the desktop) and size, in pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The narrowest window the game opens (--window and the remembered size alike).</summary>
    public const int MinWidth = 160;

    /// <summary>The lowest window the game opens.</summary>
    public const int MinHeight = 90;

    /// <summary>The longest side of a window the game opens; larger sizes crash the window system's library.</summary>
    public const int MaxSide = 16384;

    /// <summary>True for a size the game will open a window at.</summary>
    public static bool IsUsableSize(int width, int height) =>
        width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;

    /// <summary>
    /// This placement moved and shrunk onto one of <paramref name="displays"/> (each a placement
    /// of a display's area on the desktop): the one it overlaps most, or the first when it
    /// overlaps none. The same placement when there is no display to go by.
    /// </summary>
    public WindowPlacement OntoDisplays(IReadOnlyList<WindowPlacement> displays)
    {
        if (displays.Count == 0) return this;
        var best = displays[0];
        var bestArea = -1L;
        foreach (var d in displays)
        {
            var area = Overlap(this, d);
            if (area > bestArea)
            {
                best = d;
                bestArea = area;
            }
        }
        var width = Math.Clamp(Width, Math.Min(MinWidth, best.Width), Math.Max(1, best.Width));
        var height = Math.Clamp(Height, Math.Min(MinHeight, best.Height), Math.Max(1, best.Height));
        var x = (int)Math.Clamp((long)X, best.X, (long)best.X + best.Width - width);
        var y = (int)Math.Clamp((long)Y, best.Y, (long)best.Y + best.Height - height);
        return new WindowPlacement(x, y, width, height);
    }

    private static long Overlap(WindowPlacement a, WindowPlacement b)
    {
        var w = Math.Min((long)a.X + a.Width, (long)b.X + b.Width) - Math.Max(a.X, b.X);
        var h = Math.Min((long)a.Y + a.Height, (long)b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
