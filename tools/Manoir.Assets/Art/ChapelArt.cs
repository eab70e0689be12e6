using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The chapel, its three upper levels and the stairs down to the laundry: cool violet stone lit by candles.
/// Tiles are 16 x 16 px (ledges 16 x 8, hung from the top of their cell), pivot bottom left; furniture the
/// hero stands on is drawn to its solid size with the outline inside it, pivot bottom middle. Every surface
/// has a lit top edge; what stands behind (the mass under the stairs, the trusses) is darker and has none.
/// </summary>
public static class ChapelArt
{
    const int T = 16;

    // The chapel's stone: the night's violet greys, lifted a little by the candles.
    static readonly uint S0 = Night.Stone0, S1 = Night.Stone1, S2 = Night.Stone2, S3 = Night.Stone3;
    static readonly uint S4 = Hex(0x8a86b4);

    public static void AddTo(SpriteSheet s)
    {
        void Tile(string name, Canvas c) => s.Add(name, c, 0, 0);

        // Tiles: the chancel's dais, the organ loft, the gallery, the stone stairs, the roof beams.
        Tile("dais", Dais());
        Tile("loft", Loft());
        Tile("gallery", Gallery());
        Tile("stair_up", Stair(false));
        Tile("stair_down", Stair(true));
        Tile("stair_mass", StairMass());
        Tile("landing", Landing());
        Tile("beam", Beam());
        Tile("corbel", Corbel());
        Tile("stair_soffit", Soffit());
        Tile("scaffold_pole", ScaffoldPole());
        Tile("scaffold_board", ScaffoldBoard());

        // Furniture and props.
        s.Add("pew", Outlined(Pew()));
        s.Add("altar", Outlined(Altar()));
        s.Add("organ", Outlined(Organ()));
        s.Add("saint", Outlined(Saint()));
        s.Add("rose_window", Outlined(RoseWindow()), 0.5, 0.5);
        s.Add("pulley", Outlined(Pulley()), 0.5, 1.0);
        s.Add("pillar", Pillar(), 0.5, 0.0);
        s.Add("banister", Banister(), 0.5, 0.0);
        s.Add("sconce", Outlined(Sconce()), 0.5, 0.0);
        s.Add("roof_truss", RoofTruss(), 0.5, 1.0);
        s.Add("balustrade", Balustrade(), 0.0, 0.0);
    }

    static Canvas Dais()
    {
        // Dressed stone blocks with a lit nosing and a worn red runner along the top.
        var c = new Canvas(T, T);
        c.Fill(S2);
        c.Map((x, y, col) => Dots(0.2, x + 1, y) ? S1 : col);
        c.HLine(0, 15, 8, S1);
        c.VLine(7, 0, 8, S1);
        c.VLine(3, 8, 15, S1);
        c.VLine(12, 8, 15, S1);
        c.Fill(0, 0, T, 3, S3);
        c.HLine(0, 15, 0, S4);
        c.HLine(0, 15, 3, S0);
        c.Fill(0, 1, T, 2, Candle.Wine1);
        c.HLine(0, 15, 1, Candle.Wine2);
        c.HLine(0, 15, 15, S0);
        return c;
    }

