/*
 * Checks the things that carry or hold objects in the climbing rooms: teleporters, platforms the
 * hero rides as their child, shuttles that move such platforms, and a plank that freezes under
 * him. The tests build small YAML objects, load them with ClimbingRoom and step at 60 frames a
 * second, so the step counts are timings derived from the speeds and pauses in the YAML. Positions
 * are set directly where walking there would only add noise, and the next step then reports which
 * areas were entered or left.
 */
using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Climbing;

public sealed class TeleporterTests
{
    /// <summary>
    /// The area covers x -1 to 1 and y 4 to 6, clear of both the floor and the hero's usual
    /// starting places.
    /// </summary>
    private static readonly string Teleporter = ClimbingRoom.Area("Teleporter", 0f, 5f, 2f, 2f, """
              - type: Teleporteur
                hero: hero
                target: [30, 8]
        """);

    [Fact]
    public void Entering_puts_the_hero_at_the_target_at_depth_zero_keeping_its_velocity()
    {
        // The hero falls into the area from above.
        using var h = ClimbingRoom.Load(Teleporter, heroPosition: "[0, 8, -1]");
        // Nothing pushes the hero sideways here, so x can pass 1 only through the jump, and the
        // wait ends on the frame it happens.
        h.StepUntil(() => h.Object("hero").Transform.Position.X > 1f, 120);
        var p = h.Object("hero").Transform.Position;
        Assert.Equal(30f, p.X);
        Assert.Equal(0f, p.Z);
        // At more than 3 units a second the hero falls over 0.05 in a step, so a margin of 0.01
        // shows that he was read right at the target height.
        Assert.InRange(p.Y, 8f - 0.01f, 8f);
        Assert.True(h.Body().Velocity.Y < -3f, $"the fall goes on, vy {h.Body().Velocity.Y}");
        h.AssertNoErrors();
    }

    [Fact]
    public void Only_the_hero_is_sent()
    {
        // The crate falls from y 9 straight through the area. With a gravity of 25 it covers the 3
        // units down to the area's top in about half a second, so 60 steps are enough for the
        // crossing.
        var crate = Teleporter + """
          - name: crate
            position: [0, 9, 0]
            components:
              - type: Body
              - type: BoxCollider
                Size: [0.5, 0.5]
        """;
        using var h = ClimbingRoom.Load(crate, heroPosition: "[-10, 0.02, -1]");
        h.Step(60);
        Assert.Equal(-10f, h.Object("hero").Transform.Position.X, 3);
        Assert.Equal(0f, h.Object("crate").Transform.Position.X, 3);
    }
}

public sealed class MovingPlatformTests
{
    // A platform at x 0 whose top is at y 2, with its riding area above it.
    private static string Platform(string name, float x, string shuttle = "") => FormattableString.Invariant($$"""
          - name: {{name}}
            layer: Ground
            position: [{{x}}, 2, 0]
            components:
              - type: BoxCollider
                Size: [3, 0.5]
                Offset: [0, -0.25]
        {{shuttle}}
            children:
              - name: {{name}}Ride
                tag: mobilePlatform
                layer: Trigger
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [3, 0.5]
                    Offset: [0, 0.25]

        """);

    /// <summary>
    /// Six units at 2 a second take 180 steps and the pause takes 30, so a full round lasts 420
    /// steps. The text is pasted into Platform as it is, so its indentation must match the list of
    /// components there.
    /// </summary>
    private const string Shuttle = """
              - type: PlatformShuttle
                offset: [6, 0]
                speed: 2
                pause: 0.5
        """;

    [Fact]
    public void The_hero_rides_a_moving_platform_as_its_child_and_is_set_free_when_it_walks_off()
    {
        // The platform's top is at y 2 and its riding area reaches from 2 to 2.5, so feet at 2.05
        // start inside the area.
        using var h = ClimbingRoom.Load(Platform("Cart", 0f, Shuttle), heroPosition: "[0, 2.05, -1]");
        var hero = h.Object("hero");
        h.Step(3);
        Assert.Same(h.Object("CartRide"), hero.Parent);

        // Carried along: the hero keeps its place on the platform while it moves 2 units.
        var cartX = h.Object("Cart").Transform.Position.X;
        // The cart has already moved during the first three steps, so the hero's place is measured
        // relative to it and not taken as 0.
        var offset = hero.Transform.Position.X - cartX;
        h.Step(60);
        Assert.Equal(cartX + 2f, h.Object("Cart").Transform.Position.X, 2);
        Assert.Equal(offset, hero.Transform.Position.X - h.Object("Cart").Transform.Position.X, 2);
        Assert.InRange(hero.Transform.Position.Y, 1.95f, 2.1f);

        // Walking off the far end: free, where it was.
        h.UseScript("0 hold Right\n");
        h.StepUntil(() => hero.Parent == null, 120);
        var p = hero.Transform.Position;
        Assert.Null(hero.Parent);
        // The platform reaches 1.5 to each side of its centre, so this shows that he left by the
        // right end and was not dropped midway.
        Assert.True(p.X > h.Object("Cart").Transform.Position.X + 1.2f);
        h.Step();
        // The cart is more than 2 units from its start by now. If letting go kept the hero's local
        // position as his world position, he would jump back by about that much.
        Assert.InRange(hero.Transform.Position.X, p.X, p.X + 0.2f);
        h.AssertNoErrors();
    }

