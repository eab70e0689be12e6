using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The west and top of the left wing: the garden's dead tree and its branches, the bench, the balcony's
/// balustrade and the thorns below it, the reception's desk and cloakroom, the guard room's plinths and
/// weapon racks, the attic's rafters and crates, the roof's chimney stacks and iron cresting. Tiles are
/// 16 px with their pivot at the lower left; ledges are 16 x 8 like the house's shelves. What can be stood
/// on has a lit top edge; what stands behind is darker and has none. The thorns and the cresting kill and
/// wear the hazard cue.
/// </summary>
public static class WestWingArt
{
    const int T = 16;

    public static void AddTo(SpriteSheet s)
    {
        void Tile(string name, Canvas c) => s.Add(name, c, 0, 0);

        Tile("branch", Branch());
        Tile("branch_tip_east", BranchTip());
        Tile("branch_tip_west", Mirrored(BranchTip()));
        Tile("plinth", Plinth());
        Tile("plinth_top", PlinthTop());
        Tile("rafter", Rafter());
        Tile("chimney", Chimney(top: false));
        Tile("chimney_top", Chimney(top: true));
        Tile("chimney_crown", ChimneyCrown());
        Tile("balustrade", Balustrade());
        Tile("cresting", Hazardous(Cresting()));
        Tile("thorns", Hazardous(Thorns()));
        Tile("lift_cage", LiftCage());

        s.Add("dead_tree", Outlined(DeadTree()));
        s.Add("bench", Outlined(Bench()));
        s.Add("reception_desk", Outlined(Desk()));
        s.Add("cloak_shelf", Outlined(CloakShelf()));
        s.Add("weapon_rack", Outlined(WeaponRack()));
        s.Add("crate", Outlined(Crate()));
        s.Add("cannon_plinth", Outlined(CannonPlinth()));
        s.Add("weathervane", Outlined(Weathervane()));
        s.Add("rack_shelf", Outlined(Shelf(46)), 0.5, 1.0);
        s.Add("rafter_long", Outlined(LongRafter(62)), 0.5, 1.0);

        s.Add("roof_gable", RoofGable(112, 48), 0.0, 0.0);
    }

    // ---- tiles ----------------------------------------------------------------------------------

    static Canvas Branch()
    {
        // A bare limb seen side-on: gnarled bark with a moonlit top, its underside uneven, knots
        // and a twig hanging below, so a run of them reads as one crooked limb and not a plank.
        var c = new Canvas(T, 8);
        uint bark0 = Hex(0x1c1420), bark1 = Hex(0x3a2c3a), bark2 = Hex(0x5e4a5e);
        c.Fill(0, 1, T, 4, bark1);
        c.HLine(0, 15, 0, Night.Moonlight);
        c.HLine(0, 15, 1, bark2);
        // The underside swells and thins along the limb.
        foreach (var x in new[] { 0, 1, 2, 6, 7, 8, 9, 13, 14 }) c.Set(x, 5, bark1);
        foreach (var x in new[] { 3, 4, 5, 10, 11, 12, 15 }) c.Set(x, 4, bark0);
        foreach (var x in new[] { 0, 1, 2, 6, 7, 8, 9, 13, 14 }) c.Set(x, 6, bark0);
        // Bark furrows along the limb and a knot.
        c.HLine(1, 4, 3, bark0);
        c.HLine(8, 12, 2, bark0);
        c.Set(6, 3, bark2);
        c.Set(7, 3, bark0);
        // A twig hanging from the underside.
        c.Line(9, 7, 11, 7, bark0);
        c.Set(12, 6, bark0);
        return c;
    }

    static Canvas BranchTip()
    {
        // The end of a limb pointing east: it tapers to a point and forks into twigs, one rising
        // against the sky, one hanging.
        var c = new Canvas(T, 8);
        uint bark0 = Hex(0x1c1420), bark1 = Hex(0x3a2c3a), bark2 = Hex(0x5e4a5e);
        for (var x = 0; x < T; x++)
        {
            var bottom = x < 6 ? 5 : x < 11 ? 4 : 3;
            c.VLine(x, 1, bottom - 1, bark1);
            c.Set(x, bottom, bark0);
        }
        c.HLine(0, 15, 0, Night.Moonlight);
        c.HLine(0, 14, 1, bark2);
        c.HLine(2, 6, 3, bark0);
        // The forked twigs past the end, and one hanging below.
        c.Line(13, 2, 15, 4, bark0);
        c.Line(5, 6, 7, 7, bark0);
        return c;
    }

