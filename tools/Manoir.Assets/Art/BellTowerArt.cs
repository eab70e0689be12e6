using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The far east of the house: the crypt's coffins, vault and ossuary, the cemetery's tombs, broken
/// column, mausoleum and railing, the bell tower's landings, beams, bell ropes and frame, and the
/// great bell. What can be stood on has a lit top edge; what is behind is darker.
/// </summary>
public static class BellTowerArt
{
    // Cold greys below ground, moonlit stone outside, old timber in the tower.
    static readonly uint[] Stone = [Cellar.G1, Cellar.G2, Cellar.G3, Cellar.G4];
    static readonly uint[] MoonStone = [Night.Stone0, Night.Stone1, Night.Stone2, Night.Stone3];
    static readonly uint[] Timber = [Candle.Dark, Candle.Wood0, Candle.Wood1, Candle.Wood2];
    static readonly uint CoffinWood0 = Hex(0x24161a), CoffinWood1 = Hex(0x3e2426), CoffinWood2 = Hex(0x5c3532), CoffinLit = Hex(0x8c5a48);
    static readonly uint Bone0 = Hex(0x6e6658), Bone1 = Hex(0xa39a84), Bone2 = Hex(0xd2cab2);
    static readonly uint Bronze0 = Hex(0x4a3418), Bronze1 = Hex(0x7d5a24), Bronze2 = Hex(0xb8893a), Bronze3 = Hex(0xeac36a);

    public static void AddTo(SpriteSheet s)
    {
        s.Add("crypt_vault", Vault(), 0, 0);
        s.Add("coffin_head", CoffinHalf(head: true), 0, 0);
        s.Add("coffin_foot", CoffinHalf(head: false), 0, 0);
        s.Add("ossuary_shelf", Ledge(Stone, Bone2, skulls: true), 0, 0);
        s.Add("crypt_niches", Niches(), 0.5, 0.5);
        s.Add("ossuary_wall", OssuaryWall(), 0.5, 0.5);
        s.Add("tomb_slab", Block(MoonStone, Night.Moonlight, top: true, seed: 1), 0, 0);
        s.Add("tomb_side", TombSide(), 0, 0);
        s.Add("column_broken", ColumnTop(), 0, 0);
        s.Add("column_shaft", ColumnShaft(), 0, 0);
        s.Add("mausoleum_cornice", Block(MoonStone, Night.Moonlight, top: true, seed: 3), 0, 0);
        s.Add("mausoleum_wall", MausoleumWall(), 0, 0);
        s.Add("mausoleum_pediment", Block(MoonStone, Night.Moon, top: true, seed: 5), 0, 0);
        s.Add("mausoleum_frieze", Frieze(), 0, 0);
        s.Add("mausoleum_door", Outlined(MausoleumDoor()), 0.5, 0);
        s.Add("headstone_leaning", Outlined(Headstone()), 0.5, 0);
        s.Add("railing", Railing(), 0.5, 0);
        s.Add("grave_mound", Mound(), 0.5, 0);
        s.Add("tower_landing", Ledge(Timber, Candle.Wood3, skulls: false), 0, 0);
        s.Add("bell_beam", Beam(), 0, 0);
        s.Add("landing_stone", Block(Stone, Cellar.G6, top: true, seed: 7), 0, 0);
        s.Add("landing_wall", Block(Stone, Cellar.G4, top: false, seed: 9), 0, 0);
        s.Add("floor_spikes", Hazardous(FloorSpikes()), 0.5, 0);
        s.Add("bell_rope", BellRope(), 0.5, 0.5);
        s.Add("tower_frame", TowerFrame(), 0.5, 0);
        s.Add("tower_bench", Outlined(Bench()), 0.5, 0);
        s.Add("clock_works", ClockWorks(), 0.5, 0.5);
        s.Add("belfry_louvres", Louvres(), 0.5, 0);
        s.Add("bell_frame", BellFrame(), 0.5, 0);
        s.Add("bell_headstock", Outlined(Headstock()), 0.5, 1);
        s.Add("great_bell", Hazardous(GreatBell()), 0.5, 1);
    }

