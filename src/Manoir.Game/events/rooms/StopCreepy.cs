using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The lure zone: the vase falling into it sends "MisterCreepy" to where it fell (and keeps him
/// left of x −64.3 from then on); the hero lingering in it draws him to the hero.
/// </summary>
public sealed class StopCreepy : Behaviour
{
    public const float LureLimit = -64.3f;

    /// <summary>How far east the pursuer may go once the vase has come (room coordinates inside a room).</summary>
    public float lureLimit = LureLimit;

    protected override void OnCreate()
    {
        if (Flow.Room.Of(SceneObject) is { } room) lureLimit += room.Transform.Position.X;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Vase") return;
        var creepy = Find(CreepyTrigger.CreepyName);
        var go = creepy?.GetComponent<GoToObject>();
        if (creepy == null || go == null) return;
        var at = creepy.Transform.Position;
        go.limitRight = lureLimit;
        go.Target = new Vector3(other.SceneObject.Transform.Position.X, at.Y, at.Z);
        go.Enabled = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var creepy = Find(CreepyTrigger.CreepyName);
        var go = creepy?.GetComponent<GoToObject>();
        var hero = Find("hero");
        if (creepy == null || go == null || hero == null) return;
        var at = creepy.Transform.Position;
        go.Target = new Vector3(hero.Transform.Position.X, at.Y, at.Z);
        go.Enabled = true;
    }
}
