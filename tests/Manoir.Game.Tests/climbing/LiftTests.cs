/*
 * Checks the lift, which rises once the hero has touched its call area, and the door that opens
 * only for a hero with the key. Scenes come from ClimbingRoom, and Put moves the hero in and out
 * of the trigger areas by code. A few frames must follow each Put, because contacts are only
 * noticed while the game steps.
 */
using System.Numerics;
using Manoir.Game.Climbing;

namespace Manoir.Game.Tests.Climbing;

public sealed class LiftTests
{
    // The lift "Elevator" sits in a shaft object placed at y 5, so its local y differs from its
    // world y; its call area is at x 10, away from the hero's start.
    private static string Shaft(float liftLocalY, string elevator = "") => FormattableString.Invariant($$"""
          - name: Shaft
            position: [20, 5, 0]
            children:
              - name: Elevator
                position: [0, {{liftLocalY}}, 0]
                components:
                  - type: BoxCollider
                    Size: [2, 0.5]
        """) + "\n" + ClimbingRoom.Area("Call", 10f, 1f, 2f, 2f, """
              - type: Elevator
        """ + "\n" + elevator);

    /// <summary>
    /// Heights are compared in the shaft's local space; the world y would be 5 higher.
    /// </summary>
    private static float LiftY(Platform.Headless.HeadlessGame h) => h.Object("Elevator").Transform.LocalPosition.Y;

    /// <summary>
    /// From -2 to 0.6 at 0.05 a frame takes about 52 frames. The lift stops on the first step past
    /// its height, so it may end up to one step, 0.05, too high.
    /// </summary>
    [Fact]
    public void Once_called_the_lift_rises_to_its_height_even_after_the_hero_has_gone_and_stays_there()
    {
        using var h = ClimbingRoom.Load(Shaft(-2f), heroPosition: "[0, 0.02, -1]");
        h.Step(30);
        Assert.Equal(-2f, LiftY(h));
        Assert.False(h.Get<Elevator>("Call").Moving);

        h.Put(10f, 0.02f);
        h.Step(2);
        Assert.True(h.Get<Elevator>("Call").Moving);
        h.Put(0f, 0.02f);                // gone before the lift is up
        h.Step(10);
        // 3 units a second along its own up.
        Assert.InRange(LiftY(h), -2f + 3f * 9f / 60f, -2f + 3f * 12f / 60f);
        Assert.Equal(20f, h.Object("Elevator").Transform.Position.X);

        h.Step(120);
        var top = LiftY(h);
        Assert.True(top > 0.6f && top <= 0.6f + 3f / 60f + 1e-4f, $"the lift stopped at {top}");
        h.Step(120);
        Assert.Equal(top, LiftY(h));
        // Moving records that the lift was called, not that it is in motion, so it stays true at
        // the top.
        Assert.True(h.Get<Elevator>("Call").Moving, "the call is never reset");
    }

    /// <summary>
    /// The hero starts inside the call area, so the call is made, but 0.7 is already above the
    /// default height of 0.6.
    /// </summary>
    [Fact]
    public void A_lift_placed_above_its_height_never_moves()
    {
        using var h = ClimbingRoom.Load(Shaft(0.7f), heroPosition: "[10, 0.02, -1]");
        h.Step(60);
        Assert.True(h.Get<Elevator>("Call").Moving);
        Assert.Equal(0.7f, LiftY(h));
    }

    [Fact]
    public void Only_the_hero_calls_the_lift_and_a_room_may_set_its_height_and_speed()
    {
        var crate = """
          - name: crate
            position: [10, 4, 0]
            components:
              - type: Body
              - type: BoxCollider
                Size: [0.5, 0.5]
        """;
        // The added lines are indented as keys of the Elevator component, since Shaft appends them
        // straight after its type line.
        using var h = ClimbingRoom.Load(Shaft(0f, "        up: 2\n        speed: 6\n") + crate, heroPosition: "[0, 0.02, -1]");
        h.Step(90);
        Assert.False(h.Get<Elevator>("Call").Moving, "a crate falling through the call area is not the hero");
        Assert.Equal(0f, LiftY(h));

        h.Put(10f, 0.02f);
        h.Step(60);
        var top = LiftY(h);
        Assert.True(top > 2f && top <= 2f + 6f / 60f + 1e-4f, $"the lift stopped at {top}");
    }

    [Fact]
    public void A_called_lift_without_an_Elevator_object_waits_for_one()
    {
        using var h = ClimbingRoom.Load(ClimbingRoom.Area("Call", 10f, 1f, 2f, 2f, "      - type: Elevator"), heroPosition: "[10, 0.02, -1]");
        h.Step(10);
        h.AssertNoErrors();
        Assert.True(h.Get<Elevator>("Call").Moving);
    }

    /// <summary>
    /// The key is looked up only when a contact begins. Gaining it while still touching changes
    /// nothing; the hero has to leave and come back.
    /// </summary>
    [Fact]
    public void The_door_goes_only_for_the_key_holder_and_tries_again_at_each_touch()
    {
        var door = ClimbingRoom.Area("LiftDoor", 5f, 1f, 1f, 2f, "      - type: ElevatorDoor");
        using var h = ClimbingRoom.Load(door, heroPosition: "[0, 0.02, -1]");
        h.Game.Prefs.DeleteKey("EntreeKey");
        h.Step(2);

        h.Put(5f, 0.02f);
        h.Step(5);
        Assert.NotNull(h.Scene.Find("LiftDoor"));

        h.Game.Prefs.SetInt("EntreeKey", 1);   // the key taken after the first touch
        h.Step(30);
        Assert.NotNull(h.Scene.Find("LiftDoor"));  // still touching: no new contact yet

        h.Put(0f, 0.02f);
        // These frames let the old contact end, so that the return counts as a new one.
        h.Step(3);
        h.Put(5f, 0.02f);
        h.Step(3);
        Assert.Null(h.Scene.Find("LiftDoor"));
        h.AssertNoErrors();
    }
}
