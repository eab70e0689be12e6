using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The lure zone: the vase falling into it sends "MisterCreepy" to where it fell (and keeps him
/// west of <see cref="lureLimit"/> from then on); the hero lingering in it draws him to the hero.
/// </summary>
public sealed class StopCreepy : Behaviour
{
    /// <summary>The default limit: room x 11.7, world x −64.3 in the entrance hall.</summary>
    public const float LureLimit = 11.7f;

    /// <summary>How far east the pursuer may go once the vase has come (a room x; a world x outside any room).</summary>
    [RoomLocal(RoomAxis.X)] public float lureLimit = LureLimit;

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
