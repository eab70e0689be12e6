namespace Manoir.Assets.Imaging;

/// <summary>Turns a picture written as rows of characters into a canvas, through a legend of colours.</summary>
public static class PixelGrid
{
    /// <summary>
    /// Each non-empty line of <paramref name="rows"/> is one row of pixels; leading and trailing blanks are
    /// trimmed; '.' and ' ' are transparent; every other character must be in the legend.
    /// </summary>
    public static Canvas Parse(string rows, IReadOnlyDictionary<char, uint> legend)
    {
        var lines = rows.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();
        var w = lines.Max(l => l.Length);
        var c = new Canvas(w, lines.Length);
        for (var y = 0; y < lines.Length; y++)
            for (var x = 0; x < lines[y].Length; x++)
            {
                var ch = lines[y][x];
                if (ch == '.' || ch == ' ') continue;
                if (!legend.TryGetValue(ch, out var col))
                    throw new InvalidOperationException($"pixel grid: '{ch}' at row {y}, column {x} is not in the legend");
                c.Set(x, y, col);
            }
        return c;
    }
}
