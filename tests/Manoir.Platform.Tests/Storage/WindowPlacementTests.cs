/*
 * Checks how WindowPlacement.OntoDisplays fits a saved window, given as x, y, width and height,
 * onto the displays present, and which sizes IsUsableSize accepts. The display chosen is the one
 * with the largest overlap, or the first if none overlaps; the window is shrunk to it and pushed
 * inside its edges.
 */
using Manoir.Platform.Storage;

namespace Manoir.Platform.Tests.Storage;

/// <summary>A remembered window put back onto the displays there are.</summary>
public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement Laptop = new(0, 0, 1280, 720);
    private static readonly WindowPlacement RightScreen = new(1280, 0, 1920, 1080);

    /// <summary>
    /// On the 1280 by 720 display a 900 by 500 window can start at most at x 1280 - 900 = 380 and y
    /// 720 - 500 = 220.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> OneDisplay => new()
    {
        { "on the display, as it was", new(100, 50, 900, 500), new(100, 50, 900, 500) },
        { "far off to the bottom right", new(32767, 32767, 900, 500), new(380, 220, 900, 500) },
        { "far off to the top left", new(-40000, -40000, 900, 500), new(0, 0, 900, 500) },
        { "larger than the display", new(10, 10, 16384, 16384), new(0, 0, 1280, 720) },
        { "half over the right edge", new(1000, 100, 900, 500), new(380, 100, 900, 500) },
    };

    [Theory]
    [MemberData(nameof(OneDisplay))]
    public void A_window_is_moved_and_shrunk_onto_the_display(string what, WindowPlacement saved, WindowPlacement expected)
    {
        Assert.True(expected == saved.OntoDisplays([Laptop]), what);
    }

    [Fact]
    public void A_window_goes_onto_the_display_it_overlaps_most_or_the_first()
    {
        Assert.Equal(new WindowPlacement(2000, 100, 1200, 700), new WindowPlacement(2000, 100, 1200, 700).OntoDisplays([Laptop, RightScreen]));
        // The window spans x 1100 to 2000: 180 pixels on the laptop, 720 on the right screen, so
        // it goes right and its x is raised to 1280.
        Assert.Equal(new WindowPlacement(1280, 100, 900, 500), new WindowPlacement(1100, 100, 900, 500).OntoDisplays([Laptop, RightScreen]));
        // A display that was there last time and is gone: the window comes back on the first one.
        Assert.Equal(new WindowPlacement(380, 220, 900, 500), new WindowPlacement(4000, 1500, 900, 500).OntoDisplays([Laptop]));
    }

    [Fact]
    public void Without_displays_to_go_by_the_placement_is_kept()
    {
        Assert.Equal(new WindowPlacement(5, 6, 700, 400), new WindowPlacement(5, 6, 700, 400).OntoDisplays([]));
    }

    /// <summary>
    /// Both limits are inclusive, and one side out of range is enough to refuse the size.
    /// </summary>
    [Theory]
    [InlineData(160, 90, true)]
    [InlineData(16384, 16384, true)]
    [InlineData(159, 90, false)]
    [InlineData(160, 89, false)]
    [InlineData(16385, 720, false)]
    [InlineData(50000, 50000, false)]
    public void The_usable_sizes_are_those_of_the_window_option(int width, int height, bool usable)
    {
        Assert.Equal(usable, WindowPlacement.IsUsableSize(width, height));
    }
}
