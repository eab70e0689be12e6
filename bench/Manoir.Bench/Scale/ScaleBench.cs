/*
 * Builds one headless game per size and times its frames one by one. Run passes each freshly built
 * scene to Measure, which owns the game from then on, warms it up, samples it and disposes of it
 * before the next size is built. Building therefore falls outside the timings, and only one of
 * these games is alive at a time.
 */
using System.Diagnostics;
using System.Numerics;
using Manoir.Bench.Physics;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Bench.Scale;

/// <summary>
/// How the physics frame grows with its work: kinematic triggers in a row, each overlapping its
/// neighbours and sliding to and fro (hundreds of touching pairs every step), and balls piling in a
/// box. For each size: the median and p99 frame and the bytes a frame allocates on all threads.
/// </summary>
public sealed class ScaleBench : IBenchGroup
{
    public string Name => "scale";

    public void Run(BenchContext context)
    {
        var frames = context.Quick ? 300 : 1_500;
        foreach (var n in new[] { 100, 300, 600, 800 }) Measure(context, $"scale.triggers_{n}", Triggers(n), frames);
        foreach (var n in new[] { 100, 400, 800 }) Measure(context, $"scale.balls_{n}", Balls(n), frames);
    }

    private static void Measure(BenchContext context, string key, HeadlessGame game, int frames)
    {
        using (game)
        {
            // These 120 steps go untimed, so the costs of starting up and first contacts stay out
            // of the samples.
            game.Step(120);
            // Allocated before the first byte reading, so that the array itself is not counted
            // against the frames.
            var times = new double[frames];
            var before = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                game.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            Array.Sort(times);
            context.Report($"{key}.frame_ms_p50", times[frames / 2]);
            // The sorted index is cut to a whole number: 300 frames read index 297, 1,500 read
            // 1,485.
            context.Report($"{key}.frame_ms_p99", times[(int)(frames * 0.99)]);
            context.Report($"{key}.alloc_bytes_per_frame", (double)allocated / frames);
        }
    }

    private static HeadlessGame Triggers(int count)
    {
        var game = HeadlessGame.Create(r => r.Register<TriggerCounter>().Register<Slider>());
        var scene = game.NewScene("triggers");
        for (var i = 0; i < count; i++)
        {
            var o = scene.CreateObject($"zone{i}");
            // Boxes 1 wide stand 0.4 apart, so at rest each overlaps the next two on either side
            // (0.4 and 0.8 away) but not the third (1.2).
            o.Transform.Position = new Vector3(i * 0.4f, 0f, 0f);
            o.AddComponent<Body>().IsKinematic = true;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(1f, 1f);
            box.IsTrigger = true;
            o.AddComponent<TriggerCounter>();
            // Staggered phases make neighbours move differently; with equal ones the row would
            // slide as one and its overlaps would never change.
            o.AddComponent<Slider>().Phase = i * 0.37f;
        }
        return game;
    }

    private static HeadlessGame Balls(int count)
    {
        var game = HeadlessGame.Create();
        game.Game.PhysicsSettings = new PhysicsSettings { Gravity = new Vector2(0, -9.81f) };
        var scene = game.NewScene("balls");
        // Width grows with the square root of the count, so the pile grows in both directions: 100
        // balls get 12 units, 20 to a row, in 5 rows.
        var width = MathF.Max(8f, MathF.Sqrt(count) * 1.2f);
        Wall(scene, "floor", new Vector2(0f, -0.5f), new Vector2(width + 2f, 1f));
        Wall(scene, "left", new Vector2(-width / 2f - 0.5f, 20f), new Vector2(1f, 40f));
        Wall(scene, "right", new Vector2(width / 2f + 0.5f, 20f), new Vector2(1f, 40f));
        var perRow = (int)(width / 0.6f);
        for (var i = 0; i < count; i++)
        {
            var o = scene.CreateObject($"ball{i}");
            // Column is i % perRow, row is i / perRow in whole numbers. With 20 per row, ball 25
            // is column 5 of row 1, at x -2.5, y 1.6. Odd rows shift by 0.1 so that balls land
            // off-centre instead of stacking in straight columns.
            o.Transform.Position = new Vector3(-width / 2f + 0.4f + i % perRow * 0.6f + (i / perRow % 2) * 0.1f, 1f + i / perRow * 0.6f, 0f);
            o.AddComponent<Body>();
            o.AddComponent<CircleCollider>().Radius = 0.25f;
        }
        return game;
    }

    private static void Wall(Scene scene, string name, Vector2 centre, Vector2 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(centre, 0f);
        o.AddComponent<BoxCollider>().Size = size;
    }
}

/// <summary>Slides its kinematic body to and fro along x.</summary>
public sealed class Slider : Behaviour
{
    public float Phase;
    private Body? _body;
    private int _step;

    protected override void OnStart() => _body = GetComponent<Body>();

    /// <summary>
    /// Needs a Body on the same object, found in OnStart. The sine advances by step count, not by
    /// clock, so slow frames don't alter the motion; a full swing takes about 126 steps.
    /// </summary>
    protected override void OnPhysicsStep() =>
        _body!.Velocity = new Vector2(MathF.Sin(_step++ * 0.05f + Phase) * 2f, 0f);
}
