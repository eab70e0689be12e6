/*
 * Runs a headless game frame by frame to check how the hero catches a hanging rope, climbs it,
 * steers on it and lets go. A typical test loads a room through HangingRope.Load, puts the hero on
 * a numbered segment with TouchSegment, feeds input by script, field or method call, then steps
 * and reads the state back. Segment indices grow downwards, and a frame lasts 1/60 s, so frame
 * counts stand for times. The tests load their own game and share no state, but RopeLetGoTests
 * borrows the two static helpers of RopeCatchTests.
 */
using System.Numerics;
using Manoir.Game.Player;
using Manoir.Game.Ropes;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Ropes;

public sealed class RopeCatchTests
{
    [Fact]
    public void Touching_a_segment_in_the_air_hangs_the_hero_on_it_upright_with_control_and_colliders_off()
    {
        using var h = HangingRope.Load(out var rope, out var control);
        HangingRope.TouchSegment(h, 12);

        Assert.True(rope.OnRope);
        Assert.Equal(12, rope.ChainIndex);
        var held = HangingRope.Segment(h, 12);
        var hero = h.Object("hero");
        Assert.Same(held, hero.Parent);
        Assert.Same(held, rope.collidedChain);
        // The hero is now a child of a segment, yet the chain list must still hold exactly the
        // rope's own segments, because ChainIndex counts along it.
        Assert.Equal(HangingRope.Count, rope.chains.Count);
        Assert.False(control.Enabled);
        Assert.All(Colliders(h), c => Assert.False(c.Enabled));
        Assert.True(h.Get<SpriteRenderer>("RHRight").Enabled);
        Assert.True(h.Get<SpriteRenderer>("RHLeft").Enabled);

        h.Step(10);                              // settled onto his hands
        // Hung by his hands: they are on the segment, his feet below it.
        Assert.Equal(HangingRope.X, hero.Transform.Position.X, 3);
        // The hero's position lies handsHeight below the held segment, so lining up his hands
        // means subtracting that height from the segment's Y.
        Assert.Equal(HangingRope.YOf(12) - rope.handsHeight, hero.Transform.Position.Y, 3);
        Assert.Equal(0f, Upright(hero.Transform.EulerAngles.Z), 1);
        h.AssertNoErrors();
    }

    /// <summary>
    /// The hero's rotation must come out at zero whichever way the segments are turned, so it
    /// cannot simply be taken over from the parent segment.
    /// </summary>
    [Fact]
    public void A_rope_whose_segments_point_up_also_hangs_the_hero_upright()
    {
        using var h = HangingRope.Load(out var rope, out _, flipped: true);
        HangingRope.TouchSegment(h, 12);
        Assert.True(rope.OnRope);
        h.Step();
        Assert.Equal(0f, Upright(h.Object("hero").Transform.EulerAngles.Z), 1);
    }

    [Fact]
    public void A_segment_whose_link_is_off_cannot_be_caught()
    {
        using var h = HangingRope.Load(out var rope, out var control);
        // The link goes off before the touch, because it is the catch that tests it. A refused
        // catch must leave the hero without a parent and his controller running.
        HangingRope.Segment(h, 12).GetComponent<HingeJoint>()!.Enabled = false;
        HangingRope.TouchSegment(h, 12);
        Assert.False(rope.OnRope);
        Assert.True(control.Enabled);
        Assert.Null(h.Object("hero").Parent);
    }

