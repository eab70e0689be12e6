namespace Manoir.Platform.Animation;

/// <summary>A state of a controller: the clip it plays, its playback speed, its events and its ways out.</summary>
public sealed class AnimatorState
{
    public string Name { get; init; } = "";

    /// <summary>The clip shown; null shows nothing new (an empty state).</summary>
    public AnimationClip? Clip { get; init; }

    /// <summary>Playback speed, 1 for the clip's own frame rate.</summary>
    public float Speed { get; init; } = 1f;

    public IReadOnlyList<AnimationEvent> Events { get; init; } = Array.Empty<AnimationEvent>();

    /// <summary>Checked in order after the any-state transitions; the first that can fire does.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = Array.Empty<AnimatorTransition>();
}
