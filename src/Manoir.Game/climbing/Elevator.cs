using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// The lift's call area: once the hero has entered it, the scene object named "Elevator" rises
/// along its own up direction at <c>speed</c> until its local y is above <c>up</c>, and stays
/// there. It never comes down.
/// </summary>
public sealed class Elevator : Behaviour
{
    // Private as the lift's own tuning; rooms may still set them from content.
    [Field] private float up = 0.6f;
    private bool move;
    [Field] private float speed = 3f;

    private SceneObject? _lift;

    /// <summary>The local y the cabin rises to.</summary>
    internal float Top => up;

    /// <summary>Units per second the cabin rises at.</summary>
    internal float Speed => speed;

    /// <summary>True once the hero has entered the call area (never reset).</summary>
    public bool Moving => move;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") move = true;
    }

    protected override void OnFrame()
    {
        if (!move) return;
        if (_lift == null || _lift.IsRemoved) _lift = Find("Elevator");
        if (_lift == null) return;
        if (_lift.Transform.LocalPosition.Y > up) return;
        _lift.Transform.Translate(new Vector3(0f, speed * Time.DeltaTime, 0f));
    }
}
