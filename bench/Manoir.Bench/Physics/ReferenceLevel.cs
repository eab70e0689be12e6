using System.Numerics;

namespace Manoir.Bench.Physics;

/// <summary>
/// The reference level, as plain numbers both worlds are built from: 10 floors of 50 static
/// boxes, 40 circles that patrol and jump (4 a floor), 10 circles swinging on hinges (1 a
/// floor), 20 trigger areas (2 a floor) and a strip of 40 overlapping trigger areas a floor
/// along the walkers' path (each walker inside several at once: hundreds of touching pairs a step
/// to sort and report); optionally 1,000 extra circles asleep on a far floor.
/// </summary>
internal static class ReferenceLevel
{
    public const int Floors = 10;
    public const int BoxesPerFloor = 50;
    public const int PatrollersPerFloor = 4;
    public const int TriggersPerFloor = 2;
    public const int StripTriggersPerFloor = 40;
    public const int Sleepers = 1_000;
    public const float FloorSpacing = 4f;
    public const float Radius = 0.3f;
    public const float PatrolSpeed = 3f;
    public const float PatrolRange = 4f;
    public const float JumpSpeed = 6f;
    public const int JumpPeriod = 60;
    public const float SleeperFloorY = -40f;

    public static float FloorY(int floor) => floor * FloorSpacing;

    /// <summary>Centre of a static box (1 x 0.5) of a floor.</summary>
    public static Vector2 BoxAt(int floor, int i) => new(i + 0.5f, FloorY(floor) - 0.25f);

    public static Vector2 PatrollerStart(int floor, int k) => new(6f + k * 12f, FloorY(floor) + Radius + 0.01f);

    public static Vector2 TriggerAt(int floor, int k) => new(6f + k * 24f + 2f, FloorY(floor) + 0.75f);

    public static readonly Vector2 TriggerSize = new(2f, 1.5f);

    /// <summary>Centre of one of a floor's strip of trigger areas: one a unit along the floor, each 5 units wide.</summary>
    public static Vector2 StripTriggerAt(int floor, int k) => new(4f + k * 1f, FloorY(floor) + 0.5f);

    public static readonly Vector2 StripTriggerSize = new(5f, 1f);

    /// <summary>The hinge point of a floor's pendulum; the circle starts level with it, 1.2 units to the right.</summary>
    public static Vector2 HingeAt(int floor) => new(47f, FloorY(floor) + 3.5f);

    public static readonly Vector2 PendulumOffset = new(1.2f, 0f);

    public static Vector2 SleeperAt(int i) => new(i * 1f + 0.5f, SleeperFloorY + 0.2f + 0.01f);

    /// <summary>The patrol rule both worlds run in every step: turn at the ends of the range, walk, jump now and then when not rising or falling.</summary>
    public static Vector2 Patrol(Vector2 position, Vector2 velocity, float startX, ref float direction, int step, int index)
    {
        if (position.X > startX + PatrolRange) direction = -1f;
        else if (position.X < startX - PatrolRange) direction = 1f;
        var vy = velocity.Y;
        if ((step + index * 7) % JumpPeriod == 0 && MathF.Abs(vy) < 0.05f) vy = JumpSpeed;
        return new Vector2(direction * PatrolSpeed, vy);
    }
}
