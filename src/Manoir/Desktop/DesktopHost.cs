using System.Numerics;
using Manoir.Platform;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Runs the game in a window: the game lays out a fixed 1280x720 picture, fitted to the window
/// with bars; each camera's view is drawn at the art's resolution and scaled up whole
/// (<see cref="WorldPresenter"/>), the UI straight at the window's resolution, in the window's
/// pixels (<see cref="DesktopWindow"/>: two a point on a Retina display); F11 and Alt+Enter
/// toggle fullscreen; closing the window ends the run
/// cleanly at any frame. The loop holds the frame-rate target without vertical sync and feeds
/// the game the real frame time, clamped to a quarter of a second.
/// </summary>
public static class DesktopHost
{
    /// <summary>Width of the game's picture.</summary>
    public const int PictureWidth = 1280;

    /// <summary>Height of the game's picture.</summary>
    public const int PictureHeight = 720;

    /// <summary>The longest frame time handed to the game; longer stalls are cut short.</summary>
    public const float MaxFrameSeconds = 0.25f;

    public static int Run(RunOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return DisplayCheck.ExitCode;
        }
        if (!GameSetup.TryLoadScript(options, out var script)) return 1;

        using var signals = new CloseSignals();
        // Opening the window takes longer than anything else before the first frame: the log, the
        // sound device and the game (options, preferences, bindings, components, the build list) are
        // made and its first scene read on a worker meanwhile. Nothing in the platform calls Raylib's
        // window, a scene that is not running yet runs no hook, and the main thread leaves the game
        // alone until the worker is done. The sound device is the audio module's own (it opens no
        // window and draws nothing), so it opens beside the window rather than before it.
        var building = Task.Run(() => WindowedStart.Build(options));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var window = new DesktopWindow(options.PixelsPerPoint);
        var exporting = options.MapPath != null || options.RoomsDir != null;
        if (!window.Open(options.WindowWidth ?? PictureWidth, options.WindowHeight ?? PictureHeight, "Manoir", hidden: exporting))
        {
            using var unopened = building.GetAwaiter().GetResult();
            unopened.Game?.Dispose();
            Console.Error.WriteLine("error: the window could not be opened (no usable display or OpenGL driver).");
            return DisplayCheck.ExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon();
        // The window's own things are made before the worker is waited for.
        using var start = building.GetAwaiter().GetResult();
        try
        {
            if (start.Game == null)
            {
                // A start scene that cannot be loaded has been logged already.
                if (start.Error != null) Console.Error.WriteLine($"error: {start.Error}");
                return 1;
            }
            return RunWindow(options, script, start.Log, window, start.App, start.Audio, start.Game, signals, start.Decodes);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunWindow(RunOptions options, InputScript? script, DevLog log,
        DesktopWindow window, DesktopAppServices app, RaylibAudioDevice audio, GameRuntime game, CloseSignals signals, TextureDecodes? decodes)
    {
        var pictureSize = new Vector2(PictureWidth, PictureHeight);
        var fit = Letterbox.Fit(pictureSize, window.Measure().Pixels);
        IInputDevice device = DesktopDevices.Input(p => fit.WindowToPicture(window.PointerToPixel(p)));
        ScriptedInputDevice? scripted = null;
        if (script != null)
        {
            scripted = new ScriptedInputDevice(script, () => new Vector2(PictureWidth, PictureHeight), device);
            device = scripted;
        }
        using var recorder = PlayRecording.Start(options, device, () => new Vector2(PictureWidth, PictureHeight));
        if (options.RecordPath != null && recorder == null) return 1;
        game.InputDevice = (IInputDevice?)recorder ?? device;
        using var backend = new RaylibDrawBackend(PictureWidth, PictureHeight, game.Assets, log) { PatternHazards = () => game.Settings.Assists.HazardPattern, Decoded = decodes };
        using var presenter = new WorldPresenter();
        using (game)
        {
            var renderer = new SceneRenderer(game, backend);
            game.Renderer = renderer;
            if (options.MapPath != null) return HouseMap.Export(game, renderer, options, log);
            if (options.RoomsDir != null) return RoomPictures.Export(game, options, log, backend, presenter, window);
            backend.Presenter = presenter;
            if (options.AtDoor != null && !StartScene.PlaceAtDoor(game, options.AtDoor)) return 1;
            if (scripted != null) StartScene.LinkScript(scripted, game);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            WindowMemory.Restore(game, options, window);
            DisplayLoss.Watch(() => WindowMemory.RememberLastSeen(game));

            var marks = StartMarks.FromEnvironment();
            var tracer = options.Trace.Count > 0 ? new Probe.Tracer(game, options.Trace, Console.Out) : null;
            var shots = options.Screenshots;
            var watcher = options.Watch ? new Watch.ContentWatcher(game, Game.House.RoomReload.Settle) : null;
            var targetFps = -1;
            var release = HeapRelease.ForProcess(backend.TextureCount);
            for (var frame = 0L; options.Frames is not { } limit || frame < limit; frame++)
            {
                if (Raylib.WindowShouldClose() || signals.Received || app.QuitRequested || scripted?.QuitReached == true) break;
                if (scripted?.Failure is { } failure)
                {
                    Console.Error.WriteLine($"error: {failure} (frame {frame})");
                    return 1;
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11)
                    || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
                    ToggleFullscreen(game);
                var fps = app.TargetFrameRate > 0 ? app.TargetFrameRate : 0;
                if (fps != targetFps)
                {
                    targetFps = fps;
                    Raylib.SetTargetFPS(fps);
                }
                // The window's size in pixels, read once a frame: the picture's fit, the views' scale and the pointer follow it.
                presenter.Show(pictureSize, window.Measure());
                fit = presenter.Fit;

                // A scripted or recorded play runs frame for frame, as headless does: its frames last 1/60 s.
                var seconds = frame == 0 || scripted != null || recorder != null ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
                // The game draws straight into the window: the world scaled up whole, the UI at the window's resolution.
                // The window is cleared by the first thing drawn into it, or stands covered by the view.
                Raylib.BeginDrawing();
                presenter.BeginFrame();
                game.Frame(seconds);
                presenter.ClearWindow();
                DesktopDevices.Update(audio);
                if (tracer != null && frame % options.Every == 0 && tracer.TryWrite(frame) is { } traceProblem)
                {
                    Console.Error.WriteLine($"error: {traceProblem}");
                    Raylib.EndDrawing();
                    WindowMemory.Remember(game, window);
                    return 1;
                }

                watcher?.AfterFrame();
                if (watcher?.Error is { } problem) WatchError.Draw(problem, window.Current);
                foreach (var (shotFrame, path) in shots)
                {
                    if (shotFrame == frame) SaveScreenshot(window, path, log);
                }
                Raylib.EndDrawing();
                if (frame == 0) decodes?.Dispose();
                WindowMemory.Track(window);
                marks?.AfterFrame(game);
                release.AfterFrame(backend.TextureCount);
            }
            WindowMemory.Remember(game, window);
            return game.Scenes.LastFailure == null ? 0 : 1;
        }
    }

    /// <summary>F11 and Alt+Enter: the settings follow, so the pause menu shows it and the next run keeps it.</summary>
    private static void ToggleFullscreen(GameRuntime game)
    {
        var settings = game.Settings.Copy();
        settings.Fullscreen = !game.App.Fullscreen;
        game.ChangeSettings(settings);
        game.App.Fullscreen = settings.Fullscreen;
    }

    /// <summary>The window's icon's size: the largest a desktop's task switcher shows.</summary>
    public const int IconSize = 256;

    /// <summary>The hero's first frame as the window's icon (centred on a square, scaled up without smoothing, as the release's icon files), when the sheet is there.</summary>
    private static void SetIcon()
    {
        var root = ContentRoot.Find();
        var sheet = root == null ? null : Path.Combine(root, "sprites", "hero.png");
        if (sheet == null || !File.Exists(sheet)) return;
        var image = Raylib.LoadImage(sheet);
        if (image.Width < 17 || image.Height < 25)
        {
            Raylib.UnloadImage(image);
            return;
        }
        Raylib.ImageCrop(ref image, new Rectangle(1, 1, 16, 24));
        Raylib.ImageResizeCanvas(ref image, 24, 24, 4, 0, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageResizeNN(ref image, IconSize, IconSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Saves what the window shows now (bars included).</summary>
    private static void SaveScreenshot(DesktopWindow window, string path, DevLog log)
    {
        var image = window.ReadPixels();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path)) log.Warning($"Screenshot {path} could not be written.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot {path} could not be written: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
