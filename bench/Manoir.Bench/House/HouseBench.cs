using System.Diagnostics;
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Rendering;
using Manoir.Game.House;

namespace Manoir.Bench.House;

/// <summary>
/// Whole headless frames of the house: hooks, routines, physics, contacts, light, particles and
/// the drawing submission (into a back end that draws nothing but counts draw calls by the window's
/// rules). First steady play, the hero running to and fro through the entrance hall (median and
/// p99 frame, bytes allocated a frame); then every room as its camera frames it, with the hero
/// in it, and the ending's view of the whole house: p99 frame, draw calls and texture pages each,
/// and the worst of them.
/// </summary>
public sealed class HouseBench : IBenchGroup
{
    public string Name => "house";

    public void Run(BenchContext context)
    {
        var frames = context.Quick ? 2_000 : 10_000;
        var content = Manoir.Platform.Content.ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found");
        using var h = new HeadlessGame(new GameOptions
        {
            ContentRoot = content,
            DeterministicLoading = true,
            RegisterComponents = Manoir.Game.GameComponents.Register,
        });
        var backend = new NullDrawBackend();
        var timed = new TimedRenderer(new SceneRenderer(h.Game, backend));
        h.Game.Renderer = timed;
        h.Game.Scenes.Load("house");
        h.Step();
        h.Game.InputDevice = new ToAndFro();

        // Two seconds of play first, so that the runtime has compiled the hot paths fully.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2) h.Step(60);
        var times = new double[frames];
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            h.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(times);
        context.Report("house.frame_ms_p50", times[frames / 2]);
        context.Report("house.frame_ms_p99", times[(int)(frames * 0.99)]);
        context.Report("house.alloc_bytes_per_frame", (double)allocated / frames);
        context.Report("house.gen0_collections", GC.CollectionCount(0) - gen0);
        context.Report("house.gen2_collections", GC.CollectionCount(2) - gen2);
        context.Report("house.draw_calls", backend.DrawCalls);
        context.Report("house.quads_per_frame", (double)backend.Quads / h.Game.FrameCount);

        // Before the views: the ending among them fades the darkness away for good.
        ExtraLights(context, h, context.Quick ? 600 : 3_000);
        Views(context, h, backend, timed, context.Quick ? 120 : 600);
    }

