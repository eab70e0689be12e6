using System.Numerics;
using Manoir.Desktop;

namespace Manoir.Tests.Devices;

/// <summary>
/// The window's points and pixels as the windowing library reports them on each kind of display,
/// and the picture's fit and a click read through them at one and two pixels a point.
/// </summary>
public sealed class WindowScaleTests
{
    public static TheoryData<string, Vector2, Vector2, float, bool, Vector2> Reports => new()
    {
        // name, screen size, render size, the display's scale, a high-density back buffer asked for: the back buffer's pixels.
        { "an ordinary display", new(1280, 720), new(1280, 720), 1f, false, new(1280, 720) },
        { "a Retina display, no high-density buffer (the system scales the picture up)", new(1280, 720), new(1280, 720), 2f, false, new(1280, 720) },
        { "a Retina display, the render size in points", new(1280, 720), new(1280, 720), 2f, true, new(2560, 1440) },
        { "a Retina display, the render size in pixels", new(1280, 720), new(2560, 1440), 2f, true, new(2560, 1440) },
        { "an ordinary display with the high-density buffer", new(1024, 768), new(1024, 768), 1f, true, new(1024, 768) },
        { "a Windows display at 150 % (points are pixels there)", new(1280, 720), new(1280, 720), 1.5f, false, new(1280, 720) },
        { "a minimised window", new(0, 0), new(0, 0), 2f, true, new(2, 2) },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_back_buffer_is_read_in_pixels_from_what_the_library_reports(string display, Vector2 screen, Vector2 render, float dpi, bool highDensity, Vector2 pixels)
    {
        var scale = WindowScale.FromReport(screen, render, new Vector2(dpi), highDensity);
        Assert.True(scale.Pixels == pixels, $"{display}: {scale.Pixels} pixels, not {pixels}");
        Assert.True(scale.Points.X > 0 && scale.Points.Y > 0, $"{display}: the points are {scale.Points}");
        Assert.Equal(pixels.X / scale.Points.X, scale.PixelsPerPoint, 3);
    }

    /// <summary>
    /// A 1024 x 768 point window at one and two pixels a point: the picture fills the same share of
    /// the window, counted in its pixels, and a click at the centre of the pause button as the
    /// window draws it, given in points as the pointer reports it, lands on that button.
    /// </summary>
    [Theory]
    [InlineData(1, 0.8f, 96f)]
    [InlineData(2, 1.6f, 192f)]
    public void The_picture_fits_the_pixels_and_a_click_lands_on_the_button_drawn_under_it(int pixelsPerPoint, float fitScale, float bar)
    {
        var points = new Vector2(1024, 768);
        var scale = WindowScale.FromReport(points, points, new Vector2(pixelsPerPoint), highDensity: true);
        var fit = Letterbox.Fit(new Vector2(DesktopHost.PictureWidth, DesktopHost.PictureHeight), scale.Pixels);
        Assert.Equal(fitScale, fit.Scale, 4);
        Assert.Equal(new Vector2(0, bar), fit.Offset);
        Assert.Equal(scale.Pixels.X, fit.Destination.Width, 3);

        // The pause button, a 64 px square at the picture's top right (picture pixels from the top left).
        var button = new Platform.Rendering.Rect(1180, 16, 64, 64);
        var drawn = new Vector2(fit.Offset.X + button.Center.X * fit.Scale, fit.Offset.Y + button.Center.Y * fit.Scale);
        var pointer = drawn / pixelsPerPoint;
        var picture = fit.WindowToPicture(scale.PointToPixel(pointer));
        Assert.True(Vector2.Distance(picture, button.Center) < 0.01f, $"a click at {pointer} points lands at {picture}, not on the button at {button.Center}");
    }
}
