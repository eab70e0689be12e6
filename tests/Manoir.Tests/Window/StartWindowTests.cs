/*
 * Runs the built program with different options and judges each start by its exit code and printed
 * lines. The version test needs no window; the others go through WindowRun, with a prefs file in a
 * temporary folder deleted after the test. One follows a good start up to the house, and two give
 * the program something it cannot load and expect exit code 1 with a message naming the cause.
 */
using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>The window's start: the game is built while the window opens, and every way that can fail still ends the run cleanly.</summary>
public sealed class StartWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-start").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Prefs => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void The_version_option_prints_the_version_the_game_shows()
    {
        var run = ProgramRun.Start("--version");
        Assert.Equal(0, run.ExitCode);
        // The whole output is compared, so any extra line printed beside the version fails the
        // test.
        Assert.Equal(new[] { GameSetup.Version }, run.Output);
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameSetup.Version);
    }

    [WindowFact]
    public void The_start_marks_follow_the_loading_screen_to_the_house_in_order()
    {
        var run = WindowRun.Start(new Dictionary<string, string> { ["MANOIR_START_MARKS"] = "1" },
            "--mute", "--prefs", Prefs, "--frames", "240");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        // Other output is dropped, but the marks left must match exactly: a missing, repeated or
        // reordered one fails.
        var marks = run.Output.Where(l => l.StartsWith("mark ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "mark first-frame", "mark scene loading", "mark ready house", "mark scene house" }, marks);
    }

    [WindowFact]
    public void A_start_scene_that_cannot_be_loaded_ends_the_window_run_with_the_reason()
    {
        var run = WindowRun.Start("--scene", "nowhere", "--mute", "--prefs", Prefs, "--frames", "5");
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        Assert.Contains(run.Errors, e => e.Contains("--scene 'nowhere'"));
    }

    [WindowFact]
    public void A_broken_scene_list_ends_the_window_run_with_the_file_named()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(content);
        // The list and the mapping are never closed, so the YAML cannot be parsed.
        File.WriteAllText(Path.Combine(content, "build.yaml"), "scenes: [\n  - name: {\n");
        var run = WindowRun.Start(new Dictionary<string, string> { ["MANOIR_CONTENT"] = content },
            "--mute", "--prefs", Prefs, "--frames", "5");
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        Assert.Contains(run.Errors, e => e.StartsWith("error: ", StringComparison.Ordinal) && e.Contains("build.yaml"));
    }
}
