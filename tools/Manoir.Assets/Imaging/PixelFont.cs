/*
 * Turns the character rows in FontGlyphs into small white canvases once, and everything else reads
 * that shared table. Draw stamps the lit pixels in the wanted colour and moves on by Advance,
 * which Measure also sums, so layout and drawing agree. DrawOutlined goes through a temporary
 * layer so that the outline follows only the text. Write lays the same glyphs out in a fixed grid
 * and describes each cell in the .fnt file.
 */
using System.Text;

namespace Manoir.Assets.Imaging;

/// <summary>Draws text with the game's pixel font and writes the font as a glyph atlas plus a BMFont text file.</summary>
public static class PixelFont
{
    /// <summary>Rows of a glyph cell: 7 above the baseline and 2 below.</summary>
    public const int CellHeight = 9;
    public const int Baseline = 7;
    public const int LineHeight = 10;
    const int SpaceAdvance = 4;

    static readonly Dictionary<char, Canvas> Glyphs = FontGlyphs.Rows.ToDictionary(p => p.Key, p => Build(p.Value));

    static Canvas Build(string rows)
    {
        // Rows are separated by single spaces and '#' marks a lit pixel. The first row sets the
        // width, and a glyph with fewer than 9 rows leaves the rest of its cell transparent.
        var lines = rows.Split(' ');
        var c = new Canvas(lines[0].Length, CellHeight);
        for (var y = 0; y < lines.Length; y++)
        {
            if (lines[y].Length != c.Width) throw new InvalidOperationException($"font glyph rows differ in width: {rows}");
            for (var x = 0; x < lines[y].Length; x++)
                if (lines[y][x] == '#') c.Set(x, y, 0xffffffff);
        }
        return c;
    }

    /// <summary>
    /// A glyph takes its width plus one blank column. A character without one still moves the pen
    /// by 4, so Draw leaves a gap instead of failing.
    /// </summary>
    public static int Advance(char ch) => Glyphs.TryGetValue(ch, out var g) ? g.Width + 1 : SpaceAdvance;

    /// <summary>
    /// The gap after the last character is taken off: two glyphs 5 wide at scale 2 measure (6 + 6)
    /// * 2 - 2 = 22. Empty text gives 0.
    /// </summary>
    public static int Measure(string text, int scale = 1) => text.Sum(Advance) * scale - (text.Length > 0 ? scale : 0);

    /// <summary>Draws text with its top-left at (x, y); returns the width drawn.</summary>
    public static int Draw(Canvas target, string text, int x, int y, uint color, int scale = 1)
    {
        var cx = x;
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var g))
                for (var j = 0; j < g.Height; j++)
                    for (var i = 0; i < g.Width; i++)
                        if (g.Get(i, j) != 0) target.Fill(cx + i * scale, y + j * scale, scale, scale, color);
            cx += Advance(ch) * scale;
        }
        // The trailing gap is included here, unlike in Measure, so a following text can start at x
        // plus this value.
        return cx - x;
    }

    /// <summary>Draws text with a one-pixel dark outline so it reads on any background.</summary>
    public static void DrawOutlined(Canvas target, string text, int x, int y, uint color, uint outline, int scale = 1)
    {
        // The layer has a one-pixel margin on each side for the outline. Text is drawn at (1, 1)
        // and the layer placed at (x - 1, y - 1), so the letters land exactly at (x, y).
        var layer = new Canvas(Measure(text, scale) + 2, CellHeight * scale + 2);
        Draw(layer, text, 1, 1, color, scale);
        layer.Outline(outline, diagonals: true);
        target.Draw(layer, x - 1, y - 1);
    }

    /// <summary>Writes NAME.png (white glyphs on transparent, 16 a row) and NAME.fnt (BMFont text format).</summary>
    public static void Write(string folder, string name)
    {
        const int cellW = 8, cellH = 10, perRow = 16;
        var chars = Enumerable.Range(32, 95).Select(i => (char)i).ToArray();
        // Rounds up: the 95 characters from 32 to 126 need (95 + 15) / 16 = 6 rows, and 6 * 10 =
        // 60 fits the page height of 64.
        var rows = (chars.Length + perRow - 1) / perRow;
        var page = new Canvas(cellW * perRow, 64);
        if (rows * cellH > page.Height) throw new InvalidOperationException("font atlas too small");
        var fnt = new StringBuilder();
        fnt.Append($"info face=\"Manoir\" size={LineHeight} bold=0 italic=0 charset=\"\" unicode=0 stretchH=100 smooth=0 aa=1 padding=0,0,0,0 spacing=1,1\n");
        fnt.Append($"common lineHeight={LineHeight} base={Baseline} scaleW={page.Width} scaleH={page.Height} pages=1 packed=0\n");
        fnt.Append($"page id=0 file=\"{name}.png\"\n");
        fnt.Append($"chars count={chars.Length}\n");
        for (var i = 0; i < chars.Length; i++)
        {
            var ch = chars[i];
            // Index 17 falls in column 1 of row 1, so its cell starts at (8, 10).
            int x = i % perRow * cellW, y = i / perRow * cellH;
            var w = 0;
            if (Glyphs.TryGetValue(ch, out var g)) { page.Draw(g, x, y); w = g.Width; }
            // A character without a glyph gets an empty rectangle but keeps its xadvance, so it
            // still takes up space.
            var h = w == 0 ? 0 : CellHeight;
            fnt.Append($"char id={(int)ch} x={x} y={y} width={w} height={h} xoffset=0 yoffset=0 xadvance={Advance(ch)} page=0 chnl=15\n");
        }
        PngWriter.Save(page, Path.Combine(folder, name + ".png"));
        File.WriteAllText(Path.Combine(folder, name + ".fnt"), fnt.ToString());
    }
}
