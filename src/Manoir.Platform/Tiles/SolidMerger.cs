namespace Manoir.Platform.Tiles;

/// <summary>
/// Merges solid tiles into few rectangles: runs along each row first, then runs of the same
/// columns stacked over the rows above. Walls and floors of a room come out as a handful of boxes.
/// </summary>
public static class SolidMerger
{
    /// <summary>Rectangles covering exactly the solid cells; <paramref name="solid"/>[row, column] with row 0 at the bottom. With <paramref name="rowsOnly"/> each rectangle is one row high.</summary>
    public static List<TileRect> Merge(bool[,] solid, bool rowsOnly = false)
    {
        var rows = solid.GetLength(0);
        var columns = solid.GetLength(1);
        var open = new Dictionary<(int Start, int Width), (int Row, int Height)>();
        var done = new List<TileRect>();
        for (var row = 0; row < rows; row++)
        {
            var runs = new HashSet<(int, int)>();
            var c = 0;
            while (c < columns)
            {
                if (!solid[row, c]) { c++; continue; }
                var start = c;
                while (c < columns && solid[row, c]) c++;
                runs.Add((start, c - start));
            }
            foreach (var (key, value) in open.ToArray())
            {
                if (!rowsOnly && runs.Remove(key)) open[key] = (value.Row, value.Height + 1);
                else
                {
                    done.Add(new TileRect(key.Start, value.Row, key.Width, value.Height));
                    open.Remove(key);
                }
            }
            foreach (var run in runs) open[run] = (row, 1);
        }
        foreach (var (key, value) in open) done.Add(new TileRect(key.Start, value.Row, key.Width, value.Height));
        done.Sort((a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Column.CompareTo(b.Column));
        return done;
    }
}
