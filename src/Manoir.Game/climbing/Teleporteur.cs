using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// A teleporter: a "Player" collider entering its trigger area puts <see cref="hero"/> at
/// <see cref="target"/>, at depth 0. The body keeps its velocity.
/// </summary>
public sealed class Teleporteur : Behaviour
{
    public SceneObject? hero;
    public Vector2 target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var who = hero ?? Find("hero");
        if (who == null) return;
        who.Transform.Position = new Vector3(target.X, target.Y, 0f);
    }
}
