using System.Numerics;
using System.Reflection;
using Manoir.Platform;
using Manoir.Platform.App;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Logging;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests;

/// <summary>Headless games with the game's behaviours, on the repository's content unless told otherwise.</summary>
internal static class Games
{
    /// <summary>The repository's content folder (the one holding build.yaml).</summary>
    public static string ContentRoot =>
        Platform.Content.ContentRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("content/build.yaml not found above the test binaries.");

    /// <summary>The real house, loaded and its first frame run.</summary>
    public static HeadlessGame House(RecordingAudio? audio = null, string? prefsPath = null)
    {
        var h = Create(audio, prefsPath: prefsPath);
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step();
        return h;
    }

    /// <summary>The real house with the hero on a door's respawn point and the view on its room, as if he had just come in.</summary>
    public static HeadlessGame HouseAtDoor(string doorPath, RecordingAudio? audio = null, string? prefsPath = null)
    {
        var h = Create(audio ?? new RecordingAudio(), prefsPath: prefsPath);
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Game.Scenes.ApplyPending();
        var door = h.Scene.FindByPath(doorPath)?.GetComponent<Game.House.Porte>();
        Assert.True(door != null, $"no door {doorPath}");
        door!.BringHeroIn();
        return h;
    }

    public static HeadlessGame Create(RecordingAudio? audio = null, int seed = 1, string? contentRoot = null,
        string? prefsPath = null, string version = "0.0.0", int screenWidth = 1280, int screenHeight = 720,
        Action<ComponentRegistry>? extra = null, string? bindingsPath = null, bool poolCopies = true)
    {
        var log = new DevLog();
        return new HeadlessGame(new GameOptions
        {
            BindingsPath = bindingsPath,
            PoolCopies = poolCopies,
            RegisterComponents = r =>
            {
                GameComponents.Register(r);
                extra?.Invoke(r);
            },
            ContentRoot = contentRoot ?? ContentRoot,
            PrefsPath = prefsPath,
            Seed = seed,
            Version = version,
            DeterministicLoading = true,
            AudioDevice = audio,
            Log = log,
            App = new HeadlessAppServices(log, version, screenWidth, screenHeight),
        });
    }

    /// <summary>Errors logged so far (a hook that throws is logged, not raised): none expected in a clean run.</summary>
    public static void AssertNoErrors(this HeadlessGame h) =>
        Assert.True(h.Game.Log.ErrorCount == 0, string.Join("\n", h.Game.Log.Recent.Select(e => e.Text)));

    /// <summary>Writes a private field of a behaviour (fixtures that need a state the game only reaches after very long play).</summary>
    public static void SetPrivate(object target, string field, object value)
    {
        var f = target.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no private field '{field}'.");
        f.SetValue(target, value);
    }

    public static T GetPrivate<T>(object target, string field)
    {
        var f = target.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no private field '{field}'.");
        return (T)f.GetValue(target)!;
    }

    public static Vector2 XY(this SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}
