/*
 * Paints room pictures in code, pixel by pixel, and registers them by name in a sprite sheet.
 * AddTo is the entry point: it calls one private painter per picture, and each painter returns a
 * new canvas that no other painter touches. Wallpapers and tiles lean on Kit for masonry, dither
 * and wrapping, while the large backdrops share one painter that switches on a kind. Later strokes
 * cover earlier ones, so statement order inside a painter is its layering from back to front.
 * Randomness comes from generators with constant seeds, so adding, removing or moving a draw
 * changes everything drawn after it from that generator.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The moods of the remaining rooms: 32 x 32 wallpapers that tile seamlessly (darker than anything solid),
/// 512 x 288 backdrops for the rooms outside (one room framing at 1:1), and the extra tiles they need.
/// Wallpapers and tiles are anchored at their lower-left corner, backdrops at their centre.
/// </summary>
public static class RoomArt
{
    /// <summary>
    /// Patterns meet at the edges because their periods divide 32: the 4 px dither, the 8 px tiles,
    /// and blocks 8 or 16 wide whose staggered courses come in an even number. Another size has to
    /// keep those divisions whole.
    /// </summary>
    const int T = 32;

    public static void AddTo(SpriteSheet s)
    {
        // Fixes the anchor at 0, 0. The backdrops pass 0.5, 0.5 instead, and the gravestones go
        // straight to Add with its default anchor.
        void Tile(string name, Canvas c) => s.Add(name, c, 0, 0);
        // Inside, warm.
        Tile("wallpaper_theatre", Velvet());
        Tile("wallpaper_musique", MusicPaper());
        Tile("wallpaper_reception", Damask(Candle.Teal0, Candle.Teal1, Candle.Gold0));
        Tile("wallpaper_salledegarde", GuardWall());
        Tile("wallpaper_nuptiale", Roses());
        Tile("wallpaper_lancelot", Lilies());
        Tile("wallpaper_laverie", Tiles(Hex(0x5a6a78), Hex(0x4a5866), Hex(0x2e3640), accent: Hex(0x6a8aa0)));
        Tile("wallpaper_toilettes", Tiles(Hex(0x3e5a44), Hex(0x2e4636), Hex(0x1e2a22), accent: Hex(0xa8a088), checker: true));
        // The right wing, cool violet stone.
        Tile("wallpaper_chapelle_niveau", Lancets());
        Tile("wallpaper_escalier", Stairwell());
        Tile("wallpaper_clocher", TowerWall(dark: true));
        // Below ground, cold grey.
        Tile("wallpaper_crypte", Niches());
        Tile("wallpaper_cellier", Vault());
        // Outside, moonlit.
        Tile("wallpaper_jardin", Hedge());
        Tile("wallpaper_balcon", Balustrade());
        Tile("wallpaper_toit", NightStars(31));
        Tile("wallpaper_cimetiere", Mist());

        s.Add("backdrop_jardin", Outside(OutsideKind.Garden), 0.5, 0.5);
        s.Add("backdrop_balcon_west", Outside(OutsideKind.BalconyWest), 0.5, 0.5);
        s.Add("backdrop_balcon_east", Outside(OutsideKind.Balcony), 0.5, 0.5);
        s.Add("backdrop_toit", Outside(OutsideKind.Roof), 0.5, 0.5);
        s.Add("backdrop_cimetiere", Outside(OutsideKind.Cemetery), 0.5, 0.5);

        Tile("grass_edge_left", GrassEdge(left: true));
        Tile("grass_edge_right", GrassEdge(left: false));
        // The outline adds a pixel on each side, so the 16 x 20 slab is registered as 18 x 22 and
        // the 16 x 28 cross as 18 x 30.
        s.Add("gravestone", Outlined(Gravestone(cross: false)));
        s.Add("gravestone_cross", Outlined(Gravestone(cross: true)));
        Tile("iron_fence", Fence());
        Tile("stone_arch", Arch());
        Tile("stained_glass", StainedGlass());
        Tile("organ_pipes", Pipes());
        // A 16 px crop still holds two 8 px blocks across and four 4 px courses down, so the
        // mortar joints line up when it repeats.
        Tile("tower_bricks", TowerWall(dark: false).Crop(0, 0, 16, 16));
        Tile("roof_slope_left", RoofSlope(rising: false));
        Tile("roof_slope_right", RoofSlope(rising: true));
    }

    // ---------------------------------------------------------------- wallpapers

    static Canvas Velvet()
    {
        var c = new Canvas(T, T);
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
            {
                // Two full sine waves cross the tile, so a fold is 16 px wide and column 32 would
                // match column 0. In each fold columns 2 to 6 come out light, 9 to 15 dark, and
                // the rest plain wine.
                var fold = Math.Sin(x / (double)T * Math.PI * 4);
                c.Set(x, y, fold > 0.55 ? Hex(0x5a2030) : fold > -0.2 ? Candle.Wine0 : Hex(0x32121e));
            }
        for (var x = 0; x < T; x += 8) c.Set(x + 3, 3, Candle.Gold0);
        return c;
    }

    static Canvas MusicPaper()
    {
        // Olive stripes crossed by a faint stave with a note or two.
        var c = new Canvas(T, T);
        c.Fill(Candle.Olive0);
        c.Fill(12, 0, 8, T, Hex(0x323c28));
        c.VLine(11, 0, T - 1, Candle.Gold0); c.VLine(20, 0, T - 1, Candle.Gold0);
        // Five stave lines at rows 8, 10, 12, 14 and 16. They run the full width so that they join
        // the next tile, and they cross the stripe because they are drawn after it.
        for (var k = 0; k < 5; k++) c.HLine(0, T - 1, 8 + k * 2, Candle.Olive1);
        // Each pair is the top left of a 2 x 2 note head; its stem stands just to the right and
        // rises five rows above the head.
        foreach (var (x, y) in new[] { (4, 13), (25, 10) })
        {
            c.Fill(x, y, 2, 2, Candle.Gold0);
            c.VLine(x + 2, y - 5, y + 1, Candle.Gold0);
        }
        c.Set(15, 26, Candle.Gold0); c.Set(16, 25, Candle.Gold0); c.Set(16, 27, Candle.Gold0); c.Set(17, 26, Candle.Gold0);
        return c;
    }

    static Canvas Damask(uint back, uint pattern, uint accent)
    {
        var c = new Canvas(T, T);
        c.Fill(back);
        // One motif in the middle and one on each corner. The corner ones show a quarter each, and
        // four tiles meeting complete the motif, which gives the staggered repeat. This relies on
        // the canvas dropping writes outside it, such as x 32 or y -8.
        foreach (var (cx, cy) in new[] { (16, 16), (0, 0), (32, 0), (0, 32), (32, 32) })
        {
            c.Ellipse(cx, cy, 5, 7, pattern);
            // Painting the background colour over the first ellipse leaves a ring, and the next,
            // smaller ellipse fills its heart, so these three calls must stay in order.
            c.Ellipse(cx, cy, 3, 5, back);
            c.Ellipse(cx, cy, 1.5, 3, pattern);
            c.Set(cx, cy - 8, accent); c.Set(cx, cy + 8, accent);
        }
        for (var k = 0; k < 4; k++) { c.Set(16, 4 + k, pattern); c.Set(16, 25 + k, pattern); }
        return c;
    }

    static Canvas GuardWall()
    {
        // Rough stone with a hanging banner every other tile.
        var c = Blocks(T, Hex(0x3a3434), Hex(0x4a4442), Hex(0x5a5450), Hex(0x241e1e), 16, 8, 11);
        // The banner starts at row 0 and its point ends near row 27, so stone shows beneath it
        // before the next repeat begins.
        c.Fill(10, 0, 12, 22, Candle.Wine0);
        c.Polygon([(10, 22), (22, 22), (16, 27)], Candle.Wine0);
        c.VLine(10, 0, 21, Candle.Wine1);
        c.Fill(14, 8, 4, 6, Candle.Gold0);
        c.Set(15, 9, Candle.Gold1);
        return c;
    }

    static Canvas Roses()
    {
        var c = new Canvas(T, T);
        c.Fill(Hex(0x3a1a28));
        // The line moves two columns per row and wraps at 32, so after 32 rows it is back at
        // column 0 and runs on unbroken into the tile below.
        for (var y = 0; y < T; y++) c.Set((y * 2) % T, y, Hex(0x4a2434));
        // The two roses sit half a tile apart both ways and reach at most 4 px from their centres,
        // so they stay inside the canvas and need no wrapping.
        foreach (var (cx, cy) in new[] { (8, 8), (24, 24) })
        {
            c.Disc(cx, cy, 3, Candle.Wine1);
            c.Disc(cx - 0.5, cy - 0.5, 1.6, Candle.Wine2);
            c.Set(cx, cy, Hex(0xc06070));
            c.Set(cx + 3, cy + 2, Candle.Olive0); c.Set(cx - 3, cy + 3, Candle.Olive0); c.Set(cx + 4, cy + 3, Candle.Olive0);
        }
        return c;
    }

    static Canvas Lilies()
    {
        // Navy with gold fleurs-de-lis: Lancelot's colours.
        var c = new Canvas(T, T);
        c.Fill(Hex(0x1a2040));
        var lis = PixelGrid.Parse("""
            ...g...
            ..ggg..
            g.ggg.g
            gg.g.gg
            .ggggg.
            ...g...
            ..ggg..
            ...g...
            """, new Dictionary<char, uint> { ['g'] = Hex(0x7a5a2a) });
        // The 7 x 8 emblem is stamped twice, 16 px apart in both directions, which repeats as a
        // diagonal lattice; the single dots below mark the two empty quarters.
        c.Draw(lis, 4, 4);
        c.Draw(lis, 20, 20);
        c.Set(24, 7, Hex(0x2a3058)); c.Set(8, 23, Hex(0x2a3058));
        return c;
    }

    static Canvas Tiles(uint a, uint b, uint grout, uint accent, bool checker = false)
    {
        var c = new Canvas(T, T);
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
            {
                // Grout takes only the last column and row of each 8 px cell. Neighbours therefore
                // share a 1 px joint, and the tile's right and bottom joints serve the next
                // repeat.
                var g = x % 8 == 7 || y % 8 == 7;
                // Checker alternates by cell, otherwise whole rows alternate. Four cells per side
                // is an even count, so the alternation carries on across the edges.
                var alt = checker ? (x / 8 + y / 8) % 2 == 0 : (y / 8) % 2 == 0;
                c.Set(x, y, g ? grout : alt ? a : b);
            }
        for (var k = 0; k < 4; k++) c.Set(k * 8 + 1, k * 8 + 1, accent);
        // Row 23 is already a grout row (23 % 8 is 7), so this tints one joint 40% toward the
        // accent and leaves the tile faces alone.
        c.HLine(0, T - 1, 23, Lerp(grout, accent, 0.4));
        return c;
    }

    static Canvas Lancets()
    {
        // Violet stone with a row of blind pointed arches.
        var c = Blocks(T, Hex(0x2e2c44), Hex(0x3a3854), Hex(0x464462), Hex(0x211f33), 16, 8, 13);
        for (var y = 6; y < T - 4; y++)
            for (var x = 10; x < 22; x++)
            {
                var dx = Math.Abs(x + 0.5 - 16);
                // From row 14 down the recess has straight sides. Above that each side follows a
                // circle of radius 12 centred 6 px beyond the axis, which makes the head pointed.
                // At row 6 the limit is sqrt(144 - 64) - 6, about 2.9, so columns 13 to 18 are
                // inside.
                var inside = y >= 14 || Math.Sqrt((dx + 6) * (dx + 6) + (y - 14) * (y - 14)) < 12 && dx < 6;
                if (inside) c.Set(x, y, Hex(0x1a1828));
            }
        c.VLine(16, 8, T - 5, Hex(0x2e2c44));
        c.HLine(9, 22, T - 4, Hex(0x464462));
        return c;
    }

    static Canvas Stairwell()
    {
        // The chapel stairs' well: plain cold ashlar, lighter than the chapel's arches, so that the
        // flights and landings read against it in the dark below ground.
        return Blocks(T, Hex(0x3c3c50), Hex(0x48485e), Hex(0x585870), Hex(0x28283a), 16, 8, 31);
    }

    static Canvas TowerWall(bool dark)
    {
        // Both variants use the same block size and seed, so only the colours and the slit differ
        // between the wallpaper and the brick tile.
        uint m = dark ? Hex(0x1e1c2e) : Night.Stone0;
        var c = Blocks(T, dark ? Hex(0x2c2a44) : Night.Stone1, dark ? Hex(0x36344e) : Night.Stone2, dark ? Hex(0x42405c) : Night.Stone3, m, 8, 4, 17);
        // The slit covers columns 14 to 17, across the line where AddTo crops the light variant at
        // 16; only the dark one has it.
        if (dark) { c.Fill(14, 10, 4, 12, Hex(0x121020)); c.Ellipse(16, 10, 2, 2, Hex(0x121020)); }   // arrow slit
        return c;
    }

    static Canvas Niches()
    {
        // Cold grey with burial niches, a skull in each.
        var c = Blocks(T, Cellar.G1, Cellar.G2, Cellar.G2, Cellar.G0, 16, 8, 19);
        // Each pair is the top left of a 12 x 8 recess. The skull is placed relative to it and
        // drawn after it, then the eye sockets are cut back in the recess colour.
        foreach (var (x, y) in new[] { (2, 4), (18, 20) })
        {
            c.Fill(x, y, 12, 8, Cellar.G0);
            c.Ellipse(x + 6, y, 6, 3, Cellar.G0);
            c.Disc(x + 6, y + 4.5, 2.5, Cellar.G4);
            c.Set(x + 5, y + 4, Cellar.G0); c.Set(x + 7, y + 4, Cellar.G0);
            c.HLine(x + 5, x + 7, y + 7, Cellar.G3);
        }
        c.Set(15, 14, Cellar.Moss); c.Set(16, 15, Cellar.Moss);
        return c;
    }

    static Canvas Vault()
    {
        // Cellar brick under a vault, damp at the foot: the cold grey of below ground, with a little
        // of the brick's warmth left in it.
        var c = Blocks(T, Hex(0x3a3838), Hex(0x4a4646), Hex(0x5c5654), Cellar.G1, 8, 4, 23);
        // The moss share grows by a tenth per row: 0 at row 24, which gives no pixels, up to 0.7
        // at row 31. Moss therefore thickens toward the foot.
        for (var y = 24; y < T; y++)
            for (var x = 0; x < T; x++)
                if (Dots((y - 24) / 10.0, x, y)) c.Set(x, y, Cellar.Moss);
        return c;
    }

    static Canvas Hedge()
    {
        var c = new Canvas(T, T);
        c.Fill(Hex(0x0e1624));
        var rng = new Rng(29);
        for (var k = 0; k < 40; k++)
        {
            var x = rng.Range(0, T); var y = rng.Range(0, T);
            var col = rng.NextDouble() < 0.5 ? Night.Grass1 : Hex(0x16243a);
            var r = 1.5 + rng.NextDouble() * 2;
            // DiscWrapped wraps x only, so each leaf clump is drawn a tile above and a tile below
            // as well. A clump at y 1 with radius 3 also paints rows 30 and 31 through its copy at
            // 33.
            foreach (var dy in new[] { -T, 0, T }) DiscWrapped(c, x, y + dy, r, col);
        }
        for (var k = 0; k < 6; k++) c.Set(rng.Range(0, T), rng.Range(0, T), Night.Grass2);
        return c;
    }

    static Canvas Balustrade()
    {
        // Stone of the house's outside wall with a balustrade's shadow.
        var c = Blocks(T, Night.Stone0, Night.Stone1, Night.Stone1, Hex(0x121024), 16, 8, 37);
        // Balusters are 4 px wide every 8 px from column 2, and the swelling reaches 3 px from
        // each centre, so the last one ends inside the tile and the spacing holds across repeats.
        for (var x = 2; x < T; x += 8) { c.Fill(x, 20, 4, 12, Hex(0x121024)); c.Ellipse(x + 2, 22, 3, 2, Hex(0x121024)); }
        c.Fill(0, 17, T, 3, Night.Stone2);
        c.HLine(0, T - 1, 17, Night.Stone3);
        return c;
    }

    static Canvas NightStars(ulong seed)
    {
        var c = new Canvas(T, T);
        c.Fill(Night.Sky1);
        var rng = new Rng(seed);
        // A share of 0.12 gives 1.92 against threshold + 0.5, so only thresholds 0 and 1 pass: 2
        // pixels in 16. The shift of one column moves the pattern sideways without breaking its 4
        // px period.
        for (var y = 0; y < T; y++) for (var x = 0; x < T; x++) if (Dots(0.12, x + 1, y)) c.Set(x, y, Night.Sky0);
        for (var i = 0; i < 6; i++) c.Set(rng.Range(0, T), rng.Range(0, T), i < 2 ? Night.Star : Night.Sky3);
        return c;
    }

    static Canvas Mist()
    {
        var c = new Canvas(T, T);
        c.Fill(Night.Sky1);
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
            {
                // One wave across and two down are whole numbers of periods, so the slanting bands
                // close on every edge. Halving t below keeps the mist to at most half of the
                // pixels.
                var t = 0.5 + 0.5 * Math.Sin(2 * Math.PI * (x / (double)T + 2 * y / (double)T));
                if (Dots(t * 0.5, x, y)) c.Set(x, y, Night.Sky2);
            }
        c.Set(5, 6, Night.Star); c.Set(23, 19, Night.Sky3);
        return c;
    }

    // ---------------------------------------------------------------- outside backdrops

    enum OutsideKind { Garden, Balcony, Roof, Cemetery, BalconyWest }

    static Canvas Outside(OutsideKind kind)
    {
        const int W = 512, H = 288;
        var c = new Canvas(W, H);
        // The numeric value of the kind feeds both this seed and the phase of the far hills, so
        // reordering OutsideKind or inserting a member in its middle changes existing backdrops.
        var rng = new Rng(500 + (ulong)kind);
        uint[] sky = [Night.Sky0, Night.Sky1, Night.Sky2, Night.Sky3, Night.Violet];
        // The power 1.4 holds the dark end of the ramp longer. At mid height 0.5 becomes about
        // 0.38, or 1.52 ramp steps, so Sky1 and Sky2 mix about evenly. The roof's factor of 0.8
        // keeps its sky darker.
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                c.Set(x, y, Dither(sky, Math.Pow(y / (double)H, 1.4) * (kind == OutsideKind.Roof ? 0.8 : 1.0), x, y));
        // The power 1.6 crowds stars toward the top: a draw of 0.5 lands on row 65 of 200. Moon
        // and hills come later and cover the stars behind them.
        for (var i = 0; i < 160; i++)
        {
            int x = rng.Range(0, W), y = (int)(Math.Pow(rng.NextDouble(), 1.6) * 200);
            c.Set(x, y, rng.NextDouble() < 0.3 ? Night.Star : Night.BlueLight);
        }
        // The moon's centre is chosen per kind; on the two balcony views this keeps it and its
        // halo clear of the buildings. The default arm serves the cemetery.
        var (mx, my) = kind switch { OutsideKind.Garden => (400.0, 60.0), OutsideKind.Balcony => (110.0, 54.0), OutsideKind.Roof => (300.0, 70.0), OutsideKind.BalconyWest => (380.0, 48.0), _ => (420.0, 50.0) };
        for (var y = (int)my - 60; y < my + 60; y++)
            for (var x = (int)mx - 60; x < mx + 60; x++)
            {
                var d = Math.Sqrt((x - mx) * (x - mx) + (y - my) * (y - my));
                // The halo runs from the moon's rim at 22 to 58 px, and its share falls with the
                // square of the distance: at 40 px it is 0.5 squared, a quarter of the pixels.
                // Inside has to come before Get, because a moon at y 54 starts this loop at row
                // -6.
                if (d > 22 && d < 58 && Dots(Math.Pow(1 - (d - 22) / 36, 2), x, y) && c.Inside(x, y)) c.Set(x, y, Lerp(c.Get(x, y), Night.Violet, 0.45));
            }
        c.Disc(mx, my, 22, Night.Moon);
        c.Disc(mx - 7, my - 4, 5, Hex(0xd8e0f0)); c.Disc(mx + 8, my + 6, 6, Hex(0xd8e0f0)); c.Disc(mx + 2, my - 12, 2.5, Hex(0xd8e0f0));
        // Far hills, shared by all.
        for (var x = 0; x < W; x++)
        {
            // The two sine waves keep the ridge between rows 185 and 215; the near scenery is
            // painted over it afterwards.
            var far = 200 + (int)(10 * Math.Sin(x * 0.019 + (int)kind) + 5 * Math.Sin(x * 0.051));
            c.VLine(x, far, H - 1, Night.Sky2);
        }
        switch (kind)
        {
            case OutsideKind.Garden:
                for (var x = 0; x < W; x++)
                {
                    var h = 226 + (int)(6 * Math.Sin(x * 0.03) + 3 * Math.Sin(x * 0.11));
                    c.VLine(x, h, H - 1, Hex(0x101a2c));
                    c.Set(x, h, Night.Grass1);
                }
                foreach (var tx in new[] { 60, 180, 330, 460 }) DeadTree(c, tx, 250, rng.Range(60, 100), rng);
                // Bushes 24 px wide every 20 px overlap into a continuous hedge. They come after
                // the trees and so hide the feet of the trunks.
                for (var x = 0; x < W; x += 20) { c.Ellipse(x + 10, 262, 12, 9, Hex(0x0e1624)); c.Ellipse(x + 12, 256, 6, 3, Night.Grass1); }
                break;
            case OutsideKind.Balcony:
                // The far wing of the house across the courtyard, windows lit.
                c.Fill(220, 110, 200, H - 110, Hex(0x1d1936));
                c.Polygon([(210, 110), (320, 60), (430, 110)], Night.Roof1);
                c.Line(320, 60, 430, 110, Night.Stone3);
                // Six columns by three rows of windows, each using one draw that lights it half of
                // the time. A lit one gets a brighter upper part and a dark glazing bar.
                for (var wx = 236; wx < 410; wx += 34)
                    for (var wy = 130; wy < 260; wy += 44)
                    {
                        var lit = rng.NextDouble() < 0.5;
                        c.Fill(wx, wy, 12, 18, lit ? Candle.Flame1 : Hex(0x0f0c20));
                        if (lit) { c.Fill(wx + 1, wy + 1, 10, 8, Candle.Flame2); c.VLine(wx + 6, wy, wy + 17, Hex(0x2a1a22)); }
                    }
                c.VLine(419, 110, H - 1, Night.Stone3);
                // Beyond it the chapel's spire and the bell tower, where the balcony leads.
                c.Fill(452, 70, 40, H - 70, Hex(0x18142e));
                c.Polygon([(448, 70), (472, 8), (496, 70)], Night.Roof1);
                c.Line(472, 8, 496, 70, Night.Stone3);
                c.Fill(466, 90, 12, 20, Hex(0x0f0c20));
                c.Ellipse(472, 90, 6, 5, Hex(0x0f0c20));
                c.VLine(472, 0, 8, Night.Stone3); c.HLine(469, 475, 3, Night.Stone3);
                break;
            case OutsideKind.BalconyWest:
                // The garden below the west balcony: its wall, the hedges and the dead oak's crown.
                for (var x = 0; x < W; x++)
                {
                    var h = 214 + (int)(5 * Math.Sin(x * 0.027) + 2 * Math.Sin(x * 0.13));
                    c.VLine(x, h, H - 1, Hex(0x101a2c));
                    c.Set(x, h, Night.Grass1);
                }
                // The wall occupies rows 236 to 245, in front of the garden ground. The hedges,
                // and then the oak, are drawn later and stand before it.
                c.Fill(0, 236, W, 10, Night.Stone1);
                c.HLine(0, W - 1, 236, Night.Stone3);
                for (var x = 0; x < W; x += 24) c.VLine(x, 237, 245, Night.Stone0);
                for (var x = 0; x < W; x += 22) { c.Ellipse(x + 11, 256, 13, 9, Hex(0x0e1624)); c.Ellipse(x + 13, 250, 7, 3, Night.Grass1); }
                DeadTree(c, 150, 236, 110, rng);
                // The house's west gable at the left edge, one window lit.
                c.Fill(0, 90, 60, H - 90, Hex(0x1d1936));
                // Only the right half of the gable's roof is in the picture: the ridge lies on the
                // canvas edge and the eaves pass the wall by 10 px.
                c.Polygon([(0, 60), (70, 90), (0, 90)], Night.Roof1);
                c.Fill(20, 130, 12, 18, Candle.Flame1);
                c.Fill(21, 131, 10, 8, Candle.Flame2);
                c.VLine(59, 90, H - 1, Night.Stone3);
                break;
            case OutsideKind.Roof:
                // The town far below, lights in the valley.
                for (var x = 0; x < W; x++) c.VLine(x, 236 + (int)(4 * Math.Sin(x * 0.04)), H - 1, Hex(0x15122e));
                // The town's skyline never drops below row 240 and the lights start at 244, so
                // each light falls on the dark town. The chimneys drawn next hide those behind
                // them.
                for (var i = 0; i < 70; i++) { var x = rng.Range(0, W); var y = rng.Range(244, H); c.Set(x, y, rng.NextDouble() < 0.6 ? Candle.Flame1 : Candle.Flame2); }
                // Each pair is a chimney stack's left edge and its height above row 200. The shaft
                // is filled down to row 299, past the bottom of the canvas, so it has no visible
                // foot.
                foreach (var (cx, ch) in new[] { (70, 40), (410, 56) })
                {
                    c.Fill(cx, 200 - ch, 30, ch + 100, Hex(0x1a1230));
                    for (var y = 204 - ch; y < H; y += 6) c.HLine(cx, cx + 29, y, Hex(0x231a40));
                    c.Fill(cx - 3, 200 - ch, 36, 5, Night.Roof1);
                    c.HLine(cx - 3, cx + 32, 200 - ch, Night.Stone3);
                    foreach (var px in new[] { cx + 6, cx + 18 }) { c.Fill(px, 192 - ch, 6, 8, Night.Stone1); c.VLine(px + 5, 192 - ch, 199 - ch, Night.Stone3); }
                    c.VLine(cx + 29, 205 - ch, H - 1, Night.Stone2);
                }
                break;
            case OutsideKind.Cemetery:
                for (var x = 0; x < W; x++)
                {
                    var h = 232 + (int)(4 * Math.Sin(x * 0.025));
                    c.VLine(x, h, H - 1, Hex(0x111a2a));
                    c.Set(x, h, Night.Grass1);
                }
                for (var i = 0; i < 14; i++)
                {
                    // Stones are 36 px apart with a jitter of at most 6 either way, leaving at
                    // least 24 px between left edges, so the 11 px wide stones cannot overlap.
                    int gx = 10 + i * 36 + rng.Range(-6, 6), gh = rng.Range(14, 26);
                    var cross = rng.NextDouble() < 0.35;
                    if (cross) { c.Fill(gx + 4, 234 - gh, 3, gh + 4, Night.Stone1); c.Fill(gx, 240 - gh, 11, 3, Night.Stone1); }
                    else { c.Fill(gx, 236 - gh + 5, 11, gh, Night.Stone1); c.Ellipse(gx + 5.5, 236 - gh + 5, 5.5, 5, Night.Stone1); c.VLine(gx + 10, 236 - gh + 3, 235, Night.Stone2); }
                }
                DeadTree(c, 90, 240, 90, rng);
                DeadTree(c, 470, 238, 70, rng);
                // The mist comes last so that it veils stones and trunks. It fills 4 rows of every
                // 11, with a dither share swinging between 0.15 and 0.55, and it blends
                // translucently rather than replacing the pixels.
                for (var y = 220; y < H; y++)
                    for (var x = 0; x < W; x++)
                        if ((y - 220) % 11 < 4 && Dots(0.35 + 0.2 * Math.Sin(x * 0.04 + y * 0.3), x, y)) c.Blend(x, y, WithAlpha(Night.Violet, 80));
                break;
        }
        return c;
    }

    static void DeadTree(Canvas c, int x, int baseY, int h, Rng rng)
    {
        var trunk = Hex(0x0c0a18);
        // The trunk goes 20 px below baseY, so it stays rooted where the ground line undulates.
        c.Fill(x - 3, baseY - h, 6, h + 20, trunk);
        // Draws one limb, then two shorter ones turned 0.4 to 0.7 radians to either side. The
        // first subtree finishes before the second draws from rng, so their order shapes the tree.
        // Depth ends the recursion at the heights used here: at h 60 the shortest twig is 24 *
        // 0.65^4, about 4.3, still above the cut-off of 3.
        void Branch(double bx, double by, double a, double len, int depth)
        {
            if (depth == 0 || len < 3) return;
            var ex = bx + Math.Cos(a) * len; var ey = by + Math.Sin(a) * len;
            c.Line((int)bx, (int)by, (int)ex, (int)ey, trunk, depth > 2 ? 2 : 1);
            Branch(ex, ey, a - 0.4 - rng.NextDouble() * 0.3, len * 0.7, depth - 1);
            Branch(ex, ey, a + 0.4 + rng.NextDouble() * 0.3, len * 0.65, depth - 1);
        }
        // Y grows downward, so -PI / 2 points up. Two main limbs lean 0.5 radians to each side
        // from the trunk's top, and a smaller one leaves to the right at 60% of its height.
        Branch(x, baseY - h, -Math.PI / 2 - 0.5, h * 0.45, 5);
        Branch(x, baseY - h, -Math.PI / 2 + 0.5, h * 0.4, 5);
        Branch(x, baseY - h * 0.6, -0.3, h * 0.3, 3);
    }

    // ---------------------------------------------------------------- extra tiles

    static Canvas GrassEdge(bool left)
    {
        // The end of a grass floor: earth rounds off and the turf curls over.
        var c = new Canvas(16, 16);
        for (var y = 2; y < 16; y++)
        {
            // The earth is flush down to row 7, then steps back one pixel every two rows, reaching
            // 4 px at row 15.
            var inset = y < 6 ? 0 : (y - 6) / 2;
            for (var x = inset; x < 16; x++) c.Set(x, y, y < 5 ? Night.Grass1 : Night.Stone0);
        }
        for (var x = 0; x < 16; x++) c.VLine(x, 2 - (x % 3 == 1 ? 1 : 0), 2, Night.Grass2);
        c.VLine(0, 2, 6, Night.Grass2);
        c.Set(4, 9, Night.Stone1); c.Set(9, 12, Night.Stone1);
        // The right end is the finished left end mirrored onto a fresh canvas, so a change to the
        // drawing above affects both.
        if (!left) { var m = new Canvas(16, 16); m.Draw(c, 0, 0, flipX: true); return m; }
        return c;
    }

    static Canvas Gravestone(bool cross)
    {
        var c = new Canvas(16, cross ? 28 : 20);
        var h = c.Height;
        if (cross)
        {
            c.Fill(6, 0, 4, h - 4, Night.Stone2);
            c.Fill(1, 5, 14, 4, Night.Stone2);
            c.VLine(9, 0, h - 5, Night.Stone1);
            c.HLine(1, 14, 5, Night.Stone3);
            c.VLine(6, 0, h - 5, Night.Stone3);
        }
        else
        {
            c.Fill(1, 6, 14, h - 10, Night.Stone2);
            c.Ellipse(8, 6, 7, 6, Night.Stone2);
            c.VLine(14, 4, h - 5, Night.Stone1);
            c.VLine(1, 6, h - 5, Night.Stone3);
            c.HLine(5, 10, 7, Night.Stone1); c.HLine(4, 11, 10, Night.Stone1); c.HLine(5, 10, 12, Night.Stone1);   // worn letters
            c.Set(12, 3, Cellar.Moss); c.Set(13, 4, Cellar.Moss);
        }
        // The last four rows are turf. The stone's body stops right above them, so it looks
        // planted in the ground.
        c.Fill(0, h - 4, 16, 4, Night.Grass1);
        c.HLine(0, 15, h - 4, Night.Grass2);
        return c;
    }

    static Canvas Fence()
    {
        // Wrought-iron railings, one unit wide, two high, spear tops; tiles side by side.
        var c = new Canvas(16, 32);
        uint iron = Hex(0x1a1828), rim = Night.Stone3;
        foreach (var x in new[] { 2, 7, 12 })
        {
            c.VLine(x, 6, 31, iron);
            c.VLine(x + 1, 6, 31, Night.Stone1);
            c.Polygon([(x - 1, 6), (x + 1, 1), (x + 3, 6)], iron);
            c.Set(x + 1, 2, rim);
        }
        // Rails span the full width so that neighbouring tiles join, and they are drawn after the
        // bars to pass in front of them.
        c.Fill(0, 10, 16, 2, iron); c.HLine(0, 15, 10, rim);
        c.Fill(0, 26, 16, 2, iron); c.HLine(0, 15, 26, rim);
        // Small hollow diamonds fill the 3 px gaps between bars, for example columns 4 to 6
        // between the bars at 2 and 7.
        for (var x = 4; x < 16; x += 5) { c.Set(x, 17, iron); c.Set(x + 1, 16, iron); c.Set(x + 1, 18, iron); c.Set(x + 2, 17, iron); }
        return c;
    }

    static Canvas Arch()
    {
        // A stone arch three units wide and tall, open in the middle.
        var c = new Canvas(48, 48);
        var stones = Blocks(T, Night.Stone1, Night.Stone2, Night.Stone3, Night.Stone0, 8, 8, 41);
        for (var y = 0; y < 48; y++)
            for (var x = 0; x < 48; x++)
            {
                double dx = x + 0.5 - 24, dy = y + 0.5 - 22;
                // Below row 22 the opening is a straight passage over columns 9 to 38; above it is
                // a half circle of the same 15 px radius, so the two meet without a step. Its
                // pixels are simply left unpainted.
                var hole = (y >= 22 && Math.Abs(dx) < 15) || (y < 22 && dx * dx + dy * dy < 15 * 15);
                // The masonry is only 32 px square, so its coordinates wrap to cover 48; this
                // works because the blocks tile.
                if (!hole) c.Set(x, y, stones.Get(x % T, y % T));
            }
        // Voussoirs round the opening and a keystone.
        for (var k = 0; k <= 12; k++)
        {
            // Angles from PI to 2 PI trace the upper half, as y grows downward, in steps of 15
            // degrees. The joint at k 6 points straight up and is covered by the keystone drawn
            // next.
            var a = Math.PI + k * Math.PI / 12;
            c.Line((int)Math.Round(24 + 15 * Math.Cos(a)), (int)Math.Round(22 + 15 * Math.Sin(a)), (int)Math.Round(24 + 19 * Math.Cos(a)), (int)Math.Round(22 + 19 * Math.Sin(a)), Night.Stone0);
        }
        c.Fill(21, 2, 6, 6, Night.Stone3);
        c.HLine(21, 26, 2, Night.Moonlight);
        c.VLine(8, 22, 47, Night.Stone3);
        c.VLine(39, 22, 47, Night.Stone0);
        return c;
    }

    static Canvas StainedGlass()
    {
        // A lancet window of coloured glass in lead, one unit by two.
        var c = new Canvas(16, 32);
        uint[] glass = [Hex(0x7a2a6a), Hex(0x2a4aa0), Hex(0xc08a2a), Hex(0x2a7a6a), Hex(0x9a3a3a)];
        c.Fill(0, 8, 16, 24, Night.Stone2);
        c.Ellipse(8, 9, 8, 9, Night.Stone2);
        for (var y = 2; y < 30; y++)
            for (var x = 2; x < 14; x++)
            {
                var dx = Math.Abs(x + 0.5 - 8);
                // The pointed head uses two circles of radius 10 centred 4 px beyond the axis. At
                // row 2 the limit is sqrt(100 - 64) - 4 = 2, which leaves columns 6 to 9.
                var inArch = y >= 10 || Math.Sqrt((dx + 4) * (dx + 4) + (y - 10) * (y - 10)) < 10;
                if (!inArch) continue;
                var lead = x % 4 == 1 || y % 5 == 0;
                // Each pane row moves two places along the five colours, so colours never repeat
                // directly below each other. At x 6, y 12 the index is (1 + 4) % 5 = 0.
                c.Set(x, y, lead ? Hex(0x141224) : glass[(x / 4 + y / 5 * 2) % glass.Length]);
            }
        c.Disc(8, 8, 2, Candle.Gold2);
        c.HLine(0, 15, 30, Night.Stone3);
        c.HLine(0, 15, 31, Night.Stone1);
        return c;
    }

    static Canvas Pipes()
    {
        // A rank of organ pipes, two units square; ranks side by side make the wall of the chapel's organ.
        var c = new Canvas(32, 32);
        uint p0 = Hex(0x8a7a5a), p1 = Hex(0xc8b888), p2 = Hex(0xeee2b8), shadow = Hex(0x2a1c18);
        c.Fill(0, 0, 32, 32, Hex(0x2a1c18));
        for (var k = 0; k < 8; k++)
        {
            var x = k * 4;
            // A cosine over eight pipes sets the tops: row 12 for the first, row 2 for the fifth
            // and tallest. A ninth would equal the first, so adjoining ranks continue the curve.
            var top = 2 + (int)(10 * (0.5 + 0.5 * Math.Cos(k / 8.0 * Math.PI * 2)));
            c.Fill(x, top, 3, 32 - top, p1);
            c.VLine(x, top, 31, p2);
            c.VLine(x + 2, top, 31, p0);
            // The pipe mouths follow the tops. The lowest lies on rows 26 and 27, just above the
            // wooden base that starts at row 28.
            c.Fill(x, top + 14, 3, 2, shadow);
        }
        c.Fill(0, 28, 32, 4, Candle.Wood1);
        c.HLine(0, 31, 28, Candle.Wood3);
        return c;
    }

    static Canvas RoofSlope(bool rising)
    {
        // A 45-degree stretch of slates, the top left (or right) half clear, moonlight on the ridge line.
        var c = new Canvas(16, 16);
        var full = new Canvas(16, 16);
        full.Fill(Night.Roof0);
        // Four courses of 4 px slates, with odd ones shifted by half a slate. The fourth row of
        // each course is left in the fill colour and reads as the shadow under the slates.
        for (var row = 0; row < 4; row++)
            for (var x = 0; x < 16; x++)
            {
                var local = (x + row % 2 * 2) % 4;
                full.Set(x, row * 4, local == 0 ? Night.Roof0 : Night.Roof2);
                full.Set(x, row * 4 + 1, local == 0 ? Night.Roof0 : Night.Roof1);
                full.Set(x, row * 4 + 2, local == 0 ? Night.Roof0 : Night.Roof1);
            }
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // The ridge's row in each column: it falls to the right as y = x, or climbs to the
                // right as y = 15 - x. Slates are copied only below it, and what lies above is
                // left unpainted.
                var edge = rising ? 15 - x : x;
                if (y > edge) c.Set(x, y, full.Get(x, y));
                else if (y == edge) c.Set(x, y, Night.Moonlight);
            }
        return c;
    }
}