    [Fact]
    public void The_last_segment_has_no_link_and_cannot_be_caught()
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, HangingRope.Count - 1);
        Assert.False(rope.OnRope);
    }

    [Fact]
    public void Walking_into_a_segment_on_the_ground_does_not_catch_it()
    {
        const string low = """
              - name: low
                tag: rope2D
                position: [1.2, 0.5]
                rotation: [0, 0, -90]
                components:
                  - type: Body
                    IsKinematic: true
                  - type: BoxCollider
                    Size: [1, 0.25]
                  - type: HingeJoint
            """;
        // Builds the room by hand instead of through HangingRope.Load, because the hero has to
        // walk on the ground into an extra segment. That segment has the rope tag and a working
        // hinge, so being grounded is what separates this case from a valid catch.
        using var h = Games.Create();
        h.LoadYaml(HeroRoom.Yaml(extraObjects: HangingRope.Objects(false) + low));
        h.Get<Platform.Animation.Animator>("hero").controller = HeroRoom.Controller();
        var control = h.Get<PlayerControl>("hero");
        var rope = h.Object("hero").AddComponent<RopeControl>();
        control.mDir = 1;
        h.Step(40);
        Assert.True(control.grounded);
        // Shows that the hero really walked up to the segment at x 1.2; without this, a hero who
        // never reached it would pass the test too.
        Assert.InRange(h.Object("hero").Transform.Position.X, 0.5f, 1.2f);  // pressed against it
        Assert.False(rope.OnRope);
        Assert.True(control.Enabled);
    }

    /// <summary>
    /// A catch without a stored key writes 0 and later catches add one, so the fifth catch writes 4
    /// and the sixth writes 5. The hints show while the newly written number is below 5: stored 3
    /// becomes 4 and shows them, stored 4 becomes 5 and does not.
    /// </summary>
    [Theory]
    [InlineData(-1, true, 0)]     // no key yet: hints, then 0
    [InlineData(0, true, 1)]
    [InlineData(3, true, 4)]      // the fifth catch still shows them
    [InlineData(4, false, 5)]     // the sixth does not
    public void Catches_are_counted_in_the_preferences_and_the_hints_show_on_the_first_five(int stored, bool hints, int after)
    {
        using var h = HangingRope.Load(out var rope, out _);
        // A negative row value means that the key must be absent, which is a different case from a
        // stored 0: the first ends at 0, the second at 1.
        if (stored >= 0) h.Game.Prefs.SetInt(RopeControl.PrefsKey, stored);
        else h.Game.Prefs.DeleteKey(RopeControl.PrefsKey);
        HangingRope.TouchSegment(h, 12);
        Assert.True(rope.OnRope);
        h.Step();
        Assert.Equal(hints, h.Get<SpriteRenderer>("RHRight").Enabled);
        Assert.Equal(hints, h.Get<SpriteRenderer>("RHLeft").Enabled);
        Assert.Equal(after, h.Game.Prefs.GetInt(RopeControl.PrefsKey));
        Assert.False(rope.ropeHelper);
        h.Step(5);
        Assert.Equal(after, h.Game.Prefs.GetInt(RopeControl.PrefsKey));  // counted once per catch
    }

    /// <summary>
    /// Collects inactive children as well, so a collider on a switched-off child object is checked
    /// along with the others.
    /// </summary>
    internal static List<Collider> Colliders(Platform.Headless.HeadlessGame h)
    {
        var list = new List<Collider>();
        h.Object("hero").GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so that a tiny tilt to either side compares as
    /// close to zero: 359.98 becomes -0.02, while 0.02 stays as it is.
    /// </summary>
    internal static float Upright(float z) => z > 180f ? z - 360f : z;
}

