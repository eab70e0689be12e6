/*
 * Tests input scripts from text to play. InputScript.Parse and Load turn text into commands or
 * throw an InputScriptException that names the source, and the line where one is at fault;
 * UseScript then plays a script into a headless game, where a Watcher writes down what a behaviour
 * sees in each frame. Scripts time their lines either by absolute frame numbers or by +N delays
 * from the line before, never both, and the waits 'until' and 'sync' need the +N form.
 */
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("0 hold Space\nx press Left", 2, "'x' is not a frame number")]
    [InlineData("# comment\n\n3 jump", 3, "'jump' is not a verb")]
    [InlineData("1 hold Banana", 1, "'Banana' is not a key name")]
    [InlineData("1 pointer-down 0.5", 1, "'pointer-down' takes 2 arguments, 1 given")]
    [InlineData("1 pointer-down 1.5 0.5", 1, "lies outside the window")]
    [InlineData("1 axis Horizontal 2", 1, "lies outside -1 to 1")]
    [InlineData("-1 press Space", 1, "is not a frame number")]
    [InlineData("1 touch a 0.1 0.1", 1, "'a' is not a touch id")]
    [InlineData("99999999999 quit", 1, "frame 99999999999 is later than 2160000 (ten hours)")]
    [InlineData("2160001 quit", 1, "frame 2160001 is later than 2160000")]
    public void A_bad_line_is_named_before_anything_runs(string script, int line, string problem)
    {
        // Parse throws by itself, with no game made, so a bad script cannot play its first lines
        // before it fails.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "run.txt"));
        Assert.StartsWith($"run.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Writes entries of the form frame:event. The checks compare whole lists, so the order of the
    /// lines in OnFrame fixes the order of entries within a frame, and adding a probe can change
    /// expected results.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public List<string> Seen = new();

        protected override void OnFrame()
        {
            var f = Game.FrameCount;
            if (Input.GetButtonDown("Jump")) Seen.Add($"{f}:jump-down");
            if (Input.GetButtonUp("Jump")) Seen.Add($"{f}:jump-up");
            if (Input.GetKeyDown(Key.P)) Seen.Add($"{f}:P");
            var h = Input.GetAxisRaw("Horizontal");
            // A resting axis is left out, so a frame without an h entry means that no direction
            // was held.
            if (h != 0) Seen.Add($"{f}:h={h}");
            foreach (var t in Input.Touches) Seen.Add($"{f}:touch{t.Id}:{t.Phase}");
            if (Input.GetMouseButtonDown(0)) Seen.Add($"{f}:mouse@{Input.MousePosition.X},{Input.MousePosition.Y}");
        }
    }

    [Fact]
    public void Scripted_presses_last_one_frame_and_holds_last_until_released()
    {
        using var h = HeadlessGame.Create();
        var w = h.NewScene().CreateObject("w").AddComponent<Watcher>();
        // Several lines may share a frame, as at 3 and 7. At 2 both directions are held and A wins
        // with -1; at 3 both go, so nothing is seen. The pointer's fractions are scaled to the
        // 1280 by 720 window: 0.25 gives 320 and 0.5 gives 360.
        h.UseScript("""
            0 press Space
            1 hold Right     # steering
            2 hold A         # both ends held: the later one counts
            3 release Right
            3 release A
            4 touch 1 0.5 0.5
            5 untouch 1
            6 pointer-down 0.25 0.5
            7 pointer-up
            7 press p
            """);
        // Frame numbers start at 0, so nine steps run frames 0 to 8, one past the script's last
        // line.
        h.Step(9);
        Assert.Equal(new[]
        {
            "0:jump-down", "1:jump-up", "1:h=1", "2:h=-1", "4:touch1:Began", "5:touch1:Ended", "6:mouse@320,360", "7:P",
        }, w.Seen);
    }

    [Fact]
    public void The_axis_smooths_toward_the_keys_and_a_forced_axis_wins()
    {
        using var h = HeadlessGame.Create();
        h.NewScene();
        h.UseScript("0 hold Right\n30 axis Horizontal -0.5\n");
        h.Step();
        Assert.Equal(1f, h.Game.Input.GetAxisRaw("Horizontal"));
        // After one frame the raw axis is already at 1 while the smoothed one is still on its way;
        // ten frames are enough for it to arrive.
        Assert.InRange(h.Game.Input.GetAxis("Horizontal"), 0.1f, 0.9f);
        h.Step(9);
        Assert.Equal(1f, h.Game.Input.GetAxis("Horizontal"));
        // Forty frames have now run, so the axis line at frame 30 has taken effect although Right
        // is still held.
        h.Step(30);
        Assert.Equal(-0.5f, h.Game.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// A single delay, wait or period may be at most 36000 frames, ten minutes at 60 a second. The
    /// huge values sit at and just past the largest int and must meet that limit instead of
    /// wrapping round. A phase must be below its period, hence 0 to 119 for 120. An include takes
    /// no frame, and Parse without a reader refuses it.
    /// </summary>
    [Theory]
    [InlineData("+0 hold Right\n3 release Right", 2, "mixes frame numbers and +N delays")]
    [InlineData("0 until hero.x >= 1", 1, "'until' needs a +N frame")]
    [InlineData("+0 until hero.z >= 1", 1, "is not OBJECT.x or OBJECT.y")]
    [InlineData("+0 until hero.x == 1", 1, "'==' is not a comparison")]
    [InlineData("+0 until hero.x >= 1 within never", 1, "is not a number of frames")]
    [InlineData("+0 include other.txt", 1, "is not a verb")]
    [InlineData("include other.txt", 1, "cannot include files")]
    [InlineData("4 sync 120", 1, "'sync' needs a +N frame")]
    [InlineData("+0 sync 0", 1, "is not a period")]
    [InlineData("+0 sync 120 120", 1, "is not a phase (0 to 119)")]
    [InlineData("+2147483648 press Space", 1, "+2147483648 frames is more than 36000 (ten minutes)")]
    [InlineData("+0 press Space\n+36001 quit", 2, "+36001 frames is more than 36000")]
    [InlineData("+0 until hero.x >= 1 within 2147483647", 1, "'2147483647' is not a number of frames (1 to 36000)")]
    [InlineData("+0 sync 36001", 1, "is not a period (a whole number of frames from 1 to 36000)")]
    [InlineData("+0 sync Cuisine/Steam 36001", 1, "'36001' is not a frame of Cuisine/Steam's cycle (a whole number from 0 to 36000)")]
    [InlineData("+0 until hero.x >= 1 in view within 36001", 1, "'36001' is not a number of frames (1 to 36000)")]
    public void A_bad_sequential_line_is_named_before_anything_runs(string script, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "run.txt"));
        Assert.StartsWith($"run.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Moves at a steady speed along x, so the frame in which it passes a given point can be worked
    /// out.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public float speed = 1f;

        protected override void OnFrame() => Transform.Position += new System.Numerics.Vector3(speed * Time.DeltaTime, 0, 0);
    }

    [Fact]
    public void Sequential_lines_count_from_the_line_before_and_a_wait_holds_them_back_until_its_object_is_there()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var w = scene.CreateObject("w").AddComponent<Watcher>();
        scene.CreateObject("ghost").AddComponent<Mover>().speed = 6f;   // 0.1 a frame
        // The target 1.95 lies between two stops of the ghost, 1.9 and 2.0, so rounding in the
        // summed steps cannot shift the frame in which the wait ends.
        var device = h.UseScript(InputScript.Parse("""
            +2 press Space
            +0 until ghost.x >= 1.95
            +3 press P          # three frames after the ghost got there
            +1 hold Right
            +1 release Right
            """));
        h.Step(40);
        Assert.True(device.Finished);
        Assert.Null(device.Failure);
        // Single also proves that the key was seen down in one frame and no more.
        var p = w.Seen.Single(e => e.EndsWith(":P", StringComparison.Ordinal));
        var jump = int.Parse(w.Seen.Single(e => e.EndsWith(":jump-down", StringComparison.Ordinal)).Split(':')[0]);
        var pressed = int.Parse(p.Split(':')[0]);
        Assert.Equal(2, jump);
        // The ghost reaches 1.95 after 20 moves; the press comes three frames after the frame that saw it there.
        Assert.InRange(pressed, 20 + 3, 21 + 3);
        // Each +1 counts from the press, so the hold shows one frame after it and the release
        // clears the axis one frame later.
        Assert.Contains($"{pressed + 1}:h=1", w.Seen);
        Assert.DoesNotContain($"{pressed + 2}:h=1", w.Seen);
    }

    [Fact]
    public void A_sync_waits_for_the_scripts_clock_to_come_round_to_its_phase()
    {
        using var h = HeadlessGame.Create();
        var w = h.NewScene().CreateObject("w").AddComponent<Watcher>();
        // Frames 5, 25 and 45 match phase 5 of period 20, and 5 has passed when the wait begins at
        // 7. A +0 line runs in the same frame as the line before it, so P comes at 25 itself.
        h.UseScript("+7 press Space\n+0 sync 20 5\n+0 press P\n+0 sync 20 5\n+1 press Right\n");
        h.Step(60);
        // The jump at 7; the next frame that is 5 modulo 20 is 25; a sync that already holds waits no
        // further, and the press a frame after it comes at 26.
        Assert.Equal(new[] { "7:jump-down", "8:jump-up", "25:P", "26:h=1" }, w.Seen.Take(4));
    }

    [Fact]
    public void A_wait_that_never_holds_fails_the_run_naming_its_line_and_runs_nothing_after_it()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var w = scene.CreateObject("w").AddComponent<Watcher>();
        // No object has this name, so the condition stays false for the whole ten frames allowed.
        var device = h.UseScript(InputScript.Parse("+0 until nobody.y < 0 within 10\n+0 press Space\n", "walk.txt"));
        h.Step(30);
        // A failed run counts as finished too, so a caller has to read Failure to tell it from a
        // completed one.
        Assert.True(device.Finished);
        Assert.Equal("walk.txt:1: 'nobody.y < 0' did not hold within 10 frames", device.Failure);
        Assert.Empty(w.Seen);
    }

    [Fact]
    public void Includes_read_next_to_the_including_file_in_order_with_their_marks()
    {
        var folder = Directory.CreateTempSubdirectory("script-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "parts"));
            // The delays run on through the include: 1, then 1 + 2 = 3 and 3 + 3 = 6 in a.txt,
            // then 6 + 5 = 11 for the quit.
            File.WriteAllText(Path.Combine(folder, "route.txt"), "#@ start\n+1 press Space\ninclude parts/a.txt\n+5 quit\n");
            File.WriteAllText(Path.Combine(folder, "parts", "a.txt"), "#@ hall 0\n+2 hold Left\n+3 release Left\n");
            var script = InputScript.Load(Path.Combine(folder, "route.txt"));
            Assert.True(script.IsSequential);
            Assert.Equal(new[] { InputVerb.Press, InputVerb.Hold, InputVerb.Release, InputVerb.Quit }, script.Commands.Select(c => c.Verb));
            // A mark's index is the number of commands before it, so it points at the command that
            // follows: 'hall 0' comes after one press.
            Assert.Equal(new[] { ("start", 0), ("hall 0", 1) }, script.Marks.Select(m => (m.Text, m.CommandIndex)));
            Assert.Equal(11, script.LastFrame);

            // The two files now include each other. The path is resolved from the parts folder,
            // and the limit on nesting ends the loop.
            File.WriteAllText(Path.Combine(folder, "parts", "a.txt"), "include ../route.txt\n");
            var e = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(folder, "route.txt")));
            Assert.Contains("includes nest deeper than", e.Message);
            // The included file numbers its frames while the route counts delays. The rule against
            // mixing holds across files, and the error names the included one.
            File.WriteAllText(Path.Combine(folder, "parts", "a.txt"), "4 hold Left\n");
            e = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(folder, "route.txt")));
            Assert.Contains("a.txt:1: this script mixes frame numbers and +N delays", e.Message);
        }
        finally
        {
            // Runs even when a check above throws, so no folder is left behind.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_script_whose_delays_add_up_past_ten_hours_is_refused_and_a_long_recording_is_not()
    {
        // Each delay is the longest allowed on its own. Sixty would add up to exactly 2160000; the
        // 61st takes the sum to 2196000.
        var text = string.Concat(Enumerable.Repeat("+36000 press Space\n", 61));
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "run.txt"));
        // No line number here, because no single line is at fault, only the sum.
        Assert.Equal("run.txt: the script's delays add up to 2196000 frames, more than 2160000 (ten hours)", e.Message);
        // A recorded play of five hours, its frames numbered from the start.
        Assert.Equal(1_080_000, InputScript.Parse("0 press Space\n1080000 quit\n", "recorded.txt").LastFrame);
    }

    [Fact]
    public void Includes_that_fan_out_stop_at_the_line_limit_and_each_file_is_read_once()
    {
        var reads = 0;
        // Each level includes the next ten times: 10^8 lines if nothing stopped it.
        (string, string) Level(string name, string from)
        {
            reads++;
            var depth = int.Parse(name[1..]);
            // A reader returns the text and the name to report it under. Levels 1 to 7 include the
            // next one ten times, and level 8 holds the one command.
            return (depth == 8 ? "+1 press Space\n" : string.Concat(Enumerable.Repeat($"include l{depth + 1}\n", 10)), name);
        }
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("include l1\n", "run.txt", Level));
        Assert.Contains("the script holds more than 100000 commands", e.Message);
        // There are only eight different files, so a count this low means their texts are kept and
        // not read again for each include.
        Assert.True(reads <= 16, $"{reads} reads");

        (string, string) Blank(string name, string from) => (name == "l8" ? "# nothing\n" : string.Concat(Enumerable.Repeat($"include l{int.Parse(name[1..]) + 1}\n", 10)), name);
        // These files hold no commands, so the command limit can never trip; the separate limit on
        // lines read has to stop them.
        e = Assert.Throws<InputScriptException>(() => InputScript.Parse("include l1\n", "run.txt", Blank));
        Assert.Contains("more than 1000000 lines are read for the script", e.Message);
    }

    [Fact]
    public void An_included_file_that_is_no_script_is_named_without_quoting_it()
    {
        (string, string) Secret(string name, string from) => ("root:x:0:0:the password line\n", "/etc/" + name);
        // The reader answers with a fuller name than the script asked for, and the error must use
        // that name while leaving out the file's text.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("+0 press Space\ninclude passwd\n", "run.txt", Secret));
        Assert.Equal("/etc/passwd:1: the included file is not an input script (its lines are not FRAME VERB ...)", e.Message);

        (string, string) Typo(string name, string from) => ("+1 press Space\n+2 hold Banana\n", name);
        // The first line here is a proper script line, so the file counts as a script and its bad
        // word may be quoted.
        e = Assert.Throws<InputScriptException>(() => InputScript.Parse("include room.txt\n", "run.txt", Typo));
        Assert.Equal("room.txt:2: 'Banana' is not a key name", e.Message);
    }
}