    /// <summary>What 400 lights outside the view add to the entrance hall's frame (medians, interleaved rounds).</summary>
    private static void ExtraLights(BenchContext context, HeadlessGame h, int frames)
    {
        var scene = h.Game.Scene!;
        var camera = scene.Find("Main Camera")!;
        var entrance = scene.AllObjects().Select(o => o.GetComponent<Room>()).OfType<Room>().First();
        camera.Transform.Position = entrance.CameraPosition;
        var holder = scene.CreateObject("extra lights");
        for (var i = 0; i < 400; i++)
        {
            var o = scene.CreateObject($"extra light {i}", holder);
            o.Transform.Position = new Vector3(entrance.CameraPosition.X + 60f + i % 20 * 3f, entrance.CameraPosition.Y + i / 20 * 3f, 0f);
            var light = o.AddComponent<LightSource>();
            light.flicker = 0.5f;
        }
        var without = new List<double>();
        var with = new List<double>();
        var times = new double[frames / 6];
        for (var round = 0; round < 6; round++)
        {
            var on = round % 2 == 1;
            holder.SetActive(on);
            h.Step(30);
            for (var i = 0; i < times.Length; i++)
            {
                var start = Stopwatch.GetTimestamp();
                h.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            (on ? with : without).Add(times[times.Length / 2]);
        }
        scene.Remove(holder);
        h.Step();
        without.Sort();
        with.Sort();
        context.Report("house.extra_lights_400_added_ms", with[1] - without[1]);
    }

    /// <summary>
    /// Every room framed by the camera, then the ending's view, each timed on its own: the p99 frame,
    /// and its median split into the wing's share (the simulation, which runs the whole active wing
    /// whichever room is framed) and the view's own (the drawing of what the camera frames).
    /// </summary>
    private static void Views(BenchContext context, HeadlessGame h, NullDrawBackend backend, TimedRenderer timed, int frames)
    {
        h.Game.InputDevice = new NoInput();
        var scene = h.Game.Scene!;
        var camera = scene.Find("Main Camera")!;
        var view = camera.GetComponent<Camera>()!;
        var hero = scene.Find("hero")!;
        // The hurt box off: a room's hazard would otherwise send the hero, and the view, back to the
        // respawn point in another wing, and the view would time a death and a wing switch.
        var hurtBox = hero.FindChild("Hbody") ?? throw new InvalidOperationException("the hero has no Hbody");
        hurtBox.SetActive(false);
        var rooms = scene.AllObjects().Select(o => o.GetComponent<Room>()).OfType<Room>().ToList();
        var worst = (Name: "", P99: 0.0);
        var mostCalls = (Name: "", Calls: 0, Pages: 0);
        var timing = new ViewTiming(frames);
        foreach (var room in rooms)
        {
            camera.Transform.Position = room.CameraPosition;
            view.orthographicSize = 9f;
            var centre = room.Transform.Position;
            hero.Transform.Position = new Vector3(centre.X, centre.Y - 6f, -1f);
            var (p99, calls, pages) = Time(h, backend, timed, timing);
            var left = Vector2.Distance(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y),
                new Vector2(room.CameraPosition.X, room.CameraPosition.Y)) > Room.HalfWidth ? ", the camera left the room" : "";
            context.Report($"house.view.{room.SceneObject.Name}", $"p99 {p99:0.000} ms ({timing.Split()}), {calls} draw calls, {pages} pages, {scene.Physics.BodyCount} bodies{left}");
            if (p99 > worst.P99) worst = (room.SceneObject.Name, p99);
            if (calls > mostCalls.Calls) mostCalls = (room.SceneObject.Name, calls, pages);
        }
        hurtBox.SetActive(true);

        // The ending: the whole house framed, every wing on, the darkness fading away.
        camera.Transform.Position = PrendreObjet.EndCameraPosition;
        view.orthographicSize = PrendreObjet.EndCameraSize;
        camera.GetComponent<Performances>()!.EndOfTheGame = true;
        h.Step(180);
        var quadsBefore = backend.Quads;
        var (endP99, endCalls, endPages) = Time(h, backend, timed, timing);
        context.Report("house.view.ending_quads_per_frame", (double)(backend.Quads - quadsBefore) / (frames + 30));
        context.Report("house.view.ending", $"p99 {endP99:0.000} ms ({timing.Split()}), {endCalls} draw calls, {endPages} pages, {scene.Physics.BodyCount} bodies");
        if (endP99 > worst.P99) worst = ("ending", endP99);
        if (endCalls > mostCalls.Calls) mostCalls = ("ending", endCalls, endPages);
        context.Report("house.views_worst_p99_ms", worst.P99);
        context.Report("house.views_worst_p99_view", worst.Name);
        context.Report("house.views_most_draw_calls", $"{mostCalls.Calls} in {mostCalls.Name} ({mostCalls.Pages} pages)");
    }

    private static (double P99, int Calls, int Pages) Time(HeadlessGame h, NullDrawBackend backend, TimedRenderer timed, ViewTiming timing)
    {
        h.Step(30);
        var calls = 0;
        var pages = 0;
        for (var i = 0; i < timing.Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            h.Step();
            timing.Record(i, Stopwatch.GetElapsedTime(start).TotalMilliseconds, timed.LastMs);
            calls = Math.Max(calls, backend.DrawCalls);
            pages = Math.Max(pages, backend.PagesInFrame);
        }
        return (timing.P99(), calls, pages);
    }

    /// <summary>Holds Right for four seconds, then Left for four, and jumps now and then.</summary>
    internal sealed class ToAndFro : IInputDevice
    {
        public void Poll(RawInput raw, long frame)
        {
            Array.Clear(raw.Held);
            var phase = frame % 480;
            raw.Held[(int)(phase < 240 ? Key.Right : Key.Left)] = true;
            raw.Held[(int)Key.Space] = frame % 97 < 3;
            raw.MousePosition = Vector2.Zero;
        }
    }

    private sealed class NoInput : IInputDevice
    {
        public void Poll(RawInput raw, long frame) => Array.Clear(raw.Held);
    }
}
