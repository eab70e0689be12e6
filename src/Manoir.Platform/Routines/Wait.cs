namespace Manoir.Platform.Routines;

/// <summary>What a routine waits for before its next step. Routines yield these.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Duration;
    internal readonly Func<bool>? Condition;
    internal readonly Routine? Other;

    private Wait(WaitKind kind, double duration = 0, Func<bool>? condition = null, Routine? other = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Other = other;
    }

    /// <summary>Waits seconds of game time (scaled by the game time scale).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait SecondsUnscaled(float seconds) => new(WaitKind.SecondsUnscaled, seconds);

    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resumes in the first later frame in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resumes in the first later frame in which <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Resumes once another routine has ended.</summary>
    public static Wait For(Routine other) => new(WaitKind.Routine, other: other);
}

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    SecondsUnscaled,
    Until,
    While,
    Routine,
}
