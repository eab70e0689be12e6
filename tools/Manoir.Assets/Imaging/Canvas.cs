/*
 * Holds a row-major pixel array and the drawing operations over it. Shapes, lines and canvas
 * copies go through Blend, which mixes by alpha and drops pixels outside the bounds, so callers
 * need no clipping of their own. Crop, Outline and RotateClockwise use Set instead, which
 * overwrites the pixel, alpha included. Map and Replace work directly on the array. Crop, Clone,
 * Scaled and RotateClockwise return a new canvas, while the other drawing methods change this one
 * in place.
 */
namespace Manoir.Assets.Imaging;

/// <summary>An RGBA picture in memory; colours are packed 0xRRGGBBAA.</summary>
public sealed class Canvas
{
    /// <summary>Fully transparent.</summary>
    public const uint Clear = 0;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        // Pixel (x, y) sits at y * Width + x, so in a canvas 3 wide (2, 1) is index 5. New pixels
        // start at 0, which equals Clear.
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>
    /// Reading outside gives transparent rather than throwing; Outline relies on this when it looks
    /// past the edges, and Crop when its rectangle overhangs.
    /// </summary>
    public uint Get(int x, int y) => Inside(x, y) ? Pixels[y * Width + x] : Clear;

    public void Set(int x, int y, uint c)
    {
        if (Inside(x, y)) Pixels[y * Width + x] = c;
    }

    /// <summary>Draws a colour over the pixel, honouring its alpha.</summary>
    public void Blend(int x, int y, uint c)
    {
        if (!Inside(x, y)) return;
        var a = (int)(c & 0xff);
        if (a == 255) { Set(x, y, c); return; }
        if (a == 0) return;
        var d = Get(x, y);
        var da = (int)(d & 0xff);
        // Source-over in integers: the old pixel counts only through what the new one lets pass.
        // With a = 128 over an opaque pixel, oa = 128 + 255 * 127 / 255 = 255.
        var oa = a + da * (255 - a) / 255;
        if (oa == 0) return;
        int Mix(int shift)
        {
            var s = (int)((c >> shift) & 0xff);
            var t = (int)((d >> shift) & 0xff);
            // Channels are stored without alpha multiplied in, so the weighted sum is divided by
            // oa. White at a = 128 over opaque black gives 255 * 128 / 255 = 128.
            return (s * a + t * da * (255 - a) / 255) / oa;
        }
        Set(x, y, Col.Rgba(Mix(24), Mix(16), Mix(8), oa));
    }

    public void Fill(int x, int y, int w, int h, uint c)
    {
        // Pixels are blended, not overwritten, so filling with Clear changes nothing. A zero or
        // negative size skips the loops.
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                Blend(i, j, c);
    }

    public void Fill(uint c) => Fill(0, 0, Width, Height, c);

    public void Frame(int x, int y, int w, int h, uint c)
    {
        // Both ends of HLine and VLine are inclusive, hence the - 1: x = 2 and w = 5 cover columns
        // 2 to 6.
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        VLine(x, y, y + h - 1, c);
        VLine(x + w - 1, y, y + h - 1, c);
    }

    public void HLine(int x0, int x1, int y, uint c)
    {
        for (var x = x0; x <= x1; x++) Blend(x, y, c);
    }

    public void VLine(int x, int y0, int y1, uint c)
    {
        for (var y = y0; y <= y1; y++) Blend(x, y, c);
    }

