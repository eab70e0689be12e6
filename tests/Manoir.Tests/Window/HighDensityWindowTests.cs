using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// A window whose back buffer is at a high-density display's pixel size draws the whole frame at
/// that size: the house with the pause menu open, in a window of W x H points at two pixels a
/// point, is the very picture a window of 2W x 2H pixels shows at one, the views' scale, the UI's
/// layout and the bars included. A frame drawn in points anywhere (half the size, a view rendered
/// at half the resolution or drawn at twice its size) differs. Two pixels a point come either from
/// --pixels-per-point (played: raylib sees an ordinary window) or from a desktop scaled to two
/// (Xft.dpi 192) with raylib's high-DPI flag forced on, raylib's own high-density path: the
/// window's size in points, its back buffer in pixels, the pointer rescaled by raylib.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class HighDensityWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-density").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>The 60th frame in a window of <paramref name="window"/> (points); <paramref name="desktopScale"/> above 1 scales the display first.</summary>
    private PngImage Shoot(string window, int pixelsPerPoint, int desktopScale = 1, bool forceFlag = false)
    {
        var script = Path.Combine(_dir, "pause.txt");
        // The script makes every frame last 1/60 s, so that every run shows the same frame.
        File.WriteAllText(script, "30 press Escape\n");
        var name = $"{window}@{pixelsPerPoint}-desktop{desktopScale}{(forceFlag ? "-flag" : "")}";
        var path = Path.Combine(_dir, name + ".png");
        using var display = WindowTestDisplay.Open();
        if (desktopScale > 1) DesktopScale.Set(display, desktopScale);
        var environment = forceFlag ? new Dictionary<string, string> { ["MANOIR_HIGH_DPI_FLAG"] = "1" } : null;
        var run = ProgramRun.Start(display.Environment(environment), "--scene", "house", "--window", window, "--pixels-per-point", $"{pixelsPerPoint}",
            "--mute", "--input", script, "--frames", "62", "--screenshot", $"60:{path}", "--prefs", Path.Combine(_dir, $"prefs-{name}.json"));
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        return PngImage.Load(path);
    }

    private static void AssertSamePicture(PngImage expected, PngImage actual, string what)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var differing = 0;
        (int X, int Y)? first = null;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                if (actual[x, y] == expected[x, y]) continue;
                differing++;
                first ??= (x, y);
            }
        }
        Assert.True(differing == 0, $"{what}: {differing} pixels differ, the first at {first}");
    }

    [WindowTheory]
    [InlineData("640x360", "1280x720")]
    [InlineData("512x384", "1024x768")]
    public void A_window_of_two_pixels_a_point_draws_the_frame_of_its_pixel_size(string points, string pixels)
    {
        AssertSamePicture(Shoot(pixels, 1), Shoot(points, 2), $"{points} at two pixels a point against {pixels} at one");
    }

    [ScaledDesktopTheory]
    [InlineData("640x360", "1280x720")]
    [InlineData("512x384", "1024x768")]
    public void Through_raylibs_own_high_density_path_the_frame_is_drawn_at_its_pixel_size(string points, string pixels)
    {
        AssertSamePicture(Shoot(pixels, 1), Shoot(points, 1, desktopScale: 2, forceFlag: true), $"{points} on a desktop scaled to two, the high-DPI flag on, against {pixels}");
    }

    /// <summary>
    /// Without the flag (Linux as shipped) a desktop scaled to two leaves the window's points its
    /// pixels: the window is drawn as on any display, and its screenshot is the window, not a
    /// picture of twice its size with the window in a corner.
    /// </summary>
    [ScaledDesktopTheory]
    [InlineData("1280x720")]
    public void On_a_desktop_scaled_to_two_without_the_flag_the_window_and_its_screenshot_are_as_at_one(string window)
    {
        AssertSamePicture(Shoot(window, 1), Shoot(window, 1, desktopScale: 2), $"{window} on a desktop scaled to two against one at one");
    }
}
