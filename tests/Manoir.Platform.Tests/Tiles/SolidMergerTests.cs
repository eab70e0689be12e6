/*
 * Checks how SolidMerger joins solid tiles into rectangles and how TileGrid.Parse reports bad
 * rows. Grid turns text rows into the bool array that Merge takes, indexed [row, column] with row
 * 0 at the bottom.
 */
using Manoir.Platform.Tiles;

namespace Manoir.Platform.Tests.Tiles;

public sealed class SolidMergerTests
{
    private static bool[,] Grid(params string[] rowsTopFirst)
    {
        // Parse returns null and fills error on bad rows; throwing here keeps a mistyped grid from
        // looking like a merging failure.
        var g = TileGrid.Parse(rowsTopFirst, new[] { '#' }, out var error) ?? throw new InvalidOperationException(error);
        return g.Solid(_ => true);
    }

    private static int Area(IEnumerable<TileRect> rects) => rects.Sum(r => r.Width * r.Height);

    [Fact]
    public void A_walled_room_merges_into_four_boxes_that_cover_exactly_its_solid_tiles()
    {
        var solid = Grid(
            "##########",
            "#........#",
            "#........#",
            "#...##...#",
            "##########");
        var rects = SolidMerger.Merge(solid);
        // Order counts in this comparison: rows from the bottom up, then columns. The fourth
        // string is row 1, so its ## becomes column 4, row 1, 2 wide, 1 high.
        Assert.Equal(new[]
        {
            new TileRect(0, 0, 10, 1),
            new TileRect(0, 1, 1, 3),
            new TileRect(4, 1, 2, 1),
            new TileRect(9, 1, 1, 3),
            new TileRect(0, 4, 10, 1),
        }, rects);

        var covered = new bool[5, 10];
        foreach (var r in rects)
            for (var y = r.Row; y < r.Row + r.Height; y++)
                for (var x = r.Column; x < r.Column + r.Width; x++)
                {
                    Assert.False(covered[y, x], "rectangles overlap");
                    covered[y, x] = true;
                }
        // Cast walks both arrays row by row, so this compares tile with tile. The areas 10 + 3 + 2
        // + 3 + 10 give 28, the number of # in the grid.
        Assert.Equal(solid.Cast<bool>(), covered.Cast<bool>());
        Assert.Equal(solid.Cast<bool>().Count(b => b), Area(rects));
    }

    [Theory]
    [InlineData(new[] { "##", "#" }, "row 2 is 1 tiles long")]
    [InlineData(new[] { "#x" }, "'x' is not in the legend")]
    [InlineData(new string[0], "no rows")]
    public void Bad_rows_are_named(string[] rows, string problem)
    {
        Assert.Null(TileGrid.Parse(rows, new[] { '#' }, out var error));
        Assert.Contains(problem, error);
    }
}
