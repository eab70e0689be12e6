using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// Walks "MisterCreepy" toward <see cref="Target"/>, its x held between the two limits, facing the
/// unclamped destination; "Curiosity" once there, "Walk" on the way. Inside a room the limits are
/// read in room coordinates and kept in world coordinates from creation on.
/// </summary>
public sealed class GoToObject : Behaviour
{
    public float speed = 5f;
    public Vector3 Target;
    public bool done;
    public Animator? anim;
    [RoomLocal(RoomAxis.X)] public float limitLeft;
    [RoomLocal(RoomAxis.X)] public float limitRight;

    protected override void OnStart() => anim = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (done) return;
        Facing.Apply(SceneObject, Target.X > Transform.Position.X ? 1f : -1f);

        var goalX = Target.X;
        if (goalX < limitLeft) goalX = limitLeft;
        if (goalX > limitRight) goalX = limitRight;
        var next = Rotations.MoveTowards(Transform.Position, new Vector3(goalX, Target.Y, Target.Z), speed * Time.DeltaTime);
        Transform.Position = next;

        // Compared before the position goes through the parents' transform and back, so that
        // arriving inside a room object still counts as exactly there.
        if (next.X == goalX)
        {
            anim?.SetBool("Walk", false);
            anim?.SetBool("Curiosity", true);
        }
        else
        {
            anim?.SetBool("Curiosity", false);
            anim?.SetBool("Walk", true);
        }
    }
}
