using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>Drawing helpers shared by the sheets: outlines, the hazard cue, ordered dither, wrapped drawing.</summary>
public static class Kit
{
    static readonly int[,] Bayer = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    /// <summary>Adds the dark outline, leaving a 1 px margin.</summary>
    public static Canvas Outlined(Canvas art)
    {
        var c = new Canvas(art.Width + 2, art.Height + 2);
        c.Draw(art, 1, 1);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The dark outline alone on the hazard cue's 3 px margin: the harmless frames of an animation whose other frames kill, at their size.</summary>
    public static Canvas OutlinedLikeHazard(Canvas art)
    {
        var c = new Canvas(art.Width + 6, art.Height + 6);
        c.Draw(art, 3, 3);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The shared cue of everything that kills (3 px margin): dark outline, red glow, faint red halo.</summary>
    public static Canvas Hazardous(Canvas art)
    {
        var c = new Canvas(art.Width + 6, art.Height + 6);
        c.Draw(art, 3, 3);
        c.Outline(Ink);
        c.Outline(Hazard.Glow);
        c.Outline(Hazard.Halo, diagonals: true);
        return c;
    }

    /// <summary>The 4 x 4 ordered dither's threshold at a pixel, 0 to 15.</summary>
    public static int Threshold(int x, int y) => Bayer[y & 3, x & 3];

    /// <summary>
    /// Stone or brick courses that tile a size x size square: blocks of bw x bh in staggered rows,
    /// lit from the top left, some darker; rough ones have mortar showing through here and there.
    /// </summary>
    public static Canvas Blocks(int size, uint dark, uint mid, uint light, uint mortar, int bw, int bh, int seed, bool rough = false)
    {
        var c = new Canvas(size, size);
        var rng = new Rng((ulong)seed * 7919);
        c.Fill(mortar);
        for (var row = 0; row < size / bh; row++)
        {
            var off = row % 2 == 0 ? 0 : bw / 2;
            for (var k = -1; k <= size / bw; k++)
            {
                int x0 = k * bw + off, y0 = row * bh;
                var tint = rng.NextDouble();
                var body = tint < 0.3 ? dark : mid;
                for (var y = y0; y < y0 + bh - 1; y++)
                    for (var x = x0; x < x0 + bw - 1; x++)
                    {
                        var wx = ((x % size) + size) % size;
                        var col = body;
                        if (y == y0 || x == x0) col = light;
                        else if (y == y0 + bh - 2 || x == x0 + bw - 2) col = dark;
                        if (rough && rng.NextDouble() < 0.12) col = Lerp(col, mortar, 0.5);
                        c.Set(wx, y, col);
                    }
            }
        }
        return c;
    }

    /// <summary>Picks a colour of a ramp for t in [0, 1] with a 4 x 4 ordered dither between steps.</summary>
    public static uint Dither(uint[] ramp, double t, int x, int y)
    {
        t = Math.Clamp(t, 0, 0.9999) * (ramp.Length - 1);
        var i = (int)t;
        var f = t - i;
        return f * 16 > Bayer[y & 3, x & 3] + 0.5 ? ramp[Math.Min(i + 1, ramp.Length - 1)] : ramp[i];
    }

    /// <summary>True on a share t of the pixels, spread by the ordered dither.</summary>
    public static bool Dots(double t, int x, int y) => t * 16 > Bayer[y & 3, x & 3] + 0.5;

    /// <summary>A pixel set with its x wrapped round the canvas width, for pictures that tile sideways.</summary>
    public static void SetWrapped(Canvas c, int x, int y, uint col) => c.Blend(((x % c.Width) + c.Width) % c.Width, y, col);

    /// <summary>A filled disc whose x wraps round the canvas width.</summary>
    public static void DiscWrapped(Canvas c, double cx, double cy, double r, uint col)
    {
        for (var y = (int)Math.Floor(cy - r); y <= (int)Math.Ceiling(cy + r); y++)
            for (var x = (int)Math.Floor(cx - r); x <= (int)Math.Ceiling(cx + r); x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                if (dx * dx + dy * dy <= r * r) SetWrapped(c, x, y, col);
            }
    }

    /// <summary>Clears a disc of pixels (a hole): drawing with a transparent colour would blend to nothing.</summary>
    public static void Punch(Canvas c, double cx, double cy, double r)
    {
        for (var y = (int)Math.Floor(cy - r); y <= (int)Math.Ceiling(cy + r); y++)
            for (var x = (int)Math.Floor(cx - r); x <= (int)Math.Ceiling(cx + r); x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                if (dx * dx + dy * dy <= r * r) c.Set(x, y, Canvas.Clear);
            }
    }

    /// <summary>A ring between two radii.</summary>
    public static void Ring(Canvas c, double cx, double cy, double r0, double r1, uint col)
    {
        for (var y = (int)Math.Floor(cy - r1); y <= (int)Math.Ceiling(cy + r1); y++)
            for (var x = (int)Math.Floor(cx - r1); x <= (int)Math.Ceiling(cx + r1); x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy, d = Math.Sqrt(dx * dx + dy * dy);
                if (d >= r0 && d <= r1) c.Blend(x, y, col);
            }
    }

    /// <summary>Shifts every opaque pixel of the art toward a colour (a glow or night tint).</summary>
    public static Canvas Tinted(Canvas art, uint col, double t)
    {
        var c = art.Clone();
        c.Map((_, _, p) => WithAlpha(Lerp(p, col, t), A(p)));
        return c;
    }

    /// <summary>A thick curve through points (Catmull-Rom, sampled), for tails, tentacles and ropes.</summary>
    public static void Curve(Canvas c, IReadOnlyList<(double X, double Y)> pts, uint col, int thickness = 1)
    {
        (double, double) At(int i) => pts[Math.Clamp(i, 0, pts.Count - 1)];
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var (x0, y0) = At(i - 1); var (x1, y1) = At(i); var (x2, y2) = At(i + 1); var (x3, y3) = At(i + 2);
            int px = (int)Math.Round(x1), py = (int)Math.Round(y1);
            for (var k = 1; k <= 8; k++)
            {
                var t = k / 8.0; var t2 = t * t; var t3 = t2 * t;
                var x = 0.5 * (2 * x1 + (-x0 + x2) * t + (2 * x0 - 5 * x1 + 4 * x2 - x3) * t2 + (-x0 + 3 * x1 - 3 * x2 + x3) * t3);
                var y = 0.5 * (2 * y1 + (-y0 + y2) * t + (2 * y0 - 5 * y1 + 4 * y2 - y3) * t2 + (-y0 + 3 * y1 - 3 * y2 + y3) * t3);
                int nx = (int)Math.Round(x), ny = (int)Math.Round(y);
                c.Line(px, py, nx, ny, col, thickness);
                px = nx; py = ny;
            }
        }
    }
}
