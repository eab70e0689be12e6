/*
 * Measures a full game frame against a bare raylib loop that draws a matching load into the same
 * render texture. The run opens a window, builds the scene, lets the game draw once to learn its
 * quad count, and sizes the raw loop from that. After unrecorded warm-up frames, blocks of 60 game
 * frames and 60 raw frames alternate, so slow drift of the machine falls on both. Times are kept
 * with and without the present, and the reports are medians, tail values and ratios. The scene
 * builder and the raw loop's factory are also used by the render-parts benchmark.
 */
using System.Diagnostics;
using System.Numerics;
using Manoir.Desktop;
using Manoir.Platform;
using Manoir.Platform.Animation;
using Manoir.Platform.App;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;
using Raylib_cs;

namespace Manoir.Bench.Render;

/// <summary>
/// 2,000 sprites from one sheet plus a UI at 1280x720 in a real window: CPU time of our frame,
/// draw calls, allocation per frame, and sprites drawn per 16.7 ms against a raw raylib loop
/// doing the same work (<see cref="RawLoop"/>: the same quad count, clip switching and sorting),
/// interleaved in blocks in one process.
/// </summary>
public sealed class RenderBench : IBenchGroup
{
    private const int Sprites = 2000;

    public string Name => "render";

    public void Run(BenchContext context)
    {
        // Leaves before a window is opened when there is no usable display, so nothing is reported
        // and nothing needs releasing.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Manoir render bench");
        // Zero removes the frame cap; with one, raylib would wait at the end of drawing and the
        // wait would be timed as frame cost.
        Raylib.SetTargetFPS(0);
        var picture = Raylib.LoadRenderTexture(1280, 720);
        var log = new DevLog();
        // The seed is fixed because the scene builder takes sprite positions from the game's
        // random source, and runs are comparable only with the same layout.
        var game = new GameRuntime(new GameOptions { Log = log, App = new HeadlessAppServices(log, "bench"), Seed = 7 });
        var backend = new RaylibDrawBackend(picture, game.Assets, log);
        var renderer = new SceneRenderer(game, backend);
        // With a renderer attached, the game's frame call also draws the scene, so the CPU time
        // below covers logic and submission together.
        game.Renderer = renderer;
        var quads = Build(game);

        // A tenth of the sprites change clip every frame, as animators do when the hero lands or starts to run.
        var animated = game.Scene!.AllObjects().Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Where((_, i) => i % 10 == 0).ToArray();
        var clips = new[] { game.Assets.Get<AnimationClip>("sprites/hero.png@idle"), game.Assets.Get<AnimationClip>("sprites/hero.png@run") };
        var tick = 0;
        void SwitchClips()
        {
            tick++;
            // Neighbours get opposite clips and each one alternates: at tick 1 sprite 0 shows the
            // second clip at frame 1, at tick 2 the first clip at frame 2. No sprite keeps its
            // picture from one frame to the next.
            for (var i = 0; i < animated.Length; i++) animated[i].ShowAnimationFrame(clips[(tick + i) & 1], tick % 4);
        }

        // The raw loop gets its own copy of the hero sheet, loaded from the file behind the game's
        // sprite, so the source rectangles fit both. It is unloaded separately at the end.
        var hero = Raylib.LoadTexture(game.Assets.Get<Sprite>("sprites/hero.png#idle_0").Texture.FullPath!);
        // This frame must come before the raw loop is made: the renderer's last quad count is read
        // on the next line and needs a drawn frame behind it.
        OurFrame(game, picture);
        var rawLoop = RawLoopFor(game, hero, quads, renderer.LastQuadCount);
        var blocks = context.Quick ? 4 : 12;
        const int perBlock = 60;
        // Warm-up for both sides, unrecorded, so that first-use costs such as JIT compilation stay
        // out of the samples.
        for (var i = 0; i < 120; i++)
        {
            SwitchClips();
            OurFrame(game, picture);
        }
        for (var i = 0; i < 60; i++)
        {
            rawLoop.Draw(picture);
            Present(picture);
        }

        // Room for every sample up front: a list growing inside the measured block would count as the frame's allocation.
        var ours = new List<double>(blocks * perBlock);
        var oursCpu = new List<double>(blocks * perBlock);
        var raw = new List<double>(blocks * perBlock);
        var rawCpu = new List<double>(blocks * perBlock);
        long allocated = 0;
        var allocFrames = 0;
        for (var b = 0; b < blocks; b++)
        {
            // The counter covers the whole process, so it is read around the game's frames only
            // and the raw block falls outside. Clip switching and the present are included in the
            // figure.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < perBlock; i++)
            {
                // Three marks give two samples: t0 to t1 is the CPU part without the present, t0
                // to t2 the whole frame.
                var t0 = Stopwatch.GetTimestamp();
                SwitchClips();
                game.Frame(1f / 60f);
                var t1 = Stopwatch.GetTimestamp();
                Present(picture);
                var t2 = Stopwatch.GetTimestamp();
                oursCpu.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                ours.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds);
            }
            allocated += GC.GetTotalAllocatedBytes(precise: true) - before;
            allocFrames += perBlock;
            for (var i = 0; i < perBlock; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                // Clip switching needs no call of its own here, as the raw loop does it inside its
                // draw.
                rawLoop.Draw(picture);
                var t1 = Stopwatch.GetTimestamp();
                Present(picture);
                rawCpu.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                raw.Add(Stopwatch.GetElapsedTime(t0, Stopwatch.GetTimestamp()).TotalMilliseconds);
            }
        }
        context.Report("render.sprites", Sprites);
        context.Report("render.cpu_ms_p50", Percentile(oursCpu, 0.5));
        context.Report("render.cpu_ms_p99", Percentile(oursCpu, 0.99));
        context.Report("render.frame_ms_p50", Percentile(ours, 0.5));
        context.Report("render.raw_frame_ms_p50", Percentile(raw, 0.5));
        context.Report("render.draw_calls", backend.DrawCalls);
        context.Report("render.textures", backend.TextureCount);
        context.Report("render.shared_pages", backend.SharedPages);
        context.Report("render.quads", renderer.LastQuadCount);
        context.Report("render.raw_quads", rawLoop.Quads);
        context.Report("render.alloc_bytes_per_frame", (double)allocated / allocFrames);
        // Raw time over game time: 2 ms against 4 ms gives 0.5, and 1 would mean the game costs no
        // more than plain raylib.
        context.Report("render.sprites_vs_raw", Percentile(raw, 0.5) / Percentile(ours, 0.5));
        // The present (the swap, and under a software renderer most of the drawing) weighs the same on both sides and pulls the ratio toward 1.
        context.Report("render.raw_cpu_ms_p50", Percentile(rawCpu, 0.5));
        context.Report("render.sprites_vs_raw_without_present", Percentile(rawCpu, 0.5) / Percentile(oursCpu, 0.5));

