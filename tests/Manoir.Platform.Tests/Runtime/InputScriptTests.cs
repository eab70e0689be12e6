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
    public void A_bad_line_is_named_before_anything_runs(string script, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "run.txt"));
        Assert.StartsWith($"run.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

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
        Assert.InRange(h.Game.Input.GetAxis("Horizontal"), 0.1f, 0.9f);
        h.Step(9);
        Assert.Equal(1f, h.Game.Input.GetAxis("Horizontal"));
        h.Step(30);
        Assert.Equal(-0.5f, h.Game.Input.GetAxis("Horizontal"));
    }
}
