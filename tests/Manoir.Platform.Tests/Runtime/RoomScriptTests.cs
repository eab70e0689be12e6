using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

/// <summary>
/// Input scripts in a scene made of coordinate frames (the house's rooms): "until ... in view"
/// compares in the frame the camera shows, "in NAME" in a named one, "sync OBJECT FRAME" waits for
/// a point of an object's own cycle.
/// </summary>
public sealed class RoomScriptTests
{
    private sealed class Frame : Behaviour, ICoordinateFrame
    {
        public Vector2 Origin => new(Transform.Position.X, Transform.Position.Y);

        public bool IsFramedFrom(Vector2 camera) => Vector2.Distance(camera, Origin) < 0.1f;
    }

    private sealed class Mover : Behaviour
    {
        protected override void OnFrame() => Transform.Position += new Vector3(6f * Time.DeltaTime, 0, 0);   // 0.1 a frame
    }

    private sealed class Cycler : Behaviour, ICycle
    {
        public double CycleSeconds => 1.0 / 3.0;   // 20 frames

        public double SecondsIntoCycle => Time.SceneTime + 0.1;   // 6 frames in at the start
    }

    private sealed class Presses : Behaviour
    {
        public readonly List<long> At = new();

        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.P)) At.Add(Game.FrameCount);
        }
    }

    // Two rooms, the camera on the first (origin x 100), a ghost walking east from x 100.
    private static (HeadlessGame H, Presses Seen) House()
    {
        var h = HeadlessGame.Create();
        var scene = h.NewScene();
        scene.CreateObject("RoomA").AddComponent<Frame>().Transform.Position = new Vector3(100f, 0f, 0f);
        scene.CreateObject("RoomB").AddComponent<Frame>().Transform.Position = new Vector3(200f, 50f, 0f);
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(100f, 0f, -10f);
        var ghost = scene.CreateObject("ghost");
        ghost.Transform.Position = new Vector3(100f, 0f, 0f);
        ghost.AddComponent<Mover>();
        scene.CreateObject("cycle").AddComponent<Cycler>();
        var seen = scene.CreateObject("seen").AddComponent<Presses>();
        return (h, seen);
    }

    [Theory]
    [InlineData("+0 until hero.x >= 1 in", "'until' takes OBJECT.x or OBJECT.y")]
    [InlineData("+0 until hero.x >= 1 within", "'until' takes OBJECT.x or OBJECT.y")]
    [InlineData("+0 until hero.x >= 1 in view within 0", "is not a number of frames")]
    [InlineData("+0 sync Cuisine/knife", "takes pairs")]
    [InlineData("+0 sync Cuisine/knife x", "'x' is not a frame of Cuisine/knife's cycle")]
    public void A_bad_room_line_is_named_before_anything_runs(string line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "run.txt"));
        Assert.StartsWith("run.txt:1: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData("in view", 20, 21)]      // x 102 is 2 in the room in view: 20 moves
    [InlineData("in RoomA", 20, 21)]
    [InlineData("", -1, -1)]             // world x 2 is behind the ghost already: no wait at all
    public void An_until_compares_in_the_frame_it_names(string frame, int from, int to)
    {
        var (h, seen) = House();
        using var game = h;
        var device = h.UseScript(InputScript.Parse($"+0 until ghost.x >= 2 {frame}\n+0 press P\n"));
        h.Step(40);
        Assert.Null(device.Failure);
        var pressed = Assert.Single(seen.At);
        if (from < 0) Assert.InRange(pressed, 0, 1);
        else Assert.InRange(pressed, from, to);
    }

    [Fact]
    public void An_until_in_another_room_or_with_no_room_in_view_does_not_hold()
    {
        var (h, _) = House();
        using var game = h;
        var device = h.UseScript(InputScript.Parse("+0 until ghost.x >= 2 in RoomB within 30\n", "walk.txt"));
        h.Step(40);
        Assert.Equal("walk.txt:1: 'ghost.x >= 2 in RoomB' did not hold within 30 frames", device.Failure);

        var (h2, _) = House();
        using var game2 = h2;
        h2.Scene.Find("Main Camera")!.Transform.Position = new Vector3(0f, 0f, -10f);   // between rooms: none in view
        var device2 = h2.UseScript(InputScript.Parse("+0 until ghost.x >= -1000 in view within 30\n", "walk.txt"));
        h2.Step(40);
        Assert.NotNull(device2.Failure);
    }

    [Fact]
    public void A_sync_on_a_cycle_waits_for_that_frame_of_it_and_a_name_without_a_cycle_fails()
    {
        var (h, seen) = House();
        using var game = h;
        var device = h.UseScript(InputScript.Parse("+0 sync cycle 16\n+0 sync cycle 16\n+0 press P\n+1 sync cycle 16\n+0 press P\n"));
        h.Step(60);
        Assert.Null(device.Failure);
        // The cycle is 6 frames in at the start, 16 ten frames later; a sync that holds waits no
        // further; one a frame later waits the whole cycle, 20 frames.
        Assert.Equal(2, seen.At.Count);
        Assert.InRange(seen.At[0], 9, 11);
        Assert.Equal(seen.At[0] + 20, seen.At[1]);

        var (h2, _) = House();
        using var game2 = h2;
        var device2 = h2.UseScript(InputScript.Parse("+0 sync ghost 3\n", "walk.txt"));
        h2.Step(5);
        Assert.Equal("walk.txt:1: 'ghost' is not an object with a cycle", device2.Failure);
    }
}
