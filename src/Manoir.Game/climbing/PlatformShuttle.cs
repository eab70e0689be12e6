using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// Drives a moving platform: to and fro between its start and start + <see cref="offset"/> (in
/// its parent's space) at <see cref="speed"/> units per second, resting <see cref="pause"/>
/// seconds at each end. It moves in the physics step, by code, so whatever rides it as a child
/// goes with it step by step. With <see cref="onlyWithRider"/> it moves only while an object
/// tagged "Player" is one of its descendants, and waits where it is otherwise.
/// </summary>
public sealed class PlatformShuttle : Behaviour
{
    public Vector2 offset = new(6f, 0f);
    public float speed = 2f;
    public float pause = 0.5f;
    public bool onlyWithRider;

    private Vector3 _start;
    private float _along;
    private int _direction = 1;
    private float _rest;

    protected override void OnStart() => _start = Transform.LocalPosition;

    protected override void OnPhysicsStep()
    {
        var length = offset.Length();
        if (length <= 0f || speed <= 0f) return;
        if (onlyWithRider && !Carries(Transform)) return;
        if (_rest > 0f)
        {
            _rest -= Time.FixedDeltaTime;
            return;
        }
        _along += _direction * speed * Time.FixedDeltaTime / length;
        if (_along >= 1f || _along <= 0f)
        {
            _along = Math.Clamp(_along, 0f, 1f);
            _direction = -_direction;
            _rest = pause;
        }
        Transform.LocalPosition = _start + new Vector3(offset * _along, 0f);
    }

    private static bool Carries(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child.Owner.Tag == "Player" || Carries(child)) return true;
        }
        return false;
    }
}
