using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The furniture of the ground-floor rooms and the cellars, drawn as tiles the hero stands on (16 x 16 px,
/// pivot bottom left; the ledges 16 x 8, hung from the top of their cell) and a few props (pivot bottom
/// centre). Every surface has a lit top edge; what stands behind (table legs, the mass under the stairs,
/// the washing) is darker and has none.
/// </summary>
public static class CoreArt
{
    const int T = 16;

    public static void AddTo(SpriteSheet s)
    {
        void Tile(string name, Canvas c) => s.Add(name, c, 0, 0);

        // The entrance hall: the gallery floor with its balusters, the stair steps and the mass under them.
        Tile("gallery", Gallery());
        Tile("stair_step", Step());
        Tile("stair_mass", Mass(Candle.Plaster0, Candle.Wood0));

        // The kitchen: counters, the stove's top, the hanging pot racks.
        Tile("counter_top", Top(Candle.Wood1, Candle.Wood2, Candle.Cream, Candle.Dark, Cupboard));
        Tile("counter", Body(Candle.Wood0, Candle.Wood1, Candle.Dark, Cupboard));
        Tile("stove_top", Top(Metal.M0, Metal.M1, Metal.M3, Ink, Oven));
        Tile("stove", Body(Hex(0x2a2a34), Metal.M0, Ink, Oven));
        Tile("pot_rack", PotRack());

        // The living room: bookcases, the mantelpiece, the high shelf and the ramp.
        Tile("bookcase_top", Top(Candle.Wood1, Candle.Wood2, Candle.Wood3, Candle.Dark, Books));
        Tile("bookcase", Body(Candle.Wood0, Candle.Wood1, Candle.Dark, Books));
        Tile("mantel", Mantel());
        Tile("ramp", Ramp());
        Tile("ramp_mass", Mass(Candle.Wood0, Candle.Dark));
        Tile("chimney", Body(Candle.Brick0, Candle.Brick1, Candle.Dark, Bricks));

        // The dining room: the table top with its cloth, the legs behind, the chandeliers.
        Tile("table_top", TableTop());
        Tile("table_leg", TableLeg());
        Tile("chandelier", Chandelier());

        // The cellar: wine racks, casks, the vault over the lower corridor.
        Tile("wine_rack_top", Top(Candle.Wood0, Candle.Wood1, Candle.Wood3, Candle.Dark, Bottles));
        Tile("wine_rack", Body(Candle.Dark, Candle.Wood0, Ink, Bottles));
        Tile("cask", Cask());
        Tile("vault", Body(Cellar.G2, Cellar.G3, Cellar.G0, Bricks));
        s.Add("barrel_run", BarrelRun(), 0, 0);
        s.Add("lantern", Outlined(Lantern()), 0.5, 1.0);

        // The toilets and the laundry: the cistern, pipes, tubs and the boiler.
        Tile("cistern_top", Top(Hex(0x8fa6a8), Hex(0xc8d6d4), Hex(0xf2f6f2), Cellar.G1, Porcelain));
        Tile("cistern", Body(Hex(0x6f8688), Hex(0x9fb4b2), Cellar.G1, Porcelain));
        Tile("pipe", Pipe());
        Tile("pipe_riser", PipeRiser());
        Tile("tub_top", Top(Metal.M0, Metal.M1, Metal.M3, Ink, Staves));
        Tile("tub", Body(Hex(0x4a5060), Metal.M0, Ink, Staves));
        Tile("boiler_top", Top(Cellar.Rust, Candle.Gold0, Candle.Gold2, Ink, Rivets));
        Tile("boiler", Body(Hex(0x4a3024), Cellar.Rust, Ink, Rivets));
        Tile("tank_top", Top(Candle.Teal0, Candle.Teal1, Candle.Teal2, Ink, Rivets));
        Tile("tank", Body(Hex(0x1a2a2e), Candle.Teal0, Ink, Rivets));
        Tile("tank_bracket", TankBracket());
        Tile("drying_rack", DryingRack());

        // Props.
        s.Add("toilet", Outlined(Toilet()));
        s.Add("armchair_front", Outlined(Armchair()));
        s.Add("washing", Washing(), 0.5, 1.0);
        s.Add("chair_mark", Outlined(ChairMark()));
        s.Add("drain", Outlined(Drain()));
        s.Add("steam_pipe", Outlined(SteamPipe()));
        s.Add("mangle", Outlined(Mangle()));
        s.Add("basket", Outlined(Basket()));
    }

    // A top tile: the surface row lit, then the body's pattern.
    static Canvas Top(uint dark, uint mid, uint light, uint edge, Action<Canvas, uint, uint, uint> pattern)
    {
        var c = Body(dark, mid, edge, pattern);
        c.Fill(0, 0, T, 4, mid);
        c.HLine(0, 15, 0, light);
        c.HLine(0, 15, 1, Lerp(light, mid, 0.5));
        c.HLine(0, 15, 4, edge);
        return c;
    }

    static Canvas Body(uint dark, uint mid, uint edge, Action<Canvas, uint, uint, uint> pattern)
    {
        var c = new Canvas(T, T);
        c.Fill(dark);
        pattern(c, dark, mid, edge);
        c.VLine(0, 0, 15, edge);
        c.VLine(15, 0, 15, edge);
        return c;
    }

    static void Cupboard(Canvas c, uint dark, uint mid, uint edge)
    {
        c.Frame(2, 5, 12, 10, edge);
        c.Fill(3, 6, 10, 8, mid);
        c.VLine(8, 6, 13, edge);
        c.Set(6, 10, Candle.Gold1);
        c.Set(10, 10, Candle.Gold1);
    }

    static void Oven(Canvas c, uint dark, uint mid, uint edge)
    {
        c.Frame(2, 6, 12, 8, edge);
        c.Fill(3, 7, 10, 6, Hex(0x3a1a14));
        c.HLine(4, 11, 11, Candle.Flame0);
        c.HLine(5, 10, 12, Candle.Flame1);
        c.HLine(3, 12, 6, mid);
    }

    static void Books(Canvas c, uint dark, uint mid, uint edge)
    {
        uint[] spines = [Candle.Wine1, Candle.Olive1, Candle.Teal1, Candle.Gold0, Candle.Wine2, Candle.Olive2];
        for (var shelf = 0; shelf < 2; shelf++)
        {
            var y0 = 5 + shelf * 6;
            for (var x = 2; x < 14; x++)
            {
                var h = 4 + ((x * 7 + shelf * 3) % 3 == 0 ? 0 : 1);
                c.VLine(x, y0 + 5 - h, y0 + 4, spines[(x + shelf * 2) % spines.Length]);
            }
            c.HLine(1, 14, y0 + 5, mid);
        }
    }

    static void Bricks(Canvas c, uint dark, uint mid, uint edge)
    {
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
            {
                var row = y / 4;
                var joint = y % 4 == 3 || (x + (row % 2) * 4) % 8 == 0;
                c.Set(x, y, joint ? edge : Dots(0.3, x, y) ? mid : dark);
            }
    }

    static void Bottles(Canvas c, uint dark, uint mid, uint edge)
    {
        // A lattice of cells, each with a bottle's end.
        for (var y = 5; y < T; y++)
            for (var x = 0; x < T; x++)
                if ((x + y) % 6 == 0 || (x - y + 18) % 6 == 0) c.Set(x, y, mid);
        foreach (var (bx, by) in new[] { (3, 8), (9, 8), (6, 12), (12, 12), (0, 12) })
        {
            c.Disc(bx + 0.5, by + 0.5, 1.3, Candle.Olive0);
            c.Set(bx, by, Candle.Wine2);
        }
    }

    static void Porcelain(Canvas c, uint dark, uint mid, uint edge)
    {
        c.Fill(1, 4, 14, 11, mid);
        c.VLine(2, 5, 13, Hex(0xe0ecea));
        c.HLine(1, 14, 14, dark);
        c.Disc(11, 8, 1, Metal.M2);
    }

    static void Staves(Canvas c, uint dark, uint mid, uint edge)
    {
        for (var x = 1; x < T; x += 4) c.VLine(x, 5, 15, mid);
        c.HLine(0, 15, 8, Metal.M2);
        c.HLine(0, 15, 13, Metal.M2);
    }

    static void Rivets(Canvas c, uint dark, uint mid, uint edge)
    {
        c.Fill(1, 5, 14, 10, mid);
        for (var x = 2; x < 15; x += 4) { c.Set(x, 6, Candle.Gold1); c.Set(x, 13, Candle.Gold1); }
        c.VLine(3, 7, 12, Lerp(mid, Candle.Gold1, 0.4));
    }

    static Canvas Gallery()
    {
        // Boards on top, a carved fascia under them (the ledge is half a tile thick).
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 4, Candle.Wood2);
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 3, Candle.Dark);
        c.Fill(0, 4, T, 4, Candle.Wood1);
        for (var x = 1; x < T; x += 4) c.Disc(x + 1, 5.5, 1, Candle.Gold0);
        c.HLine(0, 15, 7, Candle.Dark);
        return c;
    }

    static Canvas Step()
    {
        // One step of the grand staircase: a lit tread on a carpet runner.
        var c = new Canvas(T, T);
        c.Fill(Candle.Wood1);
        c.Fill(0, 0, T, 3, Candle.Wood3);
        c.HLine(0, 15, 0, Candle.Cream);
        c.Fill(3, 3, 10, 13, Candle.Wine1);
        c.VLine(3, 3, 15, Candle.Gold0);
        c.VLine(12, 3, 15, Candle.Gold0);
        c.HLine(3, 12, 3, Candle.Wine2);
        c.HLine(0, 15, 15, Candle.Dark);
        return c;
    }

    static Canvas Mass(uint mid, uint dark)
    {
        // Background panelling: darker, no lit edge.
        var c = new Canvas(T, T);
        c.Fill(dark);
        c.Frame(2, 2, 12, 12, mid);
        c.Map((x, y, col) => Dots(0.15, x, y) ? Lerp(col, Ink, 0.3) : col);
        return c;
    }

    static Canvas PotRack()
    {
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 3, Metal.M1);
        c.HLine(0, 15, 0, Metal.M3);
        c.HLine(0, 15, 2, Metal.M0);
        // Hooks and a small pan hanging from each.
        foreach (var hx in new[] { 4, 11 })
        {
            c.VLine(hx, 3, 4, Metal.M2);
            c.Ellipse(hx, 6, 2.5, 1.5, Hex(0x9a5a2a));
            c.HLine(hx - 2, hx + 2, 5, Hex(0xd08a4a));
        }
        return c;
    }

    static Canvas Mantel()
    {
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 5, Hex(0xb8aa98));
        c.HLine(0, 15, 0, Hex(0xf2ead8));
        c.HLine(0, 15, 1, Hex(0xd8ccb8));
        c.HLine(0, 15, 4, Hex(0x6a5e50));
        c.Fill(1, 5, 14, 3, Hex(0x8a7e6e));
        c.HLine(1, 14, 7, Ink);
        return c;
    }

    static Canvas Ramp()
    {
        // A plank falling to the right, drawn over its own cell; the collider is the ramp's polygon.
        var c = new Canvas(T, T);
        for (var x = 0; x < T; x++)
        {
            c.Set(x, x, Candle.Cream);
            c.Set(x, Math.Min(15, x + 1), Candle.Wood3);
            c.Set(x, Math.Min(15, x + 2), Candle.Wood2);
            for (var y = x + 3; y < T; y++) c.Set(x, y, y == x + 3 ? Candle.Dark : Candle.Wood0);
        }
        return c;
    }

    static Canvas TableTop()
    {
        var c = new Canvas(T, T);
        c.Fill(0, 0, T, 4, Candle.Wood2);
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 1, Candle.Cream);
        // The cloth hanging over the edge, scalloped.
        c.Fill(0, 3, T, 5, Candle.Cream);
        for (var x = 0; x < T; x++)
        {
            c.Set(x, 8 + (x % 4 == 0 ? 0 : 1), Candle.WaxShade);
            if (x % 4 == 2) c.Set(x, 10, Candle.WaxShade);
        }
        c.HLine(0, 15, 4, Candle.WaxShade);
        return c;
    }

    static Canvas TableLeg()
    {
        var c = new Canvas(T, T);
        c.Fill(6, 0, 4, T, Candle.Wood0);
        c.VLine(7, 0, 15, Candle.Wood1);
        c.Ellipse(8, 6, 3, 1.5, Candle.Wood0);
        c.Ellipse(8, 12, 2.5, 1.2, Candle.Wood0);
        return c;
    }

    static Canvas Chandelier()
    {
        var c = new Canvas(T, 8);
        c.Fill(0, 1, T, 3, Candle.Gold1);
        c.HLine(0, 15, 1, Candle.Gold2);
        c.HLine(0, 15, 3, Candle.Gold0);
        // Candle stubs along the ring, drops beneath.
        foreach (var x in new[] { 3, 8, 13 })
        {
            c.Set(x, 0, Candle.Flame2);
            c.VLine(x, 4, 6, Candle.Gold0);
            c.Set(x, 7, Night.Moonlight);
        }
        return c;
    }

    static Canvas Cask()
    {
        var c = new Canvas(T, T);
        c.Ellipse(8, 8, 8, 8, Candle.Wood1);
        c.Ellipse(8, 8, 5.5, 7.5, Candle.Wood2);
        c.VLine(4, 1, 14, Metal.M1);
        c.VLine(11, 1, 14, Metal.M1);
        c.Fill(1, 0, 14, 2, Candle.Wood3);
        c.HLine(2, 13, 0, Candle.Cream);
        c.Disc(8, 9, 1, Candle.Dark);
        return c;
    }

    static Canvas Pipe()
    {
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 6, Metal.M1);
        c.HLine(0, 15, 0, Metal.M3);
        c.HLine(0, 15, 1, Metal.M2);
        c.HLine(0, 15, 5, Metal.M0);
        c.Fill(6, 0, 3, 7, Metal.M2);  // a collar
        c.VLine(6, 0, 6, Metal.M0);
        return c;
    }

    // A pipe running up the wall behind, from a pipe run to the floor or to the next run: darker than
    // the runs the hero stands on, with no top.
    static Canvas PipeRiser()
    {
        var c = new Canvas(T, T);
        c.Fill(5, 0, 5, T, Metal.M0);
        c.VLine(6, 0, 15, Metal.M1);
        c.VLine(9, 0, 15, Ink);
        c.Fill(4, 10, 7, 2, Metal.M0);
        c.HLine(4, 10, 10, Metal.M1);
        return c;
    }

    static Canvas Toilet()
    {
        var c = new Canvas(20, 22);
        uint a = Hex(0xe8f0ee), b = Hex(0xb8c8c6), d = Hex(0x7a8c8c);
        c.Fill(4, 0, 12, 8, b);                // back
        c.HLine(4, 15, 0, a);
        c.Ellipse(10, 12, 9, 3.5, a);          // seat
        c.Ellipse(10, 12, 6, 2, Hex(0x3a5a48)); // the water, where the blob lives
        c.Fill(6, 14, 8, 8, b);                // foot
        c.VLine(6, 14, 21, a);
        c.HLine(5, 14, 21, d);
        return c;
    }

    static Canvas Armchair()
    {
        var c = new Canvas(30, 22);
        c.Fill(2, 0, 26, 12, Candle.Wine1);      // back
        c.HLine(2, 27, 0, Candle.Wine2);
        c.Fill(0, 6, 5, 12, Candle.Wine0);       // arms
        c.Fill(25, 6, 5, 12, Candle.Wine0);
        c.HLine(0, 4, 6, Candle.Wine2);
        c.HLine(25, 29, 6, Candle.Wine2);
        c.Fill(4, 10, 22, 6, Candle.Wine2);      // the seat, the lit surface
        c.HLine(4, 25, 10, Hex(0xd06a70));
        c.Fill(2, 16, 26, 3, Candle.Wine0);
        foreach (var x in new[] { 3, 25 }) c.Fill(x, 19, 2, 3, Candle.Wood0);
        for (var x = 6; x < 25; x += 6) c.Set(x, 4, Candle.Gold1);
        return c;
    }

    static Canvas Washing()
    {
        // A line across the room with linen pegged on it: background, no outline, dim.
        var c = new Canvas(96, 20);
        for (var x = 0; x < 96; x++) c.Set(x, 1 + (int)(2 * Math.Sin(x / 96.0 * Math.PI)), Cellar.G4);
        uint[] linen = [Hex(0x8c94a0), Hex(0x7a6a78), Hex(0x6a8088)];
        for (var k = 0; k < 5; k++)
        {
            var x0 = 6 + k * 18;
            var y0 = 2 + (int)(2 * Math.Sin((x0 + 5) / 96.0 * Math.PI));
            var h = 9 + (k * 5) % 6;
            c.Fill(x0, y0, 11, h, linen[k % 3]);
            for (var x = x0; x < x0 + 11; x += 2) c.Set(x, y0 + h, Lerp(linen[k % 3], Ink, 0.4));
            c.Set(x0 + 1, y0, Candle.Wood2);
            c.Set(x0 + 9, y0, Candle.Wood2);
        }
        return c;
    }

    static Canvas ChairMark()
    {
        // A golden arrow pointing down at a chair seat: the hint that chairs are steps.
        var c = new Canvas(9, 11);
        c.Fill(3, 0, 3, 5, Candle.Gold2);
        c.Polygon([(0, 5), (9, 5), (4.5, 11)], Candle.Gold1);
        c.VLine(4, 1, 8, Candle.Flame3);
        return c;
    }

    static Canvas Drain()
    {
        // The grate at the end of the barrel run.
        var c = new Canvas(18, 6);
        c.Fill(0, 0, 18, 6, Cellar.G1);
        for (var x = 1; x < 18; x += 3) c.VLine(x, 0, 5, Metal.M1);
        c.HLine(0, 17, 0, Metal.M2);
        return c;
    }

    static Canvas SteamPipe()
    {
        // The pipe each pressure jet comes out of, standing on the floor.
        var c = new Canvas(10, 12);
        c.Fill(2, 2, 6, 10, Metal.M1);
        c.VLine(3, 2, 11, Metal.M3);
        c.Fill(0, 0, 10, 3, Metal.M0);
        c.HLine(0, 9, 0, Metal.M2);
        c.Fill(0, 9, 10, 3, Metal.M0);
        return c;
    }

    // The run the cellar's barrels roll down: planks on trestles, rising 3.5 units over the first 5
    // from its foot (bottom left) and flat over the last one, under the chute in the east wall.
    static Canvas BarrelRun()
    {
        const int W = 96, H = 64;
        var c = new Canvas(W, H);
        int Surface(int x) => H - 1 - (x < 80 ? x * 56 / 80 : 56);
        foreach (var lx in new[] { 30, 56, 84 })
        {
            var top = Surface(lx) + 5;
            c.Fill(lx - 1, top, 3, H - top, Candle.Wood1);
            c.VLine(lx - 1, top, H - 1, Candle.Wood2);
            c.VLine(lx + 1, top, H - 1, Candle.Dark);
        }
        c.Line(30, Surface(30) + 6, 56, H - 2, Candle.Wood1);
        c.Line(56, Surface(56) + 6, 84, H - 2, Candle.Wood1);
        for (var x = 0; x < W; x++)
        {
            var y = Surface(x);
            c.Set(x, y, Candle.Cream);
            for (var k = 1; k < 5; k++) c.Set(x, y + k, k == 4 ? Candle.Dark : k == 1 ? Candle.Wood3 : Candle.Wood2);
            if (x % 8 == 0) c.VLine(x, y + 2, y + 3, Candle.Wood0);
            // The rails that keep the barrels on the run.
            c.Set(x, y - 1, (x / 3) % 2 == 0 ? Metal.M1 : Metal.M0);
        }
        return c;
    }

    // An iron lantern hung by its ring, its glass lit.
    static Canvas Lantern()
    {
        var c = new Canvas(10, 16);
        c.Disc(5, 1.5, 1.5, Metal.M1);
        c.Set(5, 1, Ink);
        c.Fill(2, 3, 6, 2, Metal.M0);
        c.Fill(1, 5, 8, 8, Candle.Flame1);
        c.Fill(3, 6, 4, 5, Candle.Flame2);
        c.Fill(4, 8, 2, 2, Candle.Flame3);
        c.VLine(1, 5, 12, Metal.M0); c.VLine(8, 5, 12, Metal.M0); c.VLine(5, 5, 12, Metal.M1);
        c.Fill(1, 13, 8, 2, Metal.M0);
        c.HLine(3, 6, 15, Metal.M1);
        return c;
    }

    // The iron bracket under the toilets' high tank: a triangle bolted to the wall, behind.
    static Canvas TankBracket()
    {
        var c = new Canvas(T, T);
        uint iron = Cellar.G2, rim = Cellar.G3;
        c.HLine(0, 15, 0, rim);
        c.HLine(0, 15, 1, iron);
        c.Line(1, 1, 14, 14, iron, 2);
        c.VLine(1, 0, 15, iron);
        c.Set(1, 4, rim); c.Set(1, 11, rim);
        return c;
    }

    // The laundry's drying rack: slats on a frame, linen over them; its slats are a ledge.
    static Canvas DryingRack()
    {
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 3, Candle.Wood2);
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 2, Candle.Dark);
        c.VLine(3, 3, 7, Candle.Wood1); c.VLine(12, 3, 7, Candle.Wood1);
        c.Fill(5, 3, 6, 4, Hex(0x7a8c96));
        c.HLine(5, 10, 7, Hex(0x55606a));
        return c;
    }

    // A mangle: two rollers on an iron frame, the wheel at its side; it stands behind.
    static Canvas Mangle()
    {
        var c = new Canvas(28, 30);
        c.Fill(2, 4, 24, 3, Candle.Wood2);
        c.HLine(2, 25, 4, Candle.Wood3);
        c.Fill(4, 7, 3, 23, Metal.M0); c.Fill(21, 7, 3, 23, Metal.M0);
        c.Fill(6, 9, 16, 4, Cellar.G5); c.HLine(6, 21, 9, Cellar.G6);
        c.Fill(6, 14, 16, 4, Cellar.G4); c.HLine(6, 21, 14, Cellar.G5);
        Ring(c, 14, 24, 4, 5.5, Metal.M1);
        c.Line(14, 24, 14, 19, Metal.M1);
        c.Fill(1, 28, 26, 2, Metal.M0);
        return c;
    }

    // A wicker basket of washing on the floor.
    static Canvas Basket()
    {
        var c = new Canvas(20, 12);
        c.Ellipse(10, 3, 9, 3, Hex(0x8c94a0));
        c.Fill(1, 3, 18, 9, Candle.Gold0);
        for (var y = 4; y < 12; y += 2) c.HLine(1, 18, y, Lerp(Candle.Gold0, Candle.Gold1, 0.5));
        for (var x = 3; x < 18; x += 4) c.VLine(x, 3, 11, Candle.Wood1);
        return c;
    }
}
