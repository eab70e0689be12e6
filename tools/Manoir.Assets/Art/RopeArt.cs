using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The rope playground: the candy that hangs on ropes, the tack pins, the swipe trail's texture, the scene menu's
/// three buttons with their labels, and the room behind it all (512 x 288, one room at 1:1).
/// </summary>
public static class RopeArt
{
    static readonly uint Rim = Hex(0xb8a6e0), RimDark = Hex(0x5a4a86), Face = Hex(0x5e4a94), FacePressed = Hex(0x4a3a76);

    public static void AddTo(SpriteSheet s)
    {
        s.Add("candy", Outlined(Candy()), 0.5, 0.5);
        s.Add("tack", Outlined(Tack()), 0.5, 0.5);
        s.Add("swipe_trail", Trail(), 0.5, 0.5);
        foreach (var (name, label) in new[] { ("loading", "Loading"), ("house", "House"), ("ropes", "Ropes") })
        {
            s.Add($"button_{name}", MenuButton(label, pressed: false), 0.5, 0.5);
            s.Add($"button_{name}_pressed", MenuButton(label, pressed: true), 0.5, 0.5);
        }
        s.Add("background_ropes", Room(), 0.5, 0.5);
    }

    static Canvas Candy()
    {
        // A round sweet with a spiral stripe, twisted wrapper ends on both sides.
        var c = new Canvas(22, 12);
        uint wrap = Hex(0xe8dcf4), wrapShade = Hex(0xa898c8);
        c.Polygon([(0, 1), (6, 5), (6, 7), (0, 11)], wrap);
        c.Polygon([(22, 1), (16, 5), (16, 7), (22, 11)], wrapShade);
        c.Line(1, 2, 1, 9, wrapShade); c.Line(20, 2, 20, 9, wrap);
        for (var y = 0; y < 12; y++)
            for (var x = 5; x < 17; x++)
            {
                double dx = x + 0.5 - 11, dy = y + 0.5 - 6;
                var d = Math.Sqrt(dx * dx + dy * dy);
                if (d > 5.8) continue;
                var a = Math.Atan2(dy, dx) + d * 0.7;
                var stripe = Math.Sin(a * 2) > 0.2;
                c.Set(x, y, stripe ? Candle.Wine2 : Candle.Cream);
            }
        c.Set(8, 3, Hex(0xffffff)); c.Set(9, 3, Hex(0xffffff)); c.Set(8, 4, Hex(0xffffff));
        return c;
    }

    static Canvas Tack()
    {
        var c = new Canvas(8, 8);
        c.Disc(4, 4, 4, Candle.Gold0);
        c.Disc(3.6, 3.6, 3, Candle.Gold1);
        c.Disc(3, 3, 1.2, Candle.Gold2);
        c.Set(4, 4, Candle.Gold0);
        return c;
    }

    static Canvas Trail()
    {
        // Stretched along the cut: bright at the head (right), fading toward the tail and the edges.
        var c = new Canvas(32, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 32; x++)
            {
                var across = 1 - Math.Abs(y + 0.5 - 4) / 4;
                var along = (x + 0.5) / 32;
                var a = (int)(255 * Math.Pow(across, 1.5) * along);
                if (a < 8) continue;
                c.Set(x, y, WithAlpha(Lerp(Night.Moonlight, Hex(0xffffff), across), a));
            }
        return c;
    }

    static Canvas MenuButton(string label, bool pressed)
    {
        var c = new Canvas(64, 20);
        var top = pressed ? 2 : 0;
        c.Fill(1, 2, 62, 18, Ink);
        c.Fill(0, 3, 64, 16, Ink);
        c.Fill(1, 1 + top, 62, 16, Ink);
        c.Fill(2, 1 + top, 60, 15 - top, pressed ? FacePressed : Face);
        c.HLine(2, 61, 1 + top, Rim);
        if (!pressed) c.Fill(2, 16, 60, 2, RimDark);
        var w = PixelFont.Measure(label);
        PixelFont.DrawOutlined(c, label, (64 - w) / 2, 4 + top, Candle.Cream, Ink);
        return c;
    }

    static Canvas Room()
    {
        // A quiet workshop under the roof: papered wall, beams, a round window on the moon, a board floor.
        const int W = 512, H = 288;
        var c = new Canvas(W, H);
        uint paper0 = Hex(0x2a2238), paper1 = Hex(0x32293f), motif = Hex(0x3c3250);
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var col = (x / 16) % 2 == 0 ? paper0 : paper1;
                if ((x % 32 == 8 && y % 24 == 6) || (x % 32 == 24 && y % 24 == 18)) col = motif;
                if ((x % 32 == 8 && (y % 24 == 5 || y % 24 == 7)) || (x % 32 == 24 && (y % 24 == 17 || y % 24 == 19))) col = motif;
                c.Set(x, y, col);
            }
        // Beams across the top and the posts.
        c.Fill(0, 0, W, 14, Candle.Wood0);
        c.HLine(0, W - 1, 13, Candle.Wood1);
        foreach (var px in new[] { 40, 256, 472 })
        {
            c.Fill(px - 6, 0, 12, H, Candle.Wood0);
            c.VLine(px + 5, 14, H - 1, Candle.Wood1);
            c.Line(px - 6, 40, px - 30, 14, Candle.Wood0, 5);
            c.Line(px + 6, 40, px + 30, 14, Candle.Wood0, 5);
        }
        // A round window with the moon.
        var (wx, wy, wr) = (150.0, 92.0, 34.0);
        c.Disc(wx, wy, wr + 4, Candle.Wood1);
        for (var y = (int)(wy - wr); y <= wy + wr; y++)
            for (var x = (int)(wx - wr); x <= wx + wr; x++)
            {
                var d = Math.Sqrt((x - wx) * (x - wx) + (y - wy) * (y - wy));
                if (d > wr) continue;
                var m = Math.Sqrt((x - wx - 10) * (x - wx - 10) + (y - wy + 10) * (y - wy + 10));
                c.Set(x, y, m < 9 ? Night.Moon : m < 14 && Dots(0.5, x, y) ? Night.Sky3 : Dither([Night.Sky1, Night.Sky2, Night.Sky3], (y - wy + wr) / (2 * wr), x, y));
            }
        c.Fill((int)wx - 1, (int)(wy - wr), 3, (int)(2 * wr), Candle.Wood1);
        c.Fill((int)(wx - wr), (int)wy - 1, (int)(2 * wr), 3, Candle.Wood1);
        // Hooks along the beam, where ropes would hang, and a shelf of odds and ends.
        for (var x = 80; x < W - 40; x += 48) { c.Fill(x, 14, 2, 4, Metal.M1); c.Set(x + 2, 17, Metal.M1); }
        c.Fill(320, 120, 110, 4, Candle.Wood2);
        c.HLine(320, 429, 120, Candle.Wood3);
        foreach (var (bx, bh, col) in new[] { (326, 14, Candle.Wine1), (334, 18, Candle.Teal1), (341, 12, Candle.Olive1), (380, 10, Candle.Gold0), (400, 16, Candle.Wine0) })
            c.Fill(bx, 120 - bh, 6, bh, col);
        // The floor.
        c.Fill(0, 256, W, 32, Candle.Wood1);
        c.HLine(0, W - 1, 256, Candle.Wood3);
        for (var x = 0; x < W; x += 37) c.VLine(x, 257, H - 1, Candle.Wood0);
        c.HLine(0, W - 1, 272, Candle.Wood0);
        // Darken everything a little: it is a background.
        c.Map((_, _, p) => Lerp(p, Night.Sky0, 0.25));
        return c;
    }
}
