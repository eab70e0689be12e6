using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The east of the upper wing: the theatre's stage, stalls and boxes, the music room's organ pipes
/// and keyboard, the bridal chamber's four-poster bed, Lancelot's armour stands and gallery, the
/// east balcony's stone. What can be stood on has a lit top edge; what is behind is darker.
/// </summary>
public static class EastWingArt
{
    public static void AddTo(SpriteSheet s)
    {
        s.Add("stage_boards", StageBoards(), 0, 0);
        s.Add("stage_skirt", StageSkirt(), 0, 0);
        s.Add("theatre_seats", Outlined(Seats()));
        s.Add("theatre_box", Outlined(BoxFront()), 0.5, 1.0);
        s.Add("pipe_body", PipeBody(), 0, 0);
        s.Add("pipe_top", PipeTop(), 0, 0);
        s.Add("piano_keys", Keys(), 0, 0);
        s.Add("music_note", Outlined(Note()), 0.5, 0.5);
        s.Add("bed_fourposter", Outlined(Bed()));
        s.Add("armour_stand", Outlined(Armour()));
        s.Add("gallery_rail", GalleryRail(), 0, 0);
        s.Add("balcony_stone", BalconyStone(), 0, 0);
        s.Add("balcony_pillar", Outlined(Pillar()));
        s.Add("pergola_post", PergolaPost(), 0, 0);
        s.Add("pergola_beam", PergolaBeam(), 0, 0);
        s.Add("pulley_wheel", Outlined(PulleyWheel()), 0.5, 0.5);
        s.Add("mace_hub", Outlined(Hub()), 0.5, 0.5);
        s.Add("nightstand", Outlined(Nightstand()));
    }

    // A bedside table with a candlestick: its lit top is the first step up to the bed.
    static Canvas Nightstand()
    {
        var c = new Canvas(16, 22);
        c.Fill(7, 0, 2, 5, Candle.Wax);
        c.Set(7, 0, Candle.Flame2);
        c.Fill(5, 5, 6, 1, Candle.Gold1);
        c.Fill(0, 6, 16, 16, Candle.Wood1);
        c.HLine(0, 15, 6, Candle.Wood3);
        c.HLine(0, 15, 7, Candle.Wood2);
        c.Fill(2, 10, 12, 4, Candle.Wood0);
        c.Fill(2, 15, 12, 4, Candle.Wood0);
        c.Set(8, 12, Candle.Gold2); c.Set(8, 17, Candle.Gold2);
        return c;
    }

    // The swivel the mace's chain turns on: an iron ring with four rivets, bolted to the ceiling beam.
    static Canvas Hub()
    {
        var c = new Canvas(12, 12);
        c.Disc(6, 6, 5.5, Metal.M1);
        c.Disc(6, 6, 3.5, Metal.M0);
        c.Disc(6, 6, 1.5, Metal.M2);
        foreach (var (x, y) in new[] { (6, 1), (11, 6), (6, 11), (1, 6) }) c.Set(x, y, Metal.M3);
        c.Line(2, 3, 4, 2, Metal.M3);
        return c;
    }

