using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// The house's art scaled to the window: every art pixel covers the same span of screen pixels
/// (2.5 at 720 lines, 3.75 at 1080), with at most one pixel of smoothing at its edges. Read from a
/// screenshot of the entrance hall's wallpaper: the edges between art pixels fall on a grid of that
/// span, and none is wider than one blended pixel. On a display of two pixels a point (played by
/// <c>--pixels-per-point</c>) the span is counted in the window's pixels: 3.75 for a window of
/// 960 x 540 points.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class EvenPixelsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-pixels").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private PngImage Shoot(int width, int height, int pixelsPerPoint)
    {
        var path = Path.Combine(_dir, $"house-{width}x{height}@{pixelsPerPoint}.png");
        var run = WindowRun.Start("--scene", "house", "--window", $"{width}x{height}", "--pixels-per-point", $"{pixelsPerPoint}", "--mute", "--frames", "40",
            "--screenshot", $"35:{path}", "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        var shot = PngImage.Load(path);
        Assert.Equal((width * pixelsPerPoint, height * pixelsPerPoint), (shot.Width, shot.Height));
        return shot;
    }

    private static int Difference((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>
    /// Where the colour changes along a row, in screen pixels from the left (fractions where a pixel
    /// blends the two sides), for changes between two flat stretches; and the widest change seen.
    /// </summary>
    private static (List<double> Edges, int WidestBlend) EdgesAlong(PngImage shot, int y, int from, int to)
    {
        const int Step = 20, Flat = 4;
        var edges = new List<double>();
        var widest = 0;
        var x = from;
        while (x < to)
        {
            if (Difference(shot[x, y], shot[x + 1, y]) <= Flat) { x++; continue; }
            // x is the last pixel of a flat stretch (A); find the first pixel of the next flat stretch (B).
            var b = x + 1;
            while (b + 1 < to && Difference(shot[b, y], shot[b + 1, y]) > Flat && b - x < 4) b++;
            if (b + 1 >= to || Difference(shot[x - 1, y], shot[x, y]) > Flat || Difference(shot[b, y], shot[b + 1, y]) > Flat) { x = b; continue; }
            var a = shot[x, y];
            var c = shot[b, y];
            if (Difference(a, c) < Step) { x = b; continue; }
            var blended = b - x - 1;
            widest = Math.Max(widest, blended);
            if (blended == 0) edges.Add(x + 1);
            else if (blended == 1)
            {
                // The blended pixel shows B over a share w of its width, on its right.
                var p = shot[x + 1, y];
                double dr = c.R - a.R, dg = c.G - a.G, db = c.B - a.B;
                var w = ((p.R - a.R) * dr + (p.G - a.G) * dg + (p.B - a.B) * db) / (dr * dr + dg * dg + db * db);
                edges.Add(x + 2 - Math.Clamp(w, 0, 1));
            }
            x = b;
        }
        return (edges, widest);
    }

    [WindowTheory]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(960, 540, 2)]
    [InlineData(800, 450, 2)]
    public void Every_art_pixel_covers_the_same_span_of_screen_pixels(int pointsWide, int pointsHigh, int pixelsPerPoint)
    {
        var shot = Shoot(pointsWide, pointsHigh, pixelsPerPoint);
        var (width, height) = (shot.Width, shot.Height);
        var span = height / 288.0;       // the room is 18 units high, 16 art pixels a unit
        var edges = new List<double>();
        var widest = 0;
        // Rows through the wallpaper between the windows and the ledges, away from lights and props.
        foreach (var fraction in new[] { 0.30, 0.33, 0.36, 0.39 })
        {
            var y = (int)(height * fraction);
            var (found, blend) = EdgesAlong(shot, y, (int)(width * 0.25), (int)(width * 0.70));
            edges.AddRange(found);
            widest = Math.Max(widest, blend);
        }
        Assert.True(edges.Count >= 20, $"only {edges.Count} edges found");
        Assert.True(widest <= 1, $"an edge is smoothed over {widest} pixels");
        var worst = edges.Max(e => Math.Abs(e / span - Math.Round(e / span)) * span);
        Assert.True(worst < 0.2, $"an edge lies {worst:0.00} px off the grid of {span} px ({edges.Count} edges)");
    }
}
