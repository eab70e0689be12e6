using Manoir.Platform.Scenes;

namespace Manoir.Platform.Routines;

/// <summary>
/// A running routine: an iterator owned by a behaviour that yields <see cref="Wait"/> values.
/// It pauses while its object is inactive and ends when stopped or when its behaviour goes.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;
    private Wait _wait;
    private double _remaining;
    private long _waitFrame;

    internal Routine(Behaviour owner, IEnumerator<Wait> steps, bool runsWhileInactive)
    {
        Owner = owner;
        _steps = steps;
        RunsWhileInactive = runsWhileInactive;
    }

    /// <summary>The behaviour that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool RunsWhileInactive { get; }

    /// <summary>Stops the routine where it waits.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs steps up to the next wait. Returns false once the routine has ended.</summary>
    internal bool Advance(long frame)
    {
        if (IsDone) return false;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch
        {
            IsDone = true;
            throw;
        }
        if (!more || IsDone)
        {
            IsDone = true;
            return false;
        }
        _wait = _steps.Current;
        _remaining = _wait.Duration;
        _waitFrame = frame;
        return true;
    }

    /// <summary>True when the current wait is over at stage "routines" of <paramref name="frame"/>.</summary>
    internal bool WaitOver(long frame, double scaledDelta, double unscaledDelta)
    {
        if (frame <= _waitFrame) return false;
        switch (_wait.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                _remaining -= scaledDelta;
                return _remaining <= 1e-6;
            case WaitKind.SecondsUnscaled:
                _remaining -= unscaledDelta;
                return _remaining <= 1e-6;
            case WaitKind.Until:
                return _wait.Condition!();
            case WaitKind.While:
                return !_wait.Condition!();
            case WaitKind.Routine:
                return _wait.Other!.IsDone;
            default:
                return true;
        }
    }
}