    [Fact]
    public void Overlapping_platform_areas_the_hero_goes_with_the_one_it_is_still_in()
    {
        // A spans x -1.5..1.5, B spans 0.5..3.5.
        using var h = ClimbingRoom.Load(Platform("A", 0f) + Platform("B", 2f), heroPosition: "[-0.8, 2.05, -1]");
        var hero = h.Object("hero");
        h.Step(3);
        Assert.Same(h.Object("ARide"), hero.Parent);

        hero.Transform.Position = new Vector3(1f, 2.05f, -1f);   // inside both: stays with A
        h.Step(3);
        Assert.Same(h.Object("ARide"), hero.Parent);

        hero.Transform.Position = new Vector3(2.9f, 2.05f, -1f); // out of A, inside B
        h.Step();
        // A single step is enough for the change from A to B, and the next check shows that
        // changing parents leaves his world position alone.
        Assert.Same(h.Object("BRide"), hero.Parent);
        Assert.Equal(2.9f, hero.Transform.Position.X, 3);
        h.AssertNoErrors();
    }

    [Fact]
    public void Teleporting_a_riding_hero_moves_it_and_lets_go_at_the_next_step()
    {
        // This small area covers x 0.3 to 0.7 and y 2.6 to 3. It lies above the riding area, so it
        // meets the hero's body and not his feet, and he can ride at x -0.8 without touching it.
        var extra = Platform("Cart", 0f) + ClimbingRoom.Area("Teleporter", 0.5f, 2.8f, 0.4f, 0.4f, """
              - type: Teleporteur
                hero: hero
                target: [-20, 1]
        """);
        using var h = ClimbingRoom.Load(extra, heroPosition: "[-0.8, 2.05, -1]");
        var hero = h.Object("hero");
        h.Step(3);
        Assert.Same(h.Object("CartRide"), hero.Parent);

        hero.Transform.Position = new Vector3(0.5f, 2.05f, -1f);
        h.StepUntil(() => hero.Transform.Position.X < -10f, 10);
        // The target is a world position even though the hero still has a parent, and his depth
        // becomes 0 as with any teleport.
        Assert.Equal(new Vector3(-20f, 1f, 0f), hero.Transform.Position);
        Assert.Same(h.Object("CartRide"), hero.Parent);   // attached until its exit is reported
        h.Step();
        Assert.Null(hero.Parent);
        Assert.Equal(-20f, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void A_platform_removed_under_the_hero_leaves_the_hero_in_the_scene()
    {
        using var h = ClimbingRoom.Load(Platform("Cart", 0f), heroPosition: "[0, 2.05, -1]");
        var hero = h.Object("hero");
        h.Step(3);
        Assert.Same(h.Object("CartRide"), hero.Parent);

        // The hero is a descendant of Cart at this point, so he has to be let go for the removal
        // not to take him along. Find then confirms that the scene still holds him.
        h.Scene.Remove(h.Object("Cart"));
        h.Step(2);
        Assert.False(hero.IsRemoved);
        Assert.Null(hero.Parent);
        Assert.Same(hero, h.Scene.Find("hero"));
        // A fall of 2 units takes about 0.4 seconds at a gravity of 25, so 60 steps leave time to
        // settle.
        h.Step(60);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.1f);   // down on the floor
    }

    [Fact]
    public void An_area_not_tagged_for_platforms_carries_nothing()
    {
        using var h = ClimbingRoom.Load(ClimbingRoom.Area("Zone", 0f, 1f, 4f, 2f), heroPosition: "[0, 0.02, -1]");
        h.Step(10);
        Assert.Null(h.Object("hero").Parent);
    }

    [Fact]
    public void The_shuttle_goes_to_its_offset_and_back_resting_at_each_end()
    {
        using var h = ClimbingRoom.Load(Platform("Cart", 0f, Shuttle), heroPosition: "[-10, 0.02, -1]");
        var cart = h.Object("Cart").Transform;
        h.Step(180);                        // 6 units at 2 a second
        Assert.Equal(6f, cart.Position.X, 2);
        // Step 209, one short of the end of the rest that runs from step 180 to 210.
        h.Step(29);
        Assert.Equal(6f, cart.Position.X, 2);  // resting half a second
        // Step 249 is 39 steps into the way back, about 1.3 units, which puts the cart near x 4.7.
        h.Step(40);
        Assert.True(cart.Position.X < 5.7f, $"on its way back, at {cart.Position.X}");
        h.Step(150);                        // back by step 390, resting until 420
        Assert.Equal(0f, cart.Position.X, 2);
        Assert.Equal(2f, cart.Position.Y);
    }

    [Fact]
    public void A_shuttle_for_riders_only_waits_until_the_hero_is_on_it()
    {
        // Shuttle ends without a line break, so one is added first, and the eight spaces line the
        // new property up with speed and pause.
        var waits = Shuttle + "\n        onlyWithRider: true";
        using var h = ClimbingRoom.Load(Platform("Cart", 0f, waits), heroPosition: "[-10, 0.02, -1]");
        h.Step(60);
        Assert.Equal(0f, h.Object("Cart").Transform.Position.X);
        h.Put(0f, 2.05f);
        // One step lets the platform notice its rider and the other 60 carry it 2 units. The range
        // leaves room for a few steps of delay.
        h.Step(61);
        Assert.InRange(h.Object("Cart").Transform.Position.X, 1.8f, 2.05f);
    }
}

public sealed class LoosePlatformTests
{
    // A plank falling freely from y 20, its holding area a child above it.
    private const string Plank = """
          - name: Plank
            position: [0, 20, 0]
            components:
              - type: Body
                Mass: 2
              - type: BoxCollider
                Size: [2, 0.5]
            children:
              - name: Hold
                layer: Trigger
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [2, 0.6]
                    Offset: [0, 0.55]
                  - type: DontMoveWhenPlayerOn
        """;