    static Canvas Mirrored(Canvas src)
    {
        var c = new Canvas(src.Width, src.Height);
        c.Draw(src, 0, 0, flipX: true);
        return c;
    }

    static Canvas Plinth()
    {
        // Dressed stone courses of a plinth, cool and solid.
        var c = new Canvas(T, T);
        uint s0 = Hex(0x26243a), s1 = Hex(0x4c4a66), s2 = Hex(0x6c6a8a);
        c.Fill(0, 0, T, T, s1);
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
                if (Dots(0.2, x + y * 3, y)) c.Set(x, y, s2);
        c.HLine(0, 15, 7, s0);
        c.HLine(0, 15, 15, s0);
        c.VLine(5, 0, 7, s0);
        c.VLine(12, 8, 15, s0);
        return c;
    }

    static Canvas PlinthTop()
    {
        // The plinth's capping stone: a moulded, lit top edge.
        var c = Plinth();
        uint s0 = Hex(0x26243a), s3 = Hex(0x8e8cab), lit = Hex(0xc4c2dc);
        c.Fill(0, 0, T, 4, s3);
        c.HLine(0, 15, 0, lit);
        c.HLine(0, 15, 4, s0);
        return c;
    }

    static Canvas Rafter()
    {
        // A roughly hewn beam: grain lines, a lit top, a darker underside.
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 7, Candle.Wood1);
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 1, Candle.Wood2);
        c.HLine(0, 15, 6, Candle.Wood0);
        c.HLine(2, 7, 3, Candle.Wood0);
        c.HLine(9, 14, 4, Candle.Wood0);
        c.HLine(0, 15, 7, Candle.Dark);
        return c;
    }

    static Canvas Chimney(bool top)
    {
        // Soot-darkened brick under the moon; the top course is capped with a lit stone.
        var c = new Canvas(T, T);
        uint b0 = Hex(0x2a1628), b1 = Hex(0x4a2438), b2 = Hex(0x6a3a4a), mortar = Hex(0x1a1020);
        c.Fill(0, 0, T, T, b1);
        for (var row = 0; row < 4; row++)
        {
            var y = row * 4;
            c.HLine(0, 15, y + 3, mortar);
            var off = row % 2 == 0 ? 0 : 4;
            for (var x = off; x < T; x += 8) c.VLine(x, y, y + 2, mortar);
            c.HLine(off + 1, Math.Min(15, off + 6), y, b2);
        }
        for (var y = 0; y < T; y++) if (Dots(0.15, y, y * 7)) c.Set((y * 5) % T, y, b0);
        if (top)
        {
            c.Fill(0, 0, T, 4, Night.Stone2);
            c.HLine(0, 15, 0, Night.Moonlight);
            c.HLine(0, 15, 3, mortar);
        }
        return c;
    }

    static Canvas ChimneyCrown()
    {
        // The chimney's mouth flush with the ridge: a lit rim round a sooty, faintly glowing flue.
        var c = new Canvas(T, T);
        c.Fill(0, 0, T, T, Hex(0x4a2438));
        c.Fill(0, 0, T, 3, Night.Stone2);
        c.HLine(0, 15, 0, Night.Moonlight);
        c.Fill(3, 3, 10, 6, Hex(0x0e0810));
        c.HLine(4, 11, 8, Candle.Flame0);
        c.Set(7, 7, Candle.Flame1);
        c.Fill(0, 10, T, 6, Night.Roof1);
        c.HLine(0, 15, 10, Night.Roof2);
        return c;
    }

    static Canvas Balustrade()
    {
        // A stone railing behind the balcony's walk: darker than anything solid, no lit top.
        var c = new Canvas(T, T);
        uint s0 = Night.Stone0, s1 = Night.Stone1, s2 = Night.Stone2;
        c.Fill(0, 1, T, 2, s1);
        c.HLine(0, 15, 1, s2);
        c.Fill(0, 13, T, 3, s1);
        foreach (var x in new[] { 2, 10 })
        {
            c.Fill(x + 1, 3, 2, 10, s1);
            c.Fill(x, 6, 4, 3, s1);
            c.VLine(x + 1, 3, 12, s2);
            c.VLine(x + 3, 3, 12, s0);
        }
        return c;
    }

    static Canvas Cresting()
    {
        // Iron cresting along the roof's broken ridge: spear points on a rail.
        var c = new Canvas(T - 6, T - 6);
        c.Fill(0, 7, 10, 3, Metal.M1);
        c.HLine(0, 9, 7, Metal.M2);
        foreach (var x in new[] { 1, 5, 8 })
        {
            c.VLine(x, 2, 7, Metal.M1);
            c.Polygon([(x - 1.5, 3), (x + 2.5, 3), (x + 0.5, -0.5)], Metal.M2);
            c.Set(x, 0, Metal.M3);
        }
        return c;
    }

    static Canvas Thorns()
    {
        // The tops of the garden's thorn hedge far below the balcony: dark stems and pale thorns.
        var c = new Canvas(T - 6, T - 6);
        uint g0 = Night.Grass0, g1 = Night.Grass1, g2 = Night.Grass2;
        c.Fill(0, 4, 10, 6, g1);
        c.Ellipse(3, 4, 3, 2.5, g1);
        c.Ellipse(7.5, 3.5, 2.5, 2.5, g1);
        c.Line(0, 8, 4, 2, g2);
        c.Line(9, 9, 6, 1, g2);
        foreach (var (x, y) in new[] { (1, 3), (4, 1), (7, 0), (9, 3), (5, 5) }) c.Set(x, y, Night.Moonlight);
        c.HLine(0, 9, 9, g0);
        return c;
    }

    static Canvas LiftCage()
    {
        // The lift's shaft wall: panelled wood framed in brass, a solid wall from floor to ceiling.
        var c = new Canvas(T, T);
        c.Fill(0, 0, T, T, Candle.Wood1);
        c.Frame(2, 2, 12, 12, Candle.Wood0);
        c.Fill(3, 3, 10, 10, Candle.Wood2);
        c.VLine(0, 0, 15, Candle.Gold0);
        c.VLine(15, 0, 15, Candle.Gold0);
        c.HLine(4, 11, 4, Candle.Wood3);
        return c;
    }

    static Canvas RoofGable(int w, int h)
    {
        // The slated slope of a dormer, rising from its foot on the right to its flat top on the left;
        // the slope's edge is lit, as the surface it is.
        var c = new Canvas(w, h);
        var foot = w;                            // where the slope meets the ridge
        var top = 48;                            // where the flat top begins, from the left
        for (var y = 0; y < h; y++)
        {
            var edge = y == 0 ? top : top + (foot - top) * y / (double)h;
            for (var x = 0; x < (int)edge && x < w; x++)
            {
                var course = y / 4;
                var col = y % 4 == 3 ? Night.Roof0 : (x + course * 3) % 8 == 0 ? Night.Roof0 : Night.Roof1;
                c.Set(x, y, col);
            }
            var ex = (int)edge;
            if (ex - 1 >= 0) c.Set(ex - 1, y, Night.Roof2);
            if (ex - 2 >= 0) c.Set(ex - 2, y, Night.Moonlight);
        }
        c.HLine(0, top - 1, 0, Night.Moonlight);
        return c;
    }

    // ---- props ----------------------------------------------------------------------------------

    static Canvas DeadTree()
    {
        // A dead oak, 6 x 13 units: a split trunk with bare limbs reaching over the garden (background:
        // the branches the hero stands on are tiles drawn over it).
        var c = new Canvas(96, 208);
        uint bark0 = Hex(0x120c16), bark1 = Hex(0x241a28), bark2 = Hex(0x3a2c3a), moon = Hex(0x5e5a80);
        // Roots flaring into the grass.
        c.Polygon([(30, 208), (66, 208), (56, 190), (40, 190)], bark1);
        c.Line(30, 207, 18, 204, bark1, 3);
        c.Line(66, 207, 80, 205, bark1, 3);
        // The trunk, leaning a little, its left side lit by the moon.
        for (var y = 20; y < 196; y++)
        {
            var lean = (int)(3 * Math.Sin(y / 40.0));
            var half = 7 + (y > 150 ? (y - 150) / 8 : 0);
            var x0 = 48 - half + lean;
            c.HLine(x0, x0 + 2 * half, y, bark1);
            c.HLine(x0, x0 + 2, y, moon);
            c.HLine(x0 + 2 * half - 3, x0 + 2 * half, y, bark0);
            if (y % 9 == 0) c.HLine(x0 + 4, x0 + 8, y, bark2);
        }
        c.Ellipse(50, 120, 3, 5, bark0);                      // a hollow
        // Limbs: thick near the trunk, thinning to twigs.
        (double, double)[][] limbs =
        [
            [(48, 60), (30, 44), (12, 40), (2, 30)],
            [(50, 80), (70, 66), (86, 62), (94, 50)],
            [(48, 36), (56, 18), (70, 8), (80, 2)],
            [(46, 30), (36, 14), (26, 4)],
            [(50, 130), (68, 120), (82, 122)],
            [(46, 104), (28, 96), (14, 98)],
        ];
        foreach (var limb in limbs)
        {
            for (var i = 0; i + 1 < limb.Length; i++)
            {
                var w = Math.Max(1, 5 - 2 * i);
                c.Line((int)limb[i].Item1, (int)limb[i].Item2, (int)limb[i + 1].Item1, (int)limb[i + 1].Item2, bark1, w);
            }
            var (ex, ey) = limb[^1];
            c.Line((int)ex, (int)ey, (int)ex + 4, (int)ey - 5, bark2);
        }
        return c;
    }

    static Canvas Bench()
    {
        // A wrought-iron garden bench with wooden slats.
        var c = new Canvas(44, 22);
        uint iron = Metal.M0, ironHi = Metal.M1, slat = Hex(0x3a2c3a), slatHi = Hex(0x5e4a5e);
        for (var y = 2; y < 10; y += 3) { c.HLine(4, 39, y, slat); c.HLine(4, 39, y + 1, slatHi); }
        c.Fill(2, 12, 40, 2, slatHi);
        c.HLine(2, 41, 14, slat);
        foreach (var x in new[] { 3, 39 })
        {
            c.VLine(x, 0, 21, iron);
            c.VLine(x + 1, 0, 21, ironHi);
        }
        c.Line(4, 14, 10, 21, iron);
        c.Line(39, 14, 33, 21, iron);
        c.Disc(3.5, 1, 1.5, ironHi);
        c.Disc(39.5, 1, 1.5, ironHi);
        return c;
    }

    static Canvas Desk()
    {
        // The reception's writing desk: a lit leather top, drawers with brass pulls, a lamp and the
        // guest book.
        var c = new Canvas(62, 34);
        c.Fill(0, 10, 62, 3, Candle.Wood3);
        c.HLine(0, 61, 10, Candle.Flame2);
        c.Fill(2, 11, 58, 1, Candle.Olive1);
        c.Fill(3, 13, 56, 21, Candle.Wood1);
        c.Fill(6, 16, 20, 7, Candle.Wood2);
        c.Fill(36, 16, 20, 7, Candle.Wood2);
        c.Fill(6, 25, 20, 7, Candle.Wood2);
        c.Fill(36, 25, 20, 7, Candle.Wood2);
        foreach (var (x, y) in new[] { (16, 19), (46, 19), (16, 28), (46, 28) }) c.Fill(x - 1, y, 3, 1, Candle.Gold2);
        c.VLine(3, 13, 33, Candle.Wood0);
        c.VLine(58, 13, 33, Candle.Wood0);
        // The lamp and the book.
        c.Fill(47, 2, 8, 5, Candle.Olive2);
        c.HLine(47, 54, 2, Candle.Flame2);
        c.VLine(50, 7, 9, Candle.Gold1);
        c.Fill(48, 9, 5, 1, Candle.Gold0);
        c.Fill(10, 7, 14, 3, Candle.Wine1);
        c.HLine(10, 23, 7, Candle.Cream);
        return c;
    }

    static Canvas CloakShelf()
    {
        // The cloakroom: a hat shelf on brackets over a row of pegs with coats and a hat.
        var c = new Canvas(46, 56);
        uint shade = Candle.Wood0;
        c.Fill(0, 4, 46, 3, Candle.Wood1);
        c.HLine(0, 45, 4, Candle.Wood2);
        foreach (var x in new[] { 4, 40 }) c.Polygon([(x, 7), (x + 3, 7), (x + 3, 14)], shade);
        c.Ellipse(12, 2, 6, 2, Hex(0x1e1a24));                // a top hat on the shelf
        c.Fill(8, -2 + 2, 8, 2, Hex(0x1e1a24));
        c.Fill(2, 18, 42, 2, Candle.Wood1);
        foreach (var (x, col) in new[] { (8, Candle.Wine1), (22, Candle.Olive1), (36, Candle.Teal1) })
        {
            c.Fill(x - 1, 20, 2, 2, Candle.Gold1);
            c.Polygon([(x - 4, 22), (x + 4, 22), (x + 6, 54), (x - 6, 54)], col);
            c.Line(x, 22, x, 50, shade);
        }
        return c;
    }

    static Canvas WeaponRack()
    {
        // A rack of halberds and swords on the wall, behind the knights.
        var c = new Canvas(40, 60);
        c.Fill(0, 6, 40, 3, Candle.Wood1);
        c.Fill(0, 48, 40, 3, Candle.Wood1);
        c.VLine(1, 4, 54, Candle.Wood0);
        c.VLine(38, 4, 54, Candle.Wood0);
        foreach (var x in new[] { 7, 20, 33 })
        {
            c.VLine(x, 2, 58, Candle.Wood2);
            c.Polygon([(x - 4, 8), (x, 4), (x + 1, 12), (x - 3, 14)], Metal.M2);   // the axe head
            c.Polygon([(x - 1, 0), (x + 2, 0), (x + 0.5, -3)], Metal.M3);
        }
        foreach (var x in new[] { 13, 27 })
        {
            c.VLine(x, 16, 44, Metal.M2);
            c.VLine(x + 1, 16, 44, Metal.M1);
            c.HLine(x - 3, x + 4, 42, Candle.Gold1);
            c.Fill(x, 43, 2, 6, Candle.Wood0);
        }
        return c;
    }

    static Canvas Crate()
    {
        // A storage crate, two units: planks, a cross brace, a lit top edge to stand on.
        var c = new Canvas(30, 30);
        c.Fill(0, 0, 30, 30, Candle.Wood2);
        for (var y = 6; y < 30; y += 6) c.HLine(0, 29, y, Candle.Wood1);
        c.Frame(0, 0, 30, 30, Candle.Wood1);
        c.Frame(1, 1, 28, 28, Candle.Wood0);
        c.Line(2, 2, 27, 27, Candle.Wood1, 2);
        c.HLine(0, 29, 0, Candle.Wood3);
        c.HLine(0, 29, 1, Candle.Wood3);
        foreach (var (x, y) in new[] { (3, 3), (26, 3), (3, 26), (26, 26) }) c.Set(x, y, Metal.M2);
        return c;
    }

    static Canvas CannonPlinth()
    {
        // The gun's bed: a timber platform on stone blocks (the solid plinth is the tile map's).
        var c = new Canvas(46, 10);
        c.Fill(0, 0, 46, 4, Candle.Wood2);
        c.HLine(0, 45, 0, Candle.Wood3);
        c.Fill(2, 4, 8, 6, Hex(0x4c4a66));
        c.Fill(36, 4, 8, 6, Hex(0x4c4a66));
        c.Fill(14, 4, 18, 2, Candle.Wood0);
        return c;
    }

    static Canvas Shelf(int width)
    {
        // A plank shelf on two iron brackets, hung from its top: a lit top edge to stand on.
        var c = new Canvas(width, 10);
        c.Fill(0, 0, width, 4, Candle.Wood2);
        c.HLine(0, width - 1, 0, Candle.Wood3);
        c.HLine(0, width - 1, 3, Candle.Wood0);
        foreach (var x in new[] { 4, width - 8 }) c.Polygon([(x, 4), (x + 4, 4), (x + 4, 9)], Metal.M1);
        return c;
    }

    static Canvas LongRafter(int width)
    {
        // A long tie beam, hung from its top: adze marks along it, a lit top edge.
        var c = new Canvas(width, 8);
        c.Fill(0, 0, width, 7, Candle.Wood1);
        c.HLine(0, width - 1, 0, Candle.Wood3);
        c.HLine(0, width - 1, 1, Candle.Wood2);
        c.HLine(0, width - 1, 6, Candle.Wood0);
        for (var x = 3; x < width - 4; x += 7) c.HLine(x, x + 3, 3 + x % 2, Candle.Wood0);
        return c;
    }

    static Canvas Weathervane()
    {
        // A cockerel on a spindle, the roof's rate-it place.
        var c = new Canvas(24, 40);
        c.VLine(12, 10, 39, Metal.M1);
        c.HLine(4, 20, 20, Metal.M1);
        c.Set(4, 19, Metal.M2); c.Set(20, 19, Metal.M2);
        c.Polygon([(6, 8), (16, 4), (20, 0), (20, 6), (16, 10), (8, 10)], Metal.M2);
        c.Polygon([(4, 10), (8, 4), (8, 10)], Metal.M1);
        c.Set(18, 2, Candle.Gold2);
        c.Fill(10, 36, 5, 4, Metal.M0);
        return c;
    }
}
