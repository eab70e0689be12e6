using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Headless;

/// <summary>
/// A game without a window for tests and the probe: build a scene in code or from YAML, step
/// it frame by frame (each exactly 1/60 s) with scripted input, and read any object's state.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private ScriptedInputDevice? _script;

    public HeadlessGame(GameOptions options) => Game = new GameRuntime(options);

    /// <summary>A headless game with the given component types, preferences in memory unless a path is given.</summary>
    public static HeadlessGame Create(Action<ComponentRegistry>? register = null, string? contentRoot = null,
        string? prefsPath = null, int seed = 1, Action<AssetStore>? assets = null, BuildList? build = null)
    {
        return new HeadlessGame(new GameOptions
        {
            RegisterComponents = register,
            RegisterAssets = assets,
            ContentRoot = contentRoot,
            PrefsPath = prefsPath,
            Seed = seed,
            DeterministicLoading = true,
            Build = build,
        });
    }

    public GameRuntime Game { get; }

    /// <summary>The active scene.</summary>
    public Scene Scene => Game.Scene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Makes an empty running scene to build in code.</summary>
    public Scene NewScene(string name = "test") => Game.Scenes.CreateEmpty(name);

    /// <summary>Builds a scene from YAML text and makes it active at once; a bad scene throws its <see cref="ContentException"/>.</summary>
    public Scene LoadYaml(string yaml, string name = "test")
    {
        if (!Game.Scenes.LoadText(yaml, name)) throw Game.Scenes.LastError!;
        Game.Scenes.ApplyPending();
        return Scene;
    }

    /// <summary>Drives input from a script (see <see cref="InputScript"/>), frames counted from the next frame run.</summary>
    public void UseScript(string script)
    {
        UseScript(InputScript.Parse(script));
    }

    /// <summary>Drives input from a parsed script, frames counted from the next frame run; its "until" lines look at this game's objects.</summary>
    public ScriptedInputDevice UseScript(InputScript script)
    {
        _script = new ScriptedInputDevice(script,
            () => new System.Numerics.Vector2(Game.App.ScreenWidth, Game.App.ScreenHeight), firstFrame: Game.FrameCount);
        ScriptLinks.Attach(_script, () => Game.Scene);
        Game.InputDevice = _script;
        return _script;
    }

    /// <summary>Runs frames of exactly 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; returns the frames run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        return maxFrames;
    }

    /// <summary>The object with this name, active or not.</summary>
    public SceneObject Object(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>The first component of a type on the named object.</summary>
    public T Get<T>(string objectName) where T : class =>
        Object(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}.");

    public void Dispose() => Game.Dispose();
}
