/*
 * Draws household props, pick-ups and hazards pixel by pixel in code and registers them by name on
 * a sprite sheet. AddTo is the way in: it calls one private drawing method per picture, or one
 * call per frame for an animation, and hands the finished canvases to the sheet. A drawing method
 * starts from a new Canvas and the class has no fields, so pictures can be reordered or changed on
 * their own. Later strokes cover earlier ones, so the order of calls inside a method is part of
 * the picture. Random shapes use fixed seeds, which keeps the output the same from run to run.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// Props of the entrance, kitchen, living room and dining room, the pick-ups (gem, key, vase) and the hazards.
/// Everything that kills carries the hazard cue: a 1 px red glow (Palettes.Hazard.Glow) around its dark
/// outline, with a fainter halo beyond it.
/// </summary>
public static class HouseholdArt
{
    /// <summary>
    /// A picture must get its outline once. Still props are wrapped in Outlined or Hazardous here,
    /// while Clock, Cauldron, Candle_, Candelabra, Chandelier and Gem finish their own outline and
    /// are passed as they come. Smoke and Eyes go in with none. The frame counts given to Range
    /// must agree with the tables that the drawing methods index by frame.
    /// </summary>
    public static void AddTo(SpriteSheet s)
    {
        // Entrance.
        s.AddAnimation("clock", Enumerable.Range(0, 4).Select(Clock).ToList(), 4);
        s.Add("coat_rack", Outlined(CoatRack()));
        s.Add("umbrella_stand", Outlined(UmbrellaStand()));
        s.Add("rug", Outlined(Rug()));
        // Pivots are fractions of the frame. The pieces that hang from above (chandelier, pans,
        // falling spike) pass a vertical pivot of 1.0, and those placed by their middle pass 0.5.
        s.AddAnimation("chandelier", Enumerable.Range(0, 3).Select(Chandelier).ToList(), 8, pivotY: 1.0);
        // Kitchen.
        s.Add("stove", Outlined(Stove()));
        s.AddAnimation("cauldron", Enumerable.Range(0, 3).Select(Cauldron).ToList(), 6);
        s.Add("pans", Outlined(Pans()), 0.5, 1.0);
        s.Add("shelf_jars", Outlined(ShelfJars()));
        s.Add("kitchen_table", Outlined(KitchenTable()));
        s.Add("knife", Hazardous(Knife()), 0.5, 0.5);
        // Living room.
        s.Add("fireplace", Outlined(Fireplace()));
        // The hazard edge is added to each frame separately, because the flame's silhouette
        // changes from one frame to the next.
        s.AddAnimation("fire", Enumerable.Range(0, 4).Select(f => Hazardous(Fire(f))).ToList(), 10);
        s.AddAnimation("smoke", Enumerable.Range(0, 3).Select(Smoke).ToList(), 6);
        s.Add("armchair", Outlined(Armchair()));
        s.Add("portrait", Outlined(Portrait()));
        // Kept apart from the portrait so that the eyes can be placed on their own; an outline
        // would spill over the painted face around the sockets.
        s.Add("portrait_eyes", Eyes(), 0.5, 0.5);
        s.Add("bookshelf", Outlined(Bookshelf()));
        s.Add("mecanisme", Outlined(Mechanism()), 0.5, 0.5);
        // Dining room.
        s.Add("dining_table", Outlined(DiningTable()));
        s.Add("chair", Outlined(Chair()));
        s.AddAnimation("candle", Enumerable.Range(0, 3).Select(Candle_).ToList(), 8);
        s.AddAnimation("candelabra", Enumerable.Range(0, 3).Select(Candelabra).ToList(), 8);
        // Pick-ups and the things the way through turns on.
        s.AddAnimation("gem", Enumerable.Range(0, 6).Select(Gem).ToList(), 10, pivotY: 0.5);
        s.Add("key_entree", Outlined(Key()), 0.5, 0.5);
        s.Add("vase", Outlined(Vase()));
        s.Add("vase_broken", Outlined(VaseBroken()));
        // Hazards.
        s.Add("spikes", Hazardous(Spikes()));
        s.Add("spike_falling", Hazardous(FallingSpike()), 0.5, 1.0);
    }

    /// <summary>
    /// Only the pendulum depends on the frame; the case is redrawn identically each time. Frame
    /// must be 0 to 3, as it indexes the swing table directly.
    /// </summary>
    static Canvas Clock(int frame)
    {
        var c = new Canvas(16, 44);
        var W0 = Candle.Wood0; var W1 = Candle.Wood1; var W2 = Candle.Wood2;
        c.Fill(1, 0, 14, 16, W1);      // hood
        c.Fill(0, 14, 16, 2, W2);
        c.Disc(8, 7.5, 5.5, Candle.Gold0);
        c.Disc(8, 7.5, 4.5, Candle.Cream);
        c.Line(8, 8, 8, 4, Candle.Dark);   // hands at five to midnight
        c.Line(8, 8, 6, 6, Candle.Dark);
        c.Fill(2, 16, 12, 22, W1);     // trunk
        c.Fill(4, 18, 8, 17, Candle.Dark);
        // Offset of the bob in pixels: left, centre, right, centre. The centre appears twice so
        // that the loop swings back through the middle instead of jumping from right to left.
        var swing = new[] { -2, 0, 2, 0 }[frame];
        c.Line(8, 18, 8 + swing, 30, Candle.Gold0);
        c.Disc(8.5 + swing, 31, 2.2, Candle.Gold1);
        c.Set(8 + swing, 30, Candle.Gold2);
        c.Fill(1, 38, 14, 6, W2);      // base
        c.HLine(1, 14, 38, Candle.Wood3);
        c.VLine(2, 16, 37, W2);
        c.VLine(13, 16, 37, W0);
        c.Fill(0, 0, 16, 1, W2);
        // Colour 0 clears the two top corners. This has to come after the top strip is filled and
        // before Outlined, so that the outline follows the rounded hood.
        c.Set(0, 0, 0); c.Set(15, 0, 0);
        return Outlined(c);
    }

    static Canvas CoatRack()
    {
        var c = new Canvas(14, 34);
        c.Fill(6, 2, 2, 30, Candle.Wood2);
        c.VLine(6, 2, 31, Candle.Wood3);
        c.Line(7, 4, 1, 1, Candle.Wood2);
        c.Line(7, 4, 12, 1, Candle.Wood2);
        c.Line(2, 33, 6, 30, Candle.Wood1, 2);
        c.Line(11, 33, 7, 30, Candle.Wood1, 2);
        // A long coat and a hat hanging.
        c.Fill(8, 5, 5, 16, Candle.Olive1);
        c.VLine(8, 5, 20, Candle.Olive2);
        c.Fill(0, 2, 5, 3, Hex(0x2a2230));
        c.HLine(0, 5, 5, Hex(0x3a3040));
        return c;
    }

    static Canvas UmbrellaStand()
    {
        var c = new Canvas(12, 18);
        c.Line(3, 0, 5, 8, Hex(0x3a2a4a), 2);
        c.Line(9, 1, 7, 8, Candle.Wine1, 2);
        c.Set(3, 0, Candle.Gold1);
        c.Fill(1, 7, 10, 11, Candle.Teal1);
        c.VLine(2, 8, 16, Candle.Teal2);
        c.HLine(1, 10, 7, Candle.Gold1);
        c.HLine(1, 10, 12, Candle.Gold0);
        return c;
    }

    static Canvas Rug()
    {
        var c = new Canvas(48, 4);
        c.Fill(Candle.Wine1);
        c.HLine(0, 47, 0, Candle.Gold0);
        c.HLine(0, 47, 3, Candle.Wine0);
        // The two rows of dots are staggered by 2 px: this one falls on x = 2, 6, ... 42 and the
        // next on 4, 8, ... 44.
        for (var x = 2; x < 46; x += 4) c.Set(x, 1, Candle.Gold1);
        for (var x = 4; x < 46; x += 4) c.Set(x, 2, Candle.Wine2);
        return c;
    }

    /// <summary>
    /// Shared by the chandelier, the candle and the candelabra. The canvas is 3 px wide with the
    /// flame in column 1, so callers draw it at x - 1 to stand it over a wick at x. The bottom row
    /// stays empty, which leaves a 1 px gap above the wax.
    /// </summary>
    static Canvas Flame(int frame, int height)
    {
        var c = new Canvas(3, height + 1);
        // Callers add a phase to the frame and pass values up to 4, so the index wraps at 3. A
        // lean of -1 to 1 keeps the side pixel within the three columns.
        var lean = new[] { 0, 1, -1 }[frame % 3];
        c.Set(1 + (frame == 1 ? 1 : 0), 0, Candle.Flame1);
        for (var y = 1; y < height; y++) c.Set(1, y, Candle.Flame2);
        c.Set(1, height - 1, Candle.Flame3);
        // At a height of 2, row 1 is the flame's bright base, and this pixel could overwrite it;
        // the test prevents that.
        if (height > 2) c.Set(1 + lean, 1, Candle.Flame1);
        return c;
    }

    static Canvas Chandelier(int frame)
    {
        var c = new Canvas(34, 22);
        c.VLine(16, 0, 8, Metal.M0);
        c.Disc(16.5, 10, 2.5, Candle.Gold1);
        c.Line(3, 13, 30, 13, Candle.Gold0);
        c.Line(3, 14, 30, 14, Candle.Gold1);
        c.Line(16, 12, 5, 16, Candle.Gold0);
        c.Line(16, 12, 28, 16, Candle.Gold0);
        // Each pair is a candle's left column and its flame's phase. The phases keep neighbouring
        // candles from flickering in step; the two outermost share phase 0.
        foreach (var (x, k) in new[] { (3, 0), (10, 1), (22, 2), (29, 0) })
        {
            c.Fill(x, 10, 2, 3, Candle.Wax);
            c.Draw(Flame(frame + k, 3), x - 1, 6);
        }
        c.Fill(14, 15, 5, 4, Candle.Gold0);
        c.Set(16, 19, Candle.Gold2);
        c.Outline(Ink);
        return c;
    }

    static Canvas Stove()
    {
        var c = new Canvas(32, 26);
        c.Fill(0, 4, 32, 22, Hex(0x2c2a30));
        c.Fill(1, 4, 30, 2, Hex(0x4a4650));
        c.HLine(0, 31, 4, Metal.M1);
        c.Fill(3, 10, 12, 10, Hex(0x18161a));
        c.Fill(4, 14, 10, 5, Candle.Flame0);
        c.HLine(5, 12, 15, Candle.Flame1);
        // The grate bars come after the fire so that they stand in front of it, at x = 4, 6, 8, 10
        // and 12.
        for (var x = 4; x < 14; x += 2) c.VLine(x, 11, 19, Hex(0x2c2a30));
        c.Fill(18, 10, 10, 10, Hex(0x3a3640));
        c.Set(26, 15, Metal.M2);
        c.Fill(24, 0, 5, 4, Metal.M0);  // flue
        c.Fill(2, 24, 3, 2, Ink);
        c.Fill(27, 24, 3, 2, Ink);
        return c;
    }

    static Canvas Cauldron(int frame)
    {
        var c = new Canvas(24, 22);
        c.Ellipse(12, 13, 11, 8, Hex(0x25232b));
        c.Ellipse(10, 12, 7, 5, Hex(0x35333d));
        c.Fill(1, 5, 22, 3, Hex(0x3a3842));
        c.HLine(1, 22, 5, Metal.M1);
        c.Ellipse(12, 5.5, 9, 1.6, Hex(0x5ea35a));
        // Bubbles rise and pop.
        var bx = new[] { 7, 13, 17 };
        for (var i = 0; i < 3; i++)
        {
            // Each bubble is one step ahead of the one before, climbing through rows 4, 3, 2 and
            // starting again, so the three frames loop. In frame 0 the third bubble is already at
            // row 2 and gets the extra pixel of its pop at (18, 1).
            var y = 4 - ((frame + i) % 3);
            c.Set(bx[i], y, Hex(0x9ee08a));
            if ((frame + i) % 3 == 2) c.Set(bx[i] + 1, y - 1, Hex(0xc8f0b0));
        }
        c.Fill(4, 20, 3, 2, Ink);
        c.Fill(17, 20, 3, 2, Ink);
        return Outlined(c);
    }

    static Canvas Pans()
    {
        var c = new Canvas(26, 16);
        c.HLine(0, 25, 0, Metal.M0);
        // Each entry is the pan's x, its radius and its colour.
        foreach (var (x, r, col) in new[] { (4, 3.5, Hex(0xb06a3a)), (12, 4.5, Metal.M1), (21, 3.0, Hex(0xb06a3a)) })
        {
            c.VLine(x, 1, 4, Metal.M0);
            c.Fill(x, 4, 1, 4, Metal.M0);
            // Adding the radius to the centre keeps the top edge at y = 8 whatever the size, right
            // where the handle ends. A radius of 3.5 puts the centre at 11.5.
            c.Disc(x + 0.5, 8 + r, r, col);
            c.Disc(x - 0.5, 7 + r, r * 0.5, Lerp(col, Candle.Cream, 0.5));
        }
        return c;
    }

    static Canvas ShelfJars()
    {
        var c = new Canvas(32, 14);
        c.Fill(0, 11, 32, 3, Candle.Wood2);
        c.HLine(0, 31, 11, Candle.Wood3);
        uint[] cols = [Hex(0x8aa84a), Hex(0xc25a3a), Hex(0x6a8ac0), Hex(0xd0a040)];
        var x = 1;
        for (var i = 0; i < 5; i++)
        {
            // Gives uneven heights without random numbers: 6, 9, 8, 7, 6. The tallest jar puts its
            // lid on row 1, so a height above 10 would push the lid off the canvas.
            var h = 6 + (i * 3) % 4;
            c.Fill(x, 11 - h, 5, h, Lerp(cols[i % 4], Hex(0xe8e0d0), 0.25));
            c.Fill(x + 1, 11 - h + 2, 3, h - 3, cols[i % 4]);
            c.Fill(x, 11 - h - 1, 5, 1, Candle.Wood1);
            c.Set(x + 1, 11 - h + 1, Candle.Cream);
            // Jars are 5 px wide with a 1 px gap, so the fifth covers x = 25 to 29 of the 32 px
            // shelf.
            x += 6;
        }
        return c;
    }

    static Canvas KitchenTable()
    {
        var c = new Canvas(36, 14);
        c.Fill(0, 0, 36, 3, Candle.Wood2);
        c.HLine(0, 35, 0, Candle.Wood3);
        c.Fill(2, 3, 3, 11, Candle.Wood1);
        c.Fill(31, 3, 3, 11, Candle.Wood1);
        c.HLine(5, 30, 6, Candle.Wood0);
        return c;
    }

    static Canvas Knife()
    {
        var c = new Canvas(14, 4);
        c.Fill(0, 1, 4, 2, Candle.Wood1);
        c.Set(1, 1, Candle.Wood3);
        c.Fill(4, 0, 1, 4, Metal.M1);
        c.Fill(5, 1, 8, 2, Metal.M2);
        c.HLine(5, 12, 1, Metal.M3);
        c.Set(13, 2, Metal.M2);
        return c;
    }

    static Canvas Fireplace()
    {
        var c = new Canvas(48, 40);
        var s0 = Candle.Plaster0; var s1 = Candle.Plaster1; var s2 = Candle.Plaster2;
        c.Fill(0, 0, 48, 6, s1);           // mantel
        c.HLine(0, 47, 0, s2);
        c.HLine(0, 47, 5, s0);
        c.Fill(3, 6, 42, 34, s1);
        c.Fill(10, 12, 28, 28, Hex(0x140a0a));  // hearth
        // Rounds the top of the opening into an arch: the ellipse reaches about 6 px above its
        // centre at y = 13, over the square hearth that starts at 12.
        c.Ellipse(24, 13, 14, 6, Hex(0x140a0a));
        c.Fill(10, 34, 28, 6, Hex(0x241614));
        // Mortar lines every 4 px, drawn only on the two side pillars (x 3 to 9 and 38 to 44) so
        // that they do not cross the hearth. The vertical edge lines follow and cover their outer
        // ends.
        for (var y = 8; y < 40; y += 4)
        {
            c.HLine(3, 9, y, s0);
            c.HLine(38, 44, y, s0);
        }
        c.VLine(3, 6, 39, s2);
        c.VLine(44, 6, 39, s0);
        // The lower log row is 20 px wide, the same as the canvas of Fire, which is a separate
        // animation.
        c.Fill(14, 35, 20, 3, Candle.Wood0);   // logs
        c.Fill(16, 33, 16, 2, Candle.Wood1);
        c.Disc(24, 2.5, 1.8, Candle.Gold1);
        return c;
    }

    static Canvas Fire(int frame)
    {
        // Tongues of flame: a tall middle, jagged tips that move from frame to frame.
        var c = new Canvas(20, 18);
        // The seed depends on the frame, so frames differ from each other but come out the same on
        // every run.
        var rng = new Rng((ulong)(frame + 11));
        for (var x = 0; x < 20; x++)
        {
            var body = Math.Pow(Math.Sin((x + 0.5) / 20.0 * Math.PI), 0.8);
            var tongue = Math.Max(0, Math.Sin(x * 1.3 + frame * 1.7)) * 5;
            // Column height is a base of 3, plus the dome, plus the moving tongue scaled by the
            // dome so that the sides stay low, plus jitter. In frame 0, before jitter, column 0
            // gets about 4 px and column 10 about 14.
            var h = (int)(3 + 9 * body + tongue * body + rng.Signed());
            for (var y = 0; y < h; y++)
            {
                var t = y / (double)h;
                // Colour follows the relative height in the column, counted from the bottom. With
                // h = 10, rows 0 to 2 take Flame3, 3 to 5 Flame2, 6 and 7 Flame1, and 8 and 9
                // Flame0.
                var col = t < 0.3 ? Candle.Flame3 : t < 0.55 ? Candle.Flame2 : t < 0.8 ? Candle.Flame1 : Candle.Flame0;
                c.Set(x, 17 - y, col);
            }
        }
        return c;
    }

    static Canvas Smoke(int frame)
    {
        var c = new Canvas(14, 20);
        var grey = WithAlpha(Hex(0x8a8494), 150);
        for (var i = 0; i < 4; i++)
        {
            // Four puffs 5 px apart rise 2 px per frame. In frame 0 they are at y = 17, 12, 7 and
            // 2; in frame 2 the lowest is at 13, so going back to frame 0 moves it almost exactly
            // onto the next puff's place and the loop looks continuous.
            var y = 17 - ((i * 5 + frame * 2) % 20);
            var x = 7 + 3 * Math.Sin((y + frame) * 0.4);
            // Puffs widen as they rise, from a radius of 1.8 at y = 17 to 3.7 at y = -2.
            c.Disc(x, y, 1.5 + (20 - y) / 10.0, grey);
        }
        return c;
    }

    static Canvas Armchair()
    {
        var c = new Canvas(22, 22);
        c.Fill(3, 0, 16, 14, Candle.Wine1);       // back
        c.Ellipse(11, 3, 8, 3, Candle.Wine1);
        for (var x = 6; x < 17; x += 5) c.Set(x, 5, Candle.Wine0);
        c.Fill(0, 9, 5, 9, Candle.Wine2);         // arms
        c.Fill(17, 9, 5, 9, Candle.Wine0);
        // The seat overlaps each arm by one column (x = 4 and 17), so it is drawn after them to
        // appear in front.
        c.Fill(4, 13, 14, 5, Candle.Wine2);       // seat
        c.HLine(4, 17, 13, Candle.Gold0);
        c.Fill(1, 18, 20, 2, Candle.Wood1);
        c.Fill(2, 20, 2, 2, Candle.Wood0);
        c.Fill(18, 20, 2, 2, Candle.Wood0);
        return c;
    }

    static Canvas Portrait()
    {
        // A stern ancestor in a gilt frame; the eyes are left empty for portrait_eyes to look through.
        var c = new Canvas(20, 26);
        c.Fill(Candle.Gold0);
        c.Frame(1, 1, 18, 24, Candle.Gold1);
        c.Fill(3, 3, 14, 20, Hex(0x24202a));
        c.Ellipse(10, 10, 4.5, 5.5, Hex(0xc8a080));
        c.Fill(5, 4, 10, 3, Hex(0x3a2a22));
        // The two sockets start at x = 6 and x = 11 on row 9. They match the whites in Eyes when
        // that sprite's corner lies at (6, 9), so move both drawings together.
        c.Fill(6, 9, 3, 2, Hex(0x0a0808));
        c.Fill(11, 9, 3, 2, Hex(0x0a0808));
        c.HLine(8, 11, 13, Hex(0x8a5a4a));
        c.HLine(7, 12, 14, Hex(0x5a3a2a));   // moustache
        c.Fill(4, 17, 12, 6, Hex(0x2a2a3a));
        c.Fill(9, 16, 2, 4, Candle.Cream);
        c.Set(0, 0, Candle.Gold2);
        return c;
    }

    /// <summary>
    /// The whites are 3 px wide and start 5 px apart, the same spacing as the portrait's sockets.
    /// </summary>
    static Canvas Eyes()
    {
        var c = new Canvas(8, 2);
        c.Fill(0, 0, 3, 2, Candle.Cream);
        c.Fill(5, 0, 3, 2, Candle.Cream);
        c.Set(1, 0, Hazard.Dark); c.Set(1, 1, Ink);
        c.Set(6, 0, Hazard.Dark); c.Set(6, 1, Ink);
        return c;
    }

    static Canvas Bookshelf()
    {
        var c = new Canvas(26, 40);
        c.Fill(Candle.Wood1);
        c.Fill(2, 2, 22, 36, Candle.Wood0);
        uint[] spines = [Candle.Wine1, Candle.Olive1, Candle.Teal1, Candle.Gold0, Hex(0x4a3a6a), Candle.Wine2];
        // Books are drawn from one fixed random sequence. Adding, removing or reordering a call to
        // rng changes the books that come after it, on the lower shelves too.
        var rng = new Rng(31);
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var baseY = 10 + shelf * 9;
            c.Fill(1, baseY, 24, 1, Candle.Wood2);
            var x = 2;
            // Range leaves out its upper bound, as the index into spines requires, so a book is 1
            // or 2 px wide. One that starts at x = 22 therefore ends at 23, the last column inside
            // the case.
            while (x < 23)
            {
                var w = rng.Range(1, 3);
                var h = rng.Range(5, 8);
                var col = spines[rng.Range(0, spines.Length)];
                // A leaning book takes 4 px and needs x below 20 to stay clear of the side. The
                // random number is drawn before x is tested, so the sequence advances either way.
                if (rng.NextDouble() < 0.15 && x < 20) { c.Line(x, baseY - 1, x + 3, baseY - 6, col, 2); x += 4; continue; }
                c.Fill(x, baseY - h, w, h, col);
                c.Set(x, baseY - h + 1, Candle.Gold1);
                x += w + (rng.NextDouble() < 0.2 ? 1 : 0);
            }
        }
        c.HLine(0, 25, 0, Candle.Wood3);
        return c;
    }

    static Canvas Mechanism()
    {
        // An iron weight on a gear: the thing the hero sets rolling into the fire.
        var c = new Canvas(14, 14);
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            // Eight 2 x 2 teeth, one every 45 degrees. The coordinates are each tooth's top-left
            // corner, hence the centre of 6 rather than 7: tooth 0 lands at (12, 6) and tooth 4 at
            // (0, 6), filling the 14 px width exactly.
            c.Fill((int)Math.Round(6 + 6 * Math.Cos(a)), (int)Math.Round(6 + 6 * Math.Sin(a)), 2, 2, Metal.M1);
        }
        c.Disc(7, 7, 5.5, Metal.M1);
        c.Disc(6.3, 6.3, 3.6, Metal.M2);
        c.Disc(7, 7, 1.6, Metal.M0);
        c.Set(5, 4, Metal.M3);
        return c;
    }

    static Canvas DiningTable()
    {
        var c = new Canvas(56, 18);
        // The top starts at row 4 to leave the rows above it for the plates and the goblet.
        c.Fill(0, 4, 56, 3, Candle.Wood2);
        c.HLine(0, 55, 4, Candle.Wood3);
        c.Fill(0, 7, 56, 4, Candle.Cream);       // tablecloth
        for (var x = 0; x < 56; x += 4) c.Set(x + 1, 10, Candle.WaxShade);
        c.Fill(4, 11, 3, 7, Candle.Wood1);
        c.Fill(49, 11, 3, 7, Candle.Wood1);
        // Plates and a goblet.
        c.HLine(12, 17, 3, Metal.M2);
        c.HLine(36, 41, 3, Metal.M2);
        c.Fill(26, 0, 3, 2, Candle.Gold1);
        c.VLine(27, 2, 3, Candle.Gold0);
        return c;
    }

    static Canvas Chair()
    {
        var c = new Canvas(12, 22);
        c.Fill(0, 0, 3, 22, Candle.Wood1);
        c.VLine(0, 0, 21, Candle.Wood2);
        c.Fill(1, 1, 2, 9, Candle.Wine1);
        c.Fill(0, 11, 12, 3, Candle.Wood2);
        c.Fill(2, 12, 9, 1, Candle.Wine2);
        c.Fill(9, 14, 2, 8, Candle.Wood1);
        c.Fill(0, 0, 4, 1, Candle.Wood3);
        return c;
    }

    static Canvas Candle_(int frame)
    {
        var c = new Canvas(6, 16);
        // The translucent glow goes down first so that the flame and wax stay solid over it. It
        // grows from 2.5 to 3 px in the middle frame.
        c.Disc(3, 4, 2.5 + (frame == 1 ? 0.5 : 0), WithAlpha(Candle.Flame2, 70));
        c.Draw(Flame(frame, 4), 1, 1);
        c.Fill(2, 6, 2, 8, Candle.Wax);
        c.VLine(3, 6, 13, Candle.WaxShade);
        c.Set(1, 7, Candle.Wax);
        c.Fill(0, 14, 6, 2, Candle.Gold0);
        c.HLine(0, 5, 14, Candle.Gold1);
        return Outlined(c);
    }

    static Canvas Candelabra(int frame)
    {
        var c = new Canvas(18, 22);
        c.Fill(8, 8, 2, 12, Candle.Gold1);
        c.Fill(5, 19, 8, 3, Candle.Gold0);
        c.HLine(5, 12, 19, Candle.Gold1);
        c.Line(2, 8, 8, 12, Candle.Gold0);
        c.Line(15, 8, 9, 12, Candle.Gold0);
        // With phases 0, 1 and 2, the three flames are at different steps in every frame.
        foreach (var (x, k) in new[] { (1, 0), (8, 1), (15, 2) })
        {
            c.Fill(x, 3, 2, 5, Candle.Wax);
            c.HLine(x - 1, x + 2, 8, Candle.Gold1);
            c.Draw(Flame(frame + k, 3), x - 1, -1);
        }
        return Outlined(c);
    }

    /// <summary>
    /// Frame must be 0 to 5, since both the bob and the sparkle tables have six entries.
    /// </summary>
    static Canvas Gem(int frame)
    {
        var c = new Canvas(14, 14);
        var gem = PixelGrid.Parse("""
            ..lLLLl..
            .lLWLLLd.
            lLLWLLLLd
            dLLLLLLdd
            .dLLLLdd.
            ..dLLdd..
            ...dDd...
            ....d....
            """, new Dictionary<char, uint>
        {
            ['L'] = Hex(0x5ad0ff), ['l'] = Hex(0xa8ecff), ['W'] = Hex(0xffffff), ['d'] = Hex(0x2a7ac8), ['D'] = Hex(0x1a4a90),
        });
        var bob = new[] { 0, 0, 1, 1, 1, 0 }[frame];
        // The 9 x 8 grid is set in from the canvas edges, which leaves room for the outline, the 1
        // px bob and the sparkle.
        c.Draw(gem, 2, 3 + bob);
        c.Outline(Hex(0x0e1a3a));
        // A sparkle runs round the gem.
        (int X, int Y)[] spark = [(2, 2), (11, 1), (12, 8), (1, 9), (6, 0), (10, 12)];
        // The sparkle is added after the outline, or it would get a dark ring of its own.
        var (sx, sy) = spark[frame];
        c.Set(sx, sy, Hex(0xffffff));
        // Even frames widen the sparkle into a cross, so it twinkles as it moves. In frame 4 it
        // sits at (6, 0) and its upper arm falls at y = -1, so this relies on Set ignoring pixels
        // off the canvas.
        if (frame % 2 == 0) { c.Set(sx - 1, sy, Hex(0xa8ecff)); c.Set(sx + 1, sy, Hex(0xa8ecff)); c.Set(sx, sy - 1, Hex(0xa8ecff)); c.Set(sx, sy + 1, Hex(0xa8ecff)); }
        return c;
    }

    static Canvas Key()
    {
        var c = new Canvas(14, 7);
        c.Disc(3, 3.5, 3, Candle.Gold1);
        // The hole in the bow is opened here, before AddTo outlines the key, so that the outline
        // sees it as empty space.
        Kit.Punch(c, 3, 3.5, 1.2);
        c.Set(1, 2, Candle.Gold2);
        c.Fill(6, 3, 8, 2, Candle.Gold1);
        c.HLine(6, 13, 3, Candle.Gold2);
        c.Fill(10, 5, 1, 2, Candle.Gold0);
        c.Fill(12, 5, 2, 2, Candle.Gold0);
        return c;
    }

    static Canvas Vase()
    {
        var c = new Canvas(14, 20);
        var blue = Hex(0x3a5aa8); var pale = Hex(0xe8ecf4); var shade = Hex(0xa8b4cc);
        c.Fill(4, 0, 6, 2, pale);
        c.Fill(5, 2, 4, 3, pale);
        c.Ellipse(7, 12, 7, 7.5, pale);
        // The shaded ellipse lies to the right and the smaller pale one after it lies to the left,
        // which leaves only a crescent of shade on the right. Swapping the two would hide the
        // highlight side.
        c.Ellipse(9, 13, 4.5, 6, shade);
        c.Ellipse(6.5, 11.5, 5.5, 6.5, pale);
        c.HLine(1, 12, 9, blue);
        c.HLine(2, 11, 16, blue);
        // Each step sets three pixels that form a small chevron pointing right, at x = 2, 5, 8 and
        // 11.
        for (var x = 2; x < 12; x += 3) { c.Set(x, 12, blue); c.Set(x + 1, 13, blue); c.Set(x, 14, blue); }
        c.HLine(4, 9, 0, blue);
        c.Fill(4, 19, 6, 1, shade);
        return c;
    }

    static Canvas VaseBroken()
    {
        var c = new Canvas(22, 8);
        var blue = Hex(0x3a5aa8); var pale = Hex(0xe8ecf4); var shade = Hex(0xa8b4cc);
        // The centre lies on the canvas's bottom edge, so only the upper half of the ellipse
        // shows.
        c.Ellipse(10, 8, 6, 4, pale);          // the bottom still standing, jagged
        // Colour 0 cuts notches in the rim; this must come before the outline so that the break
        // gets a dark edge too.
        c.Set(6, 4, 0); c.Set(8, 4, 0); c.Set(11, 4, 0); c.Set(13, 5, 0);
        c.HLine(5, 15, 6, blue);
        c.Ellipse(12, 7, 3, 2, shade);
        c.Fill(0, 6, 3, 2, pale); c.Set(1, 6, blue);
        c.Fill(18, 5, 3, 3, pale); c.Set(19, 6, blue); c.Set(20, 7, shade);
        c.Fill(3, 7, 2, 1, shade);
        c.Set(16, 7, pale);
        return c;
    }

    static Canvas Spikes()
    {
        var c = new Canvas(16, 8);
        for (var k = 0; k < 4; k++)
        {
            var x0 = k * 4;
            for (var y = 0; y < 7; y++)
            {
                // Integer division widens the spike in steps: y = 3 to 5 gives columns x0 + 1 and
                // x0 + 2, and y = 6 gives the full 4 px, where neighbouring spikes meet.
                var half = y / 3;
                c.HLine(x0 + 2 - half - (y >= 6 ? 0 : 0), x0 + 1 + half, y + 1, y < 3 ? Metal.M3 : Metal.M1);
            }
            c.VLine(x0 + 1, 2, 7, Metal.M2);
        }
        // The base strip is drawn last and covers row 7, including the foot of each highlight
        // line.
        c.HLine(0, 15, 7, Metal.M0);
        return c;
    }

    static Canvas FallingSpike()
    {
        var c = new Canvas(6, 14);
        for (var y = 0; y < 14; y++)
        {
            // Narrows downwards in three steps through integer division: 6 px wide for rows 0 to
            // 4, 4 px for rows 5 to 9, and 2 px for rows 10 to 13.
            var half = 3 - y * 3 / 14;
            c.HLine(3 - half, 2 + half, y, y < 3 ? Cellar.G4 : Cellar.G5);
            // Lightens or darkens the left edge only, and comes after the row fill because it
            // replaces that row's first pixel.
            c.Set(3 - half, y, Cellar.G6);
        }
        return c;
    }
}
