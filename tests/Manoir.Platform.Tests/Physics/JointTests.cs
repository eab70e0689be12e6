/*
 * Checks hinges, distance joints and springs by letting them work against gravity or a motor and
 * reading angles, lengths and connection state after a number of steps. A joint with no connected
 * body is tied to the world, which is how the single-object tests hang their loads. Most pivots
 * lie at the world origin, so the length of an object's position is also its distance from the
 * pivot. The last tests link several bodies and remove one while it is joined.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void A_motorised_hinge_turns_at_its_speed_and_the_other_way_when_the_speed_is_negated()
    {
        using var h = Game();
        var wheel = h.Scene.Object("wheel", 0, 0);
        var body = wheel.Body();
        // The hinge sits at the wheel's centre, so gravity gives no turning force and the motor
        // alone sets the speed.
        wheel.Box(2, 0.2f);
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90;
        hinge.MaxMotorTorque = 1000;

        h.Step(30);
        var forward = hinge.JointAngle;
        Assert.Equal(90f, body.AngularVelocity, 1f);
        // 90 degrees per second for 30 steps is 45 degrees, less whatever the start-up costs.
        Assert.InRange(forward, 40f, 46f);

        hinge.MotorSpeed = -hinge.MotorSpeed;
        h.Step(60);

        Assert.Equal(-90f, body.AngularVelocity, 1f);
        // 60 steps at -90 turn it back by 90 degrees, measured from the angle reached and not from
        // zero.
        Assert.InRange(hinge.JointAngle, forward - 95f, forward - 85f);
        Near(Vector2.Zero, body.Position, 1e-2f);
    }

    [Fact]
    public void The_upper_limit_stops_a_swing_the_other_way()
    {
        using var h = Game();
        // Hung by its right end, the bar falls counter-clockwise, toward the upper limit.
        var bar = h.Scene.Object("bar", -1, 0);
        bar.Body();
        bar.Box(2, 0.2f);
        var hinge = bar.AddComponent<HingeJoint>();
        // The anchor is local to the bar: centre -1 plus 1 puts the pivot at the world origin.
        hinge.Anchor = new Vector2(1, 0);
        hinge.UseLimits = true;
        hinge.LowerAngle = -10;
        hinge.UpperAngle = 40;
        h.Step(120);
        Assert.InRange(hinge.JointAngle, 38f, 42f);
    }

    [Fact]
    public void Hinge_limits_stop_a_swing_and_a_disabled_hinge_lets_go()
    {
        using var h = Game();
        var bar = h.Scene.Object("bar", 1, 0);
        var body = bar.Body();
        bar.Box(2, 0.2f);
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector2(-1, 0);
        hinge.UseLimits = true;
        hinge.LowerAngle = -30;
        hinge.UpperAngle = 30;

        h.Step(120);
        // Held by its left end the bar falls clockwise, which counts as negative, so the lower
        // limit stops it near -30.
        Assert.InRange(hinge.JointAngle, -32f, -28f);

        hinge.Enabled = false;
        h.Step(30);
        Assert.False(hinge.IsConnected);
        // At -30 degrees the centre hangs at -0.5. Thirty steps of free fall take off about 1.29
        // more, well past -1.
        Assert.True(bar.XY().Y < -1f);
        hinge.Enabled = true;
        Assert.Equal(0, h.Game.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_distance_joint_holds_its_length_and_a_spring_stretches_and_comes_back(bool spring)
    {
        using var h = Game();
        var ball = h.Scene.Object("ball", 0, -2);
        ball.Body();
        ball.Circle(0.2f);
        DistanceJoint joint = spring ? ball.AddComponent<SpringJoint>() : ball.AddComponent<DistanceJoint>();
        // With no connected body this is a point in the world. The distance is not given, so it is
        // measured from the ball's start at (0, -2) and comes to 2.
        joint.ConnectedAnchor = Vector2.Zero;
        if (joint is SpringJoint s)
        {
            s.Frequency = 2;
            s.DampingRatio = 0.5f;
        }

        var longest = 0f;
        for (var i = 0; i < 240; i++)
        {
            h.Step();
            // The longest reach over the whole run is kept, since a stretch that springs back
            // would be missed at the end.
            longest = MathF.Max(longest, ball.XY().Length());
        }

        Assert.Equal(2f, joint.Distance, 0.001f);
        // Gravity stretches a 2 Hz spring by 10 / (2 * pi * 2)^2 = 0.063 at rest, so it passes
        // 2.05 and settles near 2.06.
        if (spring) Assert.True(longest > 2.05f, $"the spring never stretched: {longest}");
        else Assert.InRange(longest, 1.99f, 2.02f);
        Assert.InRange(ball.XY().Length(), spring ? 2f : 1.99f, spring ? 2.2f : 2.02f);
    }

    [Fact]
    public void A_chain_tied_to_its_hook_by_a_very_short_distance_joint_stays_tied_under_a_pull_far_beyond_its_length()
    {
        using var h = Game();
        var hook = h.Scene.Object("hook", 0, 0);
        var hookBody = hook.Body(kinematic: true);
        // Eight links half a unit long hang from the hook, each hinged to the one above.
        var links = new List<Scenes.SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            var link = h.Scene.Object("link " + i, 0, -0.5f * i);
            var body = link.Body();
            body.Mass = 0.25f;
            link.Box(0.2f, 0.5f);
            if (i > 0)
            {
                var hinge = link.AddComponent<HingeJoint>();
                hinge.AutoConfigureConnectedAnchor = false;
                // The top of this link meets the bottom of the one above: for link 1 both points
                // are at y = -0.25, so the chain starts without strain.
                hinge.Anchor = new Vector2(0, 0.25f);
                hinge.ConnectedAnchor = new Vector2(0, -0.25f);
                // The link is added to the list after this, so the last entry is still the one
                // above.
                hinge.ConnectedBody = links[^1].GetComponent<Body>();
            }
            links.Add(link);
        }
        var tie = hook.AddComponent<DistanceJoint>();
        // Measuring is switched off because the hook and the first link share a centre, and the
        // wanted length is 0.01.
        tie.AutoConfigureDistance = false;
        tie.Distance = 0.01f;
        tie.ConnectedBody = links[0].GetComponent<Body>();
        // A stiff spring drags the last link ten units below the chain's reach.
        var hand = h.Scene.Object("hand", 3, -14);
        hand.Body(kinematic: true);
        var pull = hand.AddComponent<SpringJoint>();
        pull.AutoConfigureDistance = false;
        pull.Distance = 0.05f;
        pull.Frequency = 8;
        pull.DampingRatio = 1;
        pull.ConnectedBody = links[^1].GetComponent<Body>();

        var farthest = 0f;
        for (var i = 0; i < 240; i++)
        {
            h.Step();
            // The hook stays at the origin, so this is the gap between hook and link. It is taken
            // at each step so that a brief tear shows too.
            farthest = MathF.Max(farthest, links[0].XY().Length());
        }
        Assert.True(farthest < 0.05f, $"the top link came {farthest} away from its hook");
        Assert.True(tie.IsConnected);
        Assert.Equal(0, h.Game.Log.ErrorCount);
    }

    [Fact]
    public void A_joint_whose_connected_body_is_removed_goes_with_it()
    {
        using var h = Game();
        var anchor = h.Scene.Object("anchor", 0, 0);
        var anchorBody = anchor.Body(kinematic: true);
        var lamp = h.Scene.Object("lamp", 0, -1);
        lamp.Body();
        lamp.Circle(0.2f);
        var joint = lamp.AddComponent<DistanceJoint>();
        joint.ConnectedBody = anchorBody;
        joint.ConnectedAnchor = Vector2.Zero;
        h.Step(30);
        Near(new Vector2(0, -1), lamp.XY(), 0.02f);

        // The joint is on the lamp, not on the object removed, so it has to learn that its other
        // end is gone.
        h.Scene.Remove(anchor);
        h.Step(30);

        Assert.True(joint.IsBroken);
        Assert.False(joint.IsConnected);
        // From -1, thirty steps of free fall reach about -2.29.
        Assert.True(lamp.XY().Y < -2f);
        // Losing a partner this way is ordinary and stays silent, unlike joining to a body that
        // was already removed.
        Assert.Equal(0, h.Game.Log.WarningCount);
    }
}