    // A plank floor with a lit nosing: the stage's top row.
    static Canvas StageBoards()
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                c.Set(x, y, Dither([Candle.Wood1, Candle.Wood2], 0.35 + 0.25 * Math.Sin(x * 0.9 + y * 0.2), x, y));
        c.HLine(0, 15, 0, Candle.Wood3);
        c.HLine(0, 15, 1, Candle.Gold1);
        c.HLine(0, 15, 2, Candle.Wood0);
        c.HLine(0, 15, 9, Candle.Wood0);
        c.VLine(7, 3, 8, Candle.Wood0);
        c.VLine(13, 10, 15, Candle.Wood0);
        return c;
    }

    // The stage's front below the boards: dark velvet skirt with a gold fringe.
    static Canvas StageSkirt()
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                c.Set(x, y, (x % 4 == 0) ? Candle.Wine0 : Dither([Candle.Wine0, Candle.Wine1], 0.3 + 0.4 * ((x % 4) / 4.0), x, y));
        c.HLine(0, 15, 0, Candle.Gold0);
        for (var x = 0; x < 16; x += 2) c.Set(x, 1, Candle.Gold1);
        return c;
    }

    // A row of velvet seats, two units wide: lit seat backs the hero stands on.
    static Canvas Seats()
    {
        var c = new Canvas(32, 16);
        for (var k = 0; k < 4; k++)
        {
            var x = k * 8;
            c.Fill(x + 1, 1, 6, 9, Candle.Wine1);
            c.Fill(x + 2, 2, 4, 7, Candle.Wine2);
            c.HLine(x + 1, x + 6, 0, Candle.Flame1);
            c.HLine(x + 1, x + 6, 1, Candle.Wine2);
            c.Fill(x, 9, 8, 3, Candle.Wine1);
            c.HLine(x, x + 7, 9, Candle.Wine2);
            c.Fill(x, 12, 1, 4, Candle.Gold0);
            c.Fill(x + 7, 12, 1, 4, Candle.Gold0);
        }
        c.Fill(0, 12, 32, 1, Candle.Wood0);
        c.Fill(1, 13, 30, 3, Candle.Dark);
        return c;
    }

    // The balustrade of a box, hanging under its floor: gilt rail, velvet drape, carved brackets.
    static Canvas BoxFront()
    {
        var c = new Canvas(110, 22);
        c.Fill(0, 0, 110, 3, Candle.Gold1);
        c.HLine(0, 109, 0, Candle.Gold2);
        c.Fill(0, 3, 110, 12, Candle.Wine1);
        for (var x = 0; x < 110; x++)
        {
            var sag = (int)(3 * Math.Sin((x % 22) / 22.0 * Math.PI));
            for (var y = 3; y < 9 + sag; y++) c.Set(x, y, (x % 22 < 2 || y == 8 + sag) ? Candle.Wine0 : Candle.Wine2);
        }
        c.Fill(0, 15, 110, 2, Candle.Gold0);
        for (var x = 4; x < 110; x += 22)
        {
            c.Polygon([(x, 17), (x + 6, 17), (x + 3, 22)], Candle.Gold0);
        }
        return c;
    }

    // An organ pipe as a pillar to stand on: tin shaded round, a mouth, a lit rim on the top piece.
    static Canvas PipeBody()
    {
        var c = new Canvas(16, 16);
        uint p0 = Hex(0x6a5e48), p1 = Hex(0xa8996c), p2 = Hex(0xd8cba0), dark = Hex(0x2a1c18);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var t = 1 - Math.Abs(x - 5.5) / 10.0;
                c.Set(x, y, Dither([dark, p0, p1, p2], t, x, y));
            }
        c.VLine(0, 0, 15, dark);
        c.VLine(15, 0, 15, dark);
        return c;
    }

    static Canvas PipeTop()
    {
        var c = PipeBody();
        uint dark = Hex(0x2a1c18);
        c.Fill(0, 0, 16, 3, Candle.Gold1);
        c.HLine(0, 15, 0, Candle.Gold2);
        c.HLine(0, 15, 3, dark);
        c.Polygon([(4, 14), (12, 14), (8, 9)], dark);      // the pipe's mouth
        c.HLine(5, 11, 14, Candle.Gold0);
        return c;
    }

    // A keyboard seen from above the front: ivory keys with black ones between, the lid's gilt edge.
    static Canvas Keys()
    {
        var c = new Canvas(16, 16);
        c.Fill(0, 0, 16, 16, Candle.Dark);
        c.Fill(0, 0, 16, 7, Candle.Cream);
        c.HLine(0, 15, 0, Hex(0xffffff));
        for (var x = 0; x < 16; x += 4) c.VLine(x, 0, 6, Candle.WaxShade);
        foreach (var x in new[] { 2, 6, 14 }) c.Fill(x, 0, 2, 4, Ink);
        c.Fill(0, 7, 16, 2, Candle.Gold1);
        c.Fill(0, 9, 16, 7, Candle.Wood0);
        c.HLine(0, 15, 9, Candle.Wood1);
        return c;
    }

    // An eighth note in gold, for the notes that circle over the organ.
    static Canvas Note()
    {
        var c = new Canvas(10, 14);
        c.Ellipse(3, 11, 3, 2.2, Candle.Gold1);
        c.Set(2, 10, Candle.Gold2);
        c.VLine(5, 1, 11, Candle.Gold1);
        c.VLine(6, 1, 3, Candle.Gold1);
        c.Line(6, 1, 9, 5, Candle.Gold1);
        c.Set(5, 1, Candle.Gold2);
        return c;
    }

    // The four-poster: carved posts, a canopy with a fringe, the mattress and a high headboard (west).
    // 10 x 5.5 units; the template's colliders follow its lit tops.
    static Canvas Bed()
    {
        var c = new Canvas(158, 86);
        // Canopy top (lit), its drape and fringe.
        c.Fill(12, 8, 146, 6, Candle.Wine1);
        c.HLine(12, 157, 8, Candle.Gold2);
        c.HLine(12, 157, 9, Candle.Gold1);
        for (var x = 12; x < 158; x++)
        {
            var sag = (int)(4 * Math.Sin(((x - 12) % 24) / 24.0 * Math.PI));
            for (var y = 14; y < 18 + sag; y++) c.Set(x, y, y >= 16 + sag ? Candle.Gold0 : Candle.Wine2);
        }
        // Curtains tied back at the posts.
        c.Polygon([(16, 18), (28, 18), (20, 58), (16, 58)], Candle.Wine0);
        c.Polygon([(154, 18), (142, 18), (150, 58), (154, 58)], Candle.Wine0);
        // Posts.
        foreach (var x in new[] { 12, 152 })
        {
            c.Fill(x, 8, 5, 78, Candle.Wood1);
            c.VLine(x + 1, 8, 85, Candle.Wood3);
            c.Disc(x + 2.5, 7, 3, Candle.Gold1);
        }
        // Headboard at the west end: a solid step, lit on top.
        c.Fill(0, 30, 14, 56, Candle.Wood1);
        c.HLine(0, 13, 30, Candle.Wood3);
        c.HLine(0, 13, 31, Candle.Gold1);
        c.Fill(3, 36, 8, 18, Candle.Wood0);
        c.Disc(7, 44, 2.5, Candle.Gold0);
        // Mattress and cover, lit on top; pillows by the headboard.
        c.Fill(14, 58, 144, 16, Candle.Cream);
        c.HLine(14, 157, 58, Hex(0xffffff));
        c.Fill(14, 62, 144, 12, Candle.Wine1);
        for (var x = 14; x < 158; x += 8) c.VLine(x, 62, 73, Candle.Wine2);
        c.Ellipse(26, 60, 9, 3, Candle.Wax);
        // Bed frame and feet.
        c.Fill(12, 74, 146, 6, Candle.Wood1);
        c.HLine(12, 157, 74, Candle.Wood2);
        c.Fill(12, 80, 6, 6, Candle.Wood0);
        c.Fill(150, 80, 6, 6, Candle.Wood0);
        return c;
    }

    // A suit of armour on a tall stone plinth: the plinth's lit top is the step (2 units up),
    // the armour on it is drawn behind the hero.
    static Canvas Armour()
    {
        var c = new Canvas(24, 74);
        // Helmet, plume.
        c.Ellipse(12, 7, 5, 6, Metal.M2);
        c.Fill(8, 7, 8, 2, Ink);
        c.HLine(9, 14, 7, Metal.M0);
        c.Polygon([(12, 1), (18, -1), (15, 4)], Candle.Wine2);
        // Breastplate and pauldrons.
        c.Fill(6, 13, 12, 13, Metal.M2);
        c.VLine(12, 13, 25, Metal.M3);
        c.Ellipse(5, 15, 3, 3, Metal.M1);
        c.Ellipse(19, 15, 3, 3, Metal.M1);
        c.Fill(3, 17, 3, 12, Metal.M1);
        c.Fill(18, 17, 3, 12, Metal.M1);
        // Tassets and legs.
        c.Fill(7, 26, 10, 4, Metal.M1);
        c.Fill(7, 30, 4, 12, Metal.M2);
        c.Fill(13, 30, 4, 12, Metal.M2);
        // A halberd held at its side.
        c.VLine(21, 2, 42, Candle.Wood2);
        c.Polygon([(21, 2), (24, 5), (21, 8)], Metal.M3);
        // Plinth: stone block with a carved panel, lit top edge.
        c.Fill(0, 42, 24, 32, Hex(0x4a4238));
        c.HLine(0, 23, 42, Hex(0xb8ac90));
        c.HLine(0, 23, 43, Hex(0x8a7e66));
        c.HLine(0, 23, 73, Hex(0x2a2420));
        c.Fill(4, 48, 16, 20, Hex(0x3a342c));
        c.Frame(4, 48, 16, 20, Hex(0x5a5040));
        c.Disc(12, 58, 3, Candle.Gold0);
        return c;
    }

    // The gallery's floor with a balustrade line under it: a tile of dark oak, lit nosing.
    static Canvas GalleryRail()
    {
        var c = new Canvas(16, 16);
        c.Fill(0, 0, 16, 5, Candle.Wood1);
        c.HLine(0, 15, 0, Candle.Gold2);
        c.HLine(0, 15, 1, Candle.Wood3);
        c.HLine(0, 15, 4, Candle.Wood0);
        foreach (var x in new[] { 2, 7, 12 })
        {
            c.Fill(x, 5, 2, 9, Candle.Wood2);
            c.VLine(x, 5, 13, Candle.Wood3);
            c.Set(x, 9, Candle.Wood0);
        }
        c.HLine(0, 15, 14, Candle.Wood1);
        c.HLine(0, 15, 15, Candle.Wood0);
        return c;
    }

    // Balcony flagstone under the moon: cold stone, lit top.
    static Canvas BalconyStone()
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                c.Set(x, y, Dither([Night.Stone0, Night.Stone1, Night.Stone2], 0.55 - y / 40.0 + 0.1 * Math.Sin(x * 1.7), x, y));
        c.HLine(0, 15, 0, Night.Moonlight);
        c.HLine(0, 15, 1, Night.Stone3);
        c.HLine(0, 15, 7, Night.Stone0);
        c.VLine(5, 2, 7, Night.Stone0);
        c.VLine(11, 8, 15, Night.Stone0);
        return c;
    }

    // A broken balustrade pillar for the balcony's edge: background, so no lit top.
    static Canvas Pillar()
    {
        var c = new Canvas(12, 30);
        c.Fill(2, 0, 8, 4, Night.Stone1);
        c.Ellipse(6, 12, 4, 7, Night.Stone2);
        c.Fill(4, 19, 4, 6, Night.Stone1);
        c.Fill(1, 25, 10, 5, Night.Stone1);
        c.Set(3, 0, 0u); c.Set(8, 1, 0u);
        return c;
    }

    // A balcony's iron pergola: the post (a tile, behind) and the beam over it (its top lit).
    static Canvas PergolaPost()
    {
        var c = new Canvas(16, 16);
        c.Fill(6, 0, 4, 16, Night.Stone1);
        c.VLine(6, 0, 15, Night.Stone3);
        c.VLine(9, 0, 15, Night.Stone0);
        c.Set(7, 5, Night.Stone2); c.Set(8, 11, Night.Stone2);
        return c;
    }

    static Canvas PergolaBeam()
    {
        var c = new Canvas(16, 8);
        c.Fill(0, 0, 16, 6, Night.Stone1);
        c.HLine(0, 15, 0, Night.Moonlight);
        c.HLine(0, 15, 1, Night.Stone3);
        c.HLine(0, 15, 5, Night.Stone0);
        for (var x = 2; x < 16; x += 5) c.Set(x, 3, Night.Stone2);
        c.Fill(0, 6, 16, 2, Night.Stone0);
        return c;
    }

    // The wheel a cable or a chain runs over.
    static Canvas PulleyWheel()
    {
        var c = new Canvas(10, 10);
        Ring(c, 5, 5, 3, 4.5, Metal.M1);
        c.Disc(5, 5, 1.5, Metal.M2);
        c.Line(2, 2, 8, 8, Metal.M0); c.Line(2, 8, 8, 2, Metal.M0);
        c.Disc(5, 5, 1, Metal.M3);
        return c;
    }
}
