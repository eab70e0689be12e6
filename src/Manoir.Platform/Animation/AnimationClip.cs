using Manoir.Platform.Content;

namespace Manoir.Platform.Animation;

/// <summary>
/// A sprite-frame clip from a sheet's sidecar ("sprites/hero.png@run"): frames in order, a frame
/// rate and whether it loops. A placeholder has no frames.
/// </summary>
public sealed class AnimationClip : Asset
{
    /// <summary>The sheet's path under content/ ("sprites/hero.png").</summary>
    public string Sheet { get; init; } = "";

    /// <summary>The clip's name in the sidecar.</summary>
    public string Name { get; init; } = "";

    /// <summary>Frame names as the sidecar lists them.</summary>
    public IReadOnlyList<string> FrameNames { get; init; } = Array.Empty<string>();

    /// <summary>Sprite paths of the frames ("sprites/hero.png#run_0"), ready for the asset store.</summary>
    public IReadOnlyList<string> FramePaths { get; init; } = Array.Empty<string>();

    /// <summary>Frames a second.</summary>
    public float FrameRate { get; init; } = 12f;

    public bool Loop { get; init; } = true;

    public int FrameCount => FramePaths.Count;

    /// <summary>Seconds one pass through the frames takes.</summary>
    public float Length => FrameRate > 0 ? FrameCount / FrameRate : 0f;

    /// <summary>The frame shown <paramref name="seconds"/> into the clip: wrapping for loops, holding the last one otherwise.</summary>
    public int FrameAt(float seconds)
    {
        if (FrameCount == 0) return -1;
        var i = (int)MathF.Floor(Math.Max(0f, seconds) * FrameRate + 1e-4f);
        return Loop ? i % FrameCount : Math.Min(i, FrameCount - 1);
    }
}
