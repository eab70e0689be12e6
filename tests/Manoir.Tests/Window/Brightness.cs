namespace Manoir.Tests.Window;

/// <summary>
/// How bright a picture is to the eye: grey levels 0 to 255 weighted as the eye weighs red, green
/// and blue; and how well a thing stands out from what lies around it.
/// </summary>
public static class Brightness
{
    public static double Grey((byte R, byte G, byte B, byte A) p) => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;

    /// <summary>The mean grey of the whole picture.</summary>
    public static double Mean(PngImage picture)
    {
        var sum = 0.0;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
            sum += Grey(picture[x, y]);
        return sum / (picture.Width * picture.Height);
    }

    /// <summary>
    /// How far a thing stands out from its surroundings, in grey levels: the distance between the
    /// median grey of what lies around it and the grey of its own pixels furthest from that median
    /// (the quarter that differ most: a sprite's outline and lit parts, not the background showing
    /// through its box). Both boxes are read; pixels of <paramref name="around"/> inside
    /// <paramref name="thing"/> are left out of the surroundings.
    /// </summary>
    public static double Contrast(PngImage picture, PixelBox thing, PixelBox around)
    {
        var background = around.Points().Where(p => !thing.Contains(p.X, p.Y)).Select(p => Grey(picture[p.X, p.Y])).Order().ToList();
        var own = thing.Points().Select(p => Grey(picture[p.X, p.Y])).ToList();
        if (background.Count == 0 || own.Count == 0) return 0;
        var median = background[background.Count / 2];
        var distances = own.Select(g => Math.Abs(g - median)).OrderDescending().ToList();
        return distances.Take(Math.Max(1, distances.Count / 4)).Average();
    }
}
