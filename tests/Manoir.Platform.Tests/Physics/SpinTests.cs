/*
 * Checks that angular velocity in degrees a second turns a body and its object by the expected
 * angle, and that inertia resists torque. The tests run without gravity, and those that measure a
 * free spin set angular damping to zero so that the speed stays constant. Sixty steps make one
 * second, which turns step counts into angles. Angles that may pass half a turn are compared
 * through `Wrapped`.
 */
using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class SpinTests
{
    /// <summary>
    /// Brings an angle into -180 to 180 by taking off the nearest whole number of turns: 330 gives
    /// -30 and 780 gives 60. An exact half goes to the even turn, so 180 stays 180 but 540 gives
    /// -180.
    /// </summary>
    private static float Wrapped(float degrees) => MathF.IEEERemainder(degrees, 360f);

    [Fact]
    public void A_spin_set_before_the_body_is_in_the_world_turns_it_in_degrees_a_second()
    {
        using var h = Game(gravityY: 0f);
        var wheel = h.Scene.Object("wheel", 0, 0);
        wheel.Box(1, 1);
        var body = wheel.AddComponent<Body>();
        body.AngularDamping = 0f;
        // Set before the first step, so the value has to be kept until the body joins the world.
        body.AngularVelocity = 90f;
        h.Step(60);
        Assert.Equal(90f, body.AngularVelocity, 1);
        Assert.Equal(90f, Rotations.AngleZ(wheel.Transform.Rotation), 1);
    }

    [Fact]
    public void A_body_that_leaves_the_world_and_rejoins_keeps_its_spin()
    {
        using var h = Game(gravityY: 0f);
        var wheel = h.Scene.Object("wheel", 0, 0);
        wheel.Box(1, 1);
        var body = wheel.Body();
        body.AngularDamping = 0f;
        // This step brings the body into the world, so the speed below is set on a live body.
        h.Step(1);
        body.AngularVelocity = 45f;
        h.Step(30);
        var angle = Rotations.AngleZ(wheel.Transform.Rotation);
        body.Enabled = false;
        // While the body is disabled the angle must stay at the 22.5 degrees reached in the 30
        // steps before.
        h.Step(30);
        Assert.Equal(angle, Rotations.AngleZ(wheel.Transform.Rotation), 2);
        body.Enabled = true;
        h.Step(1);
        Assert.Equal(45f, body.AngularVelocity, 1);
        // With the single step above this makes 60 steps, so the wheel turns 45 degrees further,
        // to about 67.5.
        h.Step(59);
        Assert.Equal(Wrapped(angle + 45f), Wrapped(Rotations.AngleZ(wheel.Transform.Rotation)), 1);
    }

    [Theory]
    [InlineData(15, 90f)]      // a quarter turn at 360 degrees a second
    [InlineData(30, 180f)]     // half a turn, where the angle wraps
    [InlineData(55, -30f)]     // past it
    [InlineData(130, 60f)]     // after two full turns
    public void A_spinning_kinematic_body_and_its_object_agree_on_the_angle_through_every_turn(int frames, float degrees)
    {
        using var h = Game(gravityY: 0f);
        var fan = h.Scene.Object("fan", 0, 0);
        var blade = h.Scene.Object("blade", 1, 0, parent: fan);
        blade.Box(1, 0.2f);
        var body = fan.Body(kinematic: true);
        body.AngularVelocity = 360f;
        h.Step(frames);
        var expected = Wrapped(360f * frames / 60f);
        Assert.Equal(Wrapped(degrees), expected, 1);
        // The difference is wrapped, not the two angles, because at half a turn one side may read
        // 180 and the other -180; their difference of 360 wraps to 0.
        Assert.Equal(0f, Wrapped(Rotations.AngleZ(fan.Transform.Rotation) - expected), 1);
        Assert.Equal(0f, Wrapped(body.Rotation - expected), 1);
        // The blade rides one unit out along the fan's turned x axis.
        var r = expected * MathF.PI / 180f;
        Near(new Vector2(MathF.Cos(r), MathF.Sin(r)), blade.XY(), 1e-2f);
    }

    [Fact]
    public void A_body_whose_colliders_lie_far_apart_is_harder_to_turn()
    {
        using var h = Game(gravityY: 0f);
        // Builds a bar of two boxes, lets it join the world for one step, then applies the same
        // torque for one step. The resulting speed is inversely proportional to the inertia, so
        // the ratio of two results compares the inertias.
        float SpinAfterTorque(float spread)
        {
            var o = h.Scene.Object("bar" + spread, spread * 10f, 0);
            var left = h.Scene.Object("l", -spread, 0, parent: o);
            var right = h.Scene.Object("r", spread, 0, parent: o);
            left.Box(0.2f, 0.2f);
            right.Box(0.2f, 0.2f);
            var body = o.Body();
            body.AngularDamping = 0f;
            h.Step(1);
            body.AddTorque(100f);
            h.Step(1);
            return body.AngularVelocity;
        }
        var compact = SpinAfterTorque(0.2f);
        var dumbbell = SpinAfterTorque(2f);
        Assert.True(compact > 0f && dumbbell > 0f);
        // Inertia grows with the square of the spread: about 60 times here.
        Assert.InRange(compact / dumbbell, 30f, 120f);
    }
}
