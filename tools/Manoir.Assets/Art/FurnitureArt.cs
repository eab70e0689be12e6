/*
 * Paints each sprite in code on a fresh Canvas, with x running right and y running down. AddTo is
 * the way in: it calls one private builder per sprite and hands the result to the sheet under a
 * name. The builders share no state, and animated ones are simply called once per frame number.
 * Within a builder later calls cover earlier ones, so the order of the drawing lines is the depth
 * order and can't be shuffled freely.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// Furnishings of the upper rooms and the chapel: the mirror, the organ, the piano, the theatre curtains, more
/// portraits (their eye holes sit where props.png#portrait_eyes fits), the butler's thought of the key and the lift.
/// </summary>
public static class FurnitureArt
{
    public static void AddTo(SpriteSheet s)
    {
        // Passing -1 gives the still mirror: the glint is drawn only for shimmer >= 0, so both
        // sprites share the same frame and glass.
        s.Add("mirror", Outlined(Mirror(-1)));
        s.AddAnimation("mirror_shimmer", Enumerable.Range(0, 4).Select(f => Outlined(Mirror(f))).ToList(), 8);
        s.Add("organ", Outlined(Organ()));
        s.Add("piano", Outlined(Piano()));
        s.Add("curtain", Outlined(Curtain()), 0.5, 1.0);
        s.Add("curtain_valance", Outlined(Valance()), 0.5, 1.0);
        s.Add("portrait_lady", Outlined(Portrait(lady: true)));
        s.Add("portrait_knight", Outlined(Portrait(lady: false)));
        // ThoughtKey draws its own outline, so it skips the Outlined wrapper. The pivot of 0.2
        // falls at 6.8 of the 34 px width, beside the two small puffs rather than under the cloud.
        s.AddAnimation("thought_key", Enumerable.Range(0, 2).Select(ThoughtKey).ToList(), 2, pivotX: 0.2);
        s.Add("lift_cabin", Outlined(Cabin()));
    }

    static Canvas Mirror(int shimmer)
    {
        var c = new Canvas(24, 40);
        c.Ellipse(12, 16, 11.5, 15.5, Candle.Gold0);
        c.Ellipse(12, 16, 10.5, 14.5, Candle.Gold1);
        c.Ellipse(12, 16, 8.5, 12.5, Hex(0x3a4a78));
        // The glass: a cold night reflection, a glint crossing it on the shimmer frames.
        for (var y = 4; y < 29; y++)
            for (var x = 3; x < 21; x++)
            {
                // Pixel centres are scaled to the glass ellipse, where 1 is its edge. Stopping at
                // 0.82 leaves a thin rim of the flat blue laid down above, between the gilt and
                // the reflection.
                double nx = (x + 0.5 - 12) / 8.5, ny = (y + 0.5 - 16) / 12.5;
                if (nx * nx + ny * ny > 0.82) continue;
                // The tone falls from about 0.8 at the top row to 0.32 at the bottom, and leans
                // slightly brighter to the right; Dither turns it into a mix of the four night
                // colours.
                var t = 0.3 + 0.5 * (1 - (y - 4) / 25.0) + 0.15 * nx;
                var col = Dither([Night.Sky2, Night.Blue, Night.BlueLight, Night.Moonlight], t, x, y);
                // The glint is a diagonal three pixels wide where x + y is near 10, 18, 26 or 34
                // for frames 0 to 3, so it sweeps from upper left to lower right.
                if (shimmer >= 0 && Math.Abs((x + y) - (10 + shimmer * 8)) < 2) col = Night.Moon;
                c.Set(x, y, col);
            }
        c.Set(12, 2, Candle.Gold2); c.Disc(12, 1.5, 1.5, Candle.Gold2);
        c.Fill(6, 31, 12, 3, Candle.Gold0);          // stand
        c.Fill(10, 30, 4, 8, Candle.Gold0);
        c.VLine(11, 30, 37, Candle.Gold1);
        c.Fill(5, 37, 14, 3, Candle.Wood1);
        c.HLine(5, 18, 37, Candle.Wood2);
        return c;
    }

    /// <summary>
    /// The pipes are drawn before the console, which starts at row 40 and hides their feet in rows
    /// 40 and 41.
    /// </summary>
    static Canvas Organ()
    {
        // Pipes rising in a fan above the console.
        var c = new Canvas(62, 62);
        uint p0 = Hex(0x8a7a5a), p1 = Hex(0xc8b888), p2 = Hex(0xeee2b8), shadow = Hex(0x2a1c18);
        c.Fill(2, 14, 58, 28, Candle.Wood0);
        for (var k = 0; k < 13; k++)
        {
            var x = 4 + k * 4;
            // Half a sine wave gives the fan. The first pipe (k = 0) is 15 px tall, the middle one
            // (k = 6) 42 px, and the far side mirrors the near one.
            var h = 12 + (int)(30 * Math.Sin((k + 0.5) / 13 * Math.PI));
            var top = 42 - h;
            c.Fill(x, top, 3, h, p1);
            c.VLine(x, top, 41, p2);
            c.VLine(x + 2, top, 41, p0);
            c.Polygon([(x - 0.5, top + 1), (x + 3.5, top + 1), (x + 1.5, top - 1.5)], p1);
            // Since top + h is 42 for each pipe, the mouths line up on row 33 whatever the pipe's
            // height.
            c.Fill(x, top + h - 9, 3, 2, shadow);                // mouth of the pipe
            c.Set(x + 1, top + h - 8, p0);
        }
        // Console: carved case, keys, stops.
        c.Fill(0, 40, 62, 22, Candle.Wood1);
        c.HLine(0, 61, 40, Candle.Wood3);
        c.Fill(6, 44, 50, 4, Candle.Wood0);
        for (var x = 7; x < 55; x++) c.Set(x, 46, x % 3 == 0 ? Ink : Candle.Cream);
        c.HLine(7, 54, 45, Candle.Cream);
        c.Fill(6, 49, 50, 3, Candle.Wood0);
        // The dark keys sit one pixel over from those of the upper row, so the two keyboards don't
        // line up as a grid.
        for (var x = 7; x < 55; x++) c.Set(x, 50, x % 3 == 1 ? Ink : Candle.Cream);
        foreach (var x in new[] { 3, 5, 57, 59 }) { c.Disc(x, 43, 1, Candle.Wine2); }
        c.Fill(8, 54, 46, 6, Candle.Wood0);
        for (var x = 10; x < 53; x += 4) c.Fill(x, 58, 3, 2, Candle.Wood2);       // pedals
        c.VLine(1, 41, 61, Candle.Wood2);
        c.Disc(31, 38, 3, Candle.Gold1);
        c.Set(31, 38, Candle.Gold2);
        return c;
    }

    static Canvas Piano()
    {
        // A grand piano side-on, lid propped open, on three legs.
        var c = new Canvas(48, 30);
        uint lacquer = Hex(0x1e1a24), sheen = Hex(0x4a4458), hi = Hex(0x8a84a0);
        c.Polygon([(2, 12), (46, 12), (46, 18), (2, 18)], lacquer);
        c.Ellipse(40, 15, 7, 3, lacquer);
        c.HLine(2, 45, 12, sheen);
        c.Line(6, 11, 40, 1, lacquer, 2);                     // lid
        c.Line(6, 10, 40, 0, hi);
        c.Line(30, 4, 30, 11, sheen);                         // prop stick
        c.Fill(0, 13, 8, 3, Candle.Cream);                    // keys at the front
        for (var x = 0; x < 8; x += 2) c.Set(x, 13, Ink);
        c.Fill(0, 16, 8, 2, lacquer);
        // Each leg runs from the case's underside to row 27 and its gilt foot fills rows 28 and
        // 29, the last of the canvas, so the piano stands on the bottom edge.
        foreach (var x in new[] { 4, 24, 42 }) { c.Fill(x, 18, 2, 10, lacquer); c.Fill(x - 1, 28, 4, 2, Candle.Gold0); }
        c.Line(10, 22, 14, 20, Candle.Gold0);                 // pedals
        c.Fill(10, 22, 5, 1, Candle.Gold1);
        c.Fill(3, 6, 6, 6, Candle.Cream);                     // sheet music
        c.HLine(4, 7, 8, Ink); c.HLine(4, 7, 10, Ink);
        return c;
    }

    static Canvas Curtain()
    {
        // A heavy velvet drape, 1.5 x 5 units, its folds catching the light, the hem gilt.
        var c = new Canvas(24, 80);
        for (var y = 0; y < 80; y++)
        {
            // Pixels taken off each side where the cord pulls the cloth in: 0 outside rows 47 to
            // 53, then 1, 2, 2, 3 down to row 50 and back out again.
            var gather = y > 46 && y < 54 ? (int)(3 * Math.Sin((y - 46) / 8.0 * Math.PI)) : 0;   // tied back
            for (var x = gather; x < 24 - gather; x++)
            {
                // The position is measured across the narrowed width, so the same two folds are
                // squeezed together at the waist instead of being cut off at the sides.
                var fold = Math.Sin((x - gather) / (24.0 - 2 * gather) * Math.PI * 4 + 0.5);
                c.Set(x, y, fold > 0.6 ? Candle.Wine2 : fold > -0.3 ? Candle.Wine1 : Candle.Wine0);
            }
        }
        c.Fill(0, 76, 24, 4, Candle.Gold0);
        c.HLine(0, 23, 76, Candle.Gold1);
        for (var x = 1; x < 24; x += 3) c.Set(x, 79, Candle.Gold2);
        // The cord spans x = 2 to 21, exactly the width of the cloth on row 49, where the gather
        // is 2; changing the gather means changing the cord too.
        c.Fill(2, 49, 20, 2, Candle.Gold1);                  // tie-back cord
        c.Disc(20, 52, 1.5, Candle.Gold2);
        return c;
    }

    static Canvas Valance()
    {
        var c = new Canvas(64, 12);
        c.Fill(0, 0, 64, 8, Candle.Wine1);
        for (var k = 0; k < 8; k++) c.Ellipse(4 + k * 8, 8, 4, 3, Candle.Wine1);
        // The smaller, darker ellipse sits one pixel higher than the bright one, which leaves a
        // lit crescent along the lower edge of each scallop.
        for (var k = 0; k < 8; k++) { c.Ellipse(4 + k * 8, 8, 4, 3, Candle.Wine2); c.Ellipse(4 + k * 8, 7, 3, 2, Candle.Wine1); }
        c.Fill(0, 0, 64, 2, Candle.Gold0);
        c.HLine(0, 63, 0, Candle.Gold1);
        // The tassels hang at the scallops' centres, every 8 px from x = 4, so eight of them fit
        // the 64 px width.
        for (var k = 0; k < 8; k++) { c.VLine(8 * k + 4, 10, 11, Candle.Gold1); c.Set(8 * k + 4, 11, Candle.Gold2); }
        return c;
    }

    /// <summary>
    /// Chooses the sitter; only the background and the figure differ between the two.
    /// </summary>
    static Canvas Portrait(bool lady)
    {
        // Same frame and eye holes as props.png#portrait, so portrait_eyes moves behind either.
        var c = new Canvas(20, 26);
        c.Fill(Candle.Gold0);
        c.Frame(1, 1, 18, 24, Candle.Gold1);
        c.Fill(3, 3, 14, 20, lady ? Hex(0x1e2a2c) : Hex(0x2a2030));
        if (lady)
        {
            c.Ellipse(10, 7, 6, 4.5, Hex(0x4a2a1e));             // piled hair
            c.Ellipse(10, 11, 4, 5, Hex(0xe0b898));
            c.Fill(4, 9, 2, 8, Hex(0x4a2a1e)); c.Fill(14, 9, 2, 8, Hex(0x4a2a1e));
            c.HLine(9, 11, 14, Candle.Wine2);
            c.Fill(4, 17, 12, 6, Candle.Teal1);
            c.HLine(6, 13, 17, Candle.Cream);
            c.Set(10, 18, Candle.Gold2);                          // pendant
        }
        else
        {
            c.Ellipse(10, 10, 4.5, 5.5, Hex(0xc89878));
            // The helm covers the face down to row 8 and stops there, because the eye holes begin
            // on row 9.
            c.Fill(5, 3, 10, 6, Metal.M1);                        // helm
            c.HLine(5, 14, 8, Metal.M2);
            c.Set(12, 3, Candle.Wine2); c.Set(13, 2, Candle.Wine2);
            c.Fill(7, 14, 6, 3, Hex(0x6a4a2a));                   // beard
            c.Fill(4, 17, 12, 6, Metal.M1);
            c.HLine(4, 15, 17, Metal.M3);
            c.Fill(9, 18, 2, 5, Candle.Wine1);
        }
        // The holes are painted after either figure so that no hair or helm can cover them. They
        // take x = 6 to 8 and 11 to 13 on rows 9 and 10, and must stay there for the shared eyes
        // to fit.
        c.Fill(6, 9, 3, 2, Hex(0x0a0808));
        c.Fill(11, 9, 3, 2, Hex(0x0a0808));
        c.Set(0, 0, Candle.Gold2);
        return c;
    }

    static Canvas ThoughtKey(int f)
    {
        // The butler's thought: a cloud with the key in it, and the little puffs leading down to his head.
        var c = new Canvas(34, 30);
        uint cloud = Hex(0xf4f0fa), shade = Hex(0xc8c0dc);
        // The frame number is the offset itself: in frame 1 the cloud and the key sink one pixel
        // together, while the two small puffs below stay still.
        var bob = f;
        foreach (var (x, y, r) in new[] { (10.0, 10.0, 7.0), (18.0, 7.0, 7.5), (25.0, 11.0, 6.5), (15.0, 15.0, 6.0), (23.0, 16.0, 5.5) })
            c.Disc(x, y + bob, r, shade);
        // This is a second pass rather than part of the first loop, since a later shade disc would
        // otherwise cut into a cloud disc already drawn. The smaller, higher discs leave the shade
        // showing underneath.
        foreach (var (x, y, r) in new[] { (10.0, 9.5, 6.2), (18.0, 6.5, 6.8), (25.0, 10.5, 5.8), (15.0, 14.0, 5.5), (23.0, 15.0, 4.8) })
            c.Disc(x, y + bob, r, cloud);
        c.Disc(6, 24, 2.2, cloud); c.Disc(3, 28, 1.4, cloud);
        // The key gets a canvas of its own so that the hole in its bow and its gold outline are
        // worked out on the key alone, before it is laid on the cloud.
        var key = new Canvas(14, 7);
        key.Disc(3, 3.5, 3, Candle.Gold1);
        Punch(key, 3, 3.5, 1.2);
        key.Fill(6, 3, 8, 2, Candle.Gold1);
        key.HLine(6, 13, 3, Candle.Gold2);
        key.Fill(10, 5, 1, 2, Candle.Gold0);
        key.Fill(12, 5, 2, 2, Candle.Gold0);
        key.Outline(Candle.Gold0);
        c.Draw(key, 10, 7 + bob);
        c.Outline(Hex(0x5a4a86));
        return c;
    }

    static Canvas Cabin()
    {
        // The lift: a brass cage 2.5 x 3 units with a lamp, a floor plate and a folding gate.
        var c = new Canvas(40, 48);
        c.Fill(0, 4, 40, 44, Hex(0x2a1a14));
        c.Fill(0, 0, 40, 5, Candle.Gold0);
        c.HLine(0, 39, 0, Candle.Gold2);
        c.Fill(18, 0, 4, 2, Metal.M1);
        c.Polygon([(14, 5), (26, 5), (20, 1)], Candle.Gold1);
        for (var x = 2; x < 39; x += 4) c.VLine(x, 5, 43, Candle.Gold1);
        // The lattice stops one bar sooner than the uprights: each cross reaches to the next bar,
        // so the last starts at x = 34 and ends on the bar at 38.
        for (var x = 2; x < 36; x += 4)
        {
            c.Line(x, 10, x + 4, 16, Candle.Gold0);
            c.Line(x + 4, 10, x, 16, Candle.Gold0);
            c.Line(x, 30, x + 4, 36, Candle.Gold0);
            c.Line(x + 4, 30, x, 36, Candle.Gold0);
        }
        c.Disc(20, 8, 2, Candle.Flame2);                   // lamp
        c.Set(20, 8, Candle.Flame3);
        // The floor plate comes after the bars, whose lower ends on row 43 it covers.
        c.Fill(0, 43, 40, 5, Candle.Gold0);
        c.HLine(0, 39, 43, Candle.Gold2);
        c.VLine(0, 4, 47, Candle.Gold1);
        c.VLine(39, 4, 47, Candle.Gold0);
        return c;
    }
}
