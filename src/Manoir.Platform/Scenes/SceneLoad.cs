namespace Manoir.Platform.Scenes;

/// <summary>
/// A scene loading in the background. Progress runs from 0 and stops at exactly 0.9 while
/// activation is held back; once activation is allowed the scene replaces the active one at the
/// start of a frame and the load is done.
/// </summary>
public sealed class SceneLoad
{
    /// <summary>The progress value reported while a loaded scene waits for activation.</summary>
    public const float ReadyProgress = 0.9f;

    private float _progress;

    internal SceneLoad(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, exactly 0.9 when ready and held, 1 once done.</summary>
    public float Progress => IsDone ? 1f : _progress;

    /// <summary>True once the scene has been activated.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the loaded scene waits at progress 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The load failed: the message says why, and the current scene stays.</summary>
    public string? Error { get; internal set; }

    internal Task<List<SceneObject>>? Reading { get; set; }

    /// <summary>Starts <see cref="Reading"/> (a load in the background that has not begun reading yet).</summary>
    internal Func<Task<List<SceneObject>>>? StartReading { get; set; }
    internal List<SceneObject>? Roots { get; set; }
    internal int Adopted { get; set; }
    internal Scene? Target { get; set; }
    internal Func<float> ReadProgress { get; set; } = static () => 0f;

    /// <summary>Raises progress, never lowers it, and keeps it under 0.9 until the scene is fully built.</summary>
    internal void Report(float value, bool built)
    {
        var capped = built ? ReadyProgress : MathF.Min(value, 0.89f);
        if (capped > _progress) _progress = capped;
    }
}
