/*
 * Checks the rewriting of input scripts at two levels. ScriptLineEdit is called directly on single
 * lines, with the room's origin or the cycles supplied by the test; then the program rewrites a
 * script file in place, and the hero's trace is compared before and after. The replay test relies
 * on order: the first trace must be taken before the file is changed.
 */
using Manoir.Probe;

namespace Manoir.Tests.Probe;

/// <summary>--rewrite-scripts: world waits and frame-clock syncs become room-relative lines that replay the same.</summary>
public sealed class ScriptRewriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-rewrite").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The new number is the old one minus the origin: -100.6 - (-108) = 7.4, and 3.25 - 20 =
    /// -16.75. A trailing comment stays in its column when the longer line leaves room, as in the
    /// last row; otherwise one space separates it, as in the row before.
    /// </summary>
    [Theory]
    [InlineData("+0 until hero.x <= -100.6", -108f, "view", "+0 until hero.x <= 7.4 in view")]
    [InlineData("+0 until hero.x >= -76", -76f, "view", "+0 until hero.x >= 0 in view")]
    [InlineData("+0 until hero.y >= -9.3 within 400", -2f, "Cuisine", "+0 until hero.y >= -7.3 in Cuisine within 400")]
    [InlineData("+12 until Ghost.x < 3.25   # the ghost away", 20f, "view", "+12 until Ghost.x < -16.75 in view # the ghost away")]
    [InlineData("+0 until hero.x >= 30                   # far", -44f, "view", "+0 until hero.x >= 74 in view           # far")]
    public void A_world_wait_is_written_in_the_rooms_coordinates_keeping_its_delay_within_and_comment(string line, float origin, string frame, string expected) =>
        Assert.Equal(expected, ScriptLineEdit.Until(line, origin, frame));

    [Fact]
    public void A_frame_clock_sync_names_the_cycles_it_met_and_keeps_its_comment_column()
    {
        // The two numbers after "sync" give way to the pairs passed in, in their order, while the
        // delay in front stays.
        Assert.Equal("+0 sync Cuisine/couteauBas 17  # knives", ScriptLineEdit.Sync("+0 sync 120 17                 # knives", [("Cuisine/couteauBas", 17)]));
        Assert.Equal("+10 sync Cuisine/Pot1 405 Cuisine/couteauBas 45", ScriptLineEdit.Sync("+10 sync 1080 405", [("Cuisine/Pot1", 405), ("Cuisine/couteauBas", 45)]));
        // A line already relative to a room is refused, since taking the origin off twice would
        // move the wait.
        Assert.Throws<ArgumentException>(() => ScriptLineEdit.Until("+0 until hero.x >= 1 in view", 0f, "view"));
    }

    [Fact]
    public void A_script_rewritten_from_the_start_replays_to_the_same_place_and_a_second_rewrite_changes_nothing()
    {
        var script = Path.Combine(_dir, "walk.txt");
        // From the start by the front door (x -63, the entrance hall framed at -76): west to x -70.
        File.WriteAllText(script, "+0 hold Left\n+0 until hero.x <= -70\n+0 release Left\n+30 quit\n");
        // Reads the script from disk at each call, so the same function gives the trace before and
        // after the rewrite.
        string[] Trace() => ProgramRun.Start("--headless", "--scene", "house", "--input", script, "--trace", "hero", "--every", "1000",
            "--prefs", Path.Combine(_dir, "p.json")).Output;
        var before = Trace();

        var first = ProgramRun.Start("--rewrite-scripts", "--scene", "house", "--input", script);
        Assert.True(first.ExitCode == 0, string.Join('\n', first.Errors));
        // -70 - (-76) = 6, counted from the framing of the entrance hall.
        Assert.Equal("+0 until hero.x <= 6 in view", File.ReadAllLines(script)[1]);
        Assert.Equal(before, Trace());

        var again = ProgramRun.Start("--rewrite-scripts", "--scene", "house", "--input", script);
        Assert.True(again.ExitCode == 0, string.Join('\n', again.Errors));
        Assert.Contains("0 lines rewritten in 0 files", again.Output);
    }
}
