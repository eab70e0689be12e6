using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// A teleporter: a "Player" collider entering its trigger area puts <see cref="hero"/> at
/// <see cref="destination"/>'s position (in another room: the fire's way to the roof) or at
/// <see cref="target"/> (room coordinates inside a room), at depth 0. The body keeps its velocity.
/// </summary>
public sealed class Teleporteur : Behaviour
{
    public SceneObject? hero;
    [RoomLocal] public Vector2 target;
    public SceneObject? destination;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var who = hero ?? Find("hero");
        if (who == null) return;
        var to = destination is { } d ? new Vector2(d.Transform.Position.X, d.Transform.Position.Y) : target;
        who.Transform.Position = new Vector3(to.X, to.Y, 0f);
    }
}
