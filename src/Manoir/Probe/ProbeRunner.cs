using System.Numerics;
using Manoir.Platform;
using Manoir.Platform.App;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;

namespace Manoir.Probe;

/// <summary>
/// Runs the game without a window: every frame exactly 1/60 s, input from a script, the state
/// of named objects printed as JSON lines. The same script and seed give the same run.
/// </summary>
public static class ProbeRunner
{
    /// <summary>Frames run when neither --frames nor a quit in the script says when to stop.</summary>
    public const int DefaultFrames = 600;

    public static int Run(RunOptions options)
    {
        if (!GameSetup.TryLoadScript(options, out var script)) return 1;

        using var signals = new CloseSignals();
        using var log = DevLogFactory.Create(DevLogFactory.DefaultLogFile);
        if (options.Screenshots.Count > 0) log.Warning("--screenshot needs a window; no pictures are taken with --headless.");
        var app = new HeadlessAppServices(log, GameSetup.Version);
        ScriptedInputDevice? device = null;
        var screen = () => new Vector2(app.ScreenWidth, app.ScreenHeight);
        if (script != null) device = new ScriptedInputDevice(script, screen);
        using var recorder = options.RecordPath == null ? null : PlayRecording.Start(options, device ?? (IInputDevice)new NoInputDevice(), screen);
        if (options.RecordPath != null && recorder == null) return 1;

        GameRuntime game;
        try
        {
            game = new GameRuntime(GameSetup.Options(options, log, app, (IInputDevice?)recorder ?? device, deterministic: true));
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        using (game)
        {
            GameSetup.BeginSession(game, options);
            if (!StartScene.Load(game, options.Scene)) return 1;
            if (options.AtDoor != null && !StartScene.PlaceAtDoor(game, options.AtDoor)) return 1;
            if (device != null) StartScene.LinkScript(device, game);
            var tracer = new Tracer(game, options.Trace, Console.Out);
            // Without --frames: the script's end and 60 frames more, or 600 frames without a script.
            long? end = options.Frames ?? (script == null ? DefaultFrames : null);
            for (var frame = 0L; end is not { } last || frame < last; frame++)
            {
                if (signals.Received) break;
                game.Frame(1f / 60f);
                if (options.Trace.Count > 0 && frame % options.Every == 0 && tracer.TryWrite(frame) is { } traceProblem)
                {
                    Console.Error.WriteLine($"error: {traceProblem}");
                    return 1;
                }
                if (app.QuitRequested || device?.QuitReached == true) break;
                if (device?.Failure is { } failure)
                {
                    Console.Out.Flush();
                    Console.Error.WriteLine($"error: {failure} (frame {frame})");
                    return 1;
                }
                if (end == null && device?.Finished == true) end = frame + 60;
            }
            Console.Out.Flush();
            return game.Scenes.LastFailure == null ? 0 : 1;
        }
    }
}
