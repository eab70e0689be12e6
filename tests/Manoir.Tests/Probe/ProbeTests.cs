/*
 * Runs the built program headless on small scenes and checks its outward contract: the exit code,
 * the JSON trace on standard output and the messages on standard error. Scenes come from the
 * content folder or are written into a temporary folder, which also holds the preferences file.
 * Traced lines are parsed and looked up by object name and frame. The failure tests expect exit
 * code 1, a single message with file and line, and nothing traced.
 */
using System.Text.Json;

namespace Manoir.Tests.Probe;

public sealed class ProbeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-probe").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Looks in each parent of the test binaries for content/, and throws when the file is nowhere,
    /// so a wrong name does not turn into a confusing scene error.
    /// </summary>
    private static string ContentFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException(relative);
    }

    private string Prefs => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Parses each output line without filtering, so any printed line that is not JSON fails the
    /// test.
    /// </summary>
    private static JsonElement[] Trace(ProgramRun.Result run) =>
        run.Output.Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void A_one_second_wait_ends_sixty_frames_after_it_began_and_never_at_time_scale_zero()
    {
        var run = ProgramRun.Start("--headless", "--scene", ContentFile("probe/wait-one-second.yaml"), "--frames", "70", "--trace", "counter", "--prefs", Prefs);
        Assert.Equal(0, run.ExitCode);
        var trace = Trace(run);
        // One object traced for 70 frames gives 70 lines, numbered from 0, which leaves some
        // frames after the expected end at 60.
        Assert.Equal(70, trace.Length);
        var firstDone = trace.First(t => t.GetProperty("fields").GetProperty("FrameCounter.waitDone").GetBoolean());
        // One second at sixty frames a second: First finds the earliest line with waitDone set, so
        // a wait that ended a frame early or late fails.
        Assert.Equal(60, firstDone.GetProperty("frame").GetInt32());
        Assert.Equal("counter", firstDone.GetProperty("name").GetString());
        Assert.True(firstDone.GetProperty("active").GetBoolean());
        Assert.Equal(3, firstDone.GetProperty("position").GetArrayLength());

        var frozen = ProgramRun.Start("--headless", "--scene", ContentFile("probe/wait-frozen.yaml"), "--frames", "300", "--trace", "counter,nobody", "--every", "100", "--prefs", Prefs);
        Assert.Equal(0, frozen.ExitCode);
        var lines = Trace(frozen);
        // 300 frames traced every 100 gives frames 0, 100 and 200; two names at each make six
        // lines, the absent "nobody" included.
        Assert.Equal(6, lines.Length);
        Assert.All(lines.Where(l => l.GetProperty("name").GetString() == "counter"),
            l => Assert.False(l.GetProperty("fields").GetProperty("FrameCounter.waitDone").GetBoolean()));
        Assert.All(lines.Where(l => l.GetProperty("name").GetString() == "nobody"),
            l => Assert.True(l.GetProperty("missing").GetBoolean()));
        Assert.Equal(new[] { 0, 100, 200 }, lines.Where(l => l.GetProperty("name").GetString() == "counter").Select(l => l.GetProperty("frame").GetInt32()));
    }

    [Fact]
    public void A_traced_path_names_one_object_where_its_name_is_shared()
    {
        // Two objects named "spot" under different parents: the path picks the second one.
        var file = Path.Combine(_dir, "paths.yaml");
        // "west" has no position, so its spot is at x -3; "east" is at 10 and its spot at 2 within
        // it, so that one stands at 12 in the world.
        File.WriteAllText(file, "objects:\n  - name: west\n    children:\n      - name: spot\n        position: [-3, 0, 0]\n  - name: east\n    position: [10, 0, 0]\n    children:\n      - name: spot\n        position: [2, 0, 0]\n");
        var run = ProgramRun.Start("--headless", "--scene", file, "--frames", "1", "--trace", "spot,east/spot,east/nobody", "--prefs", Prefs);
        Assert.Equal(0, run.ExitCode);
        var lines = Trace(run);
        // The bare name finds the first "spot" in the file. Each line carries the name exactly as
        // it was given to --trace, which lets Single tell the three apart.
        Assert.Equal(-3, lines.Single(l => l.GetProperty("name").GetString() == "spot").GetProperty("position")[0].GetSingle());
        Assert.Equal(12, lines.Single(l => l.GetProperty("name").GetString() == "east/spot").GetProperty("position")[0].GetSingle());
        Assert.True(lines.Single(l => l.GetProperty("name").GetString() == "east/nobody").GetProperty("missing").GetBoolean());
    }

    [Theory]
    [InlineData("broken", "objects:\n  - name: a\n    position: [1, 2\n  - name: b\n", 3)]
    [InlineData("unknown-component", "objects:\n  - name: a\n    components:\n      - type: Nothing\n", 4)]
    [InlineData("unknown-field", "objects:\n  - name: a\n    components:\n      - type: FrameCounter\n        speedd: 3\n", 5)]
    [InlineData("wrong-type", "objects:\n  - name: a\n    components:\n      - type: FrameCounter\n        frames: [1]\n", 5)]
    [InlineData("dangling", "objects:\n  - name: hero\n    children:\n      - name: Hbody\n        components:\n          - type: Mort\n            PauseMenu: Canvas/PauseMenu\n", 7)]
    [InlineData("missing-include", "objects:\n  - include: scenes/rooms/none.yaml\n", 2)]
    public void A_malformed_scene_stops_the_run_with_one_message_naming_the_file_and_line(string name, string yaml, int line)
    {
        var file = Path.Combine(_dir, name + ".yaml");
        File.WriteAllText(file, yaml);
        var run = ProgramRun.Start("--headless", "--scene", file, "--frames", "1", "--prefs", Prefs);
        Assert.Equal(1, run.ExitCode);
        // Single also rules out follow-on errors: one mistake gives one message.
        var message = Assert.Single(run.Errors);
        Assert.Contains($"{file}:{line}:", message);
        if (name == "missing-include") Assert.Contains("scenes/rooms/none.yaml", message);
        if (name == "dangling") Assert.Contains("no object at 'Canvas/PauseMenu'", message);
        Assert.Empty(run.Output);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_bad_preferences_file_is_kept_aside_with_one_warning_and_the_run_goes_on(string kind)
    {
        // One kind is not JSON at all; the other starts as valid JSON and stops after a key, as a
        // write cut short would leave it.
        File.WriteAllText(Prefs, kind == "garbage" ? "\u0000\u0001 nonsense" : "{\"GameOverTimes\": 3, \"muted\": ");
        var run = ProgramRun.Start("--headless", "--scene", ContentFile("probe/wait-one-second.yaml"), "--frames", "2", "--prefs", Prefs);
        Assert.Equal(0, run.ExitCode);
        // Only lines that start with "warning:" are counted, so other text on standard error does
        // not fail the test.
        var warning = Assert.Single(run.Errors, e => e.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains(Prefs, warning);
        var aside = Directory.GetFiles(_dir, "prefs.json.unreadable-*");
        Assert.Single(aside);
        // The bad file was moved rather than copied, and this short run wrote no new one in its
        // place.
        Assert.False(File.Exists(Prefs));
    }

    [Fact]
    public void A_bad_input_script_stops_the_run_before_its_first_frame_naming_the_line()
    {
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "0 hold Right\n10 jmp Space\n");
        var run = ProgramRun.Start("--headless", "--scene", ContentFile("probe/wait-one-second.yaml"), "--input", script, "--trace", "counter", "--prefs", Prefs);
        Assert.Equal(1, run.ExitCode);
        // The counter is traced, so even one frame played would have printed a line.
        Assert.Empty(run.Output);
        Assert.Contains($"{script}:2:", Assert.Single(run.Errors));
    }

    [Fact]
    public void The_content_of_the_build_checks_clean()
    {
        var run = ProgramRun.Start("--check-content");
        // Checked first so that a failure shows the program's own messages. The comparison below
        // takes the whole error list, so any further warning fails too.
        Assert.True(run.ExitCode == 0, string.Join('\n', run.Errors));
        // The content's store address is a stand-in until a release sets the real one: said, not an error.
        Assert.Equal(["warning: settings/store.yaml: \"storePage\" is the stand-in https://store.example/apps/manoir (store.example is reserved for examples): a release puts the game's store page there"],
            run.Errors);
    }
}
