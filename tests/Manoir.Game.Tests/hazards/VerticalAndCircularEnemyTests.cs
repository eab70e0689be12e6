/*
 * Covers the enemies that climb (VerticalEnemy) or circle (CircularEnemy), and the EnemyDestroyer
 * area that removes enemies. Each test writes a small scene as text through HazardScene, steps a
 * fixed number of frames at 60 a second and compares positions with speed times time. For
 * climbers, reverseY true means up, limitDown and limitUp are where a patrol turns, and stopDown
 * and stopUp are where the climber is removed. Tests that are not about removal put the stop lines
 * far away, at -100 and 100.
 */
using System.Numerics;
using Manoir.Game.Hazards;

namespace Manoir.Game.Tests.Hazards;

public sealed class VerticalAndCircularEnemyTests
{
    [Fact]
    public void A_climber_moves_at_its_speed_both_ways_and_fills_the_per_direction_speeds()
    {
        using var h = HazardScene.Load(HazardScene.Mover("spider", "[0, 0]", "VerticalEnemy",
            "speed: 2\nspeedUp: 5\nreverseY: true\nstopDown: -100\nstopUp: 100"));
        h.Step(60);
        // 60 frames at speed 2 give 2 units. The speedUp of 5 from the scene is kept but does not
        // drive the climb, which would otherwise reach 5.
        Assert.Equal(2f, h.Pos("spider").Y, 3);
        var climb = h.Get<VerticalEnemy>("spider");
        Assert.Equal(5f, climb.speedUp);
        // The scene leaves speedDown out, and it ends up with the value of speed.
        Assert.Equal(2f, climb.speedDown);

        // The direction can be flipped in mid-run: 30 frames down at speed 2 take it from 2 to 1.
        climb.reverseY = false;
        h.Step(30);
        Assert.Equal(1f, h.Pos("spider").Y, 3);
    }