    /// <summary>A line between two pixels (Bresenham), optionally thick.</summary>
    public void Line(int x0, int y0, int x1, int y1, uint c, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        // dy is kept negative so that one error term serves all slopes. From (0, 0) to (2, 1), dx
        // = 2, dy = -1 and err = 1, and the loop visits (0, 0), (1, 1) and (2, 1).
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            // A thick line stamps a square at each step. Thickness 3 reaches one pixel to either
            // side; an even one leans right and down, so 2 covers x0 and x0 + 1.
            if (thickness == 1) Blend(x0, y0, c);
            else Fill(x0 - (thickness - 1) / 2, y0 - (thickness - 1) / 2, thickness, thickness, c);
            if (x0 == x1 && y0 == y1) break;
            // e2 is taken once, before err changes, so both tests judge the same position and a
            // diagonal step can move x and y together.
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A filled ellipse centred on (cx, cy) with radii rx, ry (in pixels, may be fractional).</summary>
    public void Ellipse(double cx, double cy, double rx, double ry, uint c)
    {
        for (var y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (var x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                // Pixel centres are tested, not corners. A disc at (2, 2) with radius 1 fills
                // columns and rows 1 and 2, whose centres lie 0.5 away on each axis.
                var nx = (x + 0.5 - cx) / rx;
                var ny = (y + 0.5 - cy) / ry;
                if (nx * nx + ny * ny <= 1.0) Blend(x, y, c);
            }
    }

    public void Disc(double cx, double cy, double r, uint c) => Ellipse(cx, cy, r, r, c);

    /// <summary>Copies another canvas onto this one at (x, y), blending, optionally mirrored.</summary>
    public void Draw(Canvas src, int x, int y, bool flipX = false, bool flipY = false)
    {
        for (var j = 0; j < src.Height; j++)
            for (var i = 0; i < src.Width; i++)
            {
                // Flipping only changes which source pixel is read; the target rectangle stays the
                // same. In a source 4 wide, i = 0 reads column 3.
                var c = src.Get(flipX ? src.Width - 1 - i : i, flipY ? src.Height - 1 - j : j);
                Blend(x + i, y + j, c);
            }
    }

    /// <summary>Draws the canvas scaled up by a whole factor.</summary>
    public void DrawScaled(Canvas src, int x, int y, int scale)
    {
        for (var j = 0; j < src.Height; j++)
            for (var i = 0; i < src.Width; i++)
                Fill(x + i * scale, y + j * scale, scale, scale, src.Get(i, j));
    }

    public Canvas Crop(int x, int y, int w, int h)
    {
        // Set copies the values exactly, partial alpha included, and parts outside the source stay
        // transparent.
        var r = new Canvas(w, h);
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                r.Set(i, j, Get(x + i, y + j));
        return r;
    }

    public Canvas Clone() => Crop(0, 0, Width, Height);

    /// <summary>Paints every transparent pixel that touches an opaque one (4-neighbours, or 8 with diagonals).</summary>
    public void Outline(uint c, bool diagonals = false)
    {
        // Neighbours are looked up in a copy, because pixels painted here would otherwise count as
        // opaque and the outline would spread across the canvas.
        var src = Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // Only pixels with alpha 0 can be painted, so a faint edge pixel is kept even
                // though Opaque does not count it as a neighbour.
                if ((src.Get(x, y) & 0xff) != 0) continue;
                var touch = Opaque(src, x - 1, y) || Opaque(src, x + 1, y) || Opaque(src, x, y - 1) || Opaque(src, x, y + 1);
                if (!touch && diagonals)
                    touch = Opaque(src, x - 1, y - 1) || Opaque(src, x + 1, y - 1) || Opaque(src, x - 1, y + 1) || Opaque(src, x + 1, y + 1);
                if (touch) Set(x, y, c);
            }
    }

    /// <summary>
    /// Half alpha is the threshold: 128 counts as solid, 127 does not.
    /// </summary>
    static bool Opaque(Canvas c, int x, int y) => (c.Get(x, y) & 0xff) >= 128;

    /// <summary>Replaces every pixel of one colour by another.</summary>
    public void Replace(uint from, uint to)
    {
        for (var i = 0; i < Pixels.Length; i++)
            if (Pixels[i] == from) Pixels[i] = to;
    }

    /// <summary>Applies a function to every opaque pixel.</summary>
    public void Map(Func<int, int, uint, uint> f)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = Pixels[y * Width + x];
                // Any non-zero alpha qualifies, and the result is stored as it comes, without
                // blending, so f may also change the alpha.
                if ((c & 0xff) != 0) Pixels[y * Width + x] = f(x, y, c);
            }
    }

    /// <summary>A copy turned a quarter turn clockwise.</summary>
    public Canvas RotateClockwise()
    {
        var r = new Canvas(Height, Width);
        // Width and height swap, and the old top row becomes the right column: (0, 0) moves to
        // (Height - 1, 0).
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                r.Set(Height - 1 - y, x, Get(x, y));
        return r;
    }

    /// <summary>A copy scaled up by a whole factor.</summary>
    public Canvas Scaled(int scale)
    {
        var r = new Canvas(Width * scale, Height * scale);
        r.DrawScaled(this, 0, 0, scale);
        return r;
    }

    /// <summary>Fills a polygon (even-odd rule, pixel centres inside).</summary>
    public void Polygon(IReadOnlyList<(double X, double Y)> pts, uint c)
    {
        // Min throws on an empty list, so at least one point is needed.
        var minY = (int)Math.Floor(pts.Min(p => p.Y));
        var maxY = (int)Math.Ceiling(pts.Max(p => p.Y));
        var xs = new List<double>();
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5;
            xs.Clear();
            for (var i = 0; i < pts.Count; i++)
            {
                var (ax, ay) = pts[i];
                var (bx, by) = pts[(i + 1) % pts.Count];
                // An edge owns its lower y but not its upper one, so a vertex exactly on the scan
                // line is not counted twice. Horizontal edges never match, which also keeps by -
                // ay from being zero in the division.
                if ((ay <= py && by > py) || (by <= py && ay > py))
                    xs.Add(ax + (py - ay) / (by - ay) * (bx - ax));
            }
            xs.Sort();
            // Sorted crossings pair up as entry and exit. A span from 1.0 to 4.0 gives
            // Ceiling(0.5) = 1 to Floor(3.5) = 3, the pixels whose centres lie inside.
            for (var k = 0; k + 1 < xs.Count; k += 2)
                for (var x = (int)Math.Ceiling(xs[k] - 0.5); x <= (int)Math.Floor(xs[k + 1] - 0.5); x++)
                    Blend(x, y, c);
        }
    }
}