public sealed class RopeClimbTests
{
    /// <summary>
    /// The climbing interval is 0.04 s, which three frames (0.05 s) exceed and two do not. Starting
    /// at 13, the hero is on 12 after 4 frames and on 11 after 8, so the wait starts afresh after a
    /// step instead of carrying the surplus over. The long hold then shows that index 10 is the
    /// upper end.
    /// </summary>
    [Fact]
    public void Holding_up_climbs_a_segment_per_interval_but_never_above_index_ten()
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, 13);
        Assert.Equal(13, rope.ChainIndex);
        h.UseScript("0 hold Up\n");
        h.Step(2);                            // 2 frames: 0.033 s, under the interval
        Assert.Equal(13, rope.ChainIndex);
        h.Step(2);
        Assert.Equal(12, rope.ChainIndex);
        h.Step(4);
        Assert.Equal(11, rope.ChainIndex);
        h.Step(60);
        Assert.Equal(10, rope.ChainIndex);
        Assert.Same(HangingRope.Segment(h, 10), h.Object("hero").Parent);
        Assert.Equal(HangingRope.YOf(10) - rope.handsHeight, h.Object("hero").Transform.Position.Y, 3);
    }

    /// <summary>
    /// Index 6 is already above the climbing limit of 10, so holding up neither moves the hero up
    /// nor pulls him back to 10, and he keeps his hold.
    /// </summary>
    [Fact]
    public void Holding_up_low_on_the_rope_stays_put()
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, 6);
        h.UseScript("0 hold Up\n");
        h.Step(60);
        Assert.Equal(6, rope.ChainIndex);
        Assert.True(rope.OnRope);
    }

    [Fact]
    public void Holding_down_descends_and_drops_off_the_last_segment()
    {
        using var h = HangingRope.Load(out var rope, out var control);
        HangingRope.TouchSegment(h, 15);
        h.UseScript("0 hold Down\n");
        h.Step(3);                             // 0.05 s > 0.04 s: one step after three frames
        Assert.Equal(16, rope.ChainIndex);
        h.StepUntil(() => !rope.OnRope, 60);
        Assert.False(rope.OnRope);
        // The index has reached the last segment when he drops, unlike a descent onto a broken
        // link, which leaves it on the segment he held before.
        Assert.Equal(HangingRope.Count - 1, rope.ChainIndex);
        Assert.Null(h.Object("hero").Parent);
        Assert.True(control.Enabled);
        Assert.False(control.jump);            // dropping off is no jump
    }

    [Fact]
    public void Each_step_down_moves_the_hero_onto_the_next_segment()
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, 10);
        // Lets the hero settle first, so that the starting height is his resting height on segment
        // 10 and the first comparison below is a fair one.
        h.Step(30);
        h.UseScript("0 hold Down\n");
        var lastY = h.Object("hero").Transform.Position.Y;
        for (var expected = 11; expected <= 14; expected++)
        {
            h.StepUntil(() => rope.ChainIndex == expected, 10);
            Assert.Same(HangingRope.Segment(h, expected), h.Object("hero").Parent);
            Assert.Same(HangingRope.Segment(h, expected), rope.collidedChain);
            var y = h.Object("hero").Transform.Position.Y;
            // Compares only the direction at the moment of the change; the exact height is checked
            // at the end, after he has had time to settle.
            Assert.True(y < lastY, $"lower on segment {expected}: {y} after {lastY}");
            lastY = y;
        }
        // Down has to be released before the settling frames, or he would go on descending past
        // 14. Script frames count from the UseScript call, so 0 means the next step.
        h.UseScript("0 release Down\n");
        h.Step(30);
        Assert.Equal(14, rope.ChainIndex);
        Assert.Equal(HangingRope.YOf(14) - rope.handsHeight, h.Object("hero").Transform.Position.Y, 3);
    }

    [Fact]
    public void The_down_button_climbs_down_like_the_axis()
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, 15);
        h.Get<DownButton>("Down").down = true;
        h.Step(3);
        Assert.Equal(16, rope.ChainIndex);
    }

    /// <summary>
    /// The two directions differ: going down onto a segment whose link is off makes the hero let
    /// go, while going up onto one is refused and he stays on 14. The first half ends with him off
    /// the rope, so the second needs a fresh game.
    /// </summary>
    [Fact]
    public void Climbing_down_onto_a_broken_link_lets_go_and_climbing_up_past_one_is_refused()
    {
        using (var h = HangingRope.Load(out var rope, out _))
        {
            HangingRope.TouchSegment(h, 14);
            HangingRope.Segment(h, 15).GetComponent<HingeJoint>()!.Enabled = false;
            h.UseScript("0 hold Down\n");
            h.Step(4);
            Assert.False(rope.OnRope);
            Assert.Equal(14, rope.ChainIndex);
        }
        using (var h = HangingRope.Load(out var rope, out _))
        {
            HangingRope.TouchSegment(h, 14);
            HangingRope.Segment(h, 13).GetComponent<HingeJoint>()!.Enabled = false;
            h.UseScript("0 hold Up\n");
            // Thirty frames are many climbing intervals, so an unchanged index means a refusal and
            // not a step that is still waiting.
            h.Step(30);
            Assert.True(rope.OnRope);
            Assert.Equal(14, rope.ChainIndex);
        }
    }
}

