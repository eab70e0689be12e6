using Manoir.Platform.App;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;
using Manoir.Platform.Scenes;

namespace Manoir.Platform;

/// <summary>How a game is set up: where content and preferences live, the seed, the back end's services.</summary>
public sealed class GameOptions
{
    /// <summary>The content folder; found near the program when null.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The preferences file; null keeps preferences in memory only.</summary>
    public string? PrefsPath { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The version string, from the build.</summary>
    public string Version { get; init; } = "0.0.0";

    /// <summary>Reads background loads on the calling thread so that runs repeat frame for frame.</summary>
    public bool DeterministicLoading { get; init; }

    /// <summary>
    /// Pooled copies (<see cref="Scenes.Scene.CopyPooled"/>) reuse removed copies of the same
    /// original; false makes every one of them fresh (to compare the two, or to rule the pool out).
    /// </summary>
    public bool PoolCopies { get; init; } = true;

    public DevLog? Log { get; init; }

    public IAppServices? App { get; init; }

    public IInputDevice? InputDevice { get; init; }

    /// <summary>The sound device; null plays nothing (headless, or no device found).</summary>
    public Audio.IAudioDevice? AudioDevice { get; init; }

    public InputBindings? Bindings { get; init; }

    /// <summary>Where rebound keys are written (input.json); null keeps them for the run only.</summary>
    public string? BindingsPath { get; init; }

    /// <summary>The player's settings file; null puts it beside <see cref="PrefsPath"/> (or keeps it in memory without one).</summary>
    public string? SettingsPath { get; init; }

    public LayerNames? Layers { get; init; }

    /// <summary>Adds the game's own component types (the platform's are added first).</summary>
    public Action<ComponentRegistry>? RegisterComponents { get; init; }

    /// <summary>Adds asset loaders (the back end's sprites, sounds, fonts).</summary>
    public Action<AssetStore>? RegisterAssets { get; init; }

    /// <summary>The scene list; read from content/build.yaml when null.</summary>
    public BuildList? Build { get; init; }
}
