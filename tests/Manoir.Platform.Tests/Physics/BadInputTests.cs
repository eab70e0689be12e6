/*
 * Feeds a body, its colliders and a joint values that physics cannot use, and checks that the
 * scene takes them with a single warning. The names in Faults drive one theory, and its switch
 * turns the name into the bad call. The two lists must agree: a name without a case would do
 * nothing and fail for want of its warning.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class BadInputTests
{
    public static TheoryData<string> Faults => new()
    {
        "zero box size", "negative circle radius", "NaN velocity", "infinite position by code", "NaN force", "joint to a removed body",
        "polygon of two points", "zero scale",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_input_gives_one_warning_naming_the_object_and_no_NaN_in_the_world(string fault)
    {
        using var h = Game();
        var room = h.Scene.Object("room", 0, 0);
        // The parent gives the crate the path 'room/crate', which the warning has to contain.
        var crate = h.Scene.Object("crate", 0, 2, parent: room);
        var body = crate.Body();
        crate.Circle(0.25f);
        h.Scene.Object("floor", 0, -0.5f).Box(10, 1);
        h.Step();
        // Counted after a first step with good input, so whatever the setup logs stays out of the
        // comparison.
        var warnings = h.Game.Log.WarningCount;

        // The same fault is made twice, with 30 steps after each, yet the count may rise by just
        // one: the repeat has to stay silent.
        for (var round = 0; round < 2; round++)
        {
            switch (fault)
            {
                case "zero box size": crate.Box(0, 1); break;
                case "negative circle radius": crate.Circle(-1); break;
                case "NaN velocity": body.Velocity = new Vector2(float.NaN, 0); break;
                case "infinite position by code": crate.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0); break;
                case "NaN force": body.AddForce(new Vector2(0, float.NaN)); break;
                case "joint to a removed body":
                    var other = h.Scene.Object("other", 1, 2);
                    var otherBody = other.Body();
                    h.Scene.Remove(other);
                    // Stepping before the joint is made means the joint meets a body that is
                    // already gone, not one leaving in the same step.
                    h.Step();
                    crate.AddComponent<HingeJoint>().ConnectedBody = otherBody;
                    break;
                case "polygon of two points": crate.AddComponent<PolygonCollider>().Points = new[] { Vector2.Zero, Vector2.One }; break;
                case "zero scale": crate.Transform.LocalScale = new Vector3(0, 1, 1); crate.Box(1, 1); break;
            }
            h.Step(30);
        }

        Assert.Equal(warnings + 1, h.Game.Log.WarningCount);
        Assert.Contains(h.Game.Log.Recent, e => e.Text.Contains("'room/crate'"));
        Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y), $"body at {body.Position}");
        Assert.True(float.IsFinite(body.Velocity.X) && float.IsFinite(body.Velocity.Y), $"velocity {body.Velocity}");
        Assert.Equal(0, h.Game.Log.ErrorCount);
    }
}