        // GPU resources go while the window still exists, because closing it destroys the graphics
        // context they belong to.
        Raylib.UnloadTexture(hero);
        backend.Dispose();
        game.Dispose();
        Raylib.UnloadRenderTexture(picture);
        Raylib.CloseWindow();
    }

    /// <summary>The scene: a camera, 2,000 hero sprites spread over the view, a canvas with texts, images, a slider and a button.</summary>
    internal static (Rectangle Source, Rectangle Dest)[] Build(GameRuntime game)
    {
        var scene = game.Scenes.CreateEmpty("render bench");
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        // Half the view's height in units: 720 pixels over 22.5 units is 32 pixels a unit, the
        // scale used for the raw quads below. Changing one without the other would part the two
        // pictures.
        cam.AddComponent<Camera>().orthographicSize = 11.25f;
        var names = new[] { "idle_0", "idle_1", "run_0", "run_1", "run_2", "jump_0" };
        var quads = new (Rectangle, Rectangle)[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var o = scene.CreateObject("s" + i);
            o.Transform.Position = new Vector3(game.Random.Range(-19f, 19f), game.Random.Range(-10f, 10f), 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = game.Assets.Get<Sprite>("sprites/hero.png#" + names[i % names.Length]);
            // The raw loop's factory repeats this modulo 7 instead of reading it back, so the two
            // must change together.
            r.orderInLayer = i % 7;
            var s = r.sprite;
            // World y points up and target y down, so the top edge is taken from the pivot and
            // flipped. A 1 x 1 sprite at the origin with a centred pivot lands at (624, 344), 32
            // pixels square.
            var p = o.Transform.Position;
            // The same quad in target pixels (32 px a unit, origin at the centre), for the raw loop.
            quads[i] = (new Rectangle(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height),
                new Rectangle(640 + (p.X - s.Pivot.X * s.WorldSize.X) * 32, 360 - (p.Y + (1 - s.Pivot.Y) * s.WorldSize.Y) * 32, s.WorldSize.X * 32, s.WorldSize.Y * 32));
        }
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 6; i++)
        {
            var t = scene.CreateObject("text" + i, canvas);
            var rect = t.AddComponent<UiRect>();
            rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
            rect.pivot = new Vector2(0, 1);
            // Rows are 30 apart and 30 high, so the texts stack without overlapping.
            rect.anchoredPosition = new Vector2(20, -20 - 30 * i);
            rect.size = new Vector2(500, 30);
            t.AddComponent<UiText>().text = $"Gems {i} / 30 - the house at night";
        }
        var image = scene.CreateObject("image", canvas);
        image.AddComponent<UiRect>().anchoredPosition = new Vector2(500, 300);
        image.AddComponent<UiImage>().sprite = game.Assets.Get<Sprite>("sprites/ui.png#panel");
        var slider = scene.CreateObject("slider", canvas);
        slider.AddComponent<UiRect>().size = new Vector2(300, 20);
        slider.AddComponent<UiSlider>().Value = 0.4f;
        var button = scene.CreateObject("button", canvas);
        var br = button.AddComponent<UiRect>();
        br.anchoredPosition = new Vector2(0, -200);
        br.size = new Vector2(200, 50);
        button.AddComponent<UiImage>().sprite = game.Assets.Get<Sprite>("sprites/ui.png#button");
        button.AddComponent<UiButton>();
        return quads;
    }

    private static void OurFrame(GameRuntime game, RenderTexture2D picture)
    {
        game.Frame(1f / 60f);
        Present(picture);
    }

    /// <summary>The raw loop for the scene <see cref="Build"/> made: its sprites' orders and the hero's clip frames.</summary>
    internal static RawLoop RawLoopFor(GameRuntime game, Texture2D hero, (Rectangle Source, Rectangle Dest)[] quads, int gameQuads)
    {
        var orders = Enumerable.Range(0, quads.Length).Select(i => i % 7).ToArray();
        var frames = new[] { "idle_0", "idle_1", "run_0", "run_1", "run_2", "run_3" }
            .Select(n => game.Assets.Get<Sprite>("sprites/hero.png#" + n).Rect)
            .Select(r => new Rectangle(r.X, r.Y, r.Width, r.Height)).ToArray();
        // The raw loop fills the gap between the sprites and the game's count with glyph-sized
        // quads: a count of 2,300 would add 300 to the 2,000 sprites.
        return new RawLoop(hero, quads, orders, frames, gameQuads);
    }

    private static void Present(RenderTexture2D picture)
    {
        Raylib.BeginDrawing();
        // The negative source height flips the picture, since a render texture is stored bottom
        // row first.
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Sorts a copy and takes the element at q times the count, rounded down: of 720 samples, 0.5
    /// picks index 360 and 0.99 index 712. The cap keeps q = 1 inside the array; the list must not
    /// be empty.
    /// </summary>
    private static double Percentile(List<double> values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
