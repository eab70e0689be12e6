using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// The blob: while the hero is inside its area it slides along x toward him, between
/// <see cref="limitLeft"/> and <see cref="limitRight"/> (local x), facing the way it goes.
/// </summary>
public sealed class BlobAttack : Behaviour
{
    public const float DeadZone = 0.2f;

    public bool actif;
    public float speed = 5f;
    private readonly float lookDir = 0f;
    public float limitLeft;
    public float limitRight;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == "Player") actif = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") actif = false;
    }

    protected override void OnFrame()
    {
        if (!actif) return;
        var hero = Find("hero");
        if (hero == null) return;
        var hx = hero.Transform.Position.X;
        var bx = Transform.Position.X;
        if (MathF.Abs(hx - bx) > DeadZone)
        {
            var x = Transform.LocalPosition.X;
            if (hx <= bx && x >= limitLeft)
            {
                Facing.Apply(SceneObject, -1f);
                Transform.Translate(new Vector3(-1f, 0f, 0f) * Time.DeltaTime * speed);
            }
            else if (hx > bx && x <= limitRight)
            {
                Facing.Apply(SceneObject, 1f);
                Transform.Translate(new Vector3(1f, 0f, 0f) * Time.DeltaTime * speed);
            }
        }
        // The quaternion's own x and z components read as degrees: an upright blob (0, 0) stays
        // upright and a tilted one is pulled back upright.
        var q = Transform.Rotation;
        Transform.Rotation = Rotations.Euler(q.X, lookDir, q.Z);
    }
}
