using Manoir.Desktop;

namespace Manoir.Tests.Devices;

/// <summary>
/// The window's frame pacing on a clock of the test's own: each frame is slept out to one period
/// after the last deadline, late frames are caught up, and a stall does not bring a rush of frames.
/// </summary>
public sealed class FramePacerTests
{
    private double _now;
    private readonly List<double> _slept = new();

    private FramePacer Pacer() => new(() => _now, t =>
    {
        _slept.Add(Math.Round(t.TotalMilliseconds, 3));
        _now += t.TotalSeconds;
    });

    /// <summary>Runs frames that take the given milliseconds of work each; returns the sleeps after each, in milliseconds (0 when none).</summary>
    private double[] Run(FramePacer pacer, int fps, params double[] work)
    {
        var sleeps = new double[work.Length];
        for (var i = 0; i < work.Length; i++)
        {
            _now += work[i] / 1000.0;
            var before = _slept.Count;
            pacer.Wait(fps);
            sleeps[i] = _slept.Count > before ? _slept[^1] : 0;
        }
        return sleeps;
    }

    public static TheoryData<int, double[], double[]> Frames => new()
    {
        // The first frame is not held back; the next ones are slept out to 1/60 s each.
        { 60, [5, 5, 5, 10], [0, 11.667, 11.667, 6.667] },
        // A frame of 20 ms is late by 3.3 ms: no sleep after it, and the next one sleeps that much less.
        { 60, [5, 20, 5, 5], [0, 0, 8.333, 11.667] },
        // 100 ms of work is more than a period behind: the deadlines start again from its end, no rush of frames after it.
        { 60, [5, 100, 5, 5], [0, 0, 11.667, 11.667] },
        // 30 frames a second.
        { 30, [5, 5, 40], [0, 28.333, 0] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_is_slept_out_to_its_deadline(int fps, double[] work, double[] expected)
    {
        Assert.Equal(expected, Run(Pacer(), fps, work));
    }

    [Fact]
    public void Over_many_frames_the_rate_holds_whatever_each_frame_took()
    {
        var pacer = Pacer();
        pacer.Wait(60);
        var start = _now;
        var random = new Random(7);
        for (var i = 0; i < 600; i++)
        {
            _now += random.NextDouble() * 0.015;
            pacer.Wait(60);
        }
        Assert.Equal(10.0, _now - start, 6);
    }

    [Fact]
    public void No_target_runs_unpaced_and_a_target_again_starts_from_now()
    {
        var pacer = Pacer();
        Assert.Equal(new double[] { 0, 11.667 }, Run(pacer, 60, 5, 5));
        Assert.Equal(new double[] { 0, 0 }, Run(pacer, 0, 5, 5));
        Assert.Equal(new double[] { 0, 11.667 }, Run(pacer, 60, 5, 5));
    }
}
