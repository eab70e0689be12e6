using Manoir.Platform;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;

namespace Manoir.Desktop;

/// <summary>
/// What a windowed run makes on a worker while the window opens: the log, the application
/// services, the sound device and the game with its start scene queued (the scene is left out for
/// the picture exports, which load their own). Disposing it closes the sound device, then the log;
/// the game is the window loop's to dispose, and the decoded pictures are let go after the first frame.
/// </summary>
internal sealed class WindowedStart : IDisposable
{
    private WindowedStart(DevLog log, DesktopAppServices app, RaylibAudioDevice audio)
    {
        Log = log;
        App = app;
        Audio = audio;
    }

    public DevLog Log { get; }
    public DesktopAppServices App { get; }
    public RaylibAudioDevice Audio { get; }

    /// <summary>The game, or null when its start scene cannot be loaded (see <see cref="Error"/>).</summary>
    public GameRuntime? Game { get; private set; }

    /// <summary>The start scene's textures being decoded, for the first frame to take; null for the picture exports.</summary>
    public TextureDecodes? Decodes { get; private set; }

    /// <summary>Why the start scene cannot be loaded, when the log does not say it already.</summary>
    public string? Error { get; private set; }

    public static WindowedStart Build(RunOptions options)
    {
        var log = DevLogFactory.Create(DevLogFactory.DefaultLogFile);
        var app = new DesktopAppServices(log, GameSetup.Version, DesktopHost.PictureWidth, DesktopHost.PictureHeight)
        {
            FollowsFocus = options.InputPath == null && options.RecordPath == null,
        };
        var audio = DesktopDevices.Audio(log, options.Mute || options.MapPath != null || options.RoomsDir != null);
        var start = new WindowedStart(log, app, audio);
        try
        {
            // A scripted or recorded play loads its scenes in step with its frames, as headless does, so that it replays.
            var inStep = options.InputPath != null || options.RecordPath != null;
            var gameOptions = GameSetup.Options(options, log, app, input: null, audio, deterministic: inStep);
            var game = new GameRuntime(DesktopDevices.WithBindings(gameOptions, DesktopDevices.Bindings(log), InputBindingsFile.DefaultPath));
            GameSetup.BeginSession(game, options);
            var okLoad = options.MapPath != null || options.RoomsDir != null || StartScene.Load(game, options.Scene);
            if (okLoad)
            {
                start.Game = game;
                // The pictures the first frame draws are decoded while the window opens and the frame gets under way.
                if (options.MapPath == null && options.RoomsDir == null) start.Decodes = TextureDecodes.Start(game.Assets);
            }
            else
            {
                game.Dispose();
            }
        }
        catch (ContentException e)
        {
            start.Error = e.Message;
        }
        return start;
    }

    public void Dispose()
    {
        Decodes?.Dispose();
        Audio.Dispose();
        Log.Dispose();
    }
}