    [Fact]
    public void The_plank_is_held_still_while_the_hero_is_on_it_and_falls_from_rest_when_it_leaves()
    {
        using var h = ClimbingRoom.Load(Plank, heroPosition: "[-10, 0.02, -1]");
        var body = h.Get<Body>("Plank");
        h.Step(30);
        // Half a second at a gravity of 25 gives about -12.5, a speed the later check can tell
        // apart from a fresh fall.
        Assert.True(body.Velocity.Y < -10f, $"the plank falls, vy {body.Velocity.Y}");
        // The spin gives the hold a rotation to stop as well as a fall.
        body.AngularVelocity = 90f;

        // The plank is 0.5 high, so its top is 0.25 above its centre, which is also where the
        // holding area begins.
        var top = h.Object("Plank").Transform.Position.Y + 0.25f;
        h.Put(0f, top + 0.02f);
        h.Body().GravityScale = 0f;          // the hero hovers in the area (no floor under it here)
        h.Step(2);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
        var held = h.Object("Plank").Transform.Position;
        var angle = body.Rotation;
        h.Step(30);
        Assert.Equal(held, h.Object("Plank").Transform.Position);
        Assert.Equal(angle, body.Rotation, 3);

        h.Put(-10f, 0.02f);
        h.Body().GravityScale = 1f;
        h.Step(2);
        // One to two steps of gravity give -0.42 to -0.83, far from the speed of more than 10 it
        // had when it was caught.
        Assert.False(body.IsKinematic);
        // Falling again from rest: two steps of gravity, not the speed it had before.
        Assert.InRange(body.Velocity.Y, -2f * 25f / 60f - 0.05f, -25f / 60f + 0.05f);
        h.AssertNoErrors();
    }

    [Fact]
    public void Something_else_in_the_area_does_not_hold_the_plank()
    {
        // The holding area starts at y 20.25 to 20.85 and the weightless crate at 20.75 to 21.25,
        // so they overlap during the first steps, before the plank drops away. As a trigger the
        // crate cannot hold the plank up by contact.
        var crate = Plank + "\n" + """
          - name: crate
            position: [0, 21, 0]
            components:
              - type: Body
                GravityScale: 0
              - type: BoxCollider
                IsTrigger: true
                Size: [0.5, 0.5]
        """;
        using var h = ClimbingRoom.Load(crate, heroPosition: "[-10, 0.02, -1]");
        h.Step(10);
        Assert.False(h.Get<Body>("Plank").IsKinematic);
    }
}