    // A steady value in [0, 1) for a cell of a tile, so that the stone's mottling repeats exactly.
    static double Noise(int x, int y, int seed)
    {
        var v = Math.Sin(x * 12.9898 + y * 78.233 + seed * 37.719) * 43758.5453;
        return v - Math.Floor(v);
    }

    // A dressed stone tile, mortar lines offset per course; a lit top edge when it can be stood on.
    static Canvas Block(uint[] ramp, uint lit, bool top, int seed)
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                c.Set(x, y, Dither(ramp, 0.35 + 0.3 * Noise(x / 3, y / 3, seed) - y * 0.01, x, y));
        c.HLine(0, 15, 7, ramp[0]);
        c.HLine(0, 15, 15, ramp[0]);
        c.VLine((seed * 5) % 16, 0, 7, ramp[0]);
        c.VLine((seed * 5 + 8) % 16, 8, 15, ramp[0]);
        if (top)
        {
            c.HLine(0, 15, 0, lit);
            c.HLine(0, 15, 1, ramp[3]);
        }
        return c;
    }

    // A half-tile ledge hanging from the top of its cell: lit nosing, a shadowed underside.
    static Canvas Ledge(uint[] ramp, uint lit, bool skulls)
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 16; x++)
                c.Set(x, y, Dither(ramp, 0.75 - y * 0.08, x, y));
        c.HLine(0, 15, 0, lit);
        c.HLine(0, 15, 7, ramp[0]);
        c.VLine(5, 2, 6, ramp[0]);
        c.VLine(12, 2, 6, ramp[0]);
        if (skulls)
            for (var k = 0; k < 2; k++)
            {
                var x = 2 + k * 8;
                c.Disc(x + 2, 4, 2, Bone1);
                c.Set(x + 1, 4, Cellar.G0); c.Set(x + 3, 4, Cellar.G0);
                c.HLine(x + 1, x + 3, 2, Bone2);
            }
        // a bracket under it
        c.Polygon([(6, 8), (10, 8), (8, 12)], ramp[1]);
        return c;
    }

    // The crypt's vault band: round arches springing between ribs.
    static Canvas Vault()
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var d = Math.Sqrt((x - 7.5) * (x - 7.5) + (y - 17) * (y - 17));
                var inside = d < 8.5;
                c.Set(x, y, inside ? Dither([Cellar.G0, Cellar.G1], 0.4 + y * 0.02, x, y) : Dither(Stone, 0.55 - y * 0.02, x, y));
                if (Math.Abs(d - 8.5) < 0.7) c.Set(x, y, Cellar.G4);
            }
        c.HLine(0, 15, 0, Cellar.G1);
        return c;
    }

    // Half of a coffin lying on its side, two tiles long (the head end, then the foot end): a lid
    // with a lit top standing proud of the box, the box's ends slanting in towards the bottom, a
    // long brass rail along its side and a brass cross at the head. Stacked, each row is a coffin.
    static Canvas CoffinHalf(bool head)
    {
        var c = new Canvas(16, 16);
        var offset = head ? 0 : 16;
        for (var y = 0; y < 16; y++)
        {
            var slant = y < 4 ? 0 : (y - 3) / 4;
            for (var x = 0; x < 16; x++)
            {
                var g = x + offset;
                if (g < slant || g > 31 - slant) continue;
                var wood = Dither([CoffinWood0, CoffinWood1, CoffinWood2], 0.45 + 0.2 * Math.Sin(g * 0.8 + y * 0.1), g, y);
                c.Set(x, y, y switch { 0 => CoffinLit, <= 2 => CoffinWood2, 3 => CoffinWood0, 15 => Ink, _ => wood });
                if (g == slant || g == 31 - slant) c.Set(x, y, y == 0 ? CoffinLit : CoffinWood0);
            }
        }
        // The rail with its brackets.
        for (var x = 0; x < 16; x++)
        {
            var g = x + offset;
            if (g is >= 5 and <= 26) c.Set(x, 9, Bronze2);
            if (g is 5 or 15 or 16 or 26) { c.Set(x, 8, Bronze1); c.Set(x, 10, Bronze1); }
        }
        if (head)
        {
            c.VLine(9, 4, 7, Bronze3);
            c.HLine(8, 10, 5, Bronze3);
        }
        return c;
    }

    // Burial niches cut in the vault's wall, drawn behind: dark openings, shrouded shapes, bones.
    static Canvas Niches()
    {
        var c = new Canvas(176, 96);
        for (var y = 0; y < 96; y++)
            for (var x = 0; x < 176; x++)
                c.Set(x, y, WithAlpha(Dither([Cellar.G1, Cellar.G2], 0.35 + 0.2 * Noise(x / 4, y / 4, 11), x, y), 200));
        for (var row = 0; row < 3; row++)
            for (var k = 0; k < 5; k++)
            {
                int x = 6 + k * 34, y = 6 + row * 30;
                c.Fill(x, y + 6, 28, 18, Cellar.G0);
                c.Ellipse(x + 14, y + 6, 14, 6, Cellar.G0);
                c.HLine(x - 1, x + 28, y + 24, Cellar.G3);
                if ((k + row) % 3 == 0)
                {
                    c.Ellipse(x + 14, y + 20, 11, 3, Bone0);
                    c.Disc(x + 5, y + 18, 3, Bone0);
                }
                else if ((k + row) % 3 == 1)
                {
                    c.Fill(x + 3, y + 17, 22, 6, CoffinWood1);
                    c.HLine(x + 3, x + 24, y + 17, CoffinWood2);
                }
            }
        return c;
    }

    // The ossuary: skulls stacked in rows between courses of long bones, drawn behind.
    static Canvas OssuaryWall()
    {
        var c = new Canvas(128, 112);
        c.Fill(Cellar.G1);
        for (var row = 0; row < 7; row++)
        {
            var y = 4 + row * 16;
            if (row % 2 == 0)
                for (var x = 2; x < 124; x += 10)
                {
                    c.Disc(x + 4, y + 5, 4, Bone0);
                    c.Disc(x + 4, y + 4, 3, Bone1);
                    c.Set(x + 3, y + 5, Cellar.G0); c.Set(x + 5, y + 5, Cellar.G0);
                    c.Set(x + 4, y + 7, Cellar.G0);
                }
            else
                for (var x = 0; x < 128; x += 16)
                {
                    c.Fill(x + 2, y + 4, 12, 2, Bone0);
                    c.Disc(x + 2, y + 5, 2, Bone1);
                    c.Disc(x + 14, y + 5, 2, Bone1);
                }
        }
        c.Frame(0, 0, 128, 112, Cellar.G3);
        c.Map((x, y, col) => WithAlpha(col, 190));
        return c;
    }

    // A tomb's side under its slab: panels and a carved cross.
    static Canvas TombSide()
    {
        var c = Block(MoonStone, Night.Stone3, top: false, seed: 2);
        c.Frame(2, 2, 12, 12, Night.Stone0);
        c.VLine(8, 4, 11, Night.Stone3);
        c.HLine(6, 10, 6, Night.Stone3);
        return c;
    }

    // The broken top of a column: a jagged lit break over the fluted shaft.
    static Canvas ColumnTop()
    {
        var c = ColumnShaft();
        for (var x = 0; x < 16; x++)
        {
            var h = (int)(2 + 2 * Math.Abs(Math.Sin(x * 1.7)));
            for (var y = 0; y < h; y++) c.Set(x, y, Canvas.Clear);
            c.Set(x, h, Night.Moon);
            c.Set(x, h + 1, Night.Moonlight);
        }
        return c;
    }

    static Canvas ColumnShaft()
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var t = 1 - Math.Abs(x - 6.5) / 9.0;
                c.Set(x, y, Dither(MoonStone, t, x, y));
            }
        foreach (var x in new[] { 3, 7, 11 }) c.VLine(x, 0, 15, Night.Stone0);
        return c;
    }

    static Canvas MausoleumWall()
    {
        var c = Block(MoonStone, Night.Stone3, top: false, seed: 4);
        c.VLine(0, 0, 15, Night.Stone0);
        return c;
    }

    // The frieze under the pediment: a carved band of wreaths.
    static Canvas Frieze()
    {
        var c = Block(MoonStone, Night.Stone3, top: false, seed: 6);
        c.Fill(0, 4, 16, 8, Night.Stone1);
        c.HLine(0, 15, 3, Night.Stone3);
        c.HLine(0, 15, 12, Night.Stone0);
        c.Ellipse(8, 8, 3, 3, Night.Stone3);
        c.Ellipse(8, 8, 1.5, 1.5, Night.Stone1);
        return c;
    }

    // The mausoleum's iron door, set in its front: bars, a ring, a moonlit step.
    static Canvas MausoleumDoor()
    {
        var c = new Canvas(30, 40);
        c.Fill(0, 4, 30, 36, Night.Stone2);
        c.Ellipse(15, 6, 15, 6, Night.Stone2);
        c.Fill(4, 8, 22, 32, Night.Sky0);
        c.Ellipse(15, 9, 11, 5, Night.Sky0);
        for (var x = 6; x < 26; x += 4) c.VLine(x, 6, 39, Metal.M1);
        c.HLine(4, 25, 18, Metal.M1);
        c.Disc(15, 24, 2, Metal.M2);
        c.HLine(0, 29, 38, Night.Moonlight);
        return c;
    }

    static Canvas Headstone()
    {
        var c = new Canvas(18, 22);
        c.Polygon([(3, 22), (15, 22), (17, 6), (12, 1), (6, 1), (1, 5)], Night.Stone1);
        c.Polygon([(5, 20), (13, 20), (14, 7), (11, 3), (7, 3), (4, 6)], Night.Stone2);
        c.HLine(7, 11, 9, Night.Stone0);
        c.VLine(9, 7, 14, Night.Stone0);
        return c;
    }

    // Freshly turned earth where a hand will come up: a dark mound with clods, drawn behind.
    // A freshly turned grave where a hand will rise: heaped earth, paler than the grass, lit by the
    // moon along its crown, clawed furrows and finger bones breaking the surface, outlined (the
    // mound itself is harmless: the hand wears the cue of what kills). Its foot stands on the grass.
    static Canvas Mound()
    {
        uint earth0 = Hex(0x3a2a3c), earth1 = Hex(0x5e4660), earth2 = Hex(0x86688a), bone = Hex(0xe8e0d0);
        var art = new Canvas(30, 9);
        art.Ellipse(15, 9, 14.5, 8.5, earth0);
        art.Ellipse(15, 9, 12.5, 7, earth1);
        for (var x = 3; x < 27; x++)
        {
            // The crown of the heap, where the moon catches it.
            for (var y = 0; y < 9; y++)
                if (art.Get(x, y) != Canvas.Clear) { art.Set(x, y, x % 5 == 2 ? Night.Moonlight : earth2); break; }
        }
        foreach (var (x0, y0) in new[] { (7, 5), (13, 4), (19, 5) }) art.Line(x0, y0, x0 + 2, y0 + 3, earth0);
        foreach (var x in new[] { 11, 13, 15, 17 }) { art.Set(x, 2, bone); art.Set(x, 3, bone); }
        art.Set(12, 1, bone);
        art.Set(16, 1, bone);
        var c = Outlined(art);
        return c.Crop(0, 0, c.Width, c.Height - 1);
    }

    // The churchyard's iron railing along the east wall, drawn behind: spear-headed bars.
    static Canvas Railing()
    {
        var c = new Canvas(32, 64);
        for (var x = 2; x < 32; x += 5)
        {
            c.VLine(x, 6, 63, Night.Stone0);
            c.VLine(x + 1, 6, 63, Night.Stone1);
            c.Polygon([(x - 1.5, 7), (x + 2.5, 7), (x + 0.5, 1)], Night.Stone2);
        }
        c.Fill(0, 14, 32, 2, Night.Stone1);
        c.Fill(0, 50, 32, 2, Night.Stone1);
        return c;
    }

    // A timber beam across the tower: grain, iron straps.
    static Canvas Beam()
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                c.Set(x, y, Dither(Timber, 0.55 + 0.25 * Math.Sin(y * 1.3 + x * 0.15), x, y));
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 15, Candle.Dark);
        c.Fill(6, 0, 3, 16, Metal.M0);
        c.VLine(7, 0, 15, Metal.M1);
        c.Set(7, 3, Metal.M3); c.Set(7, 12, Metal.M3);
        return c;
    }

    // Iron spikes set in the ringing chamber's floor, one tile wide.
    static Canvas FloorSpikes()
    {
        var c = new Canvas(16, 12);
        c.Fill(0, 9, 16, 3, Metal.M0);
        for (var k = 0; k < 4; k++)
        {
            var x = 2 + k * 4;
            c.Polygon([(x - 2, 10), (x + 2, 10), (x, 0)], Metal.M1);
            c.Line(x, 1, x, 9, Metal.M3);
        }
        return c;
    }

    // A bell rope's link: hemp, with the red and white wool of the sally every other link.
    static Canvas BellRope()
    {
        // Its length sets the builder's spacing of the links (a little under it): keep it 8.
        var c = new Canvas(4, 8);
        c.Fill(0, 0, 4, 8, Hex(0x9a7a48));
        c.VLine(0, 0, 7, Hex(0x5c4426));
        c.VLine(3, 0, 7, Hex(0x5c4426));
        for (var y = 0; y < 8; y += 3) { c.Set(1, y, Hex(0xd8b878)); c.Set(2, y + 1, Hex(0xd8b878)); }
        return c;
    }

    // The tower's timber frame and slit windows, drawn behind the landings.
    static Canvas TowerFrame()
    {
        var c = new Canvas(448, 256);
        uint post = WithAlpha(Candle.Wood0, 210), brace = WithAlpha(Candle.Dark, 200);
        foreach (var x in new[] { 20, 150, 300, 420 })
            c.Fill(x, 0, 10, 256, post);
        for (var k = 0; k < 3; k++)
        {
            var x0 = new[] { 30, 160, 310 }[k];
            var x1 = new[] { 150, 300, 420 }[k];
            c.Line(x0, 250, x1, 130, brace, 5);
            c.Line(x0, 130, x1, 10, brace, 5);
        }
        foreach (var (x, y) in new[] { (88, 40), (230, 40), (360, 160), (88, 170) })
        {
            c.Fill(x, y, 8, 34, Night.Sky1);
            c.Ellipse(x + 4, y, 4, 4, Night.Sky1);
            c.VLine(x + 3, y + 4, y + 30, Night.Moonlight);
            c.Frame(x - 1, y, 10, 35, Cellar.G3);
        }
        return c;
    }

    // The back of the tower clock's dial and its works, seen from inside the tower, drawn behind:
    // a translucent dial lit by the moon, the hands' arbor and two gear wheels.
    static Canvas ClockWorks()
    {
        var c = new Canvas(72, 72);
        c.Disc(36, 36, 34, WithAlpha(Cellar.G1, 220));
        c.Disc(36, 36, 31, WithAlpha(Night.Blue, 150));
        c.Disc(36, 36, 29, WithAlpha(Night.Sky2, 170));
        for (var k = 0; k < 12; k++)
        {
            var a = k * Math.PI / 6;
            c.Line((int)(36 + 24 * Math.Cos(a)), (int)(36 + 24 * Math.Sin(a)), (int)(36 + 28 * Math.Cos(a)), (int)(36 + 28 * Math.Sin(a)), WithAlpha(Night.Moonlight, 170), 2);
        }
        // The hands, mirrored as seen from behind: ten to two.
        c.Line(36, 36, 50, 28, WithAlpha(Cellar.G0, 230), 3);
        c.Line(36, 36, 24, 18, WithAlpha(Cellar.G0, 230), 2);
        foreach (var (x, y, r) in new[] { (20.0, 52.0, 9.0), (50.0, 50.0, 6.0) })
        {
            c.Disc(x, y, r, WithAlpha(Candle.Gold0, 220));
            c.Disc(x, y, r - 3, WithAlpha(Cellar.G1, 220));
            for (var k = 0; k < 8; k++)
            {
                var a = k * Math.PI / 4;
                c.Disc(x + r * Math.Cos(a), y + r * Math.Sin(a), 1.5, WithAlpha(Candle.Gold0, 220));
            }
        }
        c.Disc(36, 36, 3, WithAlpha(Metal.M1, 240));
        return c;
    }

    static Canvas Bench()
    {
        var c = new Canvas(30, 14);
        c.Fill(0, 2, 30, 3, Candle.Wood2);
        c.HLine(0, 29, 2, Candle.Wood3);
        c.Fill(3, 5, 3, 9, Candle.Wood0);
        c.Fill(24, 5, 3, 9, Candle.Wood0);
        c.Fill(3, 10, 24, 2, Candle.Wood1);
        return c;
    }

    // The belfry's louvred openings behind the bell, moonlight through the slats.
    static Canvas Louvres()
    {
        var c = new Canvas(400, 200);
        foreach (var cx in new[] { 70, 330 })
        {
            c.Fill(cx - 40, 50, 80, 150, Night.Stone1);
            c.Ellipse(cx, 50, 40, 40, Night.Stone1);
            c.Fill(cx - 32, 56, 64, 144, Night.Sky1);
            c.Ellipse(cx, 56, 32, 32, Night.Sky1);
            for (var y = 40; y < 200; y += 10)
            {
                c.Line(cx - 32, y, cx + 31, y + 5, Night.Stone0, 3);
                c.HLine(cx - 32, cx + 31, y + 6, Night.Blue);
            }
        }
        c.Map((x, y, col) => col == Canvas.Clear ? col : WithAlpha(col, 200));
        return c;
    }

    // The bell frame's legs and braces under the platform and up to the beam, drawn behind.
    static Canvas BellFrame()
    {
        var c = new Canvas(112, 256);
        uint dark = WithAlpha(Candle.Wood0, 220), darker = WithAlpha(Candle.Dark, 220);
        c.Fill(4, 0, 10, 256, dark);
        c.Fill(98, 0, 10, 256, dark);
        c.Line(14, 250, 98, 150, darker, 5);
        c.Line(98, 250, 14, 150, darker, 5);
        c.Fill(4, 60, 104, 6, dark);
        return c;
    }

    // The headstock the bell hangs from: an oak stock bound in iron, its gudgeon at the pivot.
    static Canvas Headstock()
    {
        var c = new Canvas(40, 92);
        c.Fill(4, 0, 32, 10, Candle.Wood1);
        c.HLine(4, 35, 0, Candle.Wood3);
        c.Fill(17, 10, 6, 82, Candle.Wood0);
        c.VLine(18, 10, 91, Candle.Wood2);
        for (var y = 24; y < 90; y += 22) c.Fill(16, y, 8, 3, Metal.M1);
        c.Disc(20, 5, 3, Metal.M2);
        c.Disc(20, 5, 1, Metal.M0);
        c.Fill(4, 3, 3, 4, Metal.M1); c.Fill(33, 3, 3, 4, Metal.M1);
        return c;
    }

    // The great bell, bronze, mouth down, with its clapper showing under the lip.
    static Canvas GreatBell()
    {
        var c = new Canvas(34, 34);
        c.Fill(13, 0, 8, 4, Bronze1);
        for (var y = 3; y < 28; y++)
        {
            var t = (y - 3) / 24.0;
            var half = 6 + 9 * t * t + 2 * t;
            for (var x = 0; x < 34; x++)
            {
                var d = (x - 16.5) / half;
                if (Math.Abs(d) > 1) continue;
                var shade = 0.85 - 0.6 * Math.Abs(d + 0.35);
                c.Set(x, y, Dither([Bronze0, Bronze1, Bronze2, Bronze3], shade, x, y));
            }
        }
        c.Fill(1, 27, 32, 3, Bronze1);
        c.HLine(1, 32, 27, Bronze3);
        c.HLine(6, 27, 11, Bronze0);
        c.HLine(3, 30, 23, Bronze0);
        c.Disc(17, 31, 2.5, Metal.M1);
        return c;
    }
}
