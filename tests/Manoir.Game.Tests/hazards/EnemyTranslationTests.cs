using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Hazards;

public sealed class EnemyTranslationTests
{
    private const string WideStops = "stopLeft: -1000\nstopRight: 1000";

    [Theory]
    // speedRight, speedLeft, speed: right at speedRight (or speed when 0), left at speedLeft (or speed).
    [InlineData(4f, 0f, 3f, 4f, 3f)]
    [InlineData(0f, 0f, 3f, 3f, 3f)]
    [InlineData(0f, 6f, 2f, 2f, 6f)]
    public void Each_direction_moves_at_its_own_speed_or_the_fallback(float right, float left, float speed, float expectRight, float expectLeft)
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
            $"speed: {speed}\nspeedRight: {right}\nspeedLeft: {left}\nreverseX: true\n{WideStops}"));
        h.Step(60);
        Assert.Equal(expectRight, h.Pos("walker").X, 3);

        h.Get<EnemyTranslation>("walker").reverseX = false;
        var x = h.Pos("walker").X;
        h.Step(60);
        Assert.Equal(x - expectLeft, h.Pos("walker").X, 3);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("[5, 0]")]
    [InlineData("[-5, 0]")]
    [InlineData("[0, 0]")]
    public void Stop_lines_left_at_zero_remove_the_enemy_on_its_first_moving_frame_wherever_it_is(string position)
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", position, "EnemyTranslation", "speed: 1\nreverseX: true"));
        var walker = h.Object("walker");
        h.Step();
        Assert.True(walker.IsRemoved);
    }

    [Fact]
    public void An_enemy_that_cannot_move_stands_still_and_keeps_its_stop_lines_from_removing_it()
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation", "speed: 3\ncanMove: false"));
        var walker = h.Object("walker");
        h.Step(30);
        Assert.False(walker.IsRemoved);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void An_enemy_reaching_a_stop_line_is_removed_at_the_end_of_that_frame()
    {
        // 3 units a second from x 0: at frame 20 it is exactly on the stop line at 1.
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
            "speed: 3\nreverseX: true\nstopLeft: -5\nstopRight: 1"));
        var walker = h.Object("walker");
        h.Step(19);
        Assert.False(walker.IsRemoved);
        h.Step();
        Assert.True(walker.IsRemoved);
    }

    [Fact]
    public void A_patrol_turns_at_the_right_limit_then_the_left_one_mirroring_the_sprite_at_each_turn()
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
            $"speed: 6\nreverseX: true\nallerRetourX: true\nlimitLeft: -1\nlimitRight: 1\n{WideStops}"));
        var walk = h.Get<EnemyTranslation>("walker");
        var t = h.Object("walker").Transform;

        h.Step(10);                                  // exactly on limitRight: it turns in this frame
        Assert.Equal(1f, t.Position.X, 4);
        Assert.False(walk.reverseX);
        Assert.Equal(-1f, t.LocalScale.X);

        h.Step(20);                                  // back across to exactly limitLeft
        Assert.Equal(-1f, t.Position.X, 4);
        Assert.True(walk.reverseX);
        Assert.Equal(1f, t.LocalScale.X);

        // Bounded between the limits over several rounds.
        for (var i = 0; i < 120; i++)
        {
            h.Step();
            Assert.InRange(t.Position.X, -1.11f, 1.11f);
        }
        Assert.False(h.Object("walker").IsRemoved);
    }

    [Fact]
    public void A_patrol_without_flipping_keeps_its_scale()
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
            $"speed: 6\nreverseX: true\nallerRetourX: true\nlimitLeft: -1\nlimitRight: 1\nneedFlip: false\n{WideStops}"));
        h.Step(10);
        Assert.False(h.Get<EnemyTranslation>("walker").reverseX);
        Assert.Equal(Vector3.One, h.Object("walker").Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, -1f, 1f)]   // setting off left: turns at the left limit first, then at the right
    [InlineData(true, 1f, -1f)]    // setting off right: the right limit first, then the left
    public void A_patrol_turns_first_at_the_limit_it_walks_toward_and_keeps_between_its_limits(bool reverseX, float first, float second)
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
            $"speed: 6\nreverseX: {(reverseX ? "true" : "false")}\nallerRetourX: true\nlimitLeft: -1\nlimitRight: 1\nstopLeft: -3\nstopRight: 3"));
        var walker = h.Object("walker");
        var walk = h.Get<EnemyTranslation>("walker");
        h.Step(10);                                  // 1 unit at 6 a second: exactly at the first limit
        Assert.Equal(first, walker.Transform.Position.X, 4);
        Assert.Equal(!reverseX, walk.reverseX);
        h.Step(20);                                  // back across to exactly the other limit
        Assert.Equal(second, walker.Transform.Position.X, 4);
        Assert.Equal(reverseX, walk.reverseX);
        h.Step(600);
        Assert.False(walker.IsRemoved, "the patrol reached a stop line");
        Assert.InRange(walker.Transform.Position.X, -1.1f, 1.1f);   // at most one frame past a limit
    }

    [Fact]
    public void Limits_and_stop_lines_are_in_the_parent_s_coordinates_and_the_motion_follows_the_rotation()
    {
        // The parent sits at x 100; the walker is turned a quarter turn, so "right" is up.
        var yaml = """
              - name: room
                position: [100, 0]
                children:
                  - name: walker
                    tag: Enemy
                    rotation: [0, 0, 90]
                    components:
                      - type: EnemyTranslation
                        speed: 3
                        reverseX: true
                        stopLeft: -1
                        stopRight: 1
            """;
        using var h = HazardScene.Load(yaml);
        var walker = h.Object("walker");
        h.Step(60);
        Assert.Equal(100f, walker.Transform.Position.X, 3);
        Assert.Equal(3f, walker.Transform.Position.Y, 3);
        Assert.False(walker.IsRemoved);                      // local x stays 0, between the stop lines
    }

    [Fact]
    public void A_mirrored_enemy_still_moves_the_way_its_direction_says()
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
            $"speed: 3\nreverseX: true\n{WideStops}").Replace("    components:", "    scale: [-1, 1, 1]\n    components:"));
        h.Step(60);
        Assert.Equal(3f, h.Pos("walker").X, 3);
    }

    [Fact]
    public void A_hidden_enemy_shows_once_it_moves()
    {
        using var h = HazardScene.Load(HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
            $"speed: 1\n{WideStops}", extra: "      - type: SpriteRenderer\n        sprite: sprites/characters.png#ghost_float_0"));
        var sprite = h.Get<SpriteRenderer>("walker");
        sprite.Enabled = false;
        h.Step();
        Assert.True(sprite.Enabled);

        h.Get<EnemyTranslation>("walker").canMove = false;
        sprite.Enabled = false;
        h.Step();
        Assert.False(sprite.Enabled);
    }

    [Theory]
    // tag touched, onColliderDestroy, onDoorDestroy, removed
    [InlineData("Destroyer", true, false, true)]
    [InlineData("Destroyer", false, true, false)]
    [InlineData("Porte", false, true, true)]
    [InlineData("Porte", true, false, false)]
    [InlineData("Untagged", true, true, false)]
    [InlineData("Player", true, true, false)]
    public void Touching_a_destroyer_or_a_door_removes_the_enemy_only_with_the_matching_flag(string tag, bool onCollider, bool onDoor, bool removed)
    {
        using var h = HazardScene.Load(
            HazardScene.Mover("walker", "[0, 0]", "EnemyTranslation",
                $"speed: 6\nreverseX: true\nonColliderDestroy: {onCollider}\nonDoorDestroy: {onDoor}\n{WideStops}", extra: HazardScene.TouchParts)
            + HazardScene.Area("wall", tag, "[3, 0]"));
        var walker = h.Object("walker");
        h.Step(20);                                  // x 2: not touching yet
        Assert.False(walker.IsRemoved);
        h.Step(40);                                  // x 6: through the area and out again
        Assert.Equal(removed, walker.IsRemoved);
        h.AssertNoErrors();
    }

    // A run: flat from x 4 to 2 at height 2, sloping down to height 0 at x -2, flat on to x -8,
    // with a step down to height -1 from x -6 on; nothing under x -8 and beyond.
    private const string Run = """
          - name: run
            layer: Ground
            components:
              - type: PolygonCollider
                Points: [[4, 2], [2, 2], [-2, 0], [-2, -3], [4, -3]]
          - name: floor
            layer: Ground
            components:
              - type: BoxCollider
                Size: [4, 3]
                Offset: [-4, -1.5]
          - name: low
            layer: Ground
            components:
              - type: BoxCollider
                Size: [2, 1]
                Offset: [-7, -1.5]
        """;

    [Theory]
    // frames at 3 units a second west from x 3.5 (height 2.7), x reached, height of the centre
    [InlineData(10, 3f, 2.7f)]          // on the flat top
    [InlineData(60, 0.5f, 1.95f)]       // halfway down the slope (surface 1.25)
    [InlineData(100, -1.5f, 0.95f)]     // near its foot (surface 0.25)
    [InlineData(140, -3.5f, 0.7f)]      // on the flat below
    [InlineData(180, -5.5f, 0.7f)]      // by the step, still on the upper floor
    [InlineData(210, -7f, -0.3f)]       // down the step
    [InlineData(260, -9.5f, -0.3f)]     // past the end of all ground: it keeps its height
    public void A_ground_follower_rides_the_surface_under_it_down_a_slope_and_a_step(int frames, float x, float y)
    {
        using var h = HazardScene.Load(HazardScene.Mover("barrel", "[3.5, 2.7]", "EnemyTranslation",
            $"speed: 3\nfollowGround: true\ngroundHeight: 0.7\n{WideStops}") + Run);
        h.Step(frames);
        Assert.Equal(x, h.Pos("barrel").X, 2);
        Assert.Equal(y, h.Pos("barrel").Y, 2);
        h.AssertNoErrors();
    }

    [Fact]
    public void Without_following_the_ground_an_enemy_keeps_its_height_over_a_slope()
    {
        using var h = HazardScene.Load(HazardScene.Mover("barrel", "[3.5, 2.7]", "EnemyTranslation",
            $"speed: 3\ngroundHeight: 0.7\n{WideStops}") + Run);
        h.Step(140);
        Assert.Equal(2.7f, h.Pos("barrel").Y, 3);
    }
}
