/*
 * Checks how a body and its object's transform stay in agreement while the simulation runs. Moves
 * made by code have to reach the body, poses found by the step have to come back to the transform,
 * and neither may be mistaken for the other. The remaining tests cover gravity scale, forces,
 * kinematic driving and disabling. Each test builds its own game through the fixture, so no state
 * passes between them, and expected numbers rest on steps of 1/60 s.
 */
using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class BodyTests
{
    // With g = -10 and a 1/60 s step, n steps of semi-implicit Euler fall g dt^2 n (n + 1) / 2.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -5.0833f)]
    [InlineData(2f, -10.1667f)]
    [InlineData(-0.5f, 2.5417f)]
    public void Gravity_scale_scales_the_fall_and_zero_holds_the_body_still(float scale, float expectedY)
    {
        using var h = Game();
        var o = h.Scene.Object("o", 0, 0);
        var body = o.Body(gravityScale: scale);
        o.Circle(0.5f);

        h.Step(60);

        // At scale 1 the sum is 10 / 3600 * 60 * 61 / 2 = 5.0833 downward. The other rows multiply
        // that by the scale, so -0.5 rises by 2.5417.
        Assert.Equal(expectedY, o.XY().Y, 0.02f);
        if (scale == 0f) Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_body_moved_by_code_is_teleported_and_keeps_its_velocity()
    {
        using var h = Game(gravityY: 0);
        var o = h.Scene.Object("o", 0, 0);
        var body = o.Body();
        o.Circle(0.5f);
        body.Velocity = new Vector2(3, 0);
        h.Step(5);

        // A plain write to the transform, not to the body: the next step has to notice it and
        // place the body there first.
        o.Transform.Position = new Vector3(10, 5, -1);
        h.Step();

        Near(new Vector2(3, 0), body.Velocity);
        // The new place plus one step of the kept velocity, 3 / 60 = 0.05. Z is outside the
        // simulation and must survive the write-back.
        Near(new Vector2(10 + 3f / 60f, 5), o.XY());
        Assert.Equal(-1f, o.Transform.Position.Z);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_body_rides_its_parent_moved_by_code(bool parentHasBody)
    {
        using var h = Game(gravityY: 0);
        var platform = h.Scene.Object("platform", 0, 0);
        if (parentHasBody) platform.Body(kinematic: true);
        var crate = h.Scene.Object("crate", 1, 0, parent: platform);
        var body = crate.Body();
        crate.Box(0.5f, 0.5f);
        body.Velocity = new Vector2(0, 1);
        h.Step();
        // Taken after a step, so the crate has already travelled 1/60 up and the next check
        // measures one step alone.
        var before = crate.XY();

        platform.Transform.Position += new Vector3(5, 0, 0);
        h.Step();

        // The parent's move of 5 is added to the crate's own 1/60 of travel. Losing either part
        // would mean the ride replaced the simulation or the reverse.
        Near(before + new Vector2(5, 1f / 60f), crate.XY());
        Near(crate.XY(), body.Position);
        Near(new Vector2(0, 1), body.Velocity);
    }

    [Fact]
    public void Poses_written_back_by_the_step_are_not_pushed_back_as_moves_by_code()
    {
        using var h = Game(gravityY: 0);
        var o = h.Scene.Object("o", 0, 0);
        var body = o.Body();
        o.Circle(0.5f);
        // Damping would slow the spin, and 90 degrees per second for 60 steps would no longer end
        // at 90 degrees.
        body.AngularDamping = 0;
        body.AngularVelocity = 90;

        h.Step(60);

        // If the step's own write left this flag set, the next step would take the pose for a move
        // by code and teleport the body to it.
        Assert.False(o.Transform.Moved);
        Assert.Equal(90f, body.Rotation, 1f);
        Assert.Equal(90f, Rotations.AngleZ(o.Transform.Rotation), 1f);
        Near(new Vector2(0, 0), o.XY());
    }

    [Fact]
    public void Switching_to_kinematic_stops_gravity_and_keeps_the_velocity_until_switched_back()
    {
        using var h = Game();
        var o = h.Scene.Object("o", 0, 0);
        var body = o.Body();
        o.Circle(0.5f);
        h.Step(30);
        body.IsKinematic = true;
        var v = body.Velocity;

        h.Step(30);

        Near(v, body.Velocity);
        body.IsKinematic = false;
        h.Step(10);
        // Ten steps of gravity add 10 * 10 / 60 = 1.67 downward, so a drop of more than 1 shows
        // that gravity is back.
        Assert.True(body.Velocity.Y < v.Y - 1f);
    }

    [Fact]
    public void Forces_and_torques_act_over_one_step_and_mass_divides_them()
    {
        using var h = Game(gravityY: 0);
        var o = h.Scene.Object("o", 0, 0);
        var body = o.Body();
        o.Box(1, 1);
        body.Mass = 2;

        // 120 / 2 * (1/60) = 1 unit per second. The second step leaves it at 1, which shows that
        // the force was used up by the first.
        body.AddForce(new Vector2(120, 0));
        h.Step();
        Near(new Vector2(1, 0), body.Velocity);
        h.Step();
        Near(new Vector2(1, 0), body.Velocity);

        body.AddTorque(10);
        h.Step();
        Assert.True(body.AngularVelocity > 0);
    }

    [Fact]
    public void A_kinematic_platform_driven_by_move_position_carries_a_crate_and_stops_where_told()
    {
        using var h = Game();
        var platform = h.Scene.Object("platform", 0, 0);
        var body = platform.Body(kinematic: true);
        platform.Box(4, 0.5f);
        var crate = h.Scene.Object("crate", 0, 0.5f);
        crate.Body();
        crate.Box(0.5f, 0.5f);
        h.Step(30);
        var start = crate.XY().X;

        for (var i = 1; i <= 60; i++)
        {
            // The target is absolute and advances 0.02 per step, ending at 60 * 0.02 = 1.2. It has
            // to be given again before each step.
            body.MovePosition(new Vector2(i * 0.02f, 0));
            h.Step();
        }

        Near(new Vector2(1.2f, 0), platform.XY());
        // The speed that carried the platform to its target may not outlast the step, or the
        // platform would drift on past it.
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.InRange(crate.XY().X - start, 0.8f, 1.3f);
    }

    [Fact]
    public void A_disabled_body_leaves_its_colliders_static_where_they_are()
    {
        using var h = Game();
        var o = h.Scene.Object("o", 0, 0);
        var body = o.Body();
        var box = o.Box(1, 1);
        h.Step(10);

        body.Enabled = false;
        h.Step(10);
        // Read after ten steps without the body, then compared exactly: the colliders now stand as
        // static ones and may not sink at all.
        var y = o.XY().Y;
        h.Step(10);

        Assert.Equal(y, o.XY().Y);
        Assert.Null(box.AttachedBody);
        Assert.Same(box, h.Scene.Physics.OverlapPoint(o.XY()));
        // The attachment is looked up again at once, with no step in between.
        body.Enabled = true;
        Assert.Same(body, box.AttachedBody);
    }
}