public sealed class RopeLetGoTests
{
    [Fact]
    public void With_a_hang_clip_the_hero_shows_it_while_hanging_and_his_own_animations_come_back_when_he_lets_go()
    {
        using var h = HangingRope.Load(out var rope, out _);
        var look = h.Object("hero").AddComponent<SpriteRenderer>();
        rope.hangClip = h.Game.Assets.Get<Platform.Animation.AnimationClip>("sprites/hero.png@hang");
        var anim = h.Get<Platform.Animation.Animator>("hero");
        HangingRope.TouchSegment(h, 12);
        h.Step(5);
        Assert.True(rope.OnRope);
        // The Animator is off while the hang clip supplies the sprite frames, and letting go must
        // switch it on again, or his own animations would stay stopped.
        Assert.False(anim.Enabled);
        Assert.StartsWith("hang", look.sprite!.FrameName);

        h.UseScript("0 press Space\n");
        h.Step(2);
        Assert.False(rope.OnRope);
        Assert.True(anim.Enabled);
    }

    [Fact]
    public void Jump_lets_go_with_zero_velocity_asks_for_the_jump_and_the_colliders_come_back_after_the_delay()
    {
        using var h = HangingRope.Load(out var rope, out var control);
        HangingRope.TouchSegment(h, 12);
        h.Step(10);
        var body = h.Get<Body>("hero");
        // The velocity has to be non-zero here, or the check for zero after the jump key would
        // prove nothing.
        Assert.NotEqual(Vector2.Zero, body.Velocity);   // gravity keeps acting on the hanging hero's body

        h.UseScript("0 press Space\n");
        h.Step();
        Assert.False(rope.OnRope);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // Letting go only raises the jump request; the velocity is still zero in this frame, and
        // the controller acts on the request in the next one.
        Assert.True(control.jump);
        Assert.True(control.Enabled);
        Assert.Null(h.Object("hero").Parent);
        Assert.False(h.Get<SpriteRenderer>("RHRight").Enabled);
        Assert.False(h.Get<SpriteRenderer>("RHLeft").Enabled);

        h.Step();
        // The range below JumpForce leaves room for the gravity already applied in the frame of
        // the jump.
        Assert.InRange(body.Velocity.Y, HeroRoom.JumpForce - 0.5f, HeroRoom.JumpForce);   // the controller performs it
        // The colliders come back once 0.4 s have passed since the press (24 frames), not before.
        var more = h.StepUntil(() => RopeCatchTests.Colliders(h).All(c => c.Enabled), 60);
        // Two frames have run since the press, so they are added to the count that StepUntil
        // returns. At 60 frames a second 0.4 s is 24 frames, and 25 allows for rounding at the
        // boundary.
        Assert.InRange(2 + more, 24, 25);
        Assert.Equal(0f, RopeCatchTests.Upright(h.Object("hero").Transform.EulerAngles.Z), 2);
    }

    [Fact]
    public void The_touch_jump_request_lets_go_too()
    {
        using var h = HangingRope.Load(out var rope, out var control);
        HangingRope.TouchSegment(h, 12);
        HeroControls.SetRopeJump(h.Object("hero"), true);
        // The request is only stored at this point; the hero lets go when the next step reads it.
        Assert.True(rope.mJump);
        h.Step();
        Assert.False(rope.OnRope);
        Assert.True(control.jump);
    }

