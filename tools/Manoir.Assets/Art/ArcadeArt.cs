/*
 * Draws the arcade level's sprites pixel by pixel and puts them on a sheet under fixed names.
 * AddTo is the way in: it calls one drawing method for each frame, passes most results through an
 * outline, and adds them with their frame rate and pivot. The drawing methods share no state; each
 * makes its own Canvas and paints from back to front, so the order of calls within a method
 * decides what stays visible. Where chance is used, the seed is fixed, so each build gives the
 * same picture. Most methods take a frame number f, which must stay within the range AddTo passes.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The arcade level: the hero with his blaster, his rockets and bombs, the explosion, the crates that drop on
/// parachutes, the walking pumpkin-heads (hazard cue) and their spawner, the health bar, the bomb picture for the
/// UI, and the clouds and birds that drift across the backdrop.
/// </summary>
public static class ArcadeArt
{
    public static void AddTo(SpriteSheet s)
    {
        // Pivots are fractions of a frame's size. This one lies 8 pixels from the left edge of the
        // armed hero's frame, and all four gunner animations share it, so that he doesn't shift
        // sideways when they change.
        const double heroPivot = 8.0 / HeroArt.ArmedW;
        s.AddAnimation("gunner_idle", HeroArt.Armed("idle"), 6, pivotX: heroPivot);
        s.AddAnimation("gunner_run", HeroArt.Armed("run"), 12, pivotX: heroPivot);
        s.AddAnimation("gunner_jump", HeroArt.Armed("jump"), 10, loop: false, pivotX: heroPivot);
        s.AddAnimation("gunner_shoot", HeroArt.Armed("shoot"), 16, loop: false, pivotX: heroPivot);
        s.AddAnimation("rocket", Enumerable.Range(0, 2).Select(f => Outlined(Rocket(f))).ToList(), 16, pivotX: 0.7, pivotY: 0.5);
        s.AddAnimation("bomb", Enumerable.Range(0, 3).Select(f => Outlined(Bomb(f))).ToList(), 12, pivotY: 0.5);
        s.AddAnimation("explosion", Enumerable.Range(0, 8).Select(Explosion).ToList(), 16, loop: false, pivotY: 0.5);
        s.Add("crate_health", Outlined(Crate(health: true)));
        s.Add("crate_bomb", Outlined(Crate(health: false)));
        s.Add("parachute", Outlined(Parachute()));
        s.Add("crate_health_drop", Drop(health: true), 0.5, 0.0);
        s.Add("crate_bomb_drop", Drop(health: false), 0.5, 0.0);
        // The walking frames get the hazard treatment and the dying ones a plain outline, so the
        // warning ends when the walker is beaten.
        s.AddAnimation("walker_walk", Enumerable.Range(0, 4).Select(f => Hazardous(Walker(f, dying: false))).ToList(), 8);
        s.AddAnimation("walker_die", Enumerable.Range(0, 4).Select(f => Outlined(Walker(f, dying: true))).ToList(), 10, loop: false);
        s.AddAnimation("spawner", Enumerable.Range(0, 4).Select(f => Outlined(Spawner(f))).ToList(), 6);
        s.Add("health_bar_frame", HealthFrame(), 0.0, 0.5);
        s.Add("health_bar_fill", HealthFill(), 0.0, 0.5);
        // Frame 3 is the bomb without its changing spark; the animation above uses only 0 to 2.
        s.Add("icon_bomb", Outlined(Bomb(3)), 0.5, 0.5);
        s.Add("cloud_0", Cloud(56, 18, 3), 0.5, 0.5);
        s.Add("cloud_1", Cloud(80, 22, 5), 0.5, 0.5);
        s.Add("cloud_2", Cloud(40, 14, 7), 0.5, 0.5);
        s.AddAnimation("bird_fly", Enumerable.Range(0, 4).Select(Bird).ToList(), 10, pivotY: 0.5);
    }

    static Canvas Rocket(int f)
    {
        var c = new Canvas(18, 7);
        c.Fill(6, 2, 8, 3, Metal.M2);
        c.HLine(6, 13, 2, Metal.M3);
        c.Polygon([(14, 1.5), (17.5, 3.5), (14, 5.5)], Candle.Wine2);
        c.Polygon([(6, 2), (3, 0), (6, 0)], Candle.Wine1);
        c.Polygon([(6, 5), (3, 7), (6, 7)], Candle.Wine1);
        c.VLine(9, 2, 4, Candle.Gold1);
        // Exhaust: long then short flicker.
        var len = f == 0 ? 5 : 3;
        // The flame ends at the body's tail, column 6, and grows to the left: length 5 covers
        // columns 1 to 5, length 3 columns 3 to 5.
        c.Fill(6 - len, 3, len, 1, Candle.Flame1);
        c.Fill(4, 2, 2, 3, Candle.Flame2);
        c.Set(5, 3, Candle.Flame3);
        return c;
    }

    static Canvas Bomb(int f)
    {
        // f 0..2 the fuse sparking; 3 the still picture for the UI.
        var c = new Canvas(12, 14);
        c.Disc(6, 8.5, 5.5, Hex(0x23202e));
        c.Disc(4.5, 7, 2.2, Hex(0x4a4660));
        c.Set(3, 6, Metal.M3);
        c.Fill(5, 2, 3, 2, Metal.M1);
        c.Line(7, 2, 9, 0, Candle.Wood3);
        if (f < 3)
        {
            // Where the spark sits in each of the three frames. The row of -1 lies above the
            // canvas and is brought back to 0 below.
            var spark = new[] { (9, 0), (10, 0), (9, -1) }[f];
            c.Set(spark.Item1, Math.Max(0, spark.Item2), Candle.Flame3);
            c.Set(10, 1, f == 1 ? Candle.Flame2 : Candle.Flame1);
            if (f != 1) c.Set(11, 0, Candle.Flame2);
        }
        else c.Set(9, 0, Candle.Flame2);
        return c;
    }

    static Canvas Explosion(int f)
    {
        // A fireball that swells, flashes white, breaks into flame and leaves a ring of smoke.
        var c = new Canvas(40, 40);
        // Restarted with the same seed for each frame, so spark k keeps its angle and flies
        // straight outward as r grows, instead of jumping about.
        var rng = new Rng(123);
        var t = f / 7.0;
        // The root makes the ball swell fast and then slow down: r is 4 in frame 0, about 12 in
        // frame 2 and 19 in frame 7.
        var r = 4 + 15 * Math.Sqrt(t);
        uint[] fire = [Candle.Flame0, Candle.Flame1, Candle.Flame2, Candle.Flame3];
        // The smoke thins from alpha 230 in the first frame to 110 in the last.
        var smoke = WithAlpha(Hex(0x5a5468), (int)(230 - 120 * t));
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 40; x++)
            {
                double dx = x + 0.5 - 20, dy = y + 0.5 - 20;
                var a = Math.Atan2(dy, dx);
                // Two waves around the circle make the rim ragged, and f turns them from frame to
                // frame. The factors 5 and 9 must be whole numbers, or the rim would show a step
                // where the angle jumps from pi to -pi.
                var edge = r * (1 + 0.18 * Math.Sin(a * 5 + f) + 0.1 * Math.Sin(a * 9 - f * 2));
                var d = Math.Sqrt(dx * dx + dy * dy);
                if (d > edge) continue;
                var heat = 1 - d / edge;
                // From frame 5 only a ring of smoke is left. Its hole grows from 45 to 55 to 65
                // percent of the rim, while the share passed to Dots falls from 0.7 to 0.5 to 0.3.
                if (f >= 5) { if (d > edge * (0.45 + 0.1 * (f - 5))) c.Set(x, y, Dots(0.7 - 0.2 * (f - 5), x, y) ? smoke : WithAlpha(smoke, 120)); continue; }
                // Frames 0 and 1 are pushed toward the hottest colour; then the added heat falls:
                // 0.05 in frame 2, -0.10 in frame 3, -0.25 in frame 4. The sum can leave 0 to 1,
                // hence the clamp below.
                var hot = f <= 1 ? heat + 0.6 : heat + 0.35 - 0.15 * f;
                var col = Dither(fire, Math.Clamp(hot, 0, 1), x, y);
                // From frame 3 the outer quarter of the ball is already smoke, which leads over to
                // the ring.
                c.Set(x, y, f >= 3 && heat < 0.25 ? smoke : col);
            }
        // Sparks flung outward.
        for (var k = 0; k < 10; k++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            var d = r + 1 + rng.NextDouble() * 4;
            if (f > 0 && f < 6) c.Set((int)(20 + d * Math.Cos(a)), (int)(20 + d * Math.Sin(a)), k % 2 == 0 ? Candle.Flame2 : Candle.Flame3);
        }
        return c;
    }

    static Canvas Crate(bool health)
    {
        var c = new Canvas(16, 16);
        c.Fill(Candle.Wood2);
        c.Frame(0, 0, 16, 16, Candle.Wood0);
        c.Frame(1, 1, 14, 14, Candle.Wood3);
        c.Line(2, 2, 13, 13, Candle.Wood1, 2);
        // The panel goes over the middle of the diagonal brace, so the brace shows only near the
        // corners.
        c.Fill(4, 4, 8, 8, Candle.Cream);
        c.Frame(4, 4, 8, 8, Candle.WaxShade);
        if (health)
        {
            // The two bars cross at columns 7 and 8, rows 7 and 8, which centres the cross on the
            // panel.
            c.Fill(7, 5, 2, 6, Hex(0x3aa85a));
            c.Fill(5, 7, 6, 2, Hex(0x3aa85a));
        }
        else
        {
            c.Disc(8, 8.5, 2.6, Hex(0x23202e));
            c.Set(9, 5, Candle.Flame2); c.Set(8, 5, Candle.Wood3);
        }
        foreach (var (x, y) in new[] { (1, 1), (14, 1), (1, 14), (14, 14) }) c.Set(x, y, Metal.M2);
        return c;
    }

    static Canvas Parachute()
    {
        var c = new Canvas(28, 20);
        c.Ellipse(14, 8, 13.5, 7.5, Hex(0xe8e4f0));
        // Empties rows 8 to 15, so that only the upper half of the ellipse is left as the dome.
        c.Fill(0, 8, 28, 8, 0);
        for (var y = 8; y < 16; y++) for (var x = 0; x < 28; x++) c.Set(x, y, 0);
        // Four scallops, each 7 pixels wide, close the dome's lower edge; the stripes below use
        // the same width, so each scallop has one colour.
        for (var k = 0; k < 4; k++) c.Ellipse(3.5 + k * 7, 8, 3.5, 1.5, Hex(0xe8e4f0));
        // Recolours painted pixels only: x / 7 is odd for columns 7 to 13 and 21 to 27. This has
        // to come after the scallops, which it colours, and before the highlight and the cords,
        // which it would paint over.
        for (var x = 0; x < 28; x++)
            for (var y = 0; y < 10; y++)
                if (c.Get(x, y) != 0 && (x / 7) % 2 == 1) c.Set(x, y, Candle.Wine2);
        c.Ellipse(10, 4, 5, 1.5, WithAlpha(Hex(0xffffff), 120));
        var line = Hex(0x8a84a0);
        // The cords run from the canopy's edge to columns 11 to 16 of the bottom row, close
        // together above the crate.
        c.Line(1, 9, 11, 19, line); c.Line(8, 9, 12, 19, line); c.Line(19, 9, 15, 19, line); c.Line(26, 9, 16, 19, line);
        return c;
    }

    static Canvas Drop(bool health)
    {
        var chute = Outlined(Parachute());
        var crate = Outlined(Crate(health));
        // The two pictures overlap by two rows, so that the cords reach the crate without a gap;
        // the crate is drawn last and covers their ends.
        var c = new Canvas(chute.Width, chute.Height + crate.Height - 2);
        c.Draw(chute, 0, 0);
        c.Draw(crate, (chute.Width - crate.Width) / 2, chute.Height - 2);
        return c;
    }

    static Canvas Walker(int f, bool dying)
    {
        // A pumpkin-head in a ragged coat that shambles forward; dying, it topples and the lantern in its head goes out.
        var c = new Canvas(18, 24);
        uint coat = Hex(0x3a2a4a), coatLight = Hex(0x5a4670), pump = Hex(0xe0781c), pumpDark = Hex(0xa04a14), stem = Candle.Olive1, glow = Candle.Flame2;
        if (dying)
        {
            // Head rolls off, body sinks: four frames.
            var sink = f * 3;
            // The top sinks by 3 pixels a frame while the bottom stays at row 19: the height goes
            // 10, 7, 4, 1, and the heap of coat begins at row 20.
            c.Fill(5, 10 + sink, 8, Math.Max(1, 10 - sink), coat);
            c.Fill(4, 20, 10, 4, coat);
            c.HLine(4, 13, 20, coatLight);
            // The head rolls right and down, from (9, 6) over (11, 10) and (13, 14) to (15, 18).
            // The limit of 19 used below would only matter with more frames.
            var hx = 9 + f * 2; var hy = 6 + f * 4;
            c.Ellipse(hx, Math.Min(hy, 19), 4.5, 4, pump);
            c.Set(hx, Math.Min(hy, 19) - 4, stem);
            if (f < 2) { c.Set(hx + 1, Math.Min(hy, 19) - 1, glow); c.Set(hx + 3, Math.Min(hy, 19) - 1, glow); }
            else { c.Set(hx + 1, Math.Min(hy, 19) - 1, Ink); c.Set(hx + 3, Math.Min(hy, 19) - 1, Ink); }
            if (f == 3) { c.Set(hx - 2, 13, WithAlpha(Hex(0x8a8494), 150)); c.Set(hx - 1, 11, WithAlpha(Hex(0x8a8494), 120)); }
            return c;
        }
        // A quarter turn a frame makes the stride 0, 3, 0, -3, so the feet pass, part, pass and
        // part the other way, and frame 3 leads back into frame 0.
        var phase = f * Math.PI / 2;
        var stride = 3 * Math.Sin(phase);
        // The body drops one pixel in the odd frames, when the legs are apart; the feet stay on
        // row 23.
        var bob = f % 2;
        c.Line(8, 17 + bob, (int)Math.Round(8 - stride), 23, Hex(0x2a1e36), 2);
        c.Line(9, 17 + bob, (int)Math.Round(9 + stride), 23, coat, 2);
        // Drawn after the legs, so that the coat hides where they begin.
        c.Polygon([(4, 9 + bob), (13, 9 + bob), (14, 19 + bob), (3, 19 + bob)], coat);
        // Every second pixel of the hem is lighter, which makes it look ragged.
        for (var x = 3; x < 15; x += 2) c.Set(x, 19 + bob, coatLight);
        c.VLine(12, 10 + bob, 18 + bob, coatLight);
        c.Line(12, 11 + bob, 16, 14 + bob + (f % 2), coat, 2);       // arms reaching
        // The hand repeats the arm's offset, so that it stays at the arm's end; both drop two rows
        // in the odd frames, one with the body and one of their own.
        c.Fill(16, 13 + bob + (f % 2), 2, 2, Hex(0x8a9a72));
        c.Ellipse(9, 5 + bob, 5.5, 4.5, pump);
        c.VLine(6, 2 + bob, 8 + bob, pumpDark);
        c.VLine(10, 1 + bob, 9 + bob, pumpDark);
        c.Fill(9, 0 + bob, 2, 2, stem);
        c.Set(11, 4 + bob, glow); c.Set(12, 4 + bob, glow); c.Set(8, 4 + bob, glow);
        // The pumpkin-coloured pixel and the raised one break the glowing line into a jagged grin.
        c.HLine(8, 13, 7 + bob, glow); c.Set(10, 7 + bob, pump); c.Set(12, 6 + bob, glow);
        return c;
    }

    static Canvas Spawner(int f)
    {
        // A crooked tomb door that glows from within as the next walker comes.
        var c = new Canvas(28, 30);
        c.Fill(0, 6, 28, 24, Night.Stone2);
        c.Ellipse(14, 8, 14, 8, Night.Stone2);
        // The opening repeats the arch on a smaller scale in Ink, and the loop below finds it
        // again by that colour.
        c.Fill(4, 10, 20, 20, Ink);
        c.Ellipse(14, 10, 10, 6, Ink);
        var glow = new[] { 0.25, 0.5, 0.8, 0.5 }[f];
        // Only Ink pixels are lit, so the glow stays inside the opening. It is strongest at the
        // middle of the floor: in frame 2 the share at (14, 29) is about 1.0, at (14, 5) about
        // 0.27.
        for (var y = 5; y < 30; y++)
            for (var x = 4; x < 24; x++)
                if (c.Get(x, y) == Ink && Dots(glow * (1 - Math.Abs(x - 14) / 11.0) * ((y - 4) / 26.0 + 0.3), x, y))
                    c.Set(x, y, f == 2 ? Night.Violet : Night.Sky3);
        c.HLine(0, 27, 29, Night.Stone1);
        c.Set(14, 1, Night.Stone3); c.Fill(13, 0, 3, 1, Night.Stone3);
        // Joints every five rows, only on the outer three columns of each side, so that they don't
        // cross the opening.
        for (var y = 8; y < 29; y += 5) { c.HLine(0, 2, y, Night.Stone1); c.HLine(25, 27, y, Night.Stone1); }
        c.VLine(27, 6, 28, Night.Stone3);
        c.Set(10, 20, Candle.Flame2); c.Set(17, 20, Candle.Flame2);
        return c;
    }

    static Canvas HealthFrame()
    {
        var c = new Canvas(70, 12);
        c.Fill(0, 0, 70, 12, Ink);
        c.Fill(1, 1, 68, 10, Hex(0x2a1f44));
        c.Frame(1, 1, 68, 10, Hex(0xb8a6e0));
        // The dark slot is 64 x 6, the size of the picture from HealthFill, and begins 3 pixels in
        // from the frame's left edge. Change the two together.
        c.Fill(3, 3, 64, 6, Hex(0x140c14));
        c.Set(1, 1, Candle.Gold2); c.Set(68, 1, Candle.Gold2); c.Set(1, 10, Candle.Gold1); c.Set(68, 10, Candle.Gold1);
        return c;
    }

    static Canvas HealthFill()
    {
        // 64 x 6, to be scaled sideways from its left edge: the fraction of health left.
        var c = new Canvas(64, 6);
        // Each row has one colour from end to end, so the bar can be scaled sideways without its
        // shading being distorted.
        c.Fill(Hex(0x3aa85a));
        c.HLine(0, 63, 0, Hex(0x9ae8a0));
        c.HLine(0, 63, 1, Hex(0x5ac87a));
        c.HLine(0, 63, 5, Hex(0x1e6a3a));
        return c;
    }

    static Canvas Cloud(int w, int h, ulong seed)
    {
        // Puffs of different sizes along a flat-ish base: a big one in the middle, smaller toward the ends.
        var c = new Canvas(w, h);
        var rng = new Rng(seed);
        uint body = WithAlpha(Night.Sky3, 235), light = WithAlpha(Night.Violet, 235), rim = WithAlpha(Night.Moonlight, 210), under = WithAlpha(Night.Sky2, 235);
        var puffs = new List<(double X, double Y, double R)>();
        // About one puff for every 11 pixels, but at least three: widths of 40, 56 and 80 give 3,
        // 5 and 7.
        var n = Math.Max(3, w / 11);
        for (var k = 0; k < n; k++)
        {
            var u = (k + 0.5) / n;
            // The sine is 1 in the middle and small at the ends. With h = 18 the middle puff of
            // five has a radius of 6.8 to 9.2 and the outer ones about 4.2 to 5.7, the spread
            // coming from the random factor.
            var r = (h * 0.5 - 1) * (0.45 + 0.55 * Math.Sin(u * Math.PI)) * (0.85 + 0.3 * rng.NextDouble());
            // A larger puff is set higher, so that each reaches only a fifth of its radius below
            // row h - 3 and the bottoms stay nearly level.
            puffs.Add((4 + (w - 8) * u + rng.Signed() * 2, h - 3 - r * 0.8, r));
        }
        // Bodies, lights and rims go in separate passes; done puff by puff, the body of the next
        // would cover the light of the one before.
        foreach (var (x, y, r) in puffs) c.Disc(x, y, r, body);
        // A strip along the base closes the gaps between neighbouring puffs.
        c.Fill(4, h - 5, w - 8, 3, body);
        foreach (var (x, y, r) in puffs) c.Disc(x - r * 0.2, y - r * 0.25, r * 0.7, light);
        foreach (var (x, y, r) in puffs) c.Ellipse(x - r * 0.3, y - r * 0.75, r * 0.35, 0.8, rim);
        c.HLine(5, w - 6, h - 2, under);
        return c;
    }

    static Canvas Bird(int f)
    {
        var c = new Canvas(13, 8);
        // The row of the wing tips: up, level, down, level. The wings mirror each other around
        // column 6 and stay joined to the body at row 4.
        var wy = new[] { 0, 3, 6, 3 }[f];
        c.Line(0, wy, 4, 4, Night.Sky0); c.Line(4, 4, 6, 5, Night.Sky0);
        c.Line(12, wy, 8, 4, Night.Sky0); c.Line(8, 4, 6, 5, Night.Sky0);
        c.Fill(5, 4, 3, 2, Night.Sky0);
        return c;
    }
}
