using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Game.Player;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Climbing;

public sealed class LadderTests
{
    // A ladder from the floor up to y 10 around x 0, speed 4 (not the default, so the copy shows).
    private static readonly string Ladder = ClimbingRoom.Area("Ladder", 0f, 5f, 1f, 10f, """
              - type: Echelle
                speed: 4
        """);

    [Fact]
    public void Inside_the_area_without_input_the_hero_hangs_still_with_no_gravity_and_the_jump_button_knows()
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[0, 4, -1]");
        h.Step(3);
        var y = h.Object("hero").Transform.Position.Y;
        h.Step(60);

        Assert.Equal(y, h.Object("hero").Transform.Position.Y, 3);
        Assert.Equal(Vector2.Zero, h.Body().Velocity);
        Assert.Equal(0f, h.Body().GravityScale);
        var jump = h.Get<JumpButton>("Jump");
        Assert.True(jump.echelle);
        Assert.Equal(4f, jump.speed);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(true, false, false, 4f)]    // Up arrow: climbs
    [InlineData(false, true, false, -4f)]   // Down arrow: goes down
    [InlineData(false, false, true, -4f)]   // the touch down button: goes down
    [InlineData(true, true, false, 4f)]     // both arrows: Up is tested first
    [InlineData(true, false, true, 4f)]     // Up arrow and the down button: up wins
    public void The_vertical_input_sets_the_climbing_velocity_straight_up_or_down(bool up, bool downKey, bool downButton, float vy)
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[0, 4, -1]");
        h.Step(3);
        var script = (up ? "0 hold Up\n" : "") + (downKey ? "0 hold Down\n" : "");
        if (script.Length > 0) h.UseScript(script);
        h.Get<DownButton>("Down").down = downButton;
        h.Get<PlayerControl>("hero").mDir = 1;  // steering is wiped every step
        h.Step(5);

        Assert.Equal(new Vector2(0f, vy), h.Body().Velocity);
        var y = h.Object("hero").Transform.Position.Y;
        h.Step(10);
        Assert.Equal(MathF.Sign(vy), MathF.Sign(h.Object("hero").Transform.Position.Y - y));
    }

    [Fact]
    public void A_hero_entering_with_a_climbing_key_held_keeps_its_gravity_until_it_lets_go()
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[0, 4, -1]");
        h.Step(3);
        h.Put(-3f, 4f);                 // out of the area: gravity back
        h.Step(2);
        Assert.Equal(1f, h.Body().GravityScale);

        h.UseScript("0 hold Up\n20 release Up\n");
        h.Step();
        h.Put(0f, 4f);
        h.Step(10);
        Assert.Equal(1f, h.Body().GravityScale);
        Assert.Equal(4f, h.Body().Velocity.Y);
        h.Step(12);
        Assert.Equal(0f, h.Body().GravityScale);
        Assert.Equal(Vector2.Zero, h.Body().Velocity);
    }

    [Fact]
    public void Climbing_out_of_the_top_gives_gravity_back_and_clears_the_ladder_flag()
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[0, 8, -1]");
        h.UseScript("0 hold Up\n");
        h.StepUntil(() => h.Object("hero").Transform.Position.Y > 10.5f, 240);
        h.Step(2);

        Assert.Equal(1f, h.Body().GravityScale);
        Assert.False(h.Get<JumpButton>("Jump").echelle);
        // Nothing holds it any more: it falls back to the ladder, which catches it again.
        h.UseScript("0 release Up\n");
        h.StepUntil(() => h.Get<JumpButton>("Jump").echelle, 240);
        h.Step(3);
        Assert.Equal(Vector2.Zero, h.Body().Velocity);
        Assert.InRange(h.Object("hero").Transform.Position.Y, 9f, 10.1f);
    }

    [Fact]
    public void A_jump_from_the_floor_inside_the_area_is_stopped_by_the_next_step()
    {
        using var h = ClimbingRoom.Load(Ladder);
        h.Step(10);
        var control = h.Get<PlayerControl>("hero");
        Assert.True(control.grounded || control.GroundedCircle);
        h.UseScript("0 press Space\n");
        h.Step(2);                       // the jump takes off in the second frame's step

        Assert.Equal(Vector2.Zero, h.Body().Velocity);
        h.Step(30);
        Assert.True(h.Object("hero").Transform.Position.Y < 0.5f, $"the hero rose to {h.Object("hero").Transform.Position.Y}");
    }

    [Fact]
    public void The_touch_jump_button_climbs_at_the_ladders_speed_between_the_ladders_own_steps()
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[0, 4, -1]");
        h.Step(3);
        var y = h.Object("hero").Transform.Position.Y;
        Games.SetPrivate(h.Get<JumpButton>("Jump"), "ispressed", true);
        h.Step(30);
        var gained = h.Object("hero").Transform.Position.Y - y;
        // Each frame the button sets 4 up, the ladder's step then stops it: the hero rises, but
        // well under the 2 units a held Up arrow gives in half a second.
        Assert.InRange(gained, 0.5f, 2.05f);
        Assert.False(h.Get<PlayerControl>("hero").mJump, "on a ladder the button never asks for a jump");
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_ladders_restores_gravity_until_the_other_holds_the_hero_again()
    {
        var two = Ladder + ClimbingRoom.Area("Short", 0f, 3f, 1f, 6f, """
              - type: Echelle
                speed: 7
        """);
        using var h = ClimbingRoom.Load(two, heroPosition: "[0, 4, -1]");
        h.Step(3);
        Assert.Equal(0f, h.Body().GravityScale);

        // Climb out of the short ladder's top (y 6), still inside the tall one.
        h.UseScript("0 hold Up\n");
        h.StepUntil(() => h.Object("hero").Transform.Position.Y > 6.2f, 240);
        h.Step(2);
        Assert.Equal(1f, h.Body().GravityScale);
        Assert.True(h.Get<JumpButton>("Jump").echelle, "the tall ladder's next step sets the flag again");
        Assert.Equal(4f, h.Get<JumpButton>("Jump").speed);

        h.UseScript("0 release Up\n");
        h.Step(3);
        Assert.Equal(0f, h.Body().GravityScale);
        Assert.Equal(Vector2.Zero, h.Body().Velocity);
    }

    [Fact]
    public void The_heros_body_part_neither_starts_nor_ends_a_ladder()
    {
        // Something tagged like "Hbody", with a body of its own, drops through the ladder.
        var extra = Ladder + """
          - name: part
            tag: PlayerBody
            position: [0, 12, 0]
            components:
              - type: Body
              - type: BoxCollider
                IsTrigger: true
                Size: [0.5, 0.5]
        """;
        using var h = ClimbingRoom.Load(extra, heroPosition: "[-5, 0.02, -1]");
        h.StepUntil(() => h.Object("part").Transform.Position.Y < -1f, 240);
        Assert.False(h.Get<JumpButton>("Jump").echelle);
        Assert.Equal(1f, h.Body().GravityScale);

        // Hanging in the ladder: the part passing through and out again changes nothing.
        h.Put(0f, 4f);
        h.Step(3);
        h.Object("part").Transform.Position = new Vector3(0f, 12f, 0f);
        h.Get<Body>("part").Velocity = Vector2.Zero;
        h.StepUntil(() => h.Object("part").Transform.Position.Y < -1f, 240);
        Assert.True(h.Get<JumpButton>("Jump").echelle);
        Assert.Equal(0f, h.Body().GravityScale);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_ladder_in_a_room_without_touch_buttons_still_climbs()
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[0, 4, -1]");
        h.Scene.Remove(h.Object("Jump"));
        h.Scene.Remove(h.Object("Down"));
        h.Step(3);
        h.UseScript("0 hold Up\n");
        h.Step(5);
        Assert.Equal(4f, h.Body().Velocity.Y);
        h.AssertNoErrors();
    }

    // A ladder that starts two over the floor, as the house's shafts have them: x -0.5 .. 0.5, y 2 .. 12.
    private static readonly string HighLadder = ClimbingRoom.Area("Ladder", 0f, 7f, 1f, 10f, """
              - type: Echelle
                speed: 4
        """);

    [Theory]
    [InlineData("", false)]                 // steering right only: the jump crosses the column
    [InlineData("40 hold Up\n", true)]      // steering up as the column comes: taken
    [InlineData("40 hold Down\n", true)]    // steering down: taken
    public void A_running_jump_across_a_ladders_column_is_taken_only_when_the_player_steers_up_or_down(string climb, bool taken)
    {
        using var h = ClimbingRoom.Load(HighLadder, heroPosition: "[-4, 0.02, -1]");
        h.UseScript("0 hold Right\n24 press Space\n" + climb);
        bool crossedAtHeight = false, stopped = false;
        for (var i = 0; i < 90; i++)
        {
            h.Step();
            var p = h.Object("hero").Transform.Position;
            if (MathF.Abs(p.X) >= 0.9f || p.Y <= 1.5f) continue;   // the hero's box overlaps the column
            crossedAtHeight = true;
            if (h.Body().Velocity.X == 0f) stopped = true;   // the ladder wiped the run while Right is held
        }
        Assert.True(crossedAtHeight, "the jump never reached the ladder's column");

        Assert.Equal(taken, stopped);
        var x = h.Object("hero").Transform.Position.X;
        if (!taken) Assert.True(x > 2f, $"the jump stopped at x {x}");
    }

    [Fact]
    public void A_hero_walking_through_a_ladder_that_reaches_the_floor_passes_it_at_his_speed()
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[-4, 0.02, -1]");
        h.UseScript("0 hold Right\n");
        h.Step(90);

        Assert.True(h.Object("hero").Transform.Position.X > 3f, $"the hero got to x {h.Object("hero").Transform.Position.X}");
        Assert.Equal(1f, h.Body().GravityScale);
        Assert.False(h.Get<JumpButton>("Jump").echelle, "passing by is not being on the ladder");
    }

    [Fact]
    public void A_hero_climbed_down_to_the_floor_walks_off_the_ladders_foot()
    {
        using var h = ClimbingRoom.Load(Ladder, heroPosition: "[0, 4, -1]");
        h.Step(3);
        h.UseScript("0 hold Down\n60 release Down\n70 hold Left\n");
        h.Step(150);

        Assert.True(h.Object("hero").Transform.Position.X < -3f, $"the hero got to x {h.Object("hero").Transform.Position.X}");
        Assert.Equal(1f, h.Body().GravityScale);
    }

    [Fact]
    public void The_default_climbing_speed_is_ten()
    {
        Assert.Equal(10f, new Echelle().speed);
    }
}
