/*
 * Runs the house scene twice in fresh headless games, first without a renderer and then with one
 * that feeds NullDrawBackend, and reports the bytes allocated per step on the calling thread. The
 * difference between the two figures is what submitting the drawing costs. In each pass an
 * AllocationTypes listener samples type names, and the eight most frequent are reported.
 */
using Manoir.Platform;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;

namespace Manoir.Bench.House;

/// <summary>Where the house frame's bytes come from: the same run with and without drawing, and per stage of the world.</summary>
public sealed class AllocProbe : IBenchGroup
{
    public string Name => "house-alloc";

    public void Run(BenchContext context)
    {
        foreach (var draw in new[] { false, true })
        {
            var content = Manoir.Platform.Content.ContentRoot.Find()!;
            using var h = new HeadlessGame(new GameOptions { ContentRoot = content, DeterministicLoading = true, RegisterComponents = Manoir.Game.GameComponents.Register });
            if (draw) h.Game.Renderer = new SceneRenderer(h.Game, new NullDrawBackend());
            h.Game.Scenes.Load("house");
            h.Step();
            h.Game.InputDevice = new HouseBench.ToAndFro();
            // Twenty seconds at 60 steps a second, run before counting starts so that loading and
            // first-use allocations stay out of the figure.
            h.Step(1200);
            using var types = new AllocationTypes();
            types.Recording = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step(20000);
            types.Recording = false;
            foreach (var (name, n) in types.Samples.OrderByDescending(p => p.Value).Take(8)) context.Report("alloc.type " + name, n);
            context.Report(draw ? "alloc.with_drawing" : "alloc.without_drawing", (GC.GetAllocatedBytesForCurrentThread() - before) / 20000.0);
        }
    }
}
