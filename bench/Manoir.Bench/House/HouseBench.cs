using System.Diagnostics;
using System.Numerics;
using Manoir.Platform;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Rendering;

namespace Manoir.Bench.House;

/// <summary>
/// Whole headless frames of the house: hooks, routines, physics, contacts and the drawing
/// submission (into a back end that draws nothing), with the hero running to and fro through the
/// entrance hall and the living room. Reports the median frame and the bytes allocated a frame.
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
        h.Game.Renderer = new SceneRenderer(h.Game, backend);
        h.Game.Scenes.Load("house");
        h.Step();
        h.Game.InputDevice = new ToAndFro();

        // Two seconds of play first, so that the runtime has compiled the hot paths fully.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2) h.Step(60);
        var times = new double[frames];
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            h.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        context.Report("house.frame_ms_p50", times[frames / 2]);
        context.Report("house.frame_ms_p99", times[(int)(frames * 0.99)]);
        context.Report("house.alloc_bytes_per_frame", (double)allocated / frames);
        context.Report("house.gen0_collections", GC.CollectionCount(0) - gen0);
        context.Report("house.gen2_collections", GC.CollectionCount(2) - gen2);
        context.Report("house.draw_calls", backend.DrawCalls);
        context.Report("house.quads_per_frame", (double)backend.Quads / h.Game.FrameCount);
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
}
