namespace Manoir.Platform.Tiles;

/// <summary>
/// A room's tiles read from rows of characters, the first row at the top. Each character is a
/// legend symbol; '.' and ' ' are empty. All rows must be as long as the first one.
/// </summary>
public sealed class TileGrid
{
    private readonly int[,] _cells;

    private TileGrid(int[,] cells) => _cells = cells;

    /// <summary>Rows, counted from the bottom.</summary>
    public int Rows => _cells.GetLength(0);

    public int Columns => _cells.GetLength(1);

    /// <summary>The legend index at a cell (row 0 at the bottom), or -1 when empty.</summary>
    public int this[int row, int column] => _cells[row, column];

    /// <summary>Reads the rows; <paramref name="error"/> says what is wrong when it returns null.</summary>
    public static TileGrid? Parse(IReadOnlyList<string> rows, IReadOnlyList<char> symbols, out string? error)
    {
        error = null;
        if (rows.Count == 0)
        {
            error = "the map has no rows";
            return null;
        }
        var width = rows[0].Length;
        var cells = new int[rows.Count, width];
        for (var r = 0; r < rows.Count; r++)
        {
            var text = rows[r];
            if (text.Length != width)
            {
                error = $"row {r + 1} is {text.Length} tiles long, the first row {width}";
                return null;
            }
            var row = rows.Count - 1 - r;
            for (var c = 0; c < width; c++)
            {
                var ch = text[c];
                if (ch is '.' or ' ')
                {
                    cells[row, c] = -1;
                    continue;
                }
                var index = IndexOf(symbols, ch);
                if (index < 0)
                {
                    error = $"row {r + 1}, column {c + 1}: '{ch}' is not in the legend";
                    return null;
                }
                cells[row, c] = index;
            }
        }
        return new TileGrid(cells);
    }

    /// <summary>Which cells are solid, given which legend entries are.</summary>
    public bool[,] Solid(Func<int, bool> isSolid)
    {
        var solid = new bool[Rows, Columns];
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var k = _cells[r, c];
                solid[r, c] = k >= 0 && isSolid(k);
            }
        }
        return solid;
    }

    private static int IndexOf(IReadOnlyList<char> symbols, char ch)
    {
        for (var i = 0; i < symbols.Count; i++)
        {
            if (symbols[i] == ch) return i;
        }
        return -1;
    }
}
