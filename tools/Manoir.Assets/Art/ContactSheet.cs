/*
 * Flows the frames left to right in rows on a canvas of fixed width, one block per sheet under a
 * heading. Draw runs Layout twice over the same list: the first pass has no canvas and only
 * returns the height, the second paints on a canvas of that height. Both passes must take the same
 * steps, so the list must not change between them.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>One picture of every frame of every sheet, each labelled with its name in the game's font.</summary>
public static class ContactSheet
{
    const int Width = 1280, Margin = 8, Gap = 6;
    static readonly uint Back = Hex(0x15141f), CheckA = Hex(0x242334), CheckB = Hex(0x2c2b3f), Label = Hex(0xd8d4e8), Header = Hex(0xf4d06a);

    public static Canvas Draw(List<SpriteSheet> sheets)
    {
        // Lay out once to find the height, then draw.
        var height = Layout(sheets, null);
        var c = new Canvas(Width, height);
        c.Fill(Back);
        Layout(sheets, c);
        return c;
    }

    /// <summary>
    /// Both sides must fit a limit: 16 x 16 gives 4, but 24 x 74 gives 2 because of its height.
    /// </summary>
    static int ScaleOf(Canvas img) => img.Width <= 32 && img.Height <= 32 ? 4 : img.Width <= 48 && img.Height <= 48 ? 3 : img.Width <= 160 && img.Height <= 120 ? 2 : 1;

    /// <summary>
    /// Changes to x, y and row belong outside the null checks, or the measured height would no
    /// longer match the drawing.
    /// </summary>
    static int Layout(List<SpriteSheet> sheets, Canvas? c)
    {
        var y = Margin;
        foreach (var sheet in sheets)
        {
            if (sheet.Frames.Count == 0) continue;
            var anims = sheet.Animations.Count == 0 ? "" : "   animations: " + string.Join(", ", sheet.Animations.Select(a => $"{a.Name} ({a.Frames.Length} @ {a.Fps} fps)"));
            if (c != null)
            {
                PixelFont.Draw(c, $"sprites/{sheet.Name}.png", Margin, y, Header, 2);
                PixelFont.Draw(c, Wrap(anims, Width - 2 * Margin), Margin, y + 20, Label);
            }
            y += 34;
            int x = Margin, row = 0;
            foreach (var f in sheet.Frames)
            {
                var s = ScaleOf(f.Image);
                int w = f.Image.Width * s, h = f.Image.Height * s;
                var cellW = Math.Max(w, PixelFont.Measure(f.Name)) + Gap;
                var cellH = h + PixelFont.LineHeight + Gap;
                if (x + cellW > Width - Margin && x > Margin) { x = Margin; y += row; row = 0; }
                if (c != null)
                {
                    // Math.Min trims the last square: a 111 pixel width ends in one 3 wide.
                    for (var j = 0; j < h; j += 4)
                        for (var i = 0; i < w; i += 4)
                            c.Fill(x + i, y + j, Math.Min(4, w - i), Math.Min(4, h - j), ((i + j) / 4 % 2 == 0) ? CheckA : CheckB);
                    c.DrawScaled(f.Image, x, y, s);
                    PixelFont.Draw(c, f.Name, x, y + h + 2, Label);
                }
                x += cellW;
                row = Math.Max(row, cellH);
            }
            // Adds the last row's height, which the line break above has not counted.
            y += row + Margin * 2;
        }
        return y;
    }

    /// <summary>
    /// Shortens to one line by average character width: 300 characters measuring 1800 against 1264
    /// keep 210 - 3 = 207, plus the dots.
    /// </summary>
    static string Wrap(string s, int width) => PixelFont.Measure(s) <= width ? s : s[..Math.Max(0, s.Length * width / PixelFont.Measure(s) - 3)] + "...";
}