    [Fact]
    public void A_climbing_patrol_turns_at_its_limits_mirroring_vertically()
    {
        using var h = HazardScene.Load(HazardScene.Mover("spider", "[0, 0]", "VerticalEnemy",
            "speed: 6\nreverseY: true\nallerRetourY: true\nlimitDown: -1\nlimitUp: 1\nstopDown: -100\nstopUp: 100"));
        var climb = h.Get<VerticalEnemy>("spider");
        var t = h.Object("spider").Transform;
        // Speed 6 is 0.1 a frame, so the tenth frame lands on limitUp and the turn happens in that
        // same frame.
        h.Step(10);
        Assert.Equal(1f, t.Position.Y, 4);
        Assert.False(climb.reverseY);
        Assert.True(climb.stopReverse);
        Assert.Equal(new Vector3(1f, -1f, 1f), t.LocalScale);
        // 20 frames cover the 2 units down to limitDown, where the second mirroring restores the
        // scale.
        h.Step(20);
        Assert.Equal(-1f, t.Position.Y, 4);
        Assert.True(climb.reverseY);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_climber_whose_scene_sets_the_turn_state_takes_its_first_turn_at_the_lower_limit()
    {
        // Setting off down with stopReverse true: it turns at limitDown instead of passing it.
        using var h = HazardScene.Load(HazardScene.Mover("spider", "[0, 0]", "VerticalEnemy",
            "speed: 6\nreverseY: false\nstopReverse: true\nallerRetourY: true\nlimitDown: -1\nlimitUp: 1\nstopDown: -3\nstopUp: 3"));
        h.Step(10);
        Assert.True(h.Get<VerticalEnemy>("spider").reverseY);
        // Six more units, or three crossings of the 2-unit span. Had it passed limitDown, it would
        // have reached the stop line at -3 and been removed.
        h.Step(60);
        Assert.False(h.Object("spider").IsRemoved);
        // One step of 0.1 beyond a limit is allowed, plus a little for rounding.
        Assert.InRange(h.Pos("spider").Y, -1.11f, 1.11f);
    }

    [Theory]
    [InlineData("[0, 5]", "stopDown: -1\nstopUp: 5")]
    [InlineData("[0, -1]", "stopDown: -1\nstopUp: 5\nreverseY: true")]
    public void A_climber_on_a_stop_line_is_removed(string position, string fields)
    {
        // It moves 1/60 off the line in its first frame, the wrong way for escaping it.
        using var h = HazardScene.Load(HazardScene.Mover("spider", position, "VerticalEnemy", "speed: 0\n" + fields));
        // Held from before the step, so that the removed object can still be asked for its state.
        var spider = h.Object("spider");
        // Both rows start exactly on a stop line and head for the space between the two lines, yet
        // a single frame must be enough to remove them.
        h.Step();
        Assert.True(spider.IsRemoved);
    }

    [Theory]
    [InlineData("Destroyer", "onColliderDestroy: true", true)]
    [InlineData("Porte", "onDoorDestroy: true", true)]
    [InlineData("Destroyer", "onDoorDestroy: true", false)]
    public void A_climber_is_taken_by_a_destroyer_or_door_only_with_the_matching_flag(string tag, string flag, bool removed)
    {
        // The lid covers y 2.5 to 3.5 and the climber travels 6 units in 60 frames, so it meets
        // the lid in each row. Only the pairing of tag and flag decides the result.
        using var h = HazardScene.Load(
            HazardScene.Mover("spider", "[0, 0]", "VerticalEnemy", $"speed: 6\nreverseY: true\nstopDown: -100\nstopUp: 100\n{flag}", extra: HazardScene.TouchParts)
            + HazardScene.Area("lid", tag, "[0, 3]", "[4, 1]"));
        var spider = h.Object("spider");
        h.Step(60);
        Assert.Equal(removed, spider.IsRemoved);
    }

    [Theory]
    // RotateSpeed, Radius, after a quarter turn of time: expected offset from the centre
    [InlineData(5f, 0.5f, 0.5f, 0f)]       // clockwise: from the top to the right
    [InlineData(-5f, 0.5f, -0.5f, 0f)]     // counter-clockwise: to the left
    [InlineData(2f, 3f, 3f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]           // no radius: on the centre
    public void A_circler_starts_above_its_centre_and_turns_the_way_its_speed_says(float speed, float radius, float dx, float dy)
    {
        using var h = HazardScene.Load($$"""
              - name: bat
                tag: Enemy
                position: [10, 20, 4]
                components:
                  - type: CircularEnemy
                    RotateSpeed: {{speed}}
                    Radius: {{radius}}
            """);
        h.Step();
        var p = h.Pos("bat");
        // The angle after one frame, in radians from the top: speed 5 gives about 0.083, and with
        // radius 0.5 the x offset is about 0.042. Sine goes with x and cosine with y because the
        // circle starts above its centre.
        var a = speed * HazardScene.Dt;
        Assert.Equal(10f + MathF.Sin(a) * radius, p.X, 4);
        Assert.Equal(20f + MathF.Cos(a) * radius, p.Y, 4);
        // The scene places it at z 4, but circling sets z to 0.
        Assert.Equal(0f, p.Z);

        // A quarter turn later (pi/2 / |speed| seconds) it is level with the centre, on the side its speed says.
        var frames = (int)MathF.Round(MathF.PI / 2f / MathF.Abs(speed) / HazardScene.Dt);
        // One frame has already run. For speed 5 the quarter turn is 18.85 frames, rounded to 19,
        // and the 0.05 of tolerance below absorbs that rounding.
        h.Step(frames - 1);
        p = h.Pos("bat");
        Assert.InRange(p.X, 10f + dx - 0.05f, 10f + dx + 0.05f);
        Assert.InRange(p.Y, 20f + dy - 0.05f, 20f + dy + 0.05f);
    }

    [Fact]
    public void A_disabled_circler_freezes_and_goes_on_from_its_angle_when_enabled_again()
    {
        using var h = HazardScene.Load("""
              - name: bat
                tag: Enemy
                position: [0, 0]
                components:
                  - type: CircularEnemy
                    RotateSpeed: 3
                    Radius: 2
            """);
        h.Step(10);
        var circle = h.Get<CircularEnemy>("bat");
        circle.Enabled = false;
        var frozen = h.Pos("bat");
        h.Step(30);
        Assert.Equal(frozen, h.Pos("bat"));
        circle.Enabled = true;
        h.Step();
        // Ten frames before the pause and one after it. The 30 disabled frames add nothing to the
        // angle, which is 0.55 here.
        var a = 11 * 3f * HazardScene.Dt;
        Assert.Equal(MathF.Sin(a) * 2f, h.Pos("bat").X, 4);
        Assert.Equal(MathF.Cos(a) * 2f, h.Pos("bat").Y, 4);
    }

    [Fact]
    public void The_destroyer_area_takes_enemies_and_nothing_else()
    {
        // All three move right at the same speed, so the tag is what sets them apart when they
        // reach the area.
        var moving = $"speed: 6\nreverseX: true\nstopLeft: -100\nstopRight: 100";
        using var h = HazardScene.Load(
            HazardScene.Mover("ghost", "[0, 0]", "EnemyTranslation", moving, extra: HazardScene.TouchParts)
            + HazardScene.Mover("hero", "[0, 2]", "EnemyTranslation", moving, tag: "Player", extra: HazardScene.TouchParts)
            + HazardScene.Mover("crate", "[0, -2]", "EnemyTranslation", moving, tag: "Untagged", extra: HazardScene.TouchParts)
            + HazardScene.Area("end", "Untagged", "[3, 0]", "[1, 8]", "      - type: EnemyDestroyer"));
        var ghost = h.Object("ghost");
        // The area spans x 2.5 to 3.5 and y -4 to 4, so in 6 units of travel each mover passes
        // through it.
        h.Step(60);
        Assert.True(ghost.IsRemoved);
        Assert.False(h.Object("hero").IsRemoved);
        Assert.False(h.Object("crate").IsRemoved);
        // The area carries the destroyer itself and has to survive its own work.
        Assert.False(h.Object("end").IsRemoved);
        h.AssertNoErrors();
    }
}
