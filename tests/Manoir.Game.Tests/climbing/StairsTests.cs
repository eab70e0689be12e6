/*
 * Checks that stairs areas shrink the hero's foot circle from radius 0.37 to 0.1 and that leaving
 * them restores it. A test loads a ClimbingRoom, puts or steers the hero somewhere, steps, and
 * reads the circle through Radius. The steps between a Put and the reading matter, because
 * entering and leaving an area is only noticed while the game steps.
 */
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Climbing;

public sealed class StairsTests
{
    // Two stairs areas overlapping between x 1 and 2, and a plain area that is not stairs.
    private static readonly string Areas =
        ClimbingRoom.Area("StairsA", 0f, 1f, 4f, 2f, tag: "Escalier") +
        ClimbingRoom.Area("StairsB", 3f, 1f, 4f, 2f, tag: "Escalier") +
        ClimbingRoom.Area("Other", -10f, 1f, 4f, 2f, tag: "Untagged");

    private static float Radius(Platform.Headless.HeadlessGame h) => h.Get<CircleCollider>("hero").Radius;

    [Fact]
    public void The_foot_circle_is_small_inside_stairs_and_full_again_outside()
    {
        // StairsA spans x -2 to 2, StairsB 1 to 5 and Other -12 to -8, so x -5 lies in none of
        // them.
        using var h = ClimbingRoom.Load(Areas, heroPosition: "[-5, 0.02, -1]");
        h.Step(3);
        Assert.Equal(0.37f, Radius(h));

        h.Put(-1f, 0.02f);
        h.Step(2);
        Assert.Equal(0.1f, Radius(h));

        h.Put(-5f, 0.02f);
        h.Step(2);
        Assert.Equal(0.37f, Radius(h));

        // An area with another tag does nothing.
        h.Put(-10f, 0.02f);
        h.Step(5);
        Assert.Equal(0.37f, Radius(h));
        h.AssertNoErrors();
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_stairs_gives_the_full_radius_back_until_stairs_are_entered_again()
    {
        using var h = ClimbingRoom.Load(Areas, heroPosition: "[-5, 0.02, -1]");
        h.Step(3);
        h.Put(1.5f, 0.02f);              // inside both
        h.Step(2);
        Assert.Equal(0.1f, Radius(h));

        // x 3.5 is past A's edge at 2 but inside B. Leaving A restores the radius, and the 30
        // steps that follow show that merely staying in B does not shrink it again.
        h.Put(3.5f, 0.02f);              // out of A, still in B
        h.Step(2);
        Assert.Equal(0.37f, Radius(h));
        h.Step(30);
        Assert.Equal(0.37f, Radius(h));

        h.Put(-5f, 0.02f);
        h.Step(2);
        h.Put(3.5f, 0.02f);              // B entered again
        h.Step(2);
        Assert.Equal(0.1f, Radius(h));
    }

    [Fact]
    public void On_the_body_part_it_shrinks_the_circle_of_the_hero_above_it()
    {
        // The Escalier component sits on the body part here and heroExtra is empty, while Radius
        // still reads the collider on "hero".
        using var h = ClimbingRoom.Load(Areas, heroPosition: "[-5, 0.02, -1]", heroExtra: "",
            hbodyExtra: "          - type: Escalier");
        h.Step(3);
        h.Put(-1f, 0.02f);
        h.Step(2);
        Assert.Equal(0.1f, Radius(h));
        h.Put(-5f, 0.02f);
        h.Step(2);
        Assert.Equal(0.37f, Radius(h));
        h.AssertNoErrors();
    }

    [Fact]
    public void With_the_small_circle_the_hero_walks_up_a_ramp_onto_a_landing()
    {
        var ramp = Areas + """
          - name: ramp
            layer: Ground
            components:
              - type: PolygonCollider
                Points: [[0, 0], [3, 3], [12, 3], [12, 0]]
        """;
        using var h = ClimbingRoom.Load(ClimbingRoom.Area("Zone", 6f, 2f, 14f, 4f, tag: "Escalier") + ramp,
            heroPosition: "[-3, 0.02, -1]");
        h.UseScript("0 hold Right\n");
        // StepUntil gives the number of steps it used, so 300 means the hero never got past x 4.5,
        // well beyond the ramp's top at x 3.
        var frames = h.StepUntil(() => h.Object("hero").Transform.Position.X > 4.5f, 300);
        Assert.True(frames < 300, $"the hero got stuck at {h.Object("hero").Transform.Position}");
        Assert.Equal(0.1f, Radius(h));
        // Standing on the landing: the small circle's bottom is 0.27 above the hero's feet.
        h.UseScript("0 release Right\n");
        // The landing is at y 3, so the feet should settle near 3 - 0.27 = 2.73.
        h.Step(30);
        Assert.InRange(h.Object("hero").Transform.Position.Y, 2.6f, 2.8f);
    }
}
