using System.Diagnostics;
using System.Numerics;
using Manoir.Platform;
using Manoir.Platform.Headless;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;

namespace Manoir.Bench.Soak;

/// <summary>
/// The house played headless with random input for a long time (30 minutes of wall time, one
/// with --quick; SOAK_MINUTES overrides): counts errors and warnings in the log, frames that
/// threw, and the managed memory after a full collection at the start, every minute and at the end.
/// Every game minute the hero is put at a door of the house drawn at random and the camera at
/// that door's view, so that the random walk goes on in every room and both wings.
/// </summary>
public sealed class SoakBench : IBenchGroup
{
    public string Name => "soak";

    public void Run(BenchContext context)
    {
        var minutes = double.TryParse(Environment.GetEnvironmentVariable("SOAK_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out var m)
            ? m : context.Quick ? 1 : 30;
        var content = Manoir.Platform.Content.ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found");
        var log = new DevLog();
        using var h = new HeadlessGame(new GameOptions
        {
            ContentRoot = content,
            DeterministicLoading = true,
            RegisterComponents = Manoir.Game.GameComponents.Register,
            Log = log,
            Seed = 7,
        });
        h.Game.Renderer = new SceneRenderer(h.Game, new House.NullDrawBackend());
        if (!h.Game.Scenes.Load("house")) throw new InvalidOperationException(h.Game.Scenes.LastError?.Message);
        h.Step();
        h.Game.InputDevice = new RandomPlayer(7, new Vector2(h.Game.App.ScreenWidth, h.Game.App.ScreenHeight));
        h.Step(600);

        var startBytes = GC.GetTotalMemory(true);
        var peakBytes = startBytes;
        context.Report("soak.managed_bytes_start", startBytes);
        var thrown = 0;
        var doorRandom = new Random(11);
        var doorsVisited = new HashSet<string>();
        var clock = Stopwatch.StartNew();
        var nextSample = TimeSpan.FromMinutes(1);
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            try
            {
                h.Step(60);
                if (h.Game.FrameCount % 3600 < 60) PutHeroAtARandomDoor(h, doorRandom, doorsVisited);
            }
            catch (Exception e)
            {
                if (thrown++ < 5) Console.Error.WriteLine($"frame {h.Game.FrameCount}: {e}");
            }
            if (clock.Elapsed < nextSample) continue;
            nextSample += TimeSpan.FromMinutes(1);
            var bytes = GC.GetTotalMemory(true);
            peakBytes = Math.Max(peakBytes, bytes);
            var hero = h.Game.Scene?.Find("hero")?.Transform.Position;
            context.Report($"soak.minute_{(int)clock.Elapsed.TotalMinutes}",
                $"frames {h.Game.FrameCount}, managed {bytes} bytes, errors {log.ErrorCount}, scene '{h.Game.Scene?.Name}', hero at {hero?.X:0.#} {hero?.Y:0.#}");
        }
        var endBytes = GC.GetTotalMemory(true);
        context.Report("soak.frames", h.Game.FrameCount);
        context.Report("soak.game_minutes", h.Game.FrameCount / 60.0 / 60.0);
        context.Report("soak.frames_that_threw", thrown);
        context.Report("soak.doors_jumped_to", doorsVisited.Count);
        context.Report("soak.log_errors", log.ErrorCount);
        context.Report("soak.log_warnings", log.WarningCount);
        foreach (var entry in log.Recent.Where(e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Warning).Take(10))
            context.Report("soak.log", $"{entry.Level}: {entry.Text}");
        context.Report("soak.managed_bytes_end", endBytes);
        context.Report("soak.managed_bytes_peak", Math.Max(peakBytes, endBytes));
    }

    private static void PutHeroAtARandomDoor(HeadlessGame h, Random random, HashSet<string> visited)
    {
        if (h.Game.Scene is not { } scene || scene.Find("hero") is not { } hero) return;
        var doors = new List<Manoir.Game.House.Porte>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(doors, includeInactive: true);
        if (doors.Count == 0) return;
        var door = doors[random.Next(doors.Count)];
        visited.Add(door.SceneObject.Path);
        var p = door.Transform.Position;
        hero.Transform.Position = new Vector3(p.X, p.Y, -1f);
        // The camera goes to the door's room as the door would move it, so that the room's wing comes on.
        if (scene.Find("Main Camera") is { } camera) camera.Transform.Position = new Vector3(door.camX, door.camY, door.camZ);
        if (hero.GetComponent<Manoir.Platform.Physics.Body>() is { } body) body.Velocity = Vector2.Zero;
    }
}
