using System.Numerics;
using Manoir.Game.Player;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// The hero's moves as the reach check plays them: his size, his run, his jump and his steering
/// in the air, stepped at the game's 60 steps a second as the controller and the physics do (a
/// jump starts with no sideways speed, steering pushes at the controller's force up to the top
/// speed, letting go stops him dead).
/// </summary>
internal sealed record HeroReach(float JumpSpeed, float RunSpeed, float Accel, float Gravity)
{
    public const float Step = 1f / 60f;
    public const float HalfWidth = 0.3f, Height = 1.5f;

    /// <summary>
    /// The room he takes over his feet, as boxes (half width, bottom, top): his round foot (radius
    /// 0.37) in three slices, narrow at the bottom so that he stands on slopes and step edges as
    /// it does, and the box of his upper body.
    /// </summary>
    public static readonly (float Half, float Bottom, float Top)[] Shape =
    {
        (0.12f, 0.02f, 0.1f), (0.25f, 0.1f, 0.2f), (0.34f, 0.2f, 0.6f), (HalfWidth, 0.6f, Height),
    };

    /// <summary>The body part that hazards must touch: narrower and shorter than his outline.</summary>
    public const float HitHalfWidth = 0.25f, HitBottom = 0.15f, HitTop = 1.35f;

    /// <summary>How far below his feet a floor still holds him.</summary>
    public const float Footing = 0.13f;

    /// <summary>The house's tuning (docs/tuning.md), for a scene without a hero.</summary>
    public static readonly HeroReach House = new(12.5f, 5.5f, 365f / 6f, 25f);

    public static HeroReach Of(Scene scene)
    {
        var hero = scene.FindIncludingInactive("hero");
        var control = hero?.GetComponent<PlayerControl>();
        var body = hero?.GetComponent<Body>();
        if (control == null || body == null) return House with { Gravity = -scene.Physics.Gravity.Y };
        return new HeroReach(control.jumpForce, control.maxSpeed, control.moveForce / MathF.Max(body.Mass, 0.01f), -scene.Physics.Gravity.Y);
    }

    /// <summary>
    /// The ways of steering through a jump or a fall: steady either way or none, a push that stops
    /// after a while, a straight rise that turns aside late, and a push that turns back.
    /// </summary>
    public static readonly IReadOnlyList<Func<int, int>> Steerings = BuildSteerings();

    private static List<Func<int, int>> BuildSteerings()
    {
        var all = new List<Func<int, int>> { _ => 0 };
        foreach (var s in new[] { -1, 1 })
        {
            all.Add(_ => s);
            foreach (var k in new[] { 6, 12, 20, 30 }) all.Add(step => step < k ? s : 0);
            foreach (var k in new[] { 8, 16, 24, 32 }) all.Add(step => step < k ? 0 : s);
            foreach (var k in new[] { 15, 30 }) all.Add(step => step < k ? s : -s);
        }
        return all;
    }

    public static Bounds Outline(Vector2 feet) => new(new Vector2(feet.X - HalfWidth, feet.Y), new Vector2(feet.X + HalfWidth, feet.Y + Height));
}
