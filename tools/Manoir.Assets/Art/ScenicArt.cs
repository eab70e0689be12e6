/*
 * Paints three layers in code and hands them to the sprite sheet through AddTo. Each layer is a
 * fresh Canvas painted back to front, so a later shape covers an earlier one and reordering the
 * loops changes the picture. Skylines come from Wave, whose two ends meet, and shapes that may
 * cross a side edge go through wrapping helpers. Each layer seeds its own Rng, so layers do not
 * disturb each other, but adding or removing one random draw shifts the random choices after it in
 * that layer.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The arcade level's parallax backdrop, three layers of 640 x 360 (40 x 22.5 units) that each tile sideways:
/// the sky with its moon and stars (opaque), a far town on hills, and near trees over the ground (both transparent
/// above their skyline). Every shape is drawn with its x wrapped, so the right edge runs on into the left.
/// </summary>
public static class ScenicArt
{
    /// <summary>
    /// W is also the period of Wave, so a layer of another width would no longer join at its edges.
    /// </summary>
    public const int W = 640, H = 360;

    public static void AddTo(SpriteSheet s)
    {
        s.Add("backdrop_sky", Sky(), 0.5, 0.5);
        s.Add("backdrop_town", Town(), 0.5, 0.5);
        s.Add("backdrop_trees", Trees(), 0.5, 0.5);
    }

    /// <summary>A smooth height that repeats every W pixels: a sum of whole-period sines.</summary>
    static double Wave(double x, params (int Cycles, double Amp, double Phase)[] parts) =>
        parts.Sum(p => p.Amp * Math.Sin(2 * Math.PI * p.Cycles * x / W + p.Phase));

    static Canvas Sky()
    {
        var c = new Canvas(W, H);
        uint[] ramp = [Night.Sky0, Night.Sky1, Night.Sky2, Night.Sky3, Night.Violet];
        // The exponent holds the first colours of the ramp longer: halfway down, 0.5^1.5 * 1.05
        // gives about 0.37 instead of 0.5.
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                c.Set(x, y, Dither(ramp, Math.Pow(y / (double)H, 1.5) * 1.05, x, y));
        var rng = new Rng(640);
        for (var i = 0; i < 260; i++)
        {
            // The power pulls stars upward: a draw of 0.5 lands at y = 80, not 130, so half of
            // them sit in the top 80 rows.
            int x = rng.Range(0, W), y = (int)(Math.Pow(rng.NextDouble(), 1.7) * 260);
            c.Set(x, y, rng.NextDouble() < 0.3 ? Night.Star : Night.BlueLight);
        }
        for (var i = 0; i < 9; i++)
        {
            // The y range leaves room for the arms above and below; only the side arms can leave
            // the canvas and need wrapping.
            int x = rng.Range(0, W), y = rng.Range(8, 160);
            c.Set(x, y, Night.Moon);
            SetWrapped(c, x - 1, y, Night.BlueLight); SetWrapped(c, x + 1, y, Night.BlueLight);
            c.Set(x, y - 1, Night.BlueLight); c.Set(x, y + 1, Night.BlueLight);
        }
        // The moon with a dithered halo and its seas.
        const double mx = 470, my = 86, mr = 30;
        for (var y = 20; y < 160; y++)
            for (var x = 390; x < 550; x++)
            {
                // The halo fades with the square of the distance from the rim: at d = 50 the
                // density is (1 - 20/40)^2 = 0.25. Neither halo nor disc is wrapped, so the moon
                // must stay at least 70 px from both sides.
                var d = Math.Sqrt((x - mx) * (x - mx) + (y - my) * (y - my));
                if (d > mr && d < mr + 40 && Dots(Math.Pow(1 - (d - mr) / 40, 2), x, y)) c.Set(x, y, Lerp(c.Get(x, y), Night.Violet, 0.45));
            }
        c.Disc(mx, my, mr, Night.Moon);
        foreach (var (dx, dy, r) in new[] { (-9.0, -6.0, 6.0), (10.0, 8.0, 7.5), (3.0, -15.0, 3.5), (-12.0, 13.0, 3.0), (16.0, -6.0, 2.5) })
            c.Disc(mx + dx, my + dy, r, Hex(0xd8e0f0));
        // Long thin clouds across the sky, wrapped.
        foreach (var (cx, cy, len) in new[] { (420, 100, 120), (560, 70, 90), (120, 60, 140), (250, 130, 110), (20, 170, 160) })
            for (var k = 0; k < len; k++)
            {
                var yy = cy + (int)(2 * Math.Sin(k * 0.08));
                SetWrapped(c, cx + k, yy, Night.Sky3);
                // The second row starts 7 px late and stops 6 px early, which tapers the ends.
                if (k > 6 && k < len - 6) SetWrapped(c, cx + k, yy + 1, Night.Sky2);
            }
        return c;
    }

    static Canvas Town()
    {
        var c = new Canvas(W, H);
        uint hill = Hex(0x221d48), hillRim = Night.Sky3, house = Hex(0x18143a), houseRim = Hex(0x3a3270);
        // Kept per column because the houses below read it to find their footing.
        var ground = new int[W];
        for (var x = 0; x < W; x++)
        {
            // The amplitudes add up to 30, so the ridge stays between y = 220 and 280.
            ground[x] = (int)(250 + Wave(x, (1, 18, 0.3), (3, 9, 1.7), (7, 3, 0.4)));
            c.VLine(x, ground[x], H - 1, hill);
            c.Set(x, ground[x], hillRim);
        }
        // Houses along the ridge, with pointed roofs, chimneys and a few lit windows; a church with a spire.
        var rng = new Rng(2);
        var x0 = 0;
        while (x0 < W - 10)
        {
            var w = rng.Range(16, 34);
            var h = rng.Range(8, 22);
            // The footing is taken under the middle of the house and sunk 6 px into the hill. The
            // last house can pass the right edge, hence the clamp on the index.
            var baseY = ground[Math.Min(W - 1, x0 + w / 2)] + 6;
            var top = baseY - h;
            var church = rng.NextDouble() < 0.08;
            if (church) h += 20;
            // Walls run to the bottom of the canvas, so a sloping hill leaves no gap beneath them.
            for (var x = x0; x < x0 + w; x++) for (var y = baseY - h; y < H; y++) SetWrapped(c, x, y, house);
            var roof = rng.Range(6, 14);
            // Fills the roof from both eaves inward, column k being roof * k / (w / 2) high: with
            // w = 20 and roof = 10, column 5 is 5 px high. Width is at least 16, so the divisor is
            // not zero.
            for (var k = 0; k <= w / 2; k++)
                for (var y = baseY - h - roof * k / (w / 2); y < baseY - h; y++)
                {
                    SetWrapped(c, x0 + k, y, house);
                    SetWrapped(c, x0 + w - 1 - k, y, house);
                }
            for (var k = 0; k <= w / 2; k++) SetWrapped(c, x0 + w - 1 - k, baseY - h - roof * k / (w / 2), houseRim);
            if (church)
                for (var k = 0; k < 30; k++)
                    for (var x = x0 + w / 2 - (30 - k) / 8; x <= x0 + w / 2 + (30 - k) / 8; x++)
                        SetWrapped(c, x, baseY - h - roof - k, house);
            if (!church && rng.NextDouble() < 0.6) for (var y = baseY - h - roof; y < baseY - h; y++) { SetWrapped(c, x0 + w - 6, y, house); SetWrapped(c, x0 + w - 5, y, house); }
            // Walls under 10 px high get no windows, since the first row would already be too near
            // the base.
            for (var wy = baseY - h + 5; wy < baseY - 4; wy += 7)
                for (var wx = x0 + 3; wx < x0 + w - 3; wx += 6)
                    if (rng.NextDouble() < 0.3) { SetWrapped(c, wx, wy, Candle.Flame2); SetWrapped(c, wx + 1, wy, Candle.Flame1); SetWrapped(c, wx, wy + 1, Candle.Flame1); SetWrapped(c, wx + 1, wy + 1, Candle.Flame0); }
            _ = top;
            x0 += w + rng.Range(2, 24);
        }
        return c;
    }

    static Canvas Trees()
    {
        var c = new Canvas(W, H);
        uint leaf = Hex(0x0f1626), leafRim = Night.Grass2, trunk = Hex(0x0b0f1c), soil = Night.Grass0;
        var rng = new Rng(3);
        // Trees: a trunk and a few dark crowns, the moonlit side (right) rimmed.
        for (var k = 0; k < 11; k++)
        {
            // The step is 58 px and the jitter about 12, so neighbours stay apart while their
            // crowns can still touch.
            var tx = k * (W / 11) + rng.Range(-12, 12);
            var th = rng.Range(70, 130);
            var baseY = 318;
            for (var y = baseY - th; y < baseY + 4; y++) for (var dx = -2; dx <= 2; dx++) SetWrapped(c, tx + dx, y, trunk);
            var crowns = rng.Range(3, 6);
            var blobs = new List<(double X, double Y, double R)>();
            for (var j = 0; j < crowns; j++)
                blobs.Add((tx + rng.Signed() * 14, baseY - th + rng.NextDouble() * 30, 12 + rng.NextDouble() * 12));
            // All rims go down before any leaf disc, so the leaves cover the inner rims and only
            // the crown's outer right side stays lit.
            foreach (var (bx, by, r) in blobs) DiscWrapped(c, bx + 1.5, by, r, leafRim);
            foreach (var (bx, by, r) in blobs) DiscWrapped(c, bx, by, r, leaf);
            // Branch stubs poking out.
            SetWrapped(c, tx - 6, baseY - th / 2, trunk); SetWrapped(c, tx - 5, baseY - th / 2 + 1, trunk);
            SetWrapped(c, tx + 5, baseY - th / 2 - 6, trunk); SetWrapped(c, tx + 4, baseY - th / 2 - 5, trunk);
        }
        // Bushes and the ground.
        for (var x = 0; x < W; x++)
        {
            var top = (int)(316 + Wave(x, (5, 4, 0.2), (13, 2, 1.1), (29, 1.2, 0.5)));
            var bush = Wave(x, (9, 1, 0.7), (23, 0.6, 2.1));
            // Only the peaks of the second wave become bushes: a value of 1.2 raises the ground by
            // 0.5 * 18 = 9 px.
            if (bush > 0.7) top -= (int)((bush - 0.7) * 18);
            c.VLine(x, top, H - 1, soil);
            c.Set(x, top, leafRim);
            if (x % 3 == 0) c.Set(x, top - 1, leafRim);
        }
        // Darkens the soil gradually, from no dots at y = 330 to nearly all at the bottom row.
        for (var y = 330; y < H; y++)
            for (var x = 0; x < W; x++)
                if (Dots((y - 330) / 30.0, x, y)) c.Set(x, y, Hex(0x0a0f1a));
        return c;
    }
}
