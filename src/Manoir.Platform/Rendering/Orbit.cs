using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Rendering;

/// <summary>
/// Moves its object round a circle about where it started (a wisp, a moth, a trail's showcase).
/// It advances with the animations, so it stands still while the game is paused.
/// </summary>
public sealed class Orbit : Component, IAdvancer
{
    public float radius = 2f;

    /// <summary>Turns a second.</summary>
    public float turnsPerSecond = 0.5f;

    private Vector3 _centre;
    private float _angle;

    protected internal override void OnLive()
    {
        _centre = Transform.LocalPosition;
        Scene!.AddAdvancer(this);
    }

    protected internal override void OnNotLive() => Scene?.RemoveAdvancer(this);

    void IAdvancer.Advance(float deltaTime)
    {
        _angle += deltaTime * turnsPerSecond * MathF.Tau;
        Transform.LocalPosition = _centre + new Vector3(MathF.Cos(_angle) * radius, MathF.Sin(_angle) * radius, 0f);
    }
}
