using System.Diagnostics;
using System.Numerics;
using Manoir.Desktop;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform;
using Manoir.Platform.App;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;
using Manoir.Game.House;

namespace Manoir.Bench.House;

/// <summary>
/// The house's views through the window's real back end (views at the art's resolution scaled up
/// whole, the UI at the window's): every room and the ending, each 3,000 frames (300 quick), with the CPU time
/// of the game's frame up to the present (the swap left out), the draw calls and the shared pages.
/// </summary>
public sealed class HouseWindowBench : IBenchGroup
{
    public string Name => "house-window";

    public void Run(BenchContext context)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"house-window: {problem}");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Manoir house bench");
        Raylib.SetTargetFPS(0);
        var picture = Raylib.LoadRenderTexture(1280, 720);
        var log = new DevLog();
        var content = Manoir.Platform.Content.ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found");
        var game = new GameRuntime(new GameOptions
        {
            ContentRoot = content,
            DeterministicLoading = true,
            Log = log,
            App = new HeadlessAppServices(log, "bench"),
            RegisterComponents = Manoir.Game.GameComponents.Register,
        });
        var backend = new RaylibDrawBackend(picture, game.Assets, log);
        var presenter = new WorldPresenter { Fit = Letterbox.Fit(new Vector2(1280, 720), new Vector2(1280, 720)), Window = new Vector2(1280, 720) };
        backend.Presenter = presenter;
        game.Renderer = new SceneRenderer(game, backend);
        // The loading screen first, as players see it: its art is on the pages before the house's.
        game.Scenes.Load("loading");
        for (var i = 0; i < 30; i++) Frame(game);
        game.Scenes.Load("house");
        var frames = context.Quick ? 300 : 3_000;
        var times = new double[frames];
        Frame(game);

        var scene = game.Scene!;
        var camera = scene.Find("Main Camera")!;
        var view = camera.GetComponent<Camera>()!;
        var hero = scene.Find("hero")!;
        var worst = (Name: "", P99: 0.0);
        var mostCalls = (Name: "", Calls: 0);
        void Measure(string name)
        {
            for (var i = 0; i < 30; i++) Frame(game);
            var calls = 0;
            for (var i = 0; i < frames; i++)
            {
                times[i] = Frame(game);
                calls = Math.Max(calls, backend.DrawCalls);
            }
            Array.Sort(times);
            var p99 = times[(int)(frames * 0.99)];
            context.Report($"house-window.view.{name}", $"p50 {times[frames / 2]:0.000} ms, p99 {p99:0.000} ms, {calls} draw calls, {backend.SharedPages} shared pages, {backend.TextureCount} textures");
            if (p99 > worst.P99) worst = (name, p99);
            if (calls > mostCalls.Calls) mostCalls = (name, calls);
        }

        var rooms = scene.AllObjects().Select(o => o.GetComponent<Room>()).OfType<Room>().ToList();
        // A first look at every room, so that each sheet is on its page before anything is timed.
        foreach (var room in rooms)
        {
            camera.Transform.Position = room.CameraPosition;
            for (var i = 0; i < 5; i++) Frame(game);
        }
        foreach (var room in rooms)
        {
            camera.Transform.Position = room.CameraPosition;
            view.orthographicSize = 9f;
            var centre = room.Transform.Position;
            hero.Transform.Position = new Vector3(centre.X, centre.Y - 6f, -1f);
            Measure(room.SceneObject.Name);
        }
        camera.Transform.Position = PrendreObjet.EndCameraPosition;
        view.orthographicSize = PrendreObjet.EndCameraSize;
        camera.GetComponent<Performances>()!.EndOfTheGame = true;
        for (var i = 0; i < 180; i++) Frame(game);
        Measure("ending");
        context.Report("house-window.worst_p99_ms", worst.P99);
        context.Report("house-window.worst_p99_view", worst.Name);
        context.Report("house-window.most_draw_calls", $"{mostCalls.Calls} in {mostCalls.Name}");

        backend.Dispose();
        presenter.Dispose();
        game.Dispose();
        Raylib.UnloadRenderTexture(picture);
        Raylib.CloseWindow();
    }

    /// <summary>One frame into the window; the CPU time up to the present, in milliseconds.</summary>
    private static double Frame(GameRuntime game)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var start = Stopwatch.GetTimestamp();
        game.Frame(1f / 60f);
        var cpu = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return cpu;
    }
}
