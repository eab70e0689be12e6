/*
 * Runs the real program with a prefs path in a temporary folder, then reads the settings text and
 * a screenshot's size to see what was kept. The first test needs two runs in order, as the second
 * depends on what the first saved. The other test writes a settings file itself, runs once in
 * fullscreen and compares the file's values afterwards.
 */
using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>The window's size is kept between runs in the player's settings (manoir-settings.json beside a --prefs file).</summary>
public sealed class WindowMemoryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-window-memory").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_run_opens_the_window_at_the_size_the_last_run_closed_it()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        var first = WindowRun.Start("--scene", "house", "--window", "900x500", "--mute", "--frames", "5", "--prefs", prefs);
        Assert.True(first.ExitCode == 0, string.Join('\n', first.Errors));
        var settings = File.ReadAllText(Path.Combine(_dir, "manoir-settings.json"));
        Assert.Contains("\"width\": 900", settings);
        Assert.Contains("\"fullscreen\": false", settings);

        var shot = Path.Combine(_dir, "second.png");
        // No --window here, so the size can come only from the saved settings or a default; 900 x
        // 500 in the picture shows that it was the saved one.
        var second = WindowRun.Start("--scene", "house", "--mute", "--frames", "8", "--screenshot", $"5:{shot}", "--prefs", prefs);
        Assert.True(second.ExitCode == 0, string.Join('\n', second.Errors));
        var image = PngImage.Load(shot);
        Assert.Equal((900, 500), (image.Width, image.Height));
    }

    [WindowFact]
    public void A_run_in_fullscreen_from_the_command_line_leaves_the_saved_setting_as_it_was()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        var settingsPath = Path.Combine(_dir, "settings.json");
        File.WriteAllText(settingsPath, "{ \"fullscreen\": false, \"window\": { \"x\": 10, \"y\": 20, \"width\": 800, \"height\": 450 } }\n");
        var run = WindowRun.Start("--scene", "house", "--fullscreen", "--mute", "--frames", "5", "--prefs", prefs);
        Assert.True(run.ExitCode == 0, string.Join('\n', run.Errors));
        var settings = File.ReadAllText(settingsPath);
        // The run was fullscreen, yet the file must still say false and keep the width of 800
        // written above.
        Assert.Contains("\"fullscreen\": false", settings);
        Assert.Contains("\"width\": 800", settings);
    }
}
