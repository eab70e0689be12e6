/*
 * Draws each trap and machine pixel by pixel and registers it through AddTo, the only entry point.
 * A builder gets a frame number where the sprite moves, returns a new Canvas, and keeps nothing
 * between calls, so a frame depends on its number alone. AddTo decides how the result is finished:
 * Hazardous for what hurts, Outlined for solid scenery, and no wrapper for smoke, chain, rope and
 * teleporter. Builders that need scatter create an Rng with a fixed seed on each call, so puffs
 * and sparks keep their identity from frame to frame.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The traps and the moving pieces of the house: what kills wears the hazard cue (the mace, barrels, cannonballs,
/// sliding spikes, steam); the machines around them (spawner, cannon, nozzle, thrower), chains and ropes,
/// platforms, roof tiles, the bell, the smoke and the teleporter are only outlined.
/// </summary>
public static class HazardArt
{
    public static void AddTo(SpriteSheet s)
    {
        // The Hazardous or Outlined choice on these lines is what tells the player what kills; a
        // new deadly sprite has to take the Hazardous wrapper here, as the builders don't add the
        // cue.
        s.AddAnimation("mace_spin", Enumerable.Range(0, 4).Select(f => Hazardous(Mace(f))).ToList(), 12, pivotY: 0.5);
        s.AddAnimation("barrel_roll", Enumerable.Range(0, 4).Select(f => Hazardous(Barrel(f))).ToList(), 12, pivotY: 0.5);
        s.Add("barrel_spawner", Outlined(Spawner()));
        // The pivot is the trunnion: 0.3 of the 30 px width is x = 9, where CannonBarrel draws it.
        // Move one and the other must follow, or the barrel will turn about the wrong point.
        s.Add("cannon_barrel", Outlined(CannonBarrel()), 0.3, 0.5);
        s.Add("cannon_carriage", Outlined(CannonCarriage()));
        s.Add("cannonball", Hazardous(Cannonball()), 0.5, 0.5);
        // It plays once and pivots on its left edge, where the flash is drawn, so the smoke
        // spreads away from the muzzle.
        s.AddAnimation("cannon_smoke", Enumerable.Range(0, 4).Select(MuzzleSmoke).ToList(), 12, loop: false, pivotX: 0.0, pivotY: 0.5);
        s.Add("spikes_sliding", Hazardous(SpikeSled()));
        s.Add("spikes_wall", Hazardous(WallSpikes()), 0.0, 0.5);
        s.Add("jet_nozzle", Outlined(Nozzle()));
        s.AddAnimation("steam_jet", Enumerable.Range(0, 4).Select(f => Hazardous(Steam(f))).ToList(), 14);
        s.AddAnimation("knife_thrower", Enumerable.Range(0, 3).Select(f => Outlined(Thrower(f))).ToList(), 10, loop: false);
        s.AddAnimation("candle_smoke", Enumerable.Range(0, 6).Select(CandleSmoke).ToList(), 8);
        s.AddAnimation("bell_ring", Enumerable.Range(0, 4).Select(f => Outlined(Bell(f))).ToList(), 8, pivotY: 1.0);
        s.Add("chain_segment", ChainLink(), 0.5, 0.5);
        s.Add("rope_segment", RopeSegment(), 0.5, 0.5);
        s.Add("platform_moving", Outlined(MovingPlatform()), 0.5, 1.0);
        s.Add("platform_loose", Outlined(LoosePlatform(0)), 0.5, 1.0);
        // The shake uses frames 1 to 3 only; frame 0 is the platform at rest, registered above as
        // a still. The roof tile is split in the same way.
        s.AddAnimation("platform_loose_shake", Enumerable.Range(1, 3).Select(f => Outlined(LoosePlatform(f))).ToList(), 16, pivotY: 1.0);
        s.Add("roof_tile", Outlined(RoofTile(0)), 0.5, 1.0);
        s.AddAnimation("roof_tile_loose", Enumerable.Range(1, 2).Select(f => Outlined(RoofTile(f))).ToList(), 12, pivotY: 1.0);
        s.AddAnimation("teleporter", Enumerable.Range(0, 6).Select(Teleporter).ToList(), 10);
    }

    static Canvas Mace(int f)
    {
        var c = new Canvas(20, 20);
        for (var k = 0; k < 8; k++)
        {
            // Spikes are a quarter of pi apart and each frame turns them by a sixteenth, so after
            // four frames the silhouette has moved on by one whole spike and the loop closes.
            var a = k * Math.PI / 4 + f * Math.PI / 16;
            double cs = Math.Cos(a), sn = Math.Sin(a);
            // The tip reaches 9.8 px from the centre, just inside the 20 px canvas. The base
            // corners lie about 5.4 px out, so the disc of radius 6 drawn next hides them.
            c.Polygon([(10 + 5 * cs - 2 * sn, 10 + 5 * sn + 2 * cs), (10 + 9.8 * cs, 10 + 9.8 * sn), (10 + 5 * cs + 2 * sn, 10 + 5 * sn - 2 * cs)], k % 2 == 0 ? Metal.M2 : Metal.M1);
        }
        c.Disc(10, 10, 6, Metal.M1);
        // The lighter discs are shifted to the upper left and ignore f, so the light stays put
        // while the spikes turn.
        c.Disc(9, 9, 4, Metal.M2);
        c.Disc(8, 8, 1.5, Metal.M3);
        c.Disc(10, 10, 1.2, Metal.M0);
        return c;
    }

    static Canvas Barrel(int f)
    {
        // Seen end-on while it rolls: the lid's staves turn with it.
        var c = new Canvas(16, 16);
        c.Disc(8, 8, 8, Candle.Wood1);
        c.Disc(8, 8, 6.5, Candle.Wood2);
        for (var k = 0; k < 3; k++)
        {
            var a = f * Math.PI / 8 + k * Math.PI / 3;
            // Each stave line is a full diameter, three of them 60 degrees apart. The ends are
            // rounded, as cutting the fractions would pull both towards the upper left; at f = 0,
            // k = 1 they are (5, 3) and (11, 13).
            c.Line((int)Math.Round(8 - 6 * Math.Cos(a)), (int)Math.Round(8 - 6 * Math.Sin(a)), (int)Math.Round(8 + 6 * Math.Cos(a)), (int)Math.Round(8 + 6 * Math.Sin(a)), Candle.Wood0);
        }
        Ring(c, 8, 8, 6.6, 8, Metal.M1);
        Ring(c, 8, 8, 3.2, 3.9, WithAlpha(Metal.M0, 160));
        // The bung turns by the same step as the staves, plus a fixed 0.6 radian. It is the one
        // mark off centre on the lid, going from (10, 9) in frame 0 to (8, 10) in frame 2.
        var bung = f * Math.PI / 8 + 0.6;
        c.Fill((int)Math.Round(8 + 3.5 * Math.Cos(bung)) - 1, (int)Math.Round(8 + 3.5 * Math.Sin(bung)) - 1, 2, 2, Candle.Dark);
        c.Set(4, 3, Candle.Wood3); c.Set(5, 2, Candle.Wood3);
        return c;
    }

    static Canvas Spawner()
    {
        // A wooden chute out of the wall with an iron-bound hatch the barrels drop from.
        var c = new Canvas(30, 30);
        c.Fill(0, 0, 30, 30, Candle.Wood1);
        c.Frame(0, 0, 30, 30, Candle.Wood0);
        for (var x = 4; x < 28; x += 6) c.VLine(x, 1, 28, Candle.Wood0);
        c.Fill(4, 6, 22, 18, Hex(0x120a0c));
        c.Ellipse(15, 6, 11, 4, Hex(0x120a0c));
        c.HLine(3, 26, 24, Candle.Wood3);
        c.Fill(3, 25, 24, 3, Candle.Wood2);
        // The iron bands come after the hatch and the ledge: the upper one crosses the arch of the
        // dark opening and the lower one covers the ledge's last row.
        foreach (var y in new[] { 3, 27 }) c.HLine(1, 28, y, Metal.M1);
        foreach (var (x, y) in new[] { (2, 3), (27, 3), (2, 27), (27, 27) }) c.Set(x, y, Metal.M3);
        // A barrel waiting in the dark.
        c.Ellipse(15, 17, 7, 6, Candle.Wood0);
        c.HLine(9, 21, 14, Metal.M0);
        c.HLine(9, 21, 20, Metal.M0);
        return c;
    }

    static Canvas CannonBarrel()
    {
        var c = new Canvas(30, 12);
        c.Polygon([(2, 1), (26, 3), (26, 9), (2, 11)], Metal.M0);
        c.Disc(3, 6, 5, Metal.M0);
        c.Fill(25, 2, 4, 8, Metal.M1);
        c.VLine(28, 3, 8, Ink);
        c.HLine(4, 25, 3, Metal.M1);
        c.HLine(6, 24, 4, Metal.M2);
        foreach (var x in new[] { 9, 18 }) { c.VLine(x, 2, 10, Metal.M1); c.VLine(x + 1, 2, 10, Metal.M0); }
        // Drawn over the reinforcing band at x = 9, and at the same x as the pivot given in AddTo.
        c.Disc(9, 6.5, 1.6, Candle.Gold0);   // trunnion the barrel turns on
        c.Set(0, 6, Metal.M1);
        return c;
    }

    static Canvas CannonCarriage()
    {
        var c = new Canvas(28, 16);
        c.Polygon([(2, 2), (14, 2), (24, 10), (2, 10)], Candle.Wood1);
        c.HLine(2, 14, 2, Candle.Wood3);
        c.Line(14, 2, 24, 10, Candle.Wood2);
        // The wheels are centred on row 11 with a radius of 4.5, so they reach the bottom of the
        // 16 px canvas and the carriage rests on them.
        foreach (var wx in new[] { 7.0, 20.0 })
        {
            c.Disc(wx, 11, 4.5, Candle.Wood0);
            c.Disc(wx, 11, 3.2, Candle.Wood2);
            c.Line((int)wx - 3, 11, (int)wx + 3, 11, Candle.Wood0);
            c.Line((int)wx, 8, (int)wx, 14, Candle.Wood0);
            c.Disc(wx, 11, 1, Metal.M1);
        }
        c.Set(9, 4, Metal.M2);
        return c;
    }

    static Canvas Cannonball()
    {
        var c = new Canvas(10, 10);
        c.Disc(5, 5, 5, Metal.M0);
        c.Disc(4, 4, 3, Hex(0x4a4f5e));
        c.Set(3, 3, Metal.M2); c.Set(2, 4, Metal.M1);
        return c;
    }

    static Canvas MuzzleSmoke(int f)
    {
        var c = new Canvas(24, 16);
        // The smoke thins as it spreads: alpha is 200, 160, 120, then 80 over the four frames.
        var grey = WithAlpha(Hex(0xb8b4c4), 200 - f * 40);
        // Starting again from the same seed gives puff k the same random draws in each frame, so
        // it grows and drifts instead of jumping. Adding or reordering draws in the loop changes
        // the shape of the whole animation.
        var rng = new Rng(41);
        if (f == 0) { c.Disc(3, 8, 4, Candle.Flame2); c.Disc(2, 8, 2, Candle.Flame3); }
        for (var k = 0; k < 5; k++)
        {
            var r = 1.5 + f * 0.9 + rng.NextDouble() * 1.5;
            // The gap between puffs widens with f: the last centre is at x = 16 in frame 0 and at
            // 28, past the right edge, in frame 3.
            c.Disc(4 + k * (3 + f), 8 + rng.Signed() * (1 + f), r, grey);
        }
        return c;
    }

    static Canvas SpikeSled()
    {
        // A sled of spikes that slides along the floor on an iron runner.
        var c = new Canvas(32, 12);
        for (var k = 0; k < 6; k++)
        {
            var x0 = 2 + k * 5;
            for (var y = 0; y < 8; y++)
            {
                // Whole-number division makes the steps of the spike: 1 px wide on rows 0 to 2, 3
                // px on rows 3 to 5, 5 px on rows 6 and 7. The spikes are 5 px apart, so their
                // bases just touch.
                var half = y / 3;
                c.HLine(x0 + 2 - half, x0 + 2 + half, y, y < 3 ? Metal.M3 : Metal.M2);
            }
            c.VLine(x0 + 2, 2, 7, Metal.M1);
        }
        c.Fill(0, 8, 32, 3, Metal.M0);
        c.HLine(0, 31, 8, Metal.M1);
        foreach (var x in new[] { 4, 15, 27 }) c.Set(x, 9, Metal.M2);
        c.Fill(1, 11, 30, 1, Cellar.Rust);
        return c;
    }

    static Canvas WallSpikes()
    {
        var c = new Canvas(9, 16);
        c.Fill(0, 0, 2, 16, Metal.M0);
        for (var k = 0; k < 4; k++)
            for (var x = 0; x < 7; x++)
            {
                // Same stepping, turned on its side. Next to the plate half is 2 and the column
                // covers four rows, so the four spikes fill all 16 rows; for x = 1 to 3 it covers
                // the middle two.
                var half = (6 - x) / 3;
                c.VLine(2 + x, k * 4 + 2 - half, k * 4 + 1 + half, x > 4 ? Metal.M3 : Metal.M2);
            }
        return c;
    }

    static Canvas Nozzle()
    {
        var c = new Canvas(16, 8);
        c.Fill(0, 5, 16, 3, Candle.Gold0);
        c.HLine(0, 15, 5, Candle.Gold1);
        c.Fill(5, 0, 6, 5, Candle.Gold1);
        c.VLine(5, 0, 4, Candle.Gold2);
        c.Fill(6, 0, 4, 1, Hex(0x1a1010));
        c.Fill(4, 2, 8, 1, Candle.Gold0);
        c.Set(2, 6, Candle.Gold2); c.Set(13, 6, Candle.Gold2);
        return c;
    }

    static Canvas Steam(int f)
    {
        // A column of scalding steam, widening upward, its puffs rising frame by frame.
        var c = new Canvas(14, 42);
        var rng = new Rng(57);
        var puffs = new List<(double X, double Y, double R)>();
        // Nine puffs start 5 px apart up the column, with a random sideways shift and extra size.
        // The fixed seed makes this list the same for each frame; only the rise below depends on
        // f.
        for (var k = 0; k < 9; k++) puffs.Add((7 + rng.Signed() * 1.5, k * 5.0, rng.NextDouble()));
        foreach (var (px, py, pr) in puffs)
        {
            // Works out to a rise of 1.5625 px a frame. The remainder brings a puff that leaves
            // the top back to the nozzle: the one at 40 is at 43.125 in frame 2, wraps to 1.125,
            // and is drawn at y = 38.875.
            var y = 40 - ((py + f * 1.25 * 4 / 4 * 1.25) % 42);
            // The radius gains 1 px for each 10 px climbed, which widens the column; the cap of
            // 6.5 below keeps puffs close to the 14 px canvas width.
            var r = 1.8 + (40 - y) / 10.0 + pr;
            c.Disc(px + Math.Sin(y * 0.3 + f) * 0.8, y, Math.Min(r, 6.5), WithAlpha(Hex(0xe4e9f2), 235));
        }
        // Painted over the puffs, so the jet stays narrow and bright where it leaves the nozzle.
        c.Fill(5, 36, 4, 6, WithAlpha(Hex(0xffffff), 240));
        // The flecks step across x = 6, 7 and 8 every 3 px. Adding f moves the pattern up by one
        // step each frame, so they seem to climb with the steam.
        for (var y = 0; y < 42; y += 3) c.Set(7 + (y / 3 + f) % 3 - 1, y, Hex(0xb8c4d8));
        return c;
    }

    static Canvas Thrower(int f)
    {
        // A spring-loaded box fixed to the wall; the arm snaps forward on the second frame.
        var c = new Canvas(16, 16);
        c.Fill(0, 2, 12, 12, Candle.Wood1);
        c.Frame(0, 2, 12, 12, Candle.Wood0);
        c.HLine(1, 10, 3, Candle.Wood3);
        c.Fill(8, 6, 6, 4, Hex(0x120a0c));                          // the slot
        foreach (var y in new[] { 2, 13 }) c.HLine(0, 11, y, Metal.M1);
        // Extra reach of the arm per frame: at rest, fully out, then half drawn back. The table
        // has three entries, so f must be 0 to 2.
        var arm = new[] { 0, 3, 1 }[f];
        c.Line(3, 8, 8 + arm, 8, Metal.M2);
        for (var x = 3; x < 7; x += 2) { c.Set(x, 7, Metal.M1); c.Set(x + 1, 9, Metal.M1); }   // the spring
        // The knife is drawn only in the first frame; once the arm is out it has left the box.
        if (f == 0) { c.HLine(9, 14, 8, Metal.M3); c.Set(15, 8, Metal.M2); }                    // knife ready
        c.Disc(3, 8, 1.3, Candle.Gold1);
        return c;
    }

    static Canvas CandleSmoke(int f)
    {
        var c = new Canvas(8, 24);
        for (var k = 0; k < 5; k++)
        {
            // Each puff rises 2 px a frame and wraps after 24. With k = 4 and f = 2 the sum is
            // exactly 24, so that puff starts again at y = 22, by the wick.
            var y = 22 - ((k * 5 + f * 2) % 24);
            var x = 4 + 2 * Math.Sin(y * 0.35 + f * 0.5);
            // Alpha follows height, from 207 at y = 22 to 63 at y = -1, while the radius below
            // grows from about 1.2 to 3.1: the smoke spreads as it fades.
            var a = (int)(70 + 150 * (y / 24.0));
            c.Disc(x, y, 1.0 + (24 - y) / 12.0, WithAlpha(Hex(0xa8a2b4), a));
            c.Set((int)Math.Round(x), y + 1, WithAlpha(Hex(0xc8c2d4), a));
        }
        return c;
    }

    static Canvas Bell(int f)
    {
        // A bronze bell under its headstock; the clapper swings inside.
        var c = new Canvas(32, 32);
        uint b0 = Hex(0x6a4a1c), b1 = Hex(0xa8782c), b2 = Hex(0xd8a848), b3 = Hex(0xf4d88a);
        c.Fill(6, 0, 20, 4, Candle.Wood1);
        c.HLine(6, 25, 0, Candle.Wood3);
        c.Fill(13, 3, 6, 3, Metal.M0);
        c.Polygon([(9, 8), (23, 8), (25, 20), (29, 27), (3, 27), (7, 20)], b1);
        c.Ellipse(16, 8, 7, 3, b1);
        // The shaded right flank and the lit left one are laid over the full body, so both must
        // follow its outline if the bell's shape changes.
        c.Polygon([(20, 8), (23, 8), (25, 20), (29, 27), (24, 27)], b0);
        c.Polygon([(10, 9), (12, 9), (10, 22), (7, 26), (6, 26), (8, 20)], b2);
        c.VLine(11, 10, 17, b3);
        c.HLine(3, 28, 24, b2);
        c.HLine(4, 27, 12, b0);
        c.Fill(3, 27, 27, 2, b0);
        // Sideways shift of the clapper: middle, right, middle, left. Frames 0 and 2 are alike,
        // which makes the loop a full swing.
        var swing = new[] { 0, 3, 0, -3 }[f];
        c.Line(16, 10, 16 + swing, 27, Metal.M0);
        c.Disc(16.5 + swing, 29, 2.3, Metal.M1);
        // Only the odd frames strike; the glint appears at the lip on the side the clapper has
        // swung to.
        if (f % 2 == 1) { c.Set(swing > 0 ? 30 : 1, 26, b3); c.Set(swing > 0 ? 31 : 0, 24, b3); }
        return c;
    }

    static Canvas ChainLink()
    {
        // One link standing, with half of the next crossing it: segments hang end to end.
        var c = new Canvas(4, 8);
        c.Frame(0, 0, 4, 6, Metal.M1);
        // Colour 0 knocks the four corners out of the frame, so the link looks rounded.
        c.Set(0, 0, 0); c.Set(3, 0, 0); c.Set(0, 5, 0); c.Set(3, 5, 0);
        c.VLine(0, 1, 4, Metal.M2);
        c.Set(1, 1, Metal.M3);
        // The next link starts on row 5, over this one's lower bar, and runs to row 7, the end of
        // the segment, where the following copy takes over.
        c.Fill(1, 5, 2, 3, Metal.M0);
        c.Set(1, 5, Metal.M2);
        return c;
    }

    static Canvas RopeSegment()
    {
        var c = new Canvas(4, 8);
        uint r0 = Hex(0x7a5a34), r1 = Hex(0xb08a52), r2 = Hex(0xd8b878);
        for (var y = 0; y < 8; y++)
        {
            c.Fill(0, y, 4, 1, r1);
            // The light strand moves one pixel every two rows and is back at the left after 8
            // rows, the segment's height, so stacked copies join without a jump. The dark strand
            // runs two pixels away from it.
            c.Set((y / 2) % 4, y, r2);
            c.Set((y / 2 + 2) % 4, y, r0);
        }
        c.VLine(0, 0, 7, r0);
        return c;
    }

    static Canvas MovingPlatform()
    {
        // Carved stone on a brass frame, 3 units long, hung from its middle.
        var c = new Canvas(46, 8);
        c.Fill(0, 0, 46, 5, Night.Stone2);
        c.HLine(0, 45, 0, Night.Stone3);
        c.HLine(0, 45, 4, Night.Stone1);
        // Joints fall at x = 11, 23 and 35, which puts the middle one right above the brass boss
        // at x = 23.
        for (var x = 11; x < 46; x += 12) c.VLine(x, 1, 3, Night.Stone1);
        c.Fill(2, 5, 42, 2, Candle.Gold0);
        c.HLine(2, 43, 5, Candle.Gold1);
        c.Disc(23, 6, 2, Candle.Gold1);
        c.Set(23, 6, Candle.Gold2);
        return c;
    }

    static Canvas LoosePlatform(int f)
    {
        // Old boards on a single nail: still, shaken left, shaken right, cracking.
        var c = new Canvas(32, 10);
        // Frames 1 and 2 shift the boards and their nails a pixel left or right; frames 0 and 3
        // don't move sideways.
        var dx = f switch { 1 => -1, 2 => 1, _ => 0 };
        var tilt = f == 3 ? 1 : 0;
        for (var k = 0; k < 4; k++)
        {
            var x0 = 1 + k * 8 + dx;
            // In the cracking frame the two right-hand planks drop a pixel, to y = 2, while the
            // left pair stays at y = 1; the dark crack drawn below starts in the gap between the
            // pairs.
            var y0 = 1 + (f == 3 && k >= 2 ? tilt : 0);
            c.Fill(x0, y0, 7, 5, k % 2 == 0 ? Candle.Wood2 : Candle.Wood1);
            c.HLine(x0, x0 + 6, y0, Candle.Wood3);
            c.Set(x0 + 3, y0 + 2, Candle.Dark);
        }
        if (f == 3) { c.Line(16, 1, 18, 6, Candle.Dark); c.Set(14, 7, Candle.Wood1); c.Set(20, 8, Candle.Wood2); }
        c.Set(6 + dx, 3, Metal.M2);
        c.Set(25 + dx, 3, Metal.M2);
        return c;
    }

    static Canvas RoofTile(int f)
    {
        // A slate as wide as a unit; loose ones rock on their nail.
        var c = new Canvas(16, 8);
        // Only frame 1 rocks: the left edge goes down a pixel and the right edge up one. Frame 2
        // lies flat again but shows a crack and a chip.
        var lift = f == 1 ? 1 : 0;
        c.Polygon([(0, 1 + lift), (16, 1 - lift), (16, 7 - lift), (0, 7 + lift)], Night.Roof1);
        c.Line(0, 1 + lift, 15, 1 - lift + (lift > 0 ? 0 : 0), Night.Roof2);
        c.HLine(2, 13, 5, Night.Roof0);
        c.Line(0, 7 + lift, 15, 7 - lift, Night.Roof0);
        c.Set(8, 2, Night.Moonlight);
        if (f == 2) { c.Line(9, 2, 11, 6, Night.Roof0); c.Set(12, 6, Night.Stone3); }
        return c;
    }

    static Canvas Teleporter(int f)
    {
        // A ring of cold light in an arch: the swirl turns, sparks rise, the heart pulses.
        var c = new Canvas(26, 40);
        // Pulse and swirl both advance a sixth of a turn per frame, so the six frames close into a
        // smooth loop. Changing the frame count in AddTo means changing this divisor in both
        // places.
        var pulse = 0.5 + 0.5 * Math.Sin(f * Math.PI / 3);
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 26; x++)
            {
                double nx = (x + 0.5 - 13) / 11.5, ny = (y + 0.5 - 22) / 17.5;
                var d = Math.Sqrt(nx * nx + ny * ny);
                if (d > 1) continue;
                var a = Math.Atan2(ny, nx);
                // The factor on the angle gives three arms; it must stay a whole number, or a seam
                // would show on the left, where Atan2 jumps from pi to -pi. The d * 9 term bends
                // the arms into a spiral.
                var swirl = 0.5 + 0.5 * Math.Sin(a * 3 + d * 9 - f * Math.PI / 3);
                // Brightness is highest at the centre, where the pulse also acts most; the swirl
                // is weighted by d and so shows mainly towards the rim.
                var t = (1 - d) * 0.7 + swirl * 0.35 * d + pulse * 0.15 * (1 - d);
                uint[] ramp = [Night.Sky2, Night.Sky3, Night.Violet, Night.BlueLight, Night.Moonlight, Night.Moon];
                var col = Dither(ramp, t, x, y);
                // The outer 15 percent is more transparent, which softens the edge of the oval.
                c.Set(x, y, WithAlpha(col, d > 0.85 ? 170 : 235));
            }
        var rng = new Rng(77);
        for (var k = 0; k < 8; k++)
        {
            var sx = rng.Range(3, 23);
            // Sparks climb 3 px a frame and re-enter at the bottom: one that drew 30 is at 39 in
            // frame 3, wraps to 1, and is set at y = 37.
            var sy = 38 - (rng.Range(0, 36) + f * 3) % 38;
            c.Set(sx, sy, Night.Star);
        }
        return c;
    }
}
