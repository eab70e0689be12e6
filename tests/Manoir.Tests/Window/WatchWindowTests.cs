using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// --watch in the window: the entrance hall's file saved under the running game with another
/// wallpaper shows the new wallpaper, the hero where he stood; saved broken, the game runs on with
/// the error in a band over the play.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class WatchWindowTests : IDisposable
{
    // Frames of the three pictures: before any save, after the good save, after the broken one.
    // Each save is made as soon as the picture before it is written, seconds ahead of the next.
    private const int Before = 30;
    private const int AfterGood = 330;
    private const int AfterBroken = 630;

    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-watch").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_room_file_saved_under_the_running_game_is_put_in_place_and_a_broken_one_shows_its_error()
    {
        var content = Path.Combine(_dir, "content");
        Copy(ContentFolder(), content);
        var room = Path.Combine(content, "scenes", "house", "Entree.yaml");
        var shots = new[] { Before, AfterGood, AfterBroken }.Select(f => Path.Combine(_dir, $"frame{f}.png")).ToArray();
        using var display = WindowTestDisplay.Open();
        using var run = ProgramRun.Begin(display.Environment(new Dictionary<string, string> { ["MANOIR_CONTENT"] = content }),
            "--scene", "house", "--mute", "--watch", "--frames", $"{AfterBroken + 10}", "--prefs", Path.Combine(_dir, "prefs.json"),
            "--screenshot", $"{Before}:{shots[0]}", "--screenshot", $"{AfterGood}:{shots[1]}", "--screenshot", $"{AfterBroken}:{shots[2]}");

        Assert.True(WaitFor(shots[0], run), "the first picture was not taken");
        var text = File.ReadAllText(room);
        Assert.Contains("#wallpaper_entree", text);
        File.WriteAllText(room, text.Replace("#wallpaper_entree", "#wallpaper_cuisine"));
        Assert.True(WaitFor(shots[1], run), "the second picture was not taken");
        File.WriteAllText(room, text.Replace("objects:", "objects:\n  - name: [broken"));
        var result = run.Wait();

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {string.Join('\n', result.Errors)}");
        Assert.Contains(result.Output.Concat(result.Errors), l => l.Contains("scenes/house/Entree.yaml reloaded", StringComparison.Ordinal));
        Assert.Contains(result.Output.Concat(result.Errors), l => l.Contains("Entree.yaml:", StringComparison.Ordinal) && l.Contains("broken YAML", StringComparison.Ordinal));
        var before = PngImage.Load(shots[0]);
        var after = PngImage.Load(shots[1]);
        var broken = PngImage.Load(shots[2]);
        // The wallpaper between the windows (clear of the hero, the pursuer and the furniture) is the kitchen's now.
        Assert.True(Changed(before, after, 400, 120, 600, 220) > 0.5, "the entrance hall's wallpaper did not change");
        // Nothing changes in the view after a broken save but the band at the top.
        Assert.True(Changed(after, broken, 400, 120, 600, 220) < 0.05, "a broken save changed the room");
        var band = broken[600, 6];
        Assert.True(band.R > 60 && band.G < 40 && band.B < 40, $"no error band over the play: {band}");
    }

    private static bool WaitFor(string path, ProgramRun.Running run)
    {
        // The picture is written at a frame of the run; the run itself ends the wait if it stops first.
        for (var i = 0; i < 600 && run.IsRunning; i++)
        {
            if (File.Exists(path) && new FileInfo(path).Length > 0) return true;
            Thread.Sleep(50);
        }
        return File.Exists(path);
    }

    // The share of pixels in a rectangle whose colour differs by more than a little.
    private static double Changed(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        var changed = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) changed++;
            }
        return changed / (double)((x1 - x0) * (y1 - y0));
    }

    private static string ContentFolder() =>
        Platform.Content.ContentRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("content/build.yaml not found above the test binaries.");

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
