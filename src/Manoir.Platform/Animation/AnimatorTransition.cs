namespace Manoir.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another: it fires when every condition holds and,
/// if it has an exit time, once the state has played that fraction of its clip (1 = one pass).
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>Index of the state it leads to.</summary>
    public int Target { get; init; }

    /// <summary>Fraction of the clip to play first; null fires on the conditions alone.</summary>
    public float? ExitTime { get; init; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = Array.Empty<AnimatorCondition>();

    /// <summary>For any-state transitions: may it restart the state it leads to when that state plays already.</summary>
    public bool ToSelf { get; init; }
}
