namespace Manoir.Platform.Animation;

/// <summary>A component that shows a frame of a clip (the sprite renderer); the animator drives the one on its object.</summary>
public interface ISpriteTarget
{
    /// <summary>Shows frame <paramref name="frame"/> of <paramref name="clip"/> (its sprite path is <c>clip.FramePaths[frame]</c>).</summary>
    void ShowAnimationFrame(AnimationClip clip, int frame);
}
