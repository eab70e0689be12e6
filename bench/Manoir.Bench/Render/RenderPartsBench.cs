/*
 * Splits the cost of a render frame into four actions timed one by one on the same scene: game
 * logic, submission to a counting back end, submission to raylib, and the raw loop. The scene and
 * raw loop come from the render benchmark, so the load matches its own. The game is given no
 * renderer here; drawing happens only when an action calls one. After a warm-up, each round runs
 * every action for 100 frames in turn, then medians and bytes per frame are reported.
 */
using System.Diagnostics;
using System.Numerics;
using Manoir.Desktop;
using Manoir.Platform;
using Manoir.Platform.App;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;
using Color = Manoir.Platform.Maths.Color;
using Rect = Manoir.Platform.Rendering.Rect;

namespace Manoir.Bench.Render;

/// <summary>
/// Where the render benchmark's frame goes, without presenting: the game's frame without drawing,
/// the platform's submission into a back end that only counts, the submission into raylib, and the
/// raw loop's submission, interleaved in blocks, each timed (median) and its bytes counted.
/// </summary>
public sealed class RenderPartsBench : IBenchGroup
{
    public string Name => "render-parts";

    public void Run(BenchContext context)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render-parts: {problem}");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Manoir render parts");
        Raylib.SetTargetFPS(0);
        var picture = Raylib.LoadRenderTexture(1280, 720);
        var log = new DevLog();
        var game = new GameRuntime(new GameOptions { Log = log, App = new HeadlessAppServices(log, "bench"), Seed = 7 });
        var backend = new RaylibDrawBackend(picture, game.Assets, log);
        var quads = RenderBench.Build(game);
        var hero = Raylib.LoadTexture(game.Assets.Get<Sprite>("sprites/hero.png#idle_0").Texture.FullPath!);
        game.Frame(1f / 60f);
        var scene = game.Scene!;
        var raylib = new SceneRenderer(game, backend);
        // Rendered once by hand so that the quad count exists when the raw loop is sized from it.
        raylib.Render(scene);
        var rawLoop = RenderBench.RawLoopFor(game, hero, quads, raylib.LastQuadCount);
        var counting = new SceneRenderer(game, new CountingBackend());

        // Each key is the prefix of two reported figures, the median time and the bytes per frame.
        var parts = new (string Key, Action Frame)[]
        {
            ("render_parts.logic", () => game.Frame(1f / 60f)),
            ("render_parts.submit_counting", () => counting.Render(scene)),
            ("render_parts.submit_raylib", () =>
            {
                raylib.Render(scene);
                // raylib gathers quads in a batch; flushing it here charges the pending work to
                // this action rather than to whichever runs next.
                Rlgl.DrawRenderBatchActive();
            }),
            ("render_parts.raw_submit", () => rawLoop.Draw(picture)),
        };
        var rounds = context.Quick ? 3 : 10;
        const int perBlock = 100;
        // Allocated up front so that storing a sample adds nothing to the measured bytes. Frame 5
        // of round 2 goes to slot 205.
        var times = parts.Select(_ => new double[rounds * perBlock]).ToArray();
        var bytes = new long[parts.Length];
        foreach (var (_, frame) in parts)
        {
            for (var i = 0; i < perBlock; i++) frame();
        }
        for (var r = 0; r < rounds; r++)
        {
            for (var p = 0; p < parts.Length; p++)
            {
                var frame = parts[p].Frame;
                // Read outside the inner loop, so the bytes are a block total, divided by the
                // number of frames only when reported.
                var before = GC.GetTotalAllocatedBytes(precise: true);
                for (var i = 0; i < perBlock; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    frame();
                    times[p][r * perBlock + i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                bytes[p] += GC.GetTotalAllocatedBytes(precise: true) - before;
            }
        }
        for (var p = 0; p < parts.Length; p++)
        {
            // Sorting in place gives up the time order, which nothing needs any more; with 1,000
            // samples the median is index 500.
            Array.Sort(times[p]);
            context.Report(parts[p].Key + "_ms_p50", times[p][times[p].Length / 2]);
            context.Report(parts[p].Key + "_alloc_bytes", (double)bytes[p] / (rounds * perBlock));
        }

        Raylib.UnloadTexture(hero);
        backend.Dispose();
        game.Dispose();
        Raylib.UnloadRenderTexture(picture);
        Raylib.CloseWindow();
    }

    /// <summary>A back end that draws nothing: what the platform's submission costs by itself.</summary>
    private sealed class CountingBackend : IDrawBackend
    {
        public int Width => 1280;
        public int Height => 720;
        public int DrawCalls { get; private set; }
        public int Quads { get; private set; }
        /// <summary>
        /// The quad count restarts with each frame, while the draw calls are simply set to 1 when
        /// it ends.
        /// </summary>
        public void BeginFrame() => Quads = 0;
        public void EndFrame() => DrawCalls = 1;
        public void Fill(Rect area, Color color) => Quads++;
        public void SetClip(Rect? area) { }
        public void DrawQuad(TextureRef? texture, in Quad quad) => Quads++;
        public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color) { }
        /// <summary>
        /// A rough width that looks only at the length: 10 characters at size 20 measure 200, with
        /// no font involved.
        /// </summary>
        public float MeasureFallbackText(string text, int start, int length, float size) => length * size;
    }
}
