namespace Manoir.Bench.House;

/// <summary>One view's frames: each frame's whole time and the part of it spent drawing.</summary>
internal sealed class ViewTiming
{
    private readonly double[] _frames;
    private readonly double[] _drawing;
    private readonly double[] _simulation;
    private readonly double[] _sorted;

    public ViewTiming(int frames)
    {
        _frames = new double[frames];
        _drawing = new double[frames];
        _simulation = new double[frames];
        _sorted = new double[frames];
    }

    public int Frames => _frames.Length;

    public void Record(int frame, double wholeMs, double drawingMs)
    {
        _frames[frame] = wholeMs;
        _drawing[frame] = drawingMs;
        _simulation[frame] = wholeMs - drawingMs;
    }

    public double P99() => Percentile(_frames, 0.99);

    /// <summary>"wing p50 X ms, view p50 Y ms": the simulation's median and the drawing's.</summary>
    public string Split() => FormattableString.Invariant(
        $"wing p50 {Percentile(_simulation, 0.5):0.000} ms, view p50 {Percentile(_drawing, 0.5):0.000} ms");

    private double Percentile(double[] values, double rank)
    {
        Array.Copy(values, _sorted, values.Length);
        Array.Sort(_sorted);
        return _sorted[(int)(_sorted.Length * rank)];
    }
}
