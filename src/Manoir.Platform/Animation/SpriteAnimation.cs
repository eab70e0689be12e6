using Manoir.Platform.Scenes;

namespace Manoir.Platform.Animation;

/// <summary>
/// Plays one sprite clip on the sprite renderer of its object, from a start offset, without a
/// controller: a clock's pendulum, a candle's flame. Frozen at game time scale 0.
/// </summary>
public sealed class SpriteAnimation : Component, IAdvancer
{
    public AnimationClip? clip;

    /// <summary>Seconds into the clip at start, so that neighbours do not move in step.</summary>
    public float startTime;

    /// <summary>Playback speed; 1 plays at the clip's frame rate.</summary>
    public float speed = 1f;

    private float _time;
    private int _shown = -1;
    private ISpriteTarget? _target;

    protected internal override void OnLive()
    {
        _time = startTime;
        _shown = -1;
        _target = SceneObject.GetComponent<ISpriteTarget>();
        Scene!.AddAdvancer(this);
        Show();
    }

    protected internal override void OnNotLive() => Scene?.RemoveAdvancer(this);

    public void Advance(float deltaTime)
    {
        _time += deltaTime * speed;
        Show();
    }

    private void Show()
    {
        if (clip == null || _target == null) return;
        var frame = clip.FrameAt(_time);
        if (frame < 0 || frame == _shown) return;
        _shown = frame;
        _target.ShowAnimationFrame(clip, frame);
    }
}
