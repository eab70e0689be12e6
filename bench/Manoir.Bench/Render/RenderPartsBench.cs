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
/// Where the render benchmark's frame goes: the game's frame without drawing, the drawing
/// submission into a back end that only counts, and into raylib, each timed and its bytes counted.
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
        var game = new Platform.Game(new GameOptions { Log = log, App = new HeadlessAppServices(log, "bench"), Seed = 7 });
        var backend = new RaylibDrawBackend(picture, game.Assets, log);
        RenderBench.Build(game);
        game.Frame(1f / 60f);
        var scene = game.Scene!;
        var raylib = new SceneRenderer(game, backend);
        var counting = new SceneRenderer(game, new CountingBackend());
        var frames = context.Quick ? 200 : 1000;

        Measure(context, "render_parts.logic", frames, () => game.Frame(1f / 60f));
        Measure(context, "render_parts.submit_counting", frames, () => counting.Render(scene));
        Measure(context, "render_parts.submit_raylib", frames, () =>
        {
            raylib.Render(scene);
            Rlgl.DrawRenderBatchActive();
        });

        backend.Dispose();
        game.Dispose();
        Raylib.UnloadRenderTexture(picture);
        Raylib.CloseWindow();
    }

    private static void Measure(BenchContext context, string key, int frames, Action frame)
    {
        for (var i = 0; i < frames / 4; i++) frame();
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        context.Report(key + "_ms_p50", times[frames / 2]);
        context.Report(key + "_alloc_bytes", (double)bytes / frames);
    }

    /// <summary>A back end that draws nothing: what the platform's submission costs by itself.</summary>
    private sealed class CountingBackend : IDrawBackend
    {
        public int Width => 1280;
        public int Height => 720;
        public int DrawCalls { get; private set; }
        public int Quads { get; private set; }
        public void BeginFrame() => Quads = 0;
        public void EndFrame() => DrawCalls = 1;
        public void Fill(Rect area, Color color) => Quads++;
        public void SetClip(Rect? area) { }
        public void DrawQuad(TextureRef? texture, in Quad quad) => Quads++;
        public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color) { }
        public float MeasureFallbackText(string text, int start, int length, float size) => length * size;
    }
}
