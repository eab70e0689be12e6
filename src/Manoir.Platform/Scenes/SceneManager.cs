using Manoir.Platform.Content;

namespace Manoir.Platform.Scenes;

/// <summary>
/// Loads scenes by build index, name or file, at once or in the background, and switches the
/// active scene at the start of a frame. A scene that fails to load leaves the current one
/// running and logs why.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How many objects a background load puts into its scene per frame once read.</summary>
    public const int ObjectsPerFrame = 400;

    private readonly GameRuntime _game;
    private Scene? _pendingSwitch;
    private SceneLoad? _background;

    internal SceneManager(GameRuntime game) => _game = game;

    /// <summary>The scene that runs now.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The background load under way, or null.</summary>
    public SceneLoad? Background => _background;

    /// <summary>The scene list of the build.</summary>
    public BuildList Build => _game.Build;

    /// <summary>Reads a build scene now and makes it the active one at the start of the next frame.</summary>
    public bool Load(int buildIndex)
    {
        if (!TryEntry(buildIndex, out var entry)) return false;
        return LoadPrepared(() => ReadBuild(entry), entry.Name, buildIndex, entry.File);
    }

    /// <summary>Reads a build scene by name now and switches to it at the start of the next frame.</summary>
    public bool Load(string name)
    {
        var index = Build.IndexOf(name);
        if (index < 0)
        {
            _game.Log.Error($"There is no scene named '{name}' in the build.");
            return false;
        }
        return Load(index);
    }

    /// <summary>Reads a scene file from anywhere and switches to it at the start of the next frame.</summary>
    public bool LoadFile(string fullPath)
    {
        var name = Path.GetFileNameWithoutExtension(fullPath);
        return LoadPrepared(() => new SceneReader(_game.Content).ReadSceneFile(fullPath), name, -1, fullPath);
    }

    /// <summary>Builds a scene from YAML text and switches to it at the start of the next frame.</summary>
    public bool LoadText(string yaml, string name = "test")
    {
        return LoadPrepared(() => new SceneReader(_game.Content).ReadSceneText(yaml, name), name, -1, null);
    }

    /// <summary>Reloads the active scene from its source.</summary>
    public bool Reload()
    {
        var active = Active;
        if (active == null) return false;
        if (active.BuildIndex >= 0) return Load(active.BuildIndex);
        if (active.SourcePath != null) return LoadFile(active.SourcePath);
        _game.Log.Error($"The scene '{active.Name}' was made in code and cannot be reloaded.");
        return false;
    }

    /// <summary>Makes an empty scene the active one at once (tests build scenes in code).</summary>
    public Scene CreateEmpty(string name = "scene")
    {
        var scene = new Scene(_game, name, -1, null);
        SwitchTo(scene);
        return scene;
    }

    /// <summary>Starts reading a build scene in the background.</summary>
    public SceneLoad LoadInBackground(int buildIndex)
    {
        var load = new SceneLoad(TryEntry(buildIndex, out var e) ? e.Name : "?", buildIndex);
        if (e == null)
        {
            load.Error = $"There is no scene with build index {buildIndex}.";
            return load;
        }
        var reader = new SceneReader(_game.Content);
        load.ReadProgress = () => reader.FilesExpected == 0 ? 0f : (float)reader.FilesRead / reader.FilesExpected;
        load.Target = new Scene(_game, e.Name, buildIndex, e.File);
        if (_game.Options.DeterministicLoading)
        {
            try
            {
                load.Roots = reader.ReadScene(e.File);
            }
            catch (ContentException ex)
            {
                load.Error = ex.Message;
                Failed(e.Name, ex.Message);
            }
        }
        else
        {
            // The read starts at the next frame's switch stage, not now: the frame that asked for it
            // (a loading screen's first) is drawn and shown without the read beside it taking cores
            // and setting off collections in the middle of it.
            load.StartReading = () => Task.Run(() => reader.ReadScene(e.File));
        }
        _background = load;
        return load;
    }

    /// <summary>Stage 2 of the frame: background work on the main thread, then a pending switch.</summary>
    public void ApplyPending()
    {
        if (_background != null) AdvanceBackground(_background);
        if (_pendingSwitch != null)
        {
            var next = _pendingSwitch;
            _pendingSwitch = null;
            SwitchTo(next);
        }
    }

    private void AdvanceBackground(SceneLoad load)
    {
        if (load.Error != null)
        {
            _background = null;
            return;
        }
        if (load.Roots == null)
        {
            var reading = load.Reading ??= load.StartReading!();
            if (!reading.IsCompleted)
            {
                load.Report(0.5f * load.ReadProgress(), false);
                return;
            }
            if (reading.IsFaulted)
            {
                var message = reading.Exception!.InnerException?.Message ?? reading.Exception.Message;
                load.Error = message;
                Failed(load.Name, message);
                _background = null;
                return;
            }
            load.Roots = reading.Result;
            load.Report(0.5f, false);
            return;
        }
        var scene = load.Target!;
        if (load.Adopted < load.Roots.Count)
        {
            var budget = ObjectsPerFrame;
            while (load.Adopted < load.Roots.Count && budget > 0)
            {
                var root = load.Roots[load.Adopted++];
                scene.Adopt(root);
                budget -= CountObjects(root);
            }
            var fraction = (float)load.Adopted / load.Roots.Count;
            load.Report(0.5f + 0.4f * fraction, built: false);
            return;
        }
        load.Report(SceneLoad.ReadyProgress, built: true);
        if (!load.AllowActivation) return;
        _background = null;
        SwitchTo(scene);
        load.IsDone = true;
    }

    private static int CountObjects(SceneObject o)
    {
        var n = 1;
        foreach (var c in o.Transform.Children) n += CountObjects(c.Owner);
        return n;
    }

    private bool LoadPrepared(Func<List<SceneObject>> read, string name, int buildIndex, string? source)
    {
        List<SceneObject> roots;
        try
        {
            roots = read();
        }
        catch (ContentException e)
        {
            Failed(name, e.Message);
            LastError = e;
            return false;
        }
        var scene = new Scene(_game, name, buildIndex, source);
        foreach (var root in roots) scene.Adopt(root);
        _pendingSwitch = scene;
        return true;
    }

    /// <summary>The last load error, for the probe and tests.</summary>
    public ContentException? LastError { get; private set; }

    /// <summary>The message of the last scene load that failed this run, in the background or not; the program exits 1 when there is one.</summary>
    public string? LastFailure { get; private set; }

    private void Failed(string name, string message)
    {
        _game.Log.Error($"The scene '{name}' cannot be loaded: {message}");
        LastFailure = message;
    }

    /// <summary>Makes a scene active at once: the old one is unloaded with its objects.</summary>
    internal void SwitchTo(Scene scene)
    {
        var old = Active;
        old?.Unload();
        Active = scene;
        _game.OnSceneSwitched(scene);
        scene.Activate();
    }

    private bool TryEntry(int index, out BuildScene entry)
    {
        if (index >= 0 && index < Build.Scenes.Count)
        {
            entry = Build.Scenes[index];
            return true;
        }
        _game.Log.Error($"There is no scene with build index {index}.");
        entry = null!;
        return false;
    }

    private List<SceneObject> ReadBuild(BuildScene entry) => new SceneReader(_game.Content).ReadScene(entry.File);
}
