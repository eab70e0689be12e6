namespace Manoir.Game.Player;

/// <summary>
/// The forgiving jumps assist: a jump pressed up to <see cref="Frames"/> frames before the hero
/// lands is kept and made on landing, and one pressed up to <see cref="Frames"/> frames after he
/// left the ground (walking off an edge, not rising from a jump) still counts.
/// </summary>
public sealed class JumpForgiveness
{
    /// <summary>How many frames a press is kept before landing, and the ground is kept after leaving it.</summary>
    public const int Frames = 6;

    private const long Never = long.MinValue / 2;
    private long _pressedAt = Never;
    private long _groundedAt = Never;

    /// <summary>
    /// One frame of play: whether the hero jumps now. <paramref name="rising"/> is true while he
    /// goes up (a jump under way): the ground he leaves then gives no late jump.
    /// </summary>
    public bool Jump(long frame, bool pressed, bool onGround, bool rising)
    {
        if (pressed) _pressedAt = frame;
        if (onGround && !rising) _groundedAt = frame;
        var wanted = frame - _pressedAt <= Frames;
        var ground = onGround || frame - _groundedAt <= Frames;
        if (!wanted || !ground) return false;
        _pressedAt = Never;
        _groundedAt = Never;
        return true;
    }

    /// <summary>Forgets a kept press and the ground (a respawn, the assist turned off).</summary>
    public void Reset()
    {
        _pressedAt = Never;
        _groundedAt = Never;
    }
}
