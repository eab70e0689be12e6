using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// On the trigger child of a loose platform: while the hero stands in the area, the platform's
/// body is held still (kinematic, no velocity); when the hero leaves it is dynamic again and
/// starts from rest.
/// </summary>
public sealed class DontMoveWhenPlayerOn : Behaviour
{
    private Body? _body;

    protected override void OnCreate() => _body = GetComponentInParent<Body>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var body = PlatformBody();
        if (body == null) return;
        body.IsKinematic = true;
        body.Velocity = Vector2.Zero;
        // A kinematic body keeps turning at its old rate: stop that too, or it is not held still.
        body.AngularVelocity = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var body = PlatformBody();
        if (body != null) body.IsKinematic = false;
    }

    private Body? PlatformBody()
    {
        if (_body == null || _body.IsRemoved) _body = GetComponentInParent<Body>();
        return _body;
    }
}
