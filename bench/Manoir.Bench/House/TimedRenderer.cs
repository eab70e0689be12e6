using System.Diagnostics;
using Manoir.Platform;
using Manoir.Platform.Scenes;

namespace Manoir.Bench.House;

/// <summary>Draws through another renderer and keeps how long the last frame's drawing took.</summary>
internal sealed class TimedRenderer : IFrameRenderer
{
    private readonly IFrameRenderer _inner;

    public TimedRenderer(IFrameRenderer inner) => _inner = inner;

    /// <summary>Milliseconds the last frame spent drawing (world, UI and the GUI pass).</summary>
    public double LastMs { get; private set; }

    public void Render(Scene scene)
    {
        var start = Stopwatch.GetTimestamp();
        _inner.Render(scene);
        LastMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
