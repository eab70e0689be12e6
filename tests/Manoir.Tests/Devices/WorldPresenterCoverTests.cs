using System.Numerics;
using Manoir.Desktop;
using Rect = Manoir.Platform.Rendering.Rect;

namespace Manoir.Tests.Devices;

/// <summary>
/// A frame skips the window's clear only when the first view scaled up covers every window pixel:
/// a letterboxed window keeps its bars to clear, a camera framing part of the picture the rest.
/// </summary>
public sealed class WorldPresenterCoverTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720, true)]     // the window the picture's size
    [InlineData(1920, 1080, 0, 0, 1280, 720, true)]    // scaled by 1.5
    [InlineData(2560, 1440, 0, 0, 1280, 720, true)]    // scaled by 2
    [InlineData(1000, 700, 0, 0, 1280, 720, false)]    // bars above and below
    [InlineData(1024, 768, 0, 0, 1280, 720, false)]    // 4:3
    [InlineData(2000, 1000, 0, 0, 1280, 720, false)]   // bars left and right
    [InlineData(1281, 720, 0, 0, 1280, 720, false)]    // a column left over
    [InlineData(1280, 721, 0, 0, 1280, 720, false)]    // a row left over
    [InlineData(1280, 720, 0, 0, 640, 720, false)]     // a camera on the left half
    [InlineData(1280, 720, 0, 1, 1280, 719, false)]    // a camera short of the top row
    public void The_view_stands_for_the_clear_only_when_it_covers_the_window(int windowWidth, int windowHeight,
        float x, float y, float width, float height, bool covers)
    {
        var window = new Vector2(windowWidth, windowHeight);
        var fit = Letterbox.Fit(new Vector2(1280, 720), window);
        var dest = WorldPresenter.Destination(fit, new Rect(x, y, width, height));
        Assert.Equal(covers, WorldPresenter.Covers(dest, window));
    }
}
