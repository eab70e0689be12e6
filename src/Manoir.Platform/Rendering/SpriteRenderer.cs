using Manoir.Platform.Content;
using Manoir.Platform.Animation;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object with the full orientation's x and y axes (a turn about y
/// foreshortens it) and its scale (a negative scale flips it), tinted by <see cref="color"/>.
/// An animator on the object swaps its frames.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget
{
    /// <summary>The frame drawn; code may swap it at any time. Nothing is drawn while null.</summary>
    public Sprite? sprite;

    public Color color = Color.White;

    private AnimationClip? _clip;
    private Sprite?[] _clipFrames = Array.Empty<Sprite?>();

    // Frames of every clip shown so far: an animator switches among a handful of clips all game long.
    [KeptOnReuse] private readonly List<(AnimationClip Clip, Sprite?[] Frames)> _seen = new();

    protected internal override void Draw(DrawPass pass)
    {
        if (sprite == null) return;
        pass.DrawSprite(sprite, Transform.LocalToWorld, color);
    }

    /// <summary>Shows a frame of an animation clip (the frames are looked up once per clip).</summary>
    public void ShowAnimationFrame(AnimationClip clip, int frame)
    {
        if (!ReferenceEquals(clip, _clip))
        {
            _clip = clip;
            _clipFrames = FramesOf(clip);
        }
        if ((uint)frame >= (uint)_clipFrames.Length) return;
        sprite = _clipFrames[frame] ??= Game.Assets.Get<Sprite>(clip.FramePaths[frame]);
    }

    private Sprite?[] FramesOf(AnimationClip clip)
    {
        for (var i = 0; i < _seen.Count; i++)
        {
            if (ReferenceEquals(_seen[i].Clip, clip)) return _seen[i].Frames;
        }
        var frames = new Sprite?[clip.FramePaths.Count];
        _seen.Add((clip, frames));
        return frames;
    }
}
