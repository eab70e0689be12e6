using Manoir.Platform.App;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;
using Manoir.Platform.Storage;

namespace Manoir.Platform;

/// <summary>
/// One running game: its services and its frame. Everything a behaviour reaches (time, input,
/// scenes, preferences, log) belongs to one game, so that several can run side by side.
/// A frame runs, in order: input and pointer hooks; a pending scene switch; start hooks;
/// physics steps with their contact reports; frame hooks; routines; late-frame hooks;
/// animations, particles and trails; removals; drawing with the GUI pass.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    private const int MaxStepsPerFrame = 8;
    private long _creationIndex;
    private double _stepAccumulator;

    public GameRuntime(GameOptions options)
    {
        Options = options;
        Log = options.Log ?? new DevLog();
        App = options.App ?? new HeadlessAppServices(Log, options.Version);
        Random = new GameRandom(options.Seed);
        Input = new InputState(options.Bindings ?? InputBindings.Defaults());
        InputDevice = options.InputDevice ?? new NoInputDevice();
        Prefs = new Preferences(options.PrefsPath, Log);
        Layers = options.Layers ?? new LayerNames();
        Registry = new ComponentRegistry();
        PlatformComponents.Register(Registry);
        options.RegisterComponents?.Invoke(Registry);
        var found = options.ContentRoot ?? ContentRoot.Find();
        if (found == null && options.Build == null) ContentProblem = ContentRoot.NotFound();
        else if (options.ContentRoot == null && ContentRoot.VariableProblem() is { } ignored) Log.Warning(ignored);
        var root = found ?? Path.Combine(AppContext.BaseDirectory, "content");
        Assets = new AssetStore(root, Log);
        RegisterPlatformAssets(Assets);
        options.RegisterAssets?.Invoke(Assets);
        Content = new ContentContext(Registry, Assets, Layers, Log, NextCreationIndex);
        Build = options.Build ?? (File.Exists(Path.Combine(root, "build.yaml")) ? BuildList.Load(root) : new BuildList(Array.Empty<BuildScene>()));
        Scenes = new SceneManager(this);
        ApplyVolumes();
    }

    public GameOptions Options { get; }
    public DevLog Log { get; }
    public IAppServices App { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; }
    public IInputDevice InputDevice { get; set; }
    public Preferences Prefs { get; }
    public LayerNames Layers { get; }
    public ComponentRegistry Registry { get; }
    public AssetStore Assets { get; }
    public ContentContext Content { get; }
    public BuildList Build { get; }

    /// <summary>Why there is no content, when the content folder was looked for and not found; null otherwise.</summary>
    public string? ContentProblem { get; }
    public SceneManager Scenes { get; }

    /// <summary>Templates by name.</summary>
    public TemplateLibrary Templates => Content.Templates;

    /// <summary>The active scene, or null before the first load.</summary>
    public Scene? Scene => Scenes.Active;

    /// <summary>Index of the frame that runs now (the first frame is 0).</summary>
    public long FrameCount => Time.FrameCount;

    /// <summary>Draws each frame; without one (headless) only the GUI hooks run.</summary>
    public IFrameRenderer? Renderer { get; set; }

    internal HookTable HookTable { get; } = new();

    private readonly Dictionary<Type, object> _shared = new();

    /// <summary>
    /// The one instance of <typeparamref name="T"/> in this game: where a behaviour class keeps
    /// what all its instances share, so that games side by side do not share it.
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _shared[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>The frame that runs now, or the last one that ran between frames (-1 before the first).</summary>
    internal long CurrentFrame { get; private set; } = -1;

    internal long NextCreationIndex() => Interlocked.Increment(ref _creationIndex);

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        var time = Time;
        CurrentFrame = time.FrameCount;
        var scale = time.TimeScale;
        var scaled = realSeconds * scale;
        time.UnscaledDeltaTime = realSeconds;
        time.DeltaTime = scaled;
        time.UnscaledTime += realSeconds;
        time.Time += scaled;
        time.SceneTime += scaled;

        // 1. Input and pointer hooks.
        Input.BeginFrame(InputDevice, time.FrameCount, realSeconds, App.ScreenHeight);
        var scene = Scenes.Active;
        if (scene != null) DeliverPointerEvents(scene);

        // 2. A pending scene switch.
        Scenes.ApplyPending();
        scene = Scenes.Active;
        if (scene == null)
        {
            time.FrameCount++;
            return;
        }

        // 3. Start hooks.
        RunStarts(scene);

        // 4. Physics steps.
        if (scale > 0f)
        {
            _stepAccumulator += scaled;
            var steps = 0;
            while (_stepAccumulator >= GameTime.PhysicsStep - 1e-5 && steps < MaxStepsPerFrame)
            {
                _stepAccumulator -= GameTime.PhysicsStep;
                steps++;
                time.DeltaTime = GameTime.PhysicsStep;
                time.InPhysicsStep = true;
                scene.Hooks.PhysicsStep.Walk(scene, "physics step", static b => b.InvokePhysicsStep());
                StepPhysicsWorld(scene, GameTime.PhysicsStep);
                time.InPhysicsStep = false;
            }
            if (steps == MaxStepsPerFrame) _stepAccumulator = 0;
            time.DeltaTime = scaled;
        }

        // 5. Frame hooks.
        scene.Hooks.Frame.Walk(scene, "frame", static b => b.InvokeFrame());

        // 6. Routines.
        if (scale > 0f) scene.Routines.Resume(time.FrameCount, scaled, realSeconds);

        // 7. Late-frame hooks.
        scene.Hooks.LateFrame.Walk(scene, "late frame", static b => b.InvokeLateFrame());

        // 8. Animations, particles, trails.
        if (scale > 0f) scene.Advance(scaled);

        // 9. Removals.
        scene.TickTimedRemovals(scaled);
        scene.ApplyRemovals();
        UpdateAudio();

        // 10. Drawing and the GUI pass.
        if (Renderer != null) Renderer.Render(scene);
        else RunGuiPass(scene);

        time.FrameCount++;
    }

    /// <summary>Runs the GUI hooks (the renderer calls this inside its GUI pass; headless runs call it after each frame).</summary>
    public void RunGuiPass(Scene scene) => scene.Hooks.Gui.Walk(scene, "gui", static b => b.InvokeGui());

    private static void RunStarts(Scene scene)
    {
        // Behaviours made by start hooks start in the same pass; a bound keeps a loop of copies finite.
        for (var pass = 0; pass < 16 && scene.Hooks.PendingStart.Count > 0; pass++)
        {
            scene.Hooks.PendingStart.Walk(scene, "start", static b =>
            {
                var hooks = b.Scene!.Hooks;
                hooks.PendingStart.Remove(b);
                if (b.Started) return;
                b.InvokeStart();
                if (b.IsLive && !b.IsRemoved) hooks.JoinStarted(b);
            });
        }
    }

    internal void OnSceneSwitched(Scene scene)
    {
        Time.SceneTime = 0;
        _stepAccumulator = 0;
    }

    // Seams filled by the platform's systems, one implementation each:
    // pointer delivery by the UI layer, the world step by physics.
    partial void DeliverPointerEvents(Scene scene);
    partial void StepPhysicsWorld(Scene scene, float step);
    // Sound voices follow the time scale and end on their clocks (Game.Audio.cs).
    partial void UpdateAudio();

    private static void RegisterPlatformAssets(AssetStore assets) => PlatformAssets.Register(assets);

    public void Dispose()
    {
        Scenes.Active?.Unload();
        Log.Dispose();
    }
}
