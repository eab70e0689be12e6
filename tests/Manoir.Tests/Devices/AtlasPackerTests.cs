using Manoir.Desktop;

namespace Manoir.Tests.Devices;

/// <summary>
/// Where the packer puts sheets on the shared pages: inside the page with its gap to every edge,
/// clear of the white block and of each other by the gap, a new page only when the current one has
/// no room, and no page for a sheet too large for one.
/// </summary>
public sealed class AtlasPackerTests
{
    private const int G = AtlasPacker.Gap;
    private const int W = AtlasPacker.PageWidth;
    private const int H = AtlasPacker.PageHeight;

    private static List<(int Page, int X, int Y, int Width, int Height)> PlaceAll(AtlasPacker packer, IEnumerable<(int Width, int Height)> sizes)
    {
        var placed = new List<(int, int, int, int, int)>();
        foreach (var (w, h) in sizes)
        {
            var at = packer.Place(w, h);
            Assert.NotNull(at);
            placed.Add((at.Value.Page, at.Value.X, at.Value.Y, w, h));
        }
        return placed;
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Sheets_stay_inside_their_page_and_a_gap_apart_from_each_other_and_the_white_block(int seed)
    {
        var random = new Random(seed);
        var sizes = Enumerable.Range(0, 120).Select(_ => (random.Next(1, W / 3), random.Next(1, H - 2 * G + 1))).ToList();
        var packer = new AtlasPacker();
        var placed = PlaceAll(packer, sizes);
        AssertApartAndInside(packer, placed);
    }

    /// <summary>
    /// Sheets two to a row (the first row beside the white block), as high as lets three rows fit
    /// with their gaps, or one texel higher, which leaves the third row no gap to the page's edge.
    /// </summary>
    [Theory]
    [InlineData((H - G) / 3 - G, 1)]
    [InlineData((H - G) / 3 - G + 1, 2)]
    public void Rows_that_reach_the_bottom_keep_the_gap_to_the_edge(int height, int pages)
    {
        var packer = new AtlasPacker();
        var placed = PlaceAll(packer, Enumerable.Repeat((W / 2 - 8, height), 6));
        AssertApartAndInside(packer, placed);
        Assert.Equal(pages, packer.Pages);
    }

    private static void AssertApartAndInside(AtlasPacker packer, List<(int Page, int X, int Y, int Width, int Height)> placed)
    {
        var white = (X: G, Y: G, Width: AtlasPacker.WhiteSize, Height: AtlasPacker.WhiteSize);
        foreach (var p in placed)
        {
            Assert.InRange(p.X, G, W - G - p.Width);
            Assert.InRange(p.Y, G, H - G - p.Height);
            Assert.False(Near(p.X, p.Y, p.Width, p.Height, white.X, white.Y, white.Width, white.Height), $"{p} touches the white block");
        }
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
        {
            var (a, b) = (placed[i], placed[j]);
            if (a.Page != b.Page) continue;
            Assert.False(Near(a.X, a.Y, a.Width, a.Height, b.X, b.Y, b.Width, b.Height), $"{a} and {b} are closer than the gap");
        }
        Assert.Equal(placed.Max(p => p.Page) + 1, packer.Pages);
        // Pages are opened one after the other, never skipped back to.
        for (var i = 1; i < placed.Count; i++) Assert.InRange(placed[i].Page, placed[i - 1].Page, placed[i - 1].Page + 1);
    }

    /// <summary>True when two rectangles come closer than the gap (their rings would overlap or touch the art).</summary>
    private static bool Near(int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh) =>
        ax < bx + bw + G && bx < ax + aw + G && ay < by + bh + G && by < ay + ah + G;

    [Fact]
    public void A_sheet_with_no_room_left_on_the_page_opens_the_next_at_its_top_left_after_the_white_block()
    {
        var packer = new AtlasPacker();
        var first = packer.Place(W - 2 * G - AtlasPacker.WhiteSize - G, H - 2 * G);
        var second = packer.Place(100, 10);

        Assert.Equal((0, AtlasPacker.WhiteSize + 2 * G, G), first);
        Assert.Equal((1, AtlasPacker.WhiteSize + 2 * G, G), second);
        Assert.Equal(2, packer.Pages);
    }

    [Theory]
    [InlineData(W - 2 * G + 1, 10)]
    [InlineData(10, H - 2 * G + 1)]
    public void A_sheet_too_large_for_a_page_gets_no_place_and_opens_no_page(int width, int height)
    {
        var packer = new AtlasPacker();
        Assert.Null(packer.Place(width, height));
        Assert.Equal(0, packer.Pages);
    }

    [Theory]
    [InlineData(W - 2 * G, 10)]
    [InlineData(10, H - 2 * G)]
    public void A_sheet_as_large_as_a_page_allows_fits_one(int width, int height)
    {
        var packer = new AtlasPacker();
        Assert.NotNull(packer.Place(width, height));
    }
}
