/*
 * Paints a night scene on one canvas from back to front, and a separate logo, then registers both
 * with centred pivots. House lays down sky, stars, moon and hills, has DrawManor, DrawTree and
 * DrawGraves add to the same canvas, and finishes with fog, fence and bats. The order is the
 * depth: whatever is painted later hides or tints what is already there. A single random stream
 * serves the stars and then the tree, so a change to the stars also changes the branches.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>The loading screen: the house at night under the moon (320 x 180, 16:9), and the game's name.</summary>
public static class TitleArt
{
    public const int W = 320, H = 180;
    static readonly uint Lit = Hex(0xffd86a), LitDeep = Hex(0xe08a2e), Sill = Hex(0x2a1a22);
    static readonly uint Body = Hex(0x1d1936), BodyDark = Hex(0x141128), RimLight = Hex(0x5e5b8c), RoofCol = Hex(0x231a40), RoofDark = Hex(0x17112c);


    public static void AddTo(SpriteSheet s)
    {
        s.Add("title_house", House(), 0.5, 0.5);
        s.Add("logo", Logo(), 0.5, 0.5);
    }

    public static Canvas House()
    {
        var c = new Canvas(W, H);
        // Every star makes three calls on this stream (column, row, colour) before DrawTree
        // continues it, so changing the count of 140 regrows the tree in another shape.
        var rng = new Rng(1717);
        uint[] sky = [Night.Sky0, Night.Sky1, Night.Sky2, Night.Sky3, Night.Violet];
        // The exponent holds the first colours longer: row 75 gives about 0.38 instead of 0.5. The
        // value passes 1 below row 150, but the far hills cover everything from row 140 down.
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                c.Set(x, y, Dither(sky, Math.Pow(y / 150.0, 1.4), x, y));

        // Stars, thinning toward the horizon; a few bright ones with a cross.
        for (var i = 0; i < 140; i++)
        {
            // The power pulls stars upward: a draw of 0.5 lands on row 39 instead of 60.
            int x = rng.Range(0, W), y = (int)(Math.Pow(rng.NextDouble(), 1.6) * 120);
            c.Set(x, y, rng.NextDouble() < 0.3 ? Night.Star : Night.BlueLight);
        }
        foreach (var (x, y) in new[] { (40, 18), (96, 34), (150, 12), (298, 70), (186, 28) })
        {
            c.Set(x, y, Night.Moon);
            c.Set(x - 1, y, Night.BlueLight); c.Set(x + 1, y, Night.BlueLight);
            c.Set(x, y - 1, Night.BlueLight); c.Set(x, y + 1, Night.BlueLight);
        }

        // The moon with a dithered halo.
        const double mx = 256, my = 44, mr = 20;
        // The box only saves work; it has to contain the halo, which reaches 46 px from the moon's
        // centre, so from x = 210 to 302.
        for (var y = 0; y < 100; y++)
            for (var x = 180; x < W; x++)
            {
                var d = Math.Sqrt((x - mx) * (x - mx) + (y - my) * (y - my));
                if (d < mr + 26 && d > mr)
                {
                    // t falls from 1 at the moon's rim to 0 at 26 px beyond it, and squaring thins
                    // the dither faster: halfway out, 0.25 * 16 = 4 is compared with the
                    // threshold. Get reads the sky already painted, so stars under the halo are
                    // tinted and not erased.
                    var t = 1 - (d - mr) / 26;
                    if (t * t * 16 > Threshold(x, y)) c.Set(x, y, Lerp(c.Get(x, y), Night.Violet, 0.5));
                }
            }
        c.Disc(mx, my, mr, Night.Moon);
        c.Disc(mx - 6, my - 4, 4, Hex(0xd8e0f0));
        c.Disc(mx + 7, my + 5, 5, Hex(0xd8e0f0));
        c.Disc(mx + 2, my - 10, 2.5, Hex(0xd8e0f0));
        c.Disc(mx - 8, my + 9, 2, Hex(0xd8e0f0));
        // Wisps of cloud across the moon.
        foreach (var (cx, cy, len) in new[] { (236, 52, 60), (262, 36, 40), (200, 66, 48), (60, 50, 70), (120, 70, 50) })
            for (var k = 0; k < len; k++)
            {
                // Truncation leaves only -1, 0 or 1, so a wisp wavers by one row. Its second row
                // is shorter at both ends, which tapers it.
                var yy = cy + (int)(1.5 * Math.Sin(k * 0.15));
                c.Set(cx + k, yy, Night.Sky3);
                if (k > 4 && k < len - 4) c.Set(cx + k, yy + 1, Night.Sky2);
            }

        // Far hills, then the rise the house stands on.
        for (var x = 0; x < W; x++)
        {
            // The far ridge stays within rows 116 to 140 and the near one within 139 to 153. Both
            // are filled to the bottom edge, so the near hill has to come second.
            var far = 128 + (int)(8 * Math.Sin(x * 0.021 + 1) + 4 * Math.Sin(x * 0.057));
            c.VLine(x, far, H - 1, Night.Sky2);
            var near = 146 + (int)(5 * Math.Sin(x * 0.013 + 2) + 2 * Math.Sin(x * 0.07));
            c.VLine(x, near, H - 1, Night.Stone0);
            c.Set(x, near, Night.Stone1);
        }

        DrawManor(c);
        DrawTree(c, rng);
        DrawGraves(c);

        // Ground fog and the fence in front.
        for (var y = 140; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                // Fog lies in bands three rows high, nine apart, and t drifts between 0.1 and 0.6
                // to break them into patches. It is blended over the house and graves, while the
                // fence comes later and stays solid.
                var t = 0.35 + 0.25 * Math.Sin(x * 0.05 + y * 0.3);
                if ((y - 140) % 9 < 3 && t * 16 > Threshold(x, y)) c.Blend(x, y, WithAlpha(Night.Violet, 90));
            }
        for (var x = 0; x < W; x += 6)
        {
            // Every third post stands 3 px taller. The first post also sets x - 1 = -1, so this
            // relies on Set tolerating positions off the canvas.
            var top = 160 + ((x / 6) % 3 == 0 ? -3 : 0);
            c.VLine(x, top, H - 1, Ink);
            c.Set(x, top - 1, Ink);
            c.Set(x - 1, top, Ink); c.Set(x + 1, top, Ink);
        }
        c.HLine(0, W - 1, 165, Ink);
        c.HLine(0, W - 1, 174, Ink);
        c.Fill(0, 176, W, 4, Ink);

        // Bats crossing the moon.
        foreach (var (bx, by) in new[] { (238, 30), (262, 58), (284, 40), (214, 48) })
        {
            c.Set(bx, by, Ink); c.Set(bx + 1, by, Ink);
            c.Line(bx - 3, by - 2, bx, by, Ink);
            c.Line(bx + 4, by - 2, bx + 1, by, Ink);
            c.Set(bx - 2, by, Ink); c.Set(bx + 3, by, Ink);
        }
        return c;
    }

    /// <summary>
    /// Works from back to front on the caller's canvas. Block takes two corners, with the right and
    /// bottom ones exclusive, so its rim light falls on column x1 - 1.
    /// </summary>
    static void DrawManor(Canvas c)
    {
        // Left wing, main body, right wing with the chapel's bell tower; the moon lights the right edges.
        void Block(int x0, int y0, int x1, int y1) { c.Fill(x0, y0, x1 - x0, y1 - y0, Body); c.VLine(x1 - 1, y0, y1 - 1, RimLight); c.VLine(x0, y0, y1 - 1, BodyDark); }
        // apex is a row, not a height, so it must be smaller than yBase. The peak is centred: 98
        // and 220 give 159. The light slope is the right one, the moon's side.
        void Gable(double x0, double x1, double yBase, double apex)
        {
            var mid = (x0 + x1) / 2;
            c.Polygon([(x0, yBase), (mid, apex), (x1, yBase)], RoofCol);
            c.Line((int)mid, (int)apex, (int)x1, (int)yBase, Night.Stone3);
            c.Line((int)x0, (int)yBase, (int)mid, (int)apex, RoofDark);
            c.HLine((int)x0, (int)x1, (int)yBase, RoofDark);
        }
        // Chimneys first, behind the roofs.
        foreach (var (x, y) in new[] { (128, 44), (186, 50), (84, 78) })
        {
            c.Fill(x, y, 7, 30, BodyDark);
            c.Fill(x - 1, y, 9, 3, Body);
            c.VLine(x + 6, y + 3, y + 29, RimLight);
        }
        // Each gable's base row equals its block's top row. The main body starts at x = 104, over
        // the wing's last four columns, so it has to follow the wing.
        Block(62, 98, 108, 150);
        Gable(58, 112, 98, 70);
        Block(104, 78, 214, 150);
        // The right eave runs to x = 220, into the tower's columns; the tower is drawn next and
        // covers that end.
        Gable(98, 220, 78, 30);
        // The tower: tall block, belfry and spire.
        Block(214, 56, 238, 150);
        c.Fill(212, 54, 28, 3, RoofCol);
        c.Polygon([(211, 54), (226, 6), (241, 54)], RoofCol);
        c.Line(226, 6, 240, 53, Night.Stone3);
        c.VLine(226, 0, 6, Ink);
        c.HLine(223, 229, 2, Ink);
        c.Fill(220, 62, 12, 14, Ink);          // belfry opening with the bell
        c.Ellipse(226, 64, 1.2, 1.2, Ink);
        c.Ellipse(226, 68.5, 3, 4, Candle.Gold0);
        c.HLine(222, 229, 72, Candle.Gold1);
        // Balcony rail across the main floor.
        c.HLine(112, 206, 110, RimLight);
        for (var x = 112; x < 207; x += 3) c.VLine(x, 111, 114, BodyDark);
        c.HLine(112, 206, 115, Body);

        // Windows: most lit with warm candle light, a few dark; light spills around them.
        var windows = new (int X, int Y, int W, int H, bool Lit)[]
        {
            (70, 110, 8, 12, true), (90, 110, 8, 12, false), (70, 130, 8, 12, false), (90, 130, 8, 12, true),
            (114, 88, 8, 14, true), (134, 88, 8, 14, true), (176, 88, 8, 14, false), (196, 88, 8, 14, true),
            (114, 120, 8, 14, false), (134, 120, 8, 14, true), (176, 120, 8, 14, true), (196, 120, 8, 14, true),
            (156, 58, 8, 10, true), (222, 90, 8, 12, false), (222, 112, 8, 12, true),
        };
        // Glow goes down in a pass of its own, before frames and glass, so the blend does not tint
        // the panes.
        foreach (var w in windows.Where(w => w.Lit))
            for (var y = w.Y - 6; y < w.Y + w.H + 6; y++)
                for (var x = w.X - 6; x < w.X + w.W + 6; x++)
                {
                    // Distance outside the window's rectangle, zero within it. Three pixels to the
                    // side gives t = 0.5 and 0.25 * 16 = 4 against the threshold; at six pixels
                    // the glow ends.
                    double dx = Math.Max(0, Math.Max(w.X - x, x - (w.X + w.W))), dy = Math.Max(0, Math.Max(w.Y - y, y - (w.Y + w.H)));
                    var t = 1 - Math.Sqrt(dx * dx + dy * dy) / 6;
                    if (t > 0 && t * t * 16 > Threshold(x, y)) c.Blend(x, y, WithAlpha(LitDeep, 60));
                }
        foreach (var w in windows)
        {
            c.Fill(w.X - 1, w.Y - 1, w.W + 2, w.H + 2, Sill);
            c.Ellipse(w.X + w.W / 2.0, w.Y, w.W / 2.0 + 1, 3, Sill);
            var glass = w.Lit ? Lit : Hex(0x2a2a50);
            c.Fill(w.X, w.Y, w.W, w.H, glass);
            c.Ellipse(w.X + w.W / 2.0, w.Y, w.W / 2.0, 2.5, glass);
            // The lower half gets the deeper colour; H - H / 2 would also cover the spare row of
            // an odd height. The bars come afterwards, or this fill would hide them.
            if (w.Lit) c.Fill(w.X, w.Y + w.H / 2, w.W, w.H - w.H / 2, LitDeep);
            c.VLine(w.X + w.W / 2, w.Y - 2, w.Y + w.H - 1, Sill);
            c.HLine(w.X, w.X + w.W - 1, w.Y + w.H / 2, Sill);
            c.HLine(w.X - 2, w.X + w.W + 1, w.Y + w.H + 1, RimLight);
        }
        // A shadow watches from one window.
        c.Fill(136, 124, 3, 4, Ink);
        // The figure stands in the lit window at (134, 120), so it must be drawn after the glass.
        c.Set(137, 123, Ink);
        // Front door under a lamp.
        c.Fill(152, 128, 16, 22, Sill);
        c.Ellipse(160, 128, 8, 5, Sill);
        c.Fill(154, 130, 12, 20, Hex(0x3a2018));
        c.Ellipse(160, 130, 6, 4, Hex(0x3a2018));
        c.VLine(160, 127, 149, Sill);
        c.Disc(149, 126, 1.5, Lit);
        c.Disc(149, 126, 4, WithAlpha(Lit, 50));
        c.Fill(146, 150, 28, 2, Night.Stone2);
    }

    static void DrawTree(Canvas c, Rng rng)
    {
        // Each call draws one segment and forks into two shorter ones until depth or length runs
        // out; depth 7 draws 127 segments. The sine is subtracted because rows grow downward. The
        // first fork finishes its whole subtree before the second draws its random number, so
        // swapping them changes the tree.
        void Branch(double x, double y, double angle, double length, int depth)
        {
            if (depth == 0 || length < 2) return;
            var x2 = x + Math.Cos(angle) * length;
            var y2 = y - Math.Sin(angle) * length;
            c.Line((int)x, (int)y, (int)x2, (int)y2, Ink, depth > 4 ? 2 : 1);
            Branch(x2, y2, angle + 0.35 + rng.Signed() * 0.2, length * 0.72, depth - 1);
            Branch(x2, y2, angle - 0.4 + rng.Signed() * 0.2, length * 0.68, depth - 1);
        }
        c.Fill(22, 120, 5, 40, Ink);
        c.Fill(20, 150, 9, 10, Ink);
        // Both limbs start inside the trunk rectangle, which hides the joints.
        Branch(24, 122, Math.PI / 2 + 0.15, 22, 7);
        Branch(25, 132, 0.5, 14, 5);
        // A rope swing left hanging.
        c.VLine(38, 112, 140, Night.Stone2);
    }

    static void DrawGraves(Canvas c)
    {
        foreach (var (x, h, cross) in new[] { (258, 12, true), (274, 9, false), (290, 13, true), (304, 8, false), (248, 7, false) })
        {
            // All stones end on row 157 whatever their height: h = 12 starts at row 146.
            var y = 158 - h;
            if (cross)
            {
                c.Fill(x, y, 3, h, Night.Stone2);
                c.Fill(x - 3, y + 3, 9, 3, Night.Stone2);
                c.VLine(x + 2, y, y + h - 1, Night.Stone3);
            }
            else
            {
                c.Fill(x - 2, y, 7, h, Night.Stone2);
                c.Ellipse(x + 1.5, y, 3.5, 2.5, Night.Stone2);
                c.VLine(x + 4, y, y + h - 1, Night.Stone3);
            }
        }
    }

    static Canvas Logo()
    {
        // The name in the pixel font at four times its size, gilt from top to bottom, with a dark outline and shadow.
        const string name = "MANOIR";
        const int scale = 4;
        var w = PixelFont.Measure(name, scale);
        // Leaves 3 px around the letters for the shadow and outline; 7 is the letter height in
        // font pixels.
        var c = new Canvas(w + 6, 7 * scale + 6);
        var shadow = new Canvas(c.Width, c.Height);
        // Drawn one row lower and then copied by (1, 1), the shadow ends up one pixel right and
        // two down from the letters, which must be drawn after it.
        PixelFont.Draw(shadow, name, 3, 4, Hex(0x3a1a4a), scale);
        c.Draw(shadow, 1, 1);
        PixelFont.Draw(c, name, 3, 3, Candle.Gold1, scale);
        // Only pixels of exactly Gold1 are recoloured, so the shadow is untouched. The letters
        // occupy rows 3 to 30, split into bands of 8, 12 and 8 rows.
        c.Map((x, y, col) => col == Candle.Gold1 ? (y < 3 + 2 * scale ? Candle.Gold2 : y < 3 + 5 * scale ? Candle.Gold1 : Candle.Gold0) : col);
        // Comes last so that the line encloses letters and shadow together.
        c.Outline(Ink, diagonals: true);
        return c;
    }
}
