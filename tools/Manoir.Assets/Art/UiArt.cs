/*
 * Draws the interface sprites in code, from character grids and filled shapes, and registers them
 * by name in a sprite sheet. AddTo drives the run: it calls a builder, takes back a new Canvas and
 * stores it with a centre pivot. Icon builders add their own shadow through Shade before Button
 * centres the result on a disc, and RatePanel is composed from Panel and Star. The builders share
 * only fixed colours, so none needs another to have run first, but inside a builder later strokes
 * cover earlier ones.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The UI set: touch buttons (two arrows, jump, down), pause and mute buttons, the pause panel, a slider,
/// a button, the counters' icons, the thought bubble, the rate-it stars and the loading bar. Pivots are centred.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Shade reads a pixel value of 0 as empty, so a colour used in an icon must not be 0 or it
    /// would cast no shadow.
    /// </summary>
    static readonly uint Fill = WithAlpha(Hex(0x2a1f44), 210), Rim = Hex(0xb8a6e0), RimDark = Hex(0x5a4a86), Icon = Hex(0xf2e3c0), IconShade = Hex(0x9a8ab8);

    public static void AddTo(SpriteSheet s)
    {
        void Ui(string name, Canvas c) => s.Add(name, c, 0.5, 0.5);
        Ui("arrow_left", Button(ArrowIcon(left: true)));
        Ui("arrow_right", Button(ArrowIcon(left: false)));
        Ui("button_jump", Button(Chevron(up: true)));
        Ui("button_down", Button(Chevron(up: false)));
        Ui("button_pause", Button(PauseIcon(), small: true));
        // "button_mute" carries the sounding speaker and "button_muted" the crossed one; both are
        // 20 px, so one can replace the other in place.
        Ui("button_mute", Button(SpeakerIcon(muted: false), small: true));
        Ui("button_muted", Button(SpeakerIcon(muted: true), small: true));
        Ui("panel", Panel(112, 80));
        Ui("panel_rate", RatePanel());
        Ui("slider_track", SliderTrack());
        Ui("slider_handle", SliderHandle());
        Ui("button", TextButton(false));
        Ui("button_pressed", TextButton(true));
        Ui("icon_gem", GemIcon());
        Ui("icon_life", Heart());
        Ui("star_on", Star(true));
        Ui("star_off", Star(false));
        Ui("bubble", Bubble());
        Ui("bar_back", Bar(false));
        Ui("bar_fill", Bar(true));
    }

    /// <summary>
    /// Three nested discs make the rim. At 32 px their radii are 16, 15 and 14, and the middle one
    /// sits half a pixel higher, so the light rim is thicker at the top and the dark one at the
    /// bottom.
    /// </summary>
    static Canvas Button(Canvas icon, bool small = false)
    {
        var size = small ? 20 : 32;
        var c = new Canvas(size, size);
        var r = size / 2.0;
        c.Disc(r, r, r, RimDark);
        c.Disc(r, r - 0.5, r - 1, Rim);
        c.Disc(r, r, r - 2, Fill);
        // Integer division drops the half pixel: a 15 x 12 arrow on a 32 px button lands at (8,
        // 10), with the spare column on its right.
        c.Draw(icon, (size - icon.Width) / 2, (size - icon.Height) / 2);
        return c;
    }

    static Canvas ArrowIcon(bool left)
    {
        var g = PixelGrid.Parse("""
            .......#......
            ......##......
            .....###......
            ....##########
            ...###########
            ..############
            ...###########
            ....##########
            .....###......
            ......##......
            .......#......
            """, new Dictionary<char, uint> { ['#'] = Icon });
        // The arrow's shaft touches the grid's right column, so the extra column and row give the
        // shadow somewhere to fall.
        var c = new Canvas(g.Width + 1, g.Height + 1);
        // The grid points left. Mirroring it before Shade runs keeps the shadow at the lower right
        // for both directions.
        c.Draw(g, 0, 0, flipX: !left);
        Shade(c);
        return c;
    }

    static Canvas Chevron(bool up)
    {
        var g = PixelGrid.Parse("""
            ......##......
            .....####.....
            ....######....
            ...###..###...
            ..###....###..
            .###..##..###.
            ###..####..###
            ....######....
            ...###..###...
            ..###....###..
            """, new Dictionary<char, uint> { ['#'] = Icon });
        var c = new Canvas(g.Width + 1, g.Height + 1);
        // The grid points up, and it too is flipped before shading.
        c.Draw(g, 0, 0, flipY: !up);
        Shade(c);
        return c;
    }

    static Canvas PauseIcon()
    {
        var c = new Canvas(9, 11);
        // The bars end at row 9, which leaves row 10 for the shadow; the first bar's shadow also
        // takes column 3.
        c.Fill(1, 1, 2, 9, Icon);
        c.Fill(5, 1, 2, 9, Icon);
        Shade(c);
        return c;
    }

    static Canvas SpeakerIcon(bool muted)
    {
        var c = new Canvas(13, 12);
        c.Fill(1, 4, 3, 4, Icon);
        c.Line(4, 4, 7, 1, Icon);
        c.Line(4, 7, 7, 10, Icon);
        c.Fill(4, 3, 3, 6, Icon);
        c.Fill(5, 2, 2, 8, Icon);
        if (!muted)
        {
            c.VLine(9, 4, 7, Icon);
            c.Set(10, 2, Icon); c.VLine(11, 3, 8, Icon); c.Set(10, 9, Icon);
        }
        else
        {
            c.Line(8, 3, 12, 8, Hazard.Light);
            c.Line(12, 3, 8, 8, Hazard.Light);
        }
        // Shading comes last so that the waves or the cross get a shadow as well as the speaker.
        Shade(c);
        return c;
    }

    static void Shade(Canvas c)
    {
        // A drop shadow one pixel down-right, under the icon.
        var copy = c.Clone();
        // Tests read the copy, so a shadow pixel just written can't cast another. Both loops stop
        // at 1 because they look one pixel up and left.
        for (var y = c.Height - 1; y > 0; y--)
            for (var x = c.Width - 1; x > 0; x--)
                if (copy.Get(x, y) == 0 && copy.Get(x - 1, y - 1) != 0) c.Set(x, y, IconShade);
    }

    /// <summary>A wooden frame with gilt corners around a dark plum field; the corners stay 8 px for nine-slicing.</summary>
    public static Canvas Panel(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(1, 1, w - 2, h - 2, Candle.Wood1);
        c.Fill(4, 4, w - 8, h - 8, WithAlpha(Hex(0x1e1630), 235));
        // Two frames, each inset on a different axis, leave the four outermost corner pixels empty
        // and so round the panel.
        c.Frame(0, 1, w, h - 2, Ink);
        c.Frame(1, 0, w - 2, h, Ink);
        c.HLine(2, w - 3, 2, Candle.Wood3);
        c.VLine(2, 2, h - 3, Candle.Wood2);
        c.Frame(3, 3, w - 6, h - 6, Candle.Dark);
        // Each block covers pixels 1 to 6 from its corner, inside the 8 px slice. Below 14 px in
        // either dimension, opposite blocks would overlap.
        foreach (var (x, y) in new[] { (1, 1), (w - 7, 1), (1, h - 7), (w - 7, h - 7) })
        {
            c.Fill(x, y, 6, 6, Candle.Gold1);
            c.Fill(x + 1, y + 1, 4, 4, Candle.Gold0);
            c.Set(x + 2, y + 2, Candle.Gold2);
        }
        return c;
    }

    static Canvas RatePanel()
    {
        var c = Panel(112, 56);
        // Four stars are lit and the fifth is not. They start at x = 14, 31, 48, 65 and 82.
        for (var i = 0; i < 5; i++) c.Draw(Star(i < 4), 14 + i * 17, 30);
        // Measure and Draw must get the same text, or the title goes off centre.
        PixelFont.Draw(c, "Rate Manoir", (112 - PixelFont.Measure("Rate Manoir")) / 2, 12, Icon);
        return c;
    }

    static Canvas SliderTrack()
    {
        var c = new Canvas(80, 8);
        c.Fill(1, 2, 78, 4, Ink);
        c.Fill(2, 3, 76, 2, RimDark);
        c.HLine(2, 77, 3, Hex(0x3a2f5a));
        // Notches fall at x = 2, 21, 40 and 59; the next step, 78, ends the loop.
        for (var x = 2; x < 78; x += 19) c.VLine(x, 1, 6, Rim);
        return c;
    }

    static Canvas SliderHandle()
    {
        var c = new Canvas(10, 14);
        c.Fill(1, 0, 8, 14, Ink);
        c.Fill(0, 1, 10, 12, Ink);
        c.Fill(1, 1, 8, 12, Candle.Gold1);
        c.HLine(1, 8, 1, Candle.Gold2);
        c.HLine(1, 8, 12, Candle.Gold0);
        c.VLine(4, 4, 9, Candle.Gold0);
        c.VLine(6, 4, 9, Candle.Gold0);
        return c;
    }

    static Canvas TextButton(bool pressed)
    {
        var c = new Canvas(56, 18);
        // Pressing lowers the top edge by 2 px on a canvas of unchanged size, so swapping the two
        // sprites doesn't move the button.
        var top = pressed ? 2 : 0;
        c.Fill(1, 2, 54, 16, Ink);
        c.Fill(0, 3, 56, 14, Ink);
        c.Fill(1, 1 + top, 54, 14, Ink);
        // The height shrinks by the same amount as the top drops, so the face ends at row 13
        // either way: rows 1 to 13 when up, 3 to 13 when pressed.
        c.Fill(2, 1 + top, 52, 13 - top, pressed ? Hex(0x4a3a76) : Hex(0x5e4a94));
        c.HLine(2, 53, 1 + top, Rim);
        if (!pressed) c.Fill(2, 14, 52, 2, RimDark);
        return c;
    }

    static Canvas GemIcon()
    {
        var c = PixelGrid.Parse("""
            ..lLLl..
            .lWLLLd.
            lLWLLLLd
            dLLLLLdd
            .dLLLdd.
            ..dLdd..
            ...dd...
            """, new Dictionary<char, uint> { ['L'] = Hex(0x5ad0ff), ['l'] = Hex(0xa8ecff), ['W'] = Hex(0xffffff), ['d'] = Hex(0x2a7ac8) });
        // The 8 x 7 gem gets a 1 px margin on every side to hold the outline; Heart and Star do
        // the same.
        var o = new Canvas(10, 9);
        o.Draw(c, 1, 1);
        o.Outline(Ink);
        return o;
    }

    static Canvas Heart()
    {
        var c = PixelGrid.Parse("""
            .RR.RR.
            RWRRRRr
            RRRRRRr
            .RRRRr.
            ..RRr..
            ...r...
            """, new Dictionary<char, uint> { ['R'] = Hex(0xe8486a), ['r'] = Hex(0xa02a4a), ['W'] = Hex(0xffd0d8) });
        var o = new Canvas(9, 8);
        o.Draw(c, 1, 1);
        o.Outline(Ink);
        return o;
    }

    static Canvas Star(bool on)
    {
        var g = PixelGrid.Parse("""
            ....#....
            ...###...
            #########
            .#######.
            ..#####..
            .###.###.
            .##...##.
            """, new Dictionary<char, uint> { ['#'] = on ? Candle.Gold2 : Hex(0x4a3f66) });
        var o = new Canvas(11, 9);
        o.Draw(g, 1, 1);
        o.Outline(on ? Candle.Gold0 : Ink);
        return o;
    }

    static Canvas Bubble()
    {
        var c = new Canvas(48, 34);
        var white = Hex(0xf4eefa);
        // The decimals in the first tuple make the whole array double.
        foreach (var (x, y, r) in new[] { (12.0, 12.0, 9.0), (24, 10, 10), (36, 12, 9), (18, 18, 8), (30, 18, 8) })
            c.Disc(x, y, r, white);
        c.Disc(10, 28, 2.5, white);
        c.Disc(5, 32, 1.5, white);
        // Outlining after all the discs are down gives the merged cloud one contour, with no lines
        // where discs overlap.
        c.Outline(Ink);
        return c;
    }

    static Canvas Bar(bool fill)
    {
        var c = new Canvas(128, 8);
        if (!fill)
        {
            c.Fill(0, 1, 128, 6, Ink);
            c.Fill(1, 0, 126, 8, Ink);
            c.Fill(1, 1, 126, 6, Hex(0x2a1f44));
            return c;
        }
        // The fill keeps the back's 128 x 8 canvas but paints only its inner 126 x 6, so both line
        // up when drawn at the same position.
        c.Fill(1, 1, 126, 6, Candle.Gold1);
        c.HLine(1, 126, 1, Candle.Gold2);
        c.HLine(1, 126, 6, Candle.Gold0);
        return c;
    }
}
