using System.Diagnostics;

namespace Manoir.Desktop;

/// <summary>
/// Holds the window's frames to the frame-rate target by sleeping until each frame's deadline, one
/// period after the last: a late frame is caught up by sleeping less (or not at all), and a frame
/// more than a period behind starts the deadlines again from now instead of rushing frames out
/// to make up for it.
/// It never waits awake: the library's own limiter spins on the clock for the last twentieth of
/// every wait (a twentieth of a core at 60 frames a second).
/// </summary>
internal sealed class FramePacer
{
    private readonly Func<double> _clock;
    private readonly Action<TimeSpan> _sleep;
    private double? _deadline;

    /// <summary>A pacer on the given clock (seconds) and sleep; <see cref="System"/> for the real ones.</summary>
    public FramePacer(Func<double> clock, Action<TimeSpan> sleep)
    {
        _clock = clock;
        _sleep = sleep;
    }

    /// <summary>The monotonic clock and the thread's sleep, to the nearest millisecond (its grain).</summary>
    public static FramePacer System() =>
        new(() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, t => Thread.Sleep((int)Math.Round(t.TotalMilliseconds)));

    /// <summary>Waits out the frame just shown at <paramref name="framesPerSecond"/>; 0 or less runs unpaced.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            _deadline = null;
            return;
        }
        var period = 1.0 / framesPerSecond;
        var now = _clock();
        var deadline = _deadline is { } last ? last + period : now;
        // More than a period behind (a stall, a slow machine): start again from now.
        if (now - deadline > period) deadline = now;
        _deadline = deadline;
        if (deadline > now) _sleep(TimeSpan.FromSeconds(deadline - now));
    }
}