    [Fact]
    public void No_rope_is_caught_while_falling_after_letting_go()
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, 12);
        h.UseScript("0 press Space\n");
        h.Step();
        // One frame after the press plus these ten make 11, well inside the 24 frames for which
        // the colliders stay off after letting go.
        HangingRope.TouchSegment(h, 8, frames: 10);
        Assert.False(rope.OnRope);
    }

    /// <summary>
    /// Removing a segment would take its children along, and the held hero is one of them, so he
    /// must be detached and still be in the scene afterwards.
    /// </summary>
    [Fact]
    public void A_held_segment_taken_away_makes_the_hero_let_go_instead_of_going_with_it()
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, 12);
        var hero = h.Object("hero");
        h.Scene.Remove(HangingRope.Segment(h, 12));
        h.Step();
        Assert.False(rope.OnRope);
        Assert.False(hero.IsRemoved);
        Assert.Null(hero.Parent);
        h.AssertNoErrors();
    }
}

public sealed class RopeSteeringTests
{
    [Theory]
    [InlineData(1f, 0f, false, 1)]     // touch right while facing left: one flip
    [InlineData(-1f, 1f, true, 1)]     // touch left beats the axis pushed right
    [InlineData(0.5f, -1f, true, 1)]   // anything but exactly 1 or -1 leaves the axis in charge
    [InlineData(0f, 0f, true, 0)]      // no steering: no flip
    [InlineData(0f, 0f, false, 0)]
    public void The_hero_turns_to_face_the_way_it_is_steered(float mDir, float axis, bool facingRight, int flips)
    {
        using var h = HangingRope.Load(out var rope, out var control);
        // The hero starts facing right, so one flip before the catch sets up the rows that begin
        // facing left.
        if (!facingRight) control.Flip();
        HangingRope.TouchSegment(h, 12);
        // Read after that flip, so the sign already matches the starting direction, and a turn
        // shows as the same number negated.
        var scale = h.Object("hero").Transform.LocalScale.X;
        // Invariant formatting keeps the decimal point in the script whatever the culture of the
        // machine.
        h.UseScript(FormattableString.Invariant($"0 axis Horizontal {axis}\n"));
        rope.SetDirection(mDir);
        // Ten is an even number of frames, so a hero who turned in each of them would end up
        // facing as he began and fail the one-flip rows.
        h.Step(10);
        Assert.Equal(flips == 1 ? !facingRight : facingRight, control.facingRight);
        Assert.Equal(flips == 1 ? -scale : scale, h.Object("hero").Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    [InlineData(0f, 0)]
    public void Steering_pushes_the_held_segment_sideways_and_no_steering_pushes_nothing(float mDir, int sign)
    {
        using var h = HangingRope.Load(out var rope, out _);
        HangingRope.TouchSegment(h, 12);
        // Loosen the held segment from its still neighbours so that the push can move it.
        HangingRope.Segment(h, 11).GetComponent<HingeJoint>()!.Enabled = false;
        // The links go off only after the catch, since a segment with its link off cannot be
        // caught.
        HangingRope.Segment(h, 12).GetComponent<HingeJoint>()!.Enabled = false;
        var body = HangingRope.Segment(h, 12).GetComponent<Body>()!;
        body.IsKinematic = false;
        rope.mDir = mDir;
        h.Step(10);
        // Rounding to three decimals first turns a leftover such as 0.0004 into 0, whose sign is
        // 0, as the row without steering expects.
        Assert.Equal(sign, MathF.Sign(MathF.Round(body.Velocity.X, 3)));
        if (sign != 0) Assert.True(MathF.Abs(body.Velocity.X) > 0.5f, $"pushed: {body.Velocity.X}");
    }
}
