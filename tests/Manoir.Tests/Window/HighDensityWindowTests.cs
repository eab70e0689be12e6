namespace Manoir.Tests.Window;

/// <summary>
/// A window on a display of two pixels a point (played by --pixels-per-point) draws the whole
/// frame at its pixel size: the house with the pause menu open, in a window of W x H points, is
/// the very picture a window of 2W x 2H pixels shows at one pixel a point, the views' scale, the
/// UI's layout and the bars included. A frame drawn in points anywhere (half the size, a view
/// rendered at half the resolution) differs.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class HighDensityWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-density").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private PngImage Shoot(string window, int pixelsPerPoint)
    {
        var script = Path.Combine(_dir, "pause.txt");
        // The script makes every frame last 1/60 s, so that both runs show the same frame.
        File.WriteAllText(script, "30 press Escape\n");
        var path = Path.Combine(_dir, $"{window}@{pixelsPerPoint}.png");
        var run = WindowRun.Start("--scene", "house", "--window", window, "--pixels-per-point", $"{pixelsPerPoint}", "--mute", "--input", script,
            "--frames", "62", "--screenshot", $"60:{path}", "--prefs", Path.Combine(_dir, $"prefs-{pixelsPerPoint}.json"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        return PngImage.Load(path);
    }

    [WindowTheory]
    [InlineData("640x360", "1280x720")]
    [InlineData("512x384", "1024x768")]
    public void A_window_of_two_pixels_a_point_draws_the_frame_of_its_pixel_size(string points, string pixels)
    {
        var dense = Shoot(points, 2);
        var flat = Shoot(pixels, 1);
        Assert.Equal((flat.Width, flat.Height), (dense.Width, dense.Height));
        var differing = 0;
        (int X, int Y)? first = null;
        for (var y = 0; y < flat.Height; y++)
        {
            for (var x = 0; x < flat.Width; x++)
            {
                if (dense[x, y] == flat[x, y]) continue;
                differing++;
                first ??= (x, y);
            }
        }
        Assert.True(differing == 0, $"{differing} pixels differ from the {pixels} window's, the first at {first}");
    }
}
