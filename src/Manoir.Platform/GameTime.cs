namespace Manoir.Platform;

/// <summary>The game's clocks: scaled game time, real time, the frame time and the time scale.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float PhysicsStep = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>1 while playing, 0 while paused; waits, physics and animations follow it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    /// <summary>Scaled seconds since the previous frame (the step length inside physics-step hooks).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the game started.</summary>
    public double Time { get; internal set; }

    /// <summary>Game seconds since the active scene started.</summary>
    public double SceneTime { get; internal set; }

    /// <summary>Real seconds since the game started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>The physics step length, 1/60 s.</summary>
    public float FixedDeltaTime => PhysicsStep;

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True inside physics-step and contact hooks.</summary>
    public bool InPhysicsStep { get; internal set; }
}
