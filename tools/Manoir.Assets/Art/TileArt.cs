/*
 * Draws the house tiles pixel by pixel and registers them in the sheet passed to AddTo, which is
 * the only entry point. The private helpers keep no state: each returns a fresh canvas, and those
 * with colour parameters give several moods from one pattern. Inside a helper, later calls paint
 * over earlier ones, so the order of the drawing lines is part of the picture. Row 0 is the top of
 * a canvas, although the tile's pivot is its bottom left corner. Random detail comes from fixed
 * seeds written in the code.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The house tile set, 16 x 16 px a tile (one world unit). wall_* and floor_* are solid blocks, wallpaper_*
/// the tileable backgrounds of the room moods; doors and windows are two units tall. Pivots are bottom left
/// so a tile's position is its lower-left corner.
/// </summary>
public static class TileArt
{
    /// <summary>
    /// Literals such as 14, 15 and 32 below are T - 2, T - 1 and 2 * T written out, so this value
    /// cannot be changed alone.
    /// </summary>
    const int T = 16;

    public static void AddTo(SpriteSheet sheet)
    {
        // Gives all these tiles the same corner pivot, whatever their size: shelves are 16 x 8,
        // doors 16 x 32, and windows and the elevator 32 x 32, so larger ones extend up and to the
        // right of their position.
        void Tile(string name, Canvas c) => sheet.Add(name, c, 0, 0);

        // Solid walls, one per mood, plus the cellar and the outside.
        Tile("wall_entree", Blocks(T, Candle.Plaster0, Candle.Plaster1, Candle.Plaster2, Candle.Wood0, 8, 4, seed: 1));
        Tile("wall_cuisine", Blocks(T, Candle.Brick0, Candle.Brick1, Candle.Brick2, Candle.Dark, 8, 4, seed: 2));
        Tile("wall_salon", Panel(Candle.Wood0, Candle.Wood1, Candle.Wood2, Candle.Dark));
        Tile("wall_salleamanger", Panel(Candle.Wine0, Candle.Wine1, Candle.Wine2, Candle.Dark));
        Tile("wall_grenier", Beams());
        Tile("wall_chapelle", Blocks(T, Hex(0x4c4a66), Hex(0x6c6a8a), Hex(0x8e8cab), Hex(0x26243a), 16, 8, seed: 3));
        Tile("wall_cave", Blocks(T, Cellar.G2, Cellar.G3, Cellar.G4, Cellar.G0, 8, 8, seed: 4, rough: true));
        Tile("wall_dehors", Blocks(T, Night.Stone1, Night.Stone2, Night.Stone3, Night.Stone0, 8, 4, seed: 5));

        // Floors: a walkable top edge over the solid.
        Tile("floor_wood", Floor(Candle.Wood1, Candle.Wood2, Candle.Wood3, Candle.Dark));
        Tile("floor_tile", Checker(Candle.Tile0, Candle.Tile1));
        Tile("floor_stone", StoneFloor(Hex(0x4c4a66), Hex(0x6c6a8a), Hex(0x8e8cab), Hex(0x26243a), 6));
        Tile("floor_cave", StoneFloor(Cellar.G2, Cellar.G3, Cellar.G5, Cellar.G0, 7));
        Tile("floor_grass", Grass());
        Tile("roof", Roof());

        Tile("platform", Shelf(Candle.Wood1, Candle.Wood2, Candle.Wood3, Candle.Dark));
        Tile("platform_stone", Ledge(Cellar.G3, Cellar.G4, Cellar.G6, Cellar.G1));
        Tile("stair", Stair(false));
        Tile("stair_left", Stair(true));
        Tile("ladder", Ladder(false));
        Tile("ladder_top", Ladder(true));

        Tile("door", Door(open: false));
        Tile("door_open", Door(open: true));
        Tile("door_elevator", ElevatorDoor());
        Tile("window", Window());
        Tile("window_round", RoseWindow());

        // Backgrounds: darker and lower in contrast than anything the hero stands on.
        Tile("wallpaper_entree", Damask(Candle.Wine0, Candle.Wine1, Candle.Gold0));
        Tile("wallpaper_cuisine", KitchenTiles());
        Tile("wallpaper_salon", Diamonds(Candle.Olive0, Candle.Olive1, Candle.Gold0));
        Tile("wallpaper_salleamanger", Stripes(Candle.Teal0, Candle.Teal1, Candle.Gold0));
        Tile("wallpaper_grenier", Planks());
        Tile("wallpaper_chapelle", Blocks(T, Hex(0x2e2c44), Hex(0x3a3854), Hex(0x464462), Hex(0x211f33), 16, 8, seed: 6));
        // G2 is passed for two neighbouring tones, which leaves less contrast than wall_cave has
        // with G2, G3 and G4.
        Tile("wallpaper_cave", Blocks(T, Cellar.G1, Cellar.G2, Cellar.G2, Cellar.G0, 8, 8, seed: 7, rough: true));
        Tile("wallpaper_nuit", NightSky());
        Tile("wainscot", Wainscot());
    }

    /// <summary>
    /// The relief comes from where the light falls: the outer edge is light at top and left, so it
    /// looks raised, while the inner square is dark at top and left and light at bottom and right,
    /// so it looks sunken. Swapping either pair turns the relief inside out.
    /// </summary>
    static Canvas Panel(uint dark, uint mid, uint light, uint edge)
    {
        var c = new Canvas(T, T);
        c.Fill(mid);
        c.Frame(0, 0, T, T, edge);
        c.HLine(1, 14, 1, light);
        c.VLine(1, 1, 14, light);
        c.Fill(4, 4, 8, 8, dark);
        c.HLine(4, 11, 4, edge);
        c.VLine(4, 4, 11, edge);
        c.HLine(5, 11, 11, light);
        c.VLine(11, 5, 11, light);
        return c;
    }

    static Canvas Beams()
    {
        var c = new Canvas(T, T);
        c.Fill(Candle.Wood1);
        for (var y = 0; y < T; y++)
        {
            c.Set(0, y, Candle.Wood3);
            c.Set(15, y, Candle.Dark);
            // Grain falls on rows 2, 7 and 12 at the left and rows 4 and 11 at the right; the
            // unequal steps keep the two sides from lining up.
            if (y % 5 == 2) c.HLine(3, 6, y, Candle.Wood0);
            if (y % 7 == 4) c.HLine(9, 13, y, Candle.Wood2);
        }
        c.Set(4, 3, Metal.M1);
        c.Set(11, 12, Metal.M1);
        c.Frame(0, 0, T, T, Candle.Dark);
        return c;
    }

    static Canvas Floor(uint dark, uint mid, uint light, uint edge)
    {
        var c = new Canvas(T, T);
        c.Fill(dark);
        // Top board the hero walks on, then the joist beneath.
        c.Fill(0, 0, T, 5, mid);
        c.HLine(0, 15, 0, light);
        c.HLine(0, 15, 4, edge);
        c.VLine(6, 1, 3, edge);
        c.Set(3, 2, light);
        c.Set(12, 2, dark);
        // Slanted grain: row 5 is marked at x = 7 (7 + 15 = 22) and row 6 at x = 4 and 15, so the
        // marks move three pixels left per row. The joist line on row 10 is drawn afterwards and
        // covers its marks.
        for (var y = 5; y < T; y++)
            for (var x = 0; x < T; x++)
                if ((x + y * 3) % 11 == 0) c.Set(x, y, Lerp(dark, edge, 0.5));
        c.HLine(0, 15, 10, Lerp(dark, edge, 0.6));
        return c;
    }

    static Canvas Checker(uint a, uint b)
    {
        var c = new Canvas(T, T);
        // Squares are 4 px, so the pattern repeats every 8 px and continues unbroken into the next
        // tile sideways.
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
                c.Set(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? a : b);
        c.HLine(0, 15, 0, Hex(0xf6efe0));
        c.HLine(0, 15, 15, Candle.Dark);
        return c;
    }

    static Canvas StoneFloor(uint dark, uint mid, uint light, uint mortar, int seed)
    {
        // dark is passed a second time where light would go, so the light colour appears only on
        // row 0, the edge that is walked on.
        var c = Blocks(T, dark, mid, dark, mortar, 8, 8, seed);
        c.Fill(0, 0, T, 3, mid);
        c.HLine(0, 15, 0, light);
        c.HLine(0, 15, 3, mortar);
        return c;
    }

    static Canvas Grass()
    {
        var c = new Canvas(T, T);
        c.Fill(Night.Stone0);
        var rng = new Rng(99);
        // One number is drawn per pixel, even on row 4, which the grass band then covers; changing
        // the loop's bounds or order moves the specks that follow.
        for (var y = 4; y < T; y++)
            for (var x = 0; x < T; x++)
                if (rng.NextDouble() < 0.15) c.Set(x, y, Night.Stone1);
        c.Fill(0, 2, T, 3, Night.Grass1);
        // Blade heights above row 2, one per column, so the list needs T entries. None may exceed
        // 2, since a height of 2 already reaches row 0.
        int[] blades = [1, 0, 2, 1, 0, 1, 2, 0, 1, 1, 0, 2, 1, 0, 2, 1];
        for (var x = 0; x < T; x++)
        {
            c.VLine(x, 2 - blades[x], 2, Night.Grass2);
            c.Set(x, 5, x % 3 == 0 ? Night.Grass1 : Night.Grass0);
        }
        return c;
    }

    static Canvas Roof()
    {
        var c = new Canvas(T, T);
        c.Fill(Night.Roof0);
        for (var row = 0; row < 4; row++)
        {
            // Odd rows are shifted by half a shingle: the dark gaps sit at x = 0, 4, 8, 12 on even
            // rows and at x = 2, 6, 10, 14 on odd ones.
            var off = row % 2 * 2;
            for (var x = 0; x < T; x++)
            {
                var y = row * 4;
                var local = (x + off) % 4;
                c.Set(x, y, local == 0 ? Night.Roof0 : Night.Roof2);
                c.Set(x, y + 1, local == 0 ? Night.Roof0 : Night.Roof1);
                c.Set(x, y + 2, local == 0 ? Night.Roof0 : Night.Roof1);
                c.Set(x, y + 3, Night.Roof0);
            }
        }
        c.HLine(0, 15, 0, Night.Moonlight);
        return c;
    }

    static Canvas Shelf(uint dark, uint mid, uint light, uint edge)
    {
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 4, mid);
        c.HLine(0, 15, 0, light);
        c.HLine(0, 15, 3, edge);
        c.Set(5, 1, dark);
        c.Set(13, 2, dark);
        // Iron brackets under the board.
        foreach (var bx in new[] { 2, 12 })
        {
            // The upright runs from row 4 to the canvas's last row, 7; its top pixel is then
            // repainted by the lighter arm.
            c.VLine(bx, 4, 7, Metal.M0);
            c.Line(bx, 4, bx + 2, 4, Metal.M1);
            c.Line(bx + 1, 5, bx + 1, 5, Metal.M0);
        }
        return c;
    }

    static Canvas Ledge(uint dark, uint mid, uint light, uint edge)
    {
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 6, mid);
        c.HLine(0, 15, 0, light);
        c.HLine(0, 15, 5, dark);
        // The underside narrows row by row, and the corners beside it are left unpainted.
        c.HLine(1, 14, 6, edge);
        c.HLine(3, 12, 7, edge);
        c.VLine(7, 1, 4, dark);
        return c;
    }

    static Canvas Stair(bool mirror)
    {
        // Four steps of 4 px rising to the right, with a carpet runner.
        var c = new Canvas(T, T);
        for (var s = 0; s < 4; s++)
        {
            var x0 = s * 4;
            // Steps climb from left to right: s = 0 gives top 12 and s = 3 gives top 0, and each
            // column is filled down to the tile's bottom.
            var top = T - (s + 1) * 4;
            c.Fill(x0, top, 4, T - top, Candle.Wood1);
            c.HLine(x0, x0 + 3, top, Candle.Wood3);
            c.HLine(x0, x0 + 3, top + 1, Candle.Wine2);
            c.HLine(x0, x0 + 3, top + 2, Candle.Wine1);
            c.VLine(x0, top, T - 1, Candle.Wood2);
            c.VLine(x0 + 3, top + 3, T - 1, Candle.Wood0);
        }
        if (!mirror) return c;
        var m = new Canvas(T, T);
        // Flipping the finished picture also flips its shading, so the light riser edges move to
        // the right side of each step.
        m.Draw(c, 0, 0, flipX: true);
        return m;
    }

    static Canvas Ladder(bool top)
    {
        var c = new Canvas(T, T);
        foreach (var rx in new[] { 2, 12 })
        {
            // The top piece starts its rails at row 4 and closes them with a two-row cap on rows 2
            // and 3.
            c.VLine(rx, top ? 4 : 0, 15, Candle.Wood2);
            c.VLine(rx + 1, top ? 4 : 0, 15, Candle.Wood1);
            c.VLine(rx - 1, top ? 4 : 0, 15, Candle.Dark);
            c.VLine(rx + 2, top ? 4 : 0, 15, Candle.Dark);
            if (top) c.Fill(rx - 1, 2, 4, 2, Candle.Wood3);
        }
        // Rungs sit on rows 3, 8 and 13, or 7 and 12 under the cap. They span x = 4 to 11 and
        // overpaint the rails' inner dark edges, which joins them to the rails.
        for (var y = top ? 7 : 3; y < T; y += 5)
        {
            c.HLine(4, 11, y, Candle.Wood3);
            c.HLine(4, 11, y + 1, Candle.Wood0);
        }
        return c;
    }

    /// <summary>
    /// Nested layers make the door: stone, then a dark gap one pixel wider than the leaf, then the
    /// leaf itself. Each layer is an ellipse for the arch plus a rectangle from about row 8 down,
    /// so a change to one shape needs the same change to its partner.
    /// </summary>
    static Canvas Door(bool open)
    {
        var c = new Canvas(T, 2 * T);
        // Stone frame with a round arch.
        c.Fill(0, 2, T, 30, Candle.Plaster0);
        c.Ellipse(8, 8, 8, 7, Candle.Plaster0);
        c.Ellipse(8, 8.5, 6, 6, Candle.Dark);
        c.Fill(2, 8, 12, 24, Candle.Dark);
        if (!open)
        {
            c.Ellipse(8, 8.5, 5, 5, Candle.Wood1);
            c.Fill(3, 8, 10, 24, Candle.Wood1);
            foreach (var px in new[] { 5, 8, 11 }) c.VLine(px, 5, 31, Candle.Wood0);
            c.VLine(3, 8, 31, Candle.Wood2);
            c.HLine(3, 12, 12, Metal.M0);
            c.HLine(3, 12, 25, Metal.M0);
            c.Set(11, 19, Candle.Gold2);
            c.Set(11, 20, Candle.Gold0);
        }
        else
        {
            // The opening is nearly black, with the leaf reduced to a three-pixel strip at its
            // right. The paler floor patch fills rows 28 to 31, but the threshold line drawn last
            // covers row 31.
            c.Fill(3, 8, 10, 24, Hex(0x0c0709));
            c.Fill(10, 8, 3, 24, Candle.Wood1);
            c.VLine(10, 8, 31, Candle.Wood2);
            c.Fill(3, 28, 7, 4, Hex(0x2a1a14));
        }
        c.HLine(0, 15, 31, Candle.Wood0);
        return c;
    }

    static Canvas ElevatorDoor()
    {
        var c = new Canvas(2 * T, 2 * T);
        c.Fill(0, 0, 32, 32, Candle.Gold0);
        c.Fill(1, 1, 30, 31, Candle.Gold1);
        c.Fill(3, 6, 26, 26, Candle.Dark);
        // Folding brass gate.
        for (var x = 4; x < 28; x += 3)
        {
            // The last bar is at x = 25, because the crossed struts reach x + 3 = 28, the final
            // column of the dark opening.
            c.VLine(x, 6, 31, Candle.Gold1);
            c.Line(x, 8, x + 3, 13, Candle.Gold0);
            c.Line(x + 3, 8, x, 13, Candle.Gold0);
            c.Line(x, 20, x + 3, 25, Candle.Gold0);
            c.Line(x + 3, 20, x, 25, Candle.Gold0);
        }
        // The floor dial over the door.
        c.Ellipse(16, 3.5, 5, 3, Candle.Cream);
        c.Line(16, 4, 19, 2, Candle.Dark);
        c.Set(16, 4, Candle.Wine1);
        c.Frame(0, 0, 32, 32, Candle.Dark);
        return c;
    }

    static Canvas Window()
    {
        var c = new Canvas(2 * T, 2 * T);
        c.Fill(2, 6, 28, 26, Candle.Wood0);
        c.Ellipse(16, 11, 14, 10, Candle.Wood0);
        // Night sky behind the glass, brighter toward the moon.
        for (var y = 3; y < 29; y++)
            for (var x = 4; x < 28; x++)
            {
                // Scales the pixel centre to an ellipse centred on (16, 11). The test applies only
                // above row 11, which rounds the top of the glass and leaves the sides below it
                // straight.
                var nx = (x + 0.5 - 16) / 12.0;
                var ny = (y + 0.5 - 11) / 8.5;
                if (y < 11 && nx * nx + ny * ny > 1) continue;
                var d = Math.Sqrt((x - 21) * (x - 21) + (y - 9) * (y - 9));
                // Moon within 3.2 px of (21, 9), halo up to 5 px, and elsewhere a gradient down
                // the pane. Math.Min holds the gradient at 1 on row 28, where the quotient would
                // be 25 / 24.
                c.Set(x, y, d < 3.2 ? Night.Moon : d < 5 ? Night.Moonlight : Lerp(Night.Sky3, Night.Sky1, Math.Min(1, (y - 3) / 24.0)));
            }
        c.Set(8, 8, Night.Star);
        c.Set(12, 15, Night.Star);
        c.Set(6, 20, Night.Star);
        // Mullions and sill.
        c.VLine(16, 2, 28, Candle.Wood1);
        c.HLine(4, 27, 17, Candle.Wood1);
        c.Fill(0, 28, 32, 3, Candle.Wood2);
        c.HLine(0, 31, 28, Candle.Wood3);
        c.HLine(1, 30, 31, Candle.Dark);
        // Torn curtains on both sides.
        for (var y = 2; y < 28; y++)
        {
            // The cast truncates toward zero, so the fold adds -1, 0 or 1 and w stays between 2
            // and 4: row 3 gives 4 and row 10 gives 2. The right curtain mirrors the same width.
            var w = 3 + (int)(2 * Math.Sin(y * 0.45));
            c.HLine(0, w, y, Candle.Wine1);
            c.HLine(31 - w, 31, y, Candle.Wine1);
            c.Set(w, y, Candle.Wine2);
            c.Set(31 - w, y, Candle.Wine0);
        }
        c.HLine(0, 31, 1, Candle.Gold0);
        return c;
    }

    static Canvas RoseWindow()
    {
        var c = new Canvas(2 * T, 2 * T);
        uint[] glass = [Hex(0x7a2a6a), Hex(0x2a4aa0), Hex(0xc08a2a), Hex(0x2a7a6a)];
        c.Disc(16, 16, 15.5, Night.Stone3);
        c.Disc(16, 16, 14, Night.Stone0);
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                double dx = x + 0.5 - 16, dy = y + 0.5 - 16;
                var r = Math.Sqrt(dx * dx + dy * dy);
                if (r > 13) continue;
                // Adding pi moves the angle to 0 through 2 pi, so the petal index cannot be
                // negative; the final % 8 brings exactly 2 pi back to petal 0.
                var a = Math.Atan2(dy, dx) + Math.PI;
                var petal = (int)(a / (Math.PI / 4)) % 8;
                // The hub is tested first, then the lead, then the glass. Lead covers a ring
                // around r = 8 and the first 0.13 radians of each 45 degree sector. Beyond the
                // ring the colour moves on by one: petal 3 shows glass[3] inside and glass[0]
                // outside.
                if (r < 3.5) c.Set(x, y, Candle.Gold2);
                else if (Math.Abs(r - 8) < 0.6 || Math.Abs((a % (Math.PI / 4)) - 0.05) < 0.08) c.Set(x, y, Night.Stone0);
                else c.Set(x, y, glass[(petal + (r > 8 ? 1 : 0)) % 4]);
            }
        return c;
    }

    static Canvas Damask(uint back, uint pattern, uint accent)
    {
        var c = new Canvas(T, T);
        c.Fill(back);
        // The lower figure is split between the left and right edges, and its halves join when
        // tiles stand side by side. Dots have no colour in the dictionary, hence the back colour
        // is filled in first.
        var motif = PixelGrid.Parse("""
            .......a........
            ......ppp.......
            .....pp.pp......
            ....pp.a.pp.....
            .....pp.pp......
            ......ppp.......
            .......p........
            .......p........
            ................
            ................
            p..............p
            pp............pp
            .pp..........pp.
            pp............pp
            p..............p
            ................
            """, new Dictionary<char, uint> { ['p'] = pattern, ['a'] = accent });
        c.Draw(motif, 0, 0);
        return c;
    }

    static Canvas KitchenTiles()
    {
        var c = new Canvas(T, T);
        var grout = Hex(0x3c3a34);
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
            {
                // Grout lies only on the right and bottom of each 8 px square, so neighbouring
                // tiles share one line instead of doubling it.
                var g = x % 8 == 7 || y % 8 == 7;
                var alt = (x / 8 + y / 8) % 2 == 0;
                c.Set(x, y, g ? grout : alt ? Hex(0x8c8470) : Hex(0x6c7a62));
            }
        c.Set(1, 1, Hex(0xa49c86));
        c.Set(9, 9, Hex(0xa49c86));
        return c;
    }

    static Canvas Diamonds(uint back, uint line, uint dot)
    {
        var c = new Canvas(T, T);
        c.Fill(back);
        for (var i = 0; i < T; i++)
        {
            // The two diagonals end in the tile's corners, where they meet those of the
            // neighbours, so the diamonds appear only once the tile repeats.
            c.Set(i, i, line);
            c.Set(T - 1 - i, i, line);
        }
        c.Set(8, 3, dot);
        c.Set(8, 12, dot);
        c.Set(3, 8, dot);
        c.Set(12, 8, dot);
        return c;
    }

    static Canvas Stripes(uint back, uint stripe, uint accent)
    {
        var c = new Canvas(T, T);
        c.Fill(back);
        c.Fill(5, 0, 6, T, stripe);
        c.VLine(4, 0, 15, accent);
        c.VLine(11, 0, 15, accent);
        // The ornament starts on rows 2 and 10; a step of 8 is half a tile, which keeps the
        // spacing even from one tile to the next above.
        for (var y = 2; y < T; y += 8) { c.Set(8, y, accent); c.Set(7, y + 1, accent); c.Set(9, y + 1, accent); c.Set(8, y + 2, accent); }
        return c;
    }

    static Canvas Planks()
    {
        var c = new Canvas(T, T);
        uint[] tones = [Hex(0x2e1c16), Hex(0x352019), Hex(0x2a1812), Hex(0x33201a)];
        // Every fourth column is a gap, and x / 4 runs from 0 to 3, so tones needs four entries.
        for (var x = 0; x < T; x++)
            for (var y = 0; y < T; y++)
                c.Set(x, y, x % 4 == 3 ? Candle.Dark : tones[x / 4]);
        c.HLine(4, 6, 11, Candle.Dark);
        c.Set(1, 4, Hex(0x4a3024));
        c.Set(9, 14, Hex(0x4a3024));
        c.Set(13, 2, Metal.M0);
        return c;
    }

    static Canvas NightSky()
    {
        var c = new Canvas(T, T);
        c.Fill(Night.Sky1);
        var rng = new Rng(2024);
        // Only the first point is a bright star. The points repeat with every copy of the tile, so
        // more of them would make the repetition easier to see.
        for (var i = 0; i < 3; i++) c.Set(rng.Range(0, T), rng.Range(0, T), i == 0 ? Night.Star : Night.Sky3);
        return c;
    }

    static Canvas Wainscot()
    {
        var c = Panel(Candle.Wood0, Candle.Wood1, Candle.Wood2, Candle.Dark);
        // The rail replaces the panel's top edge and highlight on rows 0 and 1, so it must be
        // drawn after Panel.
        c.Fill(0, 0, T, 2, Candle.Wood3);
        c.HLine(0, 15, 2, Candle.Dark);
        return c;
    }
}
