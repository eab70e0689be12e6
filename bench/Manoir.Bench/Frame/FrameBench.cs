using System.Diagnostics;
using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Bench.Frame;

/// <summary>
/// A headless frame with 3,000 objects and 300 behaviours that have frame hooks and routines,
/// and the cost of recomputing world transforms where a tenth of the objects moved against a
/// full recompute.
/// </summary>
public sealed class FrameBench : IBenchGroup
{
    private const int Roots = 300;
    private const int ChildrenPerRoot = 9;

    public string Name => "frame";

    public void Run(BenchContext context)
    {
        var frames = context.Quick ? 2_000 : 10_000;
        using var h = HeadlessGame.Create(r => r.Register<Walker>());
        var scene = h.NewScene("bench");
        var objects = Build(scene);

        // Warm up for two seconds so that the runtime has compiled the hot paths fully before measuring.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2) h.Step(60);
        var times = new double[frames];
        GC.Collect();
        var gen2Before = GC.CollectionCount(2);
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            h.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        Array.Sort(times);
        context.Report("frame.objects", objects.Count);
        context.Report("frame.behaviours", scene.HookCounts.Frame);
        context.Report("frame.routines", scene.RoutineCount);
        context.Report("frame.hooks_ms_per_frame", times[frames / 2]);
        context.Report("frame.hooks_ms_p99", times[(int)(frames * 0.99)]);
        context.Report("frame.alloc_bytes_per_frame", (double)allocated / frames);
        context.Report("frame.gen2_collections", GC.CollectionCount(2) - gen2Before);

        RunTransforms(context, scene, objects);
    }

    private static List<SceneObject> Build(Scene scene)
    {
        var all = new List<SceneObject>();
        for (var r = 0; r < Roots; r++)
        {
            var root = scene.CreateObject($"root{r}");
            root.Transform.LocalPosition = new Vector3(r % 30, r / 30, 0);
            all.Add(root);
            SceneObject? part = null;
            for (var c = 0; c < ChildrenPerRoot; c++)
            {
                // Three parts under each root, each with two pieces: moves ripple down a little hierarchy.
                var child = scene.CreateObject($"child{r}_{c}", c % 3 == 0 ? root : part);
                if (c % 3 == 0) part = child;
                child.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0);
                all.Add(child);
            }
            root.AddComponent<Walker>().Phase = r;
        }
        return all;
    }

    private static void RunTransforms(BenchContext context, Scene scene, List<SceneObject> objects)
    {
        var rounds = context.Quick ? 200 : 1_000;
        var random = new Random(5);
        // A tenth of the objects change place: pieces without children, so that exactly that
        // many world transforms are out of date (moving a parent would carry its subtree too).
        var moving = objects.Where(o => o.Transform.ChildCount == 0).OrderBy(_ => random.Next())
            .Take(objects.Count / 10).Select(o => o.Transform).ToArray();
        var all = objects.Select(o => o.Transform).ToArray();
        var roots = scene.Roots.Select(o => o.Transform).ToArray();
        var dirty = new List<double>();
        var full = new List<double>();
        var sink = 0f;
        var dirtyCount = 0;
        foreach (var t in all) t.ClearMoved();
        for (var round = 0; round < rounds; round++)
        {
            // Interleaved: the same moves, then every world matrix read (what drawing does), either
            // recomputing lazily only what moved or after a full recompute of every object.
            var offset = new Vector3(round % 7 * 0.01f, 0, 0);
            foreach (var t in moving) t.LocalPosition += offset;
            if (round == 0) dirtyCount = all.Count(t => t.Moved);
            var start = Stopwatch.GetTimestamp();
            foreach (var t in all) sink += t.LocalToWorld.M41;
            dirty.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            foreach (var t in moving) t.LocalPosition -= offset;
            start = Stopwatch.GetTimestamp();
            foreach (var t in roots) t.RecomputeAll();
            foreach (var t in all) sink += t.LocalToWorld.M41;
            full.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            sink += roots[round % roots.Length].Position.X;
        }
        dirty.Sort();
        full.Sort();
        var dirtyMedian = dirty[dirty.Count / 2];
        var fullMedian = full[full.Count / 2];
        context.Report("transforms.moving_objects", moving.Length);
        context.Report("transforms.recomputed_objects", dirtyCount);
        context.Report("transforms.dirty_ms", dirtyMedian);
        context.Report("transforms.full_ms", fullMedian);
        context.Report("transforms.dirty_speedup", fullMedian / dirtyMedian);
        GC.KeepAlive(sink);
    }

    /// <summary>Moves its object a little each frame and runs two routines: one waits frames, one waits seconds.</summary>
    private sealed class Walker : Behaviour
    {
        public int Phase;
        public int Ticks;
        private float _t;

        protected override void OnStart()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EverySecond());
        }

        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            if ((Game.FrameCount + Phase) % 10 == 0)
                Transform.LocalPosition = new Vector3(Phase % 30 + MathF.Sin(_t), Phase / 30, 0);
        }

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }

        private IEnumerator<Wait> EverySecond()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                Ticks += 60;
            }
        }
    }
}
