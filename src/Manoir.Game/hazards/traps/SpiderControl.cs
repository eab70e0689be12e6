using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// The attic spider: while a web lets it (<see cref="canMove"/>) and it is within 4 units of its
/// home, it crawls toward the hero and turns to face him. Once past 4 units it is stranded.
/// </summary>
public sealed class SpiderControl : Behaviour
{
    public const float Leash = 4f;
    public const float TurnRate = 10f;
    /// <summary>The spider's home in its parent's coordinates: the attic's own, where it starts, so it moves with the room.</summary>
    public static readonly Vector3 Home = new(5.69f, -3.24f, 0f);

    public float maxDistance;
    public Vector3 centerPoint;
    public bool canMove;
    public float speed = 2f;
    public Vector3 lookPos;
    public Animator? anim;

    // The way the spider's head points, turned toward the hero a little each frame.
    private Vector3 heading = Vector3.UnitY;

    protected override void OnStart()
    {
        centerPoint = Home;
        heading = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
    }

    protected override void OnFrame()
    {
        var distance = Vector3.Distance(centerPoint, Transform.LocalPosition);
        anim?.SetBool("walk", false);
        if (distance > Leash || !canMove) return;

        var hero = Find("hero");
        if (hero == null) return;
        var goal = hero.Transform.Position;
        Transform.Position = Rotations.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);

        // The art is flat, so the spider turns in the screen's plane only: its head (local +y)
        // swings toward the hero by at most 10 radians a second.
        var toHero = goal - Transform.Position;
        var flat = new Vector2(toHero.X, toHero.Y);
        if (flat.LengthSquared() > 1e-10f)
        {
            var now = MathF.Atan2(heading.Y, heading.X);
            var wanted = MathF.Atan2(flat.Y, flat.X);
            var delta = MathF.IEEERemainder(wanted - now, MathF.Tau);
            var max = TurnRate * Time.DeltaTime;
            var angle = now + Math.Clamp(delta, -max, max);
            heading = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            Transform.Rotation = Rotations.AboutZ(angle * (180f / MathF.PI) - 90f);
        }
        anim?.SetBool("walk", true);
    }
}