    static Canvas Loft()
    {
        // Oak boards of the organ loft on a moulded stone corbel course.
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 3, Candle.Wood2);
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 3, Candle.Dark);
        c.Fill(0, 4, T, 3, S2);
        c.HLine(0, 15, 4, S3);
        for (var x = 2; x < T; x += 5) c.VLine(x, 4, 6, S0);
        c.HLine(2, 13, 7, S0);
        return c;
    }

    static Canvas Gallery()
    {
        // The gallery's stone floor: a lit edge, then a row of little arches under it.
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 8, S2);
        c.HLine(0, 15, 0, S4);
        c.HLine(0, 15, 1, S3);
        c.HLine(0, 15, 3, S0);
        for (var x = 0; x < T; x += 8)
        {
            c.Fill(x + 2, 5, 4, 3, S0);
            c.HLine(x + 3, x + 4, 4, S0);
        }
        c.HLine(0, 15, 7, Ink);
        return c;
    }

    static Canvas Stair(bool mirror)
    {
        // Four stone steps of 4 px rising to the right, each tread lit, worn in the middle.
        var c = new Canvas(T, T);
        for (var s = 0; s < 4; s++)
        {
            var x0 = s * 4;
            var top = T - (s + 1) * 4;
            c.Fill(x0, top, 4, T - top, S2);
            c.HLine(x0, x0 + 3, top, S4);
            c.HLine(x0, x0 + 3, top + 1, S3);
            c.Set(x0 + 1, top + 1, S2);
            c.VLine(x0, top + 1, T - 1, S1);
            c.HLine(x0, x0 + 3, top + 3, S1);
        }
        if (!mirror) return c;
        var m = new Canvas(T, T);
        m.Draw(c, 0, 0, flipX: true);
        return m;
    }

    static Canvas StairMass()
    {
        // The masonry under the stairs, in the background: darker, coursed, no lit edge.
        var c = new Canvas(T, T);
        c.Fill(S1);
        for (var y = 0; y < T; y++)
            for (var x = 0; x < T; x++)
            {
                var row = y / 5;
                if (y % 5 == 4 || (x + row * 5) % 10 == 0) c.Set(x, y, S0);
                else if (Dots(0.12, x, y)) c.Set(x, y, Lerp(S1, S2, 0.5));
            }
        return c;
    }

    static Canvas Landing()
    {
        // A flagstone landing: the stair's stone with a lit top and a coursed face.
        var c = StairMass();
        c.Fill(0, 0, T, 4, S3);
        c.HLine(0, 15, 0, S4);
        c.HLine(0, 15, 4, S0);
        c.VLine(9, 1, 3, S2);
        return c;
    }

    static Canvas Beam()
    {
        // A narrow roof beam, half a tile deep: adzed oak with a lit top and peg holes.
        var c = new Canvas(T, 8);
        c.Fill(0, 0, T, 7, Candle.Wood1);
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 1, Candle.Wood2);
        c.Map((x, y, col) => y > 2 && y < 6 && Dots(0.25, x + 2, y) ? Candle.Wood0 : col);
        c.Set(4, 4, Candle.Dark);
        c.Set(12, 4, Candle.Dark);
        c.HLine(0, 15, 7, Candle.Dark);
        return c;
    }

    static Canvas Corbel()
    {
        // A carved stone bracket jutting from the wall, its top a narrow lit shelf.
        var c = new Canvas(T, T);
        c.Fill(0, 0, T, 4, S3);
        c.HLine(0, 15, 0, S4);
        c.HLine(0, 15, 3, S0);
        for (var y = 4; y < 12; y++) c.HLine(2 + (y - 4) / 2, 13 - (y - 4) / 2, y, y % 3 == 0 ? S1 : S2);
        c.Disc(8, 8, 1.5, S0);
        return c;
    }

    static Canvas Pew()
    {
        // 40 x 20 with the outline: an oak pew seen from the aisle's side. Its back rail is lit (it
        // can be stood on); below it the backrest's slats, the seat jutting out at sitting height,
        // the open space under it with a kneeler, and the end posts carved into poppyheads.
        var c = new Canvas(38, 18);
        // The back rail and the slats of the backrest.
        c.Fill(2, 0, 34, 3, Candle.Wood2);
        c.HLine(2, 35, 0, Candle.Wood3);
        c.HLine(2, 35, 3, Candle.Dark);
        for (var x = 4; x < 34; x += 3) c.VLine(x, 4, 8, Candle.Wood1);
        // The seat: a board at sitting height (unlit: the rail above is the surface).
        c.Fill(1, 9, 36, 2, Candle.Wood2);
        c.HLine(1, 36, 9, Candle.Wood1);
        c.HLine(1, 36, 11, Candle.Dark);
        // Under the seat: a middle leg, and the kneeler low between the ends.
        c.Fill(18, 12, 2, 6, Candle.Wood0);
        c.Fill(5, 15, 28, 2, Candle.Wood1);
        c.HLine(5, 32, 15, Candle.Wood2);
        foreach (var px in new[] { 0, 35 })
        {
            c.Fill(px, 0, 3, 18, Candle.Wood0);
            c.HLine(px, px + 2, 0, Candle.Wood3);
            c.Set(px + 1, 1, Candle.Gold1);
            c.Set(px + 1, 5, Candle.Wood2);
        }
        return c;
    }

    static Canvas Altar()
    {
        // 64 x 24: a stone altar, a white cloth on top (the surface), a gold frontal panel.
        var c = new Canvas(62, 22);
        c.Fill(S2);
        c.Map((x, y, col) => Dots(0.15, x, y + 2) ? S1 : col);
        c.Fill(0, 0, 62, 4, Candle.Wax);
        c.HLine(0, 61, 0, Candle.Cream);
        c.HLine(0, 61, 3, Candle.WaxShade);
        c.Fill(3, 4, 56, 4, Candle.Wax);
        for (var x = 3; x < 59; x += 4) c.VLine(x, 4, 7, Candle.WaxShade);
        c.Fill(22, 9, 18, 11, Candle.Wine0);
        c.Frame(22, 9, 18, 11, Candle.Gold0);
        c.VLine(30, 10, 18, Candle.Gold1);
        c.VLine(31, 10, 18, Candle.Gold1);
        c.HLine(26, 35, 13, Candle.Gold1);
        for (var x = 4; x < 60; x += 18) c.VLine(x, 9, 20, S3);
        return c;
    }

    static Canvas Organ()
    {
        // 80 x 80: the chapel organ on its loft, a case of dark oak with three towers of pipes.
        var c = new Canvas(78, 78);
        c.Fill(4, 40, 70, 38, Candle.Wood0);
        c.Frame(4, 40, 70, 38, Candle.Dark);
        // Pipes: tall in the middle tower, shorter either side, each lit down its left.
        void Pipes(int x0, int x1, int top)
        {
            for (var x = x0; x < x1; x += 4)
            {
                var t = top + Math.Abs((x - (x0 + x1) / 2) / 3);
                c.Fill(x, t, 3, 40 - t + 2, Metal.M1);
                c.VLine(x, t, 41, Metal.M3);
                c.VLine(x + 2, t, 41, Metal.M0);
                c.Fill(x, 34, 3, 3, Ink);
                c.Set(x + 1, t, Metal.M2);
            }
        }
        Pipes(30, 50, 2);
        Pipes(8, 28, 14);
        Pipes(52, 72, 14);
        c.Fill(2, 40, 74, 4, Candle.Wood2);
        c.HLine(2, 75, 40, Candle.Wood3);
        // The console: two manuals, stops either side.
        c.Fill(20, 52, 38, 10, Candle.Dark);
        c.HLine(22, 55, 54, Candle.Wax);
        c.HLine(22, 55, 58, Candle.Wax);
        for (var x = 23; x < 56; x += 3) { c.Set(x, 55, Ink); c.Set(x, 59, Ink); }
        for (var y = 52; y < 62; y += 3) { c.Disc(16, y, 1, Candle.Wine2); c.Disc(62, y, 1, Candle.Wine2); }
        c.Fill(10, 66, 58, 10, Candle.Wood1);
        for (var x = 12; x < 66; x += 6) c.Frame(x, 68, 4, 6, Candle.Wood0);
        return c;
    }

    static Canvas Saint()
    {
        // 32 x 48: a painted saint in a gilt niche; the eyes are holes that the Eye sprites show through.
        var c = new Canvas(30, 46);
        c.Fill(Candle.Gold0);
        c.Fill(2, 2, 26, 42, Night.Sky1);
        c.Disc(15, 10, 9, Candle.Gold1);
        c.Disc(15, 10, 7, Night.Sky1);
        // Robe and head.
        c.Polygon([(7.0, 44.0), (23.0, 44.0), (20.0, 18.0), (10.0, 18.0)], Candle.Teal1);
        c.Line(15, 20, 15, 43, Candle.Teal0);
        c.Fill(11, 16, 8, 3, Candle.Teal2);
        c.Disc(15, 11, 4.5, Candle.Plaster1);
        c.Fill(11, 6, 9, 3, Candle.Wood1);
        // Eye holes 36.5 px over the bottom of the 48 px frame, 2.5 px either side of its middle
        // (the Eye children sit there).
        c.Fill(12, 10, 2, 2, Ink);
        c.Fill(17, 10, 2, 2, Ink);
        c.HLine(13, 17, 14, Candle.Wine1);
        c.Frame(0, 0, 30, 46, Candle.Gold1);
        return c;
    }

    static Canvas RoseWindow()
    {
        // 48 x 48: a round window of coloured glass in stone tracery, lit from the night outside.
        var c = new Canvas(46, 46);
        c.Disc(23, 23, 22.5, S2);
        uint[] glass = [Night.Blue, Candle.Wine2, Night.Violet, Candle.Gold1, Night.BlueLight, Candle.Teal2];
        for (var y = 0; y < 46; y++)
            for (var x = 0; x < 46; x++)
            {
                var dx = x - 23.0;
                var dy = y - 23.0;
                var r = Math.Sqrt(dx * dx + dy * dy);
                if (r > 19.5) continue;
                var a = Math.Atan2(dy, dx);
                var petal = (int)Math.Floor((a + Math.PI) / (Math.PI / 4)) % 8;
                var col = r < 5 ? Candle.Gold2 : glass[(petal + (r > 12 ? 3 : 0)) % glass.Length];
                var lead = Math.Abs(r - 12) < 0.8 || Math.Abs(Math.Sin(a * 4)) < 0.09 * (20 / (r + 1));
                c.Set(x, y, lead ? S0 : Dots(0.2, x, y) ? Lerp(col, Night.Moon, 0.3) : col);
            }
        Ring(c, 23, 23, 19.5, 21, S3);
        return c;
    }

    static Canvas Pulley()
    {
        // 16 x 16: the iron wheel in the vault the rope hangs from.
        var c = new Canvas(14, 14);
        c.Fill(5, 0, 4, 4, Metal.M0);
        c.Disc(7, 8, 5.5, Metal.M1);
        c.Disc(7, 8, 3.5, Metal.M0);
        c.Disc(7, 8, 1.2, Metal.M3);
        c.Line(3, 4, 11, 12, Metal.M2);
        return c;
    }

    static Canvas Pillar()
    {
        // 32 x 288, the stairs' foreground: a stone pillar with a crocketed capital, dark against the stair.
        var c = new Canvas(32, 288);
        c.Fill(6, 0, 20, 288, Hex(0x0e0d1c));
        c.VLine(6, 0, 287, S0);
        c.VLine(25, 0, 287, Ink);
        for (var y = 24; y < 288; y += 24) c.HLine(6, 25, y, Ink);
        for (var y = 150; y < 160; y++) c.HLine(6 - (y - 150) / 3, 25 + (y - 150) / 3, y, S0);
        c.Fill(2, 276, 28, 12, S0);
        c.HLine(2, 29, 276, S1);
        return c;
    }

    static Canvas Banister()
    {
        // 64 x 40, the stairs' foreground: an iron banister, posts and a rail, in silhouette.
        var c = new Canvas(64, 40);
        c.Fill(0, 2, 64, 3, Hex(0x0e0d1c));
        c.HLine(0, 63, 2, Metal.M0);
        for (var x = 2; x < 64; x += 6)
        {
            c.Fill(x, 5, 2, 33, Hex(0x0e0d1c));
            c.Disc(x + 1, 20, 1.5, Hex(0x0e0d1c));
        }
        c.Fill(0, 38, 64, 2, Hex(0x0e0d1c));
        return c;
    }

    static Canvas Soffit()
    {
        // The underside of a flight with no mass under it: a dark stone band rising to the left, in
        // the background, under the steps drawn in the cell above.
        var c = new Canvas(T, T);
        for (var x = 0; x < T; x++)
            for (var d = 0; d < 5; d++)
            {
                var y = x - d;
                if (y >= 0 && y < T) c.Set(x, y, d == 4 ? S0 : Lerp(S1, S0, d / 5.0));
            }
        return c;
    }

    static Canvas Sconce()
    {
        // 12 x 12 with the outline: an iron wall bracket with a drip tray; the candle stands on it.
        var c = new Canvas(10, 10);
        c.Fill(1, 0, 8, 2, Metal.M1);
        c.HLine(1, 8, 0, Metal.M2);
        c.Line(5, 2, 5, 9, Metal.M0);
        c.Line(1, 2, 5, 7, Metal.M0);
        c.Line(8, 2, 5, 6, Metal.M0);
        c.Fill(3, 8, 5, 2, Metal.M0);
        return c;
    }

    static Canvas RoofTruss()
    {
        // 256 x 40, hanging from the ceiling: a king-post truss of dark oak under the roof, background
        // (no lit edge, the bottom chord thin and dark), so that the narrow beams in front of it read
        // as the surfaces.
        var c = new Canvas(256, 40);
        var wood = Lerp(Candle.Wood0, Candle.Dark, 0.35);
        var dark = Lerp(Candle.Wood0, Candle.Dark, 0.7);
        c.Line(2, 38, 128, 1, wood, 3);
        c.Line(253, 38, 128, 1, wood, 3);
        c.Fill(0, 36, 256, 3, dark);
        c.Fill(126, 1, 4, 36, wood);
        c.Line(128, 36, 70, 20, dark, 2);
        c.Line(128, 36, 186, 20, dark, 2);
        for (var x = 12; x < 256; x += 40) c.Set(x, 37, Candle.Dark);
        return c;
    }

    static Canvas Balustrade()
    {
        // 64 x 16, standing on a gallery behind the hero: stone balusters under a rail, darker than
        // the gallery's floor (its top edge is not a surface).
        var c = new Canvas(64, 16);
        c.Fill(0, 0, 64, 3, S1);
        c.HLine(0, 63, 0, S2);
        for (var x = 2; x < 64; x += 6)
        {
            c.Fill(x, 3, 3, 13, S1);
            c.Disc(x + 1, 8, 2, S1);
            c.VLine(x, 3, 15, S0);
        }
        return c;
    }

    // The masons' scaffold in the second level's shaft: a lashed timber pole, behind the boards.
    static Canvas ScaffoldPole()
    {
        var c = new Canvas(16, 16);
        c.Fill(6, 0, 4, 16, Candle.Wood0);
        c.VLine(7, 0, 15, Candle.Wood1);
        c.VLine(9, 0, 15, Candle.Dark);
        c.HLine(5, 10, 3, Candle.Gold0); c.HLine(5, 10, 5, Candle.Gold0);
        c.Line(0, 15, 5, 10, Lerp(Candle.Wood0, Ink, 0.3));
        return c;
    }

    // A scaffold board: a plank on a putlog, half a tile thick, hung from the top of its cell.
    static Canvas ScaffoldBoard()
    {
        var c = new Canvas(16, 8);
        c.Fill(0, 0, 16, 4, Candle.Wood2);
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 3, Candle.Dark);
        c.VLine(0, 0, 3, Candle.Wood1);
        c.Fill(6, 4, 4, 3, Candle.Wood0);
        return c;
    }
}
