/*
 * Checks the cycle of TortureSpike by counting frames at 60 a second: start delay, slow creep
 * left, pause, fast rush right, longer pause. Sled builds a single spike under a parent at x 100,
 * so that local and world positions differ, and LocalX reads the coordinate that the limits refer
 * to. The tests follow the state through canMove, which is false during the delay and the pauses,
 * and reverseX, which is true from the left limit until the right one is reached.
 */
using Manoir.Game.Hazards;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Hazards;

public sealed class TortureSpikeTests
{
    /// <summary>A sliding spike under a parent at x 100, turned a quarter turn counter-clockwise unless told otherwise.</summary>
    private static HeadlessGame Sled(string fields, string rotation = "[0, 0, 90]") => HazardScene.Load($$"""
          - name: room
            position: [100, 0]
            children:
              - name: sled
                tag: Enemy
                rotation: {{rotation}}
                components:
                  - type: TortureSpike
        {{string.Join("\n", fields.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => "            " + l.Trim()))}}
        """);

    /// <summary>
    /// Local, because the limits are in the parent's space; the world x is 100 higher.
    /// </summary>
    private static float LocalX(HeadlessGame h) => h.Object("sled").Transform.LocalPosition.X;

    [Fact]
    public void After_its_delay_it_creeps_to_the_left_limit_waits_a_second_rushes_past_the_right_one_and_waits_three()
    {
        using var h = Sled("limitLeft: -1\nlimitRight: 1\noffset: 0.5");
        var sled = h.Get<TortureSpike>("sled");

        // The delay of 0.5 s is 30 frames, so this stops one frame short of it.
        h.Step(29);                                        // the delay
        Assert.False(sled.canMove);
        Assert.Equal(0f, LocalX(h), 4);

        h.Step(20);                                        // creeping toward -x at 2 units a second
        Assert.True(sled.canMove);
        // One creeping frame covers 2/60, about 0.033. Some 19 of the 20 frames move it, which
        // gives about -0.63.
        Assert.InRange(LocalX(h), -0.7f, -0.55f);
        Assert.False(sled.reverseX);

        var left = h.StepUntil(() => sled.reverseX, 40);   // reaches -1 about half a second after setting off
        Assert.InRange(left, 8, 14);
        Assert.False(sled.canMove);
        // It may overshoot the limit by up to one creeping step, hence the 0.04 of room.
        Assert.InRange(LocalX(h), -1.04f, -1f);
        var stopped = LocalX(h);

        // 58 frames and then 4 more bracket the 60 frames of the pause, so an error of a few
        // frames in either direction fails.
        h.Step(58);                                        // one second standing still
        Assert.Equal(stopped, LocalX(h));
        h.Step(4);
        Assert.True(sled.canMove);

        var right = h.StepUntil(() => !sled.reverseX, 30);  // 2 units at 10 units a second: about 12 frames
        Assert.InRange(right, 9, 14);
        // A rushing step is 10/60, about 0.167, so the overshoot can be larger on this side.
        Assert.InRange(LocalX(h), 1f, 1.2f);
        stopped = LocalX(h);
        // The same bracket around 180 frames: 178 still paused, 182 moving.
        h.Step(178);                                       // three seconds standing still
        Assert.Equal(stopped, LocalX(h));
        Assert.False(sled.canMove);
        h.Step(4);
        Assert.True(sled.canMove);
        Assert.True(LocalX(h) < stopped);                  // creeping left again
        // The difference is the parent's x, so the sled has moved within its room and the room has
        // stayed put.
        Assert.Equal(100f, h.Object("sled").Transform.Position.X - LocalX(h), 3);
        h.AssertNoErrors();
    }

    [Fact]
    public void Several_sleds_with_different_delays_set_off_in_turn()
    {
        using var h = HazardScene.Load("""
              - name: early
                rotation: [0, 0, 90]
                components:
                  - type: TortureSpike
                    limitLeft: -5
                    limitRight: 5
              - name: late
                rotation: [0, 0, 90]
                components:
                  - type: TortureSpike
                    limitLeft: -5
                    limitRight: 5
                    offset: 1
            """);
        h.Step(30);
        Assert.True(h.Get<TortureSpike>("early").canMove);
        Assert.False(h.Get<TortureSpike>("late").canMove);
        Assert.Equal(0f, h.Pos("late").X);
        // 70 frames in all, past the late sled's 60-frame delay. The early one has crept for about
        // a second longer and leads by about 2 units, with neither near -5.
        h.Step(40);
        Assert.True(h.Get<TortureSpike>("late").canMove);
        Assert.True(h.Pos("late").X < 0f);
        Assert.True(h.Pos("early").X < h.Pos("late").X);
    }

    [Fact]
    public void Limits_the_wrong_way_round_make_it_pause_again_and_again_without_ever_turning()
    {
        // The start at x 0 is left of limitLeft and right of limitRight, so the sled is beyond
        // both limits from the beginning.
        using var h = Sled("limitLeft: 1\nlimitRight: -1");
        var sled = h.Get<TortureSpike>("sled");
        var moving = 0;
        for (var i = 0; i < 300; i++)
        {
            h.Step();
            Assert.False(sled.reverseX);
            if (sled.canMove) moving++;
        }
        // One moving frame a second at most, each ending in a pause: it hardly moves.
        Assert.InRange(moving, 0, 10);
        // Each creeping frame is about 0.033 to the left, so -0.2 allows six of them in the five
        // seconds.
        Assert.InRange(LocalX(h), -0.2f, 0f);
    }

    [Fact]
    public void A_sled_whose_up_axis_follows_the_parent_s_y_never_reaches_a_limit_and_runs_on()
    {
        // The sled travels along its own up axis. The default quarter turn points that axis at -x;
        // without a turn it points at +y, so local x stays 0 and neither limit is met.
        using var h = Sled("limitLeft: -1\nlimitRight: 1", rotation: "[0, 0, 0]");
        h.Step(180);
        Assert.Equal(0f, LocalX(h), 4);
        Assert.InRange(h.Object("sled").Transform.LocalPosition.Y, 5.9f, 6f);   // 2 units a second from its second frame on
        Assert.True(h.Get<TortureSpike>("sled").canMove);
    }
}
