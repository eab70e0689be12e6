/*
 * Checks how physics bodies take values set by scene files and by code. The first test applies
 * each named fault twice to a crate in a running world, then looks for exactly one new warning,
 * finite motion and untouched settings. The second sets damping by either route and compares the
 * speed left after sixty steps with the stepwise formula, using an undamped body as control.
 */
using Manoir.Platform.Headless;
using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class BadInputTests
{
    /// <summary>
    /// Each name must match a case in the test's switch; one without a case would do nothing and
    /// fail for want of a warning.
    /// </summary>
    public static TheoryData<string> Faults => new()
    {
        "zero box size", "negative circle radius", "NaN velocity", "infinite position by code", "NaN force", "joint to a removed body",
        "polygon of two points", "zero scale", "negative damping", "negative angular damping", "zero mass",
        "NaN gravity scale", "NaN angular velocity", "NaN impulse", "NaN torque", "NaN move target",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_input_gives_one_warning_naming_the_object_and_no_NaN_in_the_world(string fault)
    {
        using var h = Game();
        var room = h.Scene.Object("room", 0, 0);
        // The crate is given a parent so that the warning has to carry its whole path,
        // 'room/crate', and not just its name.
        var crate = h.Scene.Object("crate", 0, 2, parent: room);
        var body = crate.Body();
        crate.Circle(0.25f);
        h.Scene.Object("floor", 0, -0.5f).Box(10, 1);
        // These valid settings are what the faults on damping and mass try to replace; they are
        // compared again at the end. The gravity scale is left as the body came, and is expected
        // to be 1.
        body.LinearDamping = 0.5f;
        body.AngularDamping = 0.25f;
        body.Mass = 2f;
        h.Step();
        // Counted after the first step, so a warning from the setup itself is not mistaken for one
        // about the fault.
        var warnings = h.Game.Log.WarningCount;

        // The second round repeats the fault after 30 steps. The count may still rise by only one,
        // so a repeated fault must not warn again, even where a round adds another collider or
        // joint.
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
                    // The step lets the world run without the removed object before the joint is
                    // pointed at its body.
                    h.Step();
                    crate.AddComponent<HingeJoint>().ConnectedBody = otherBody;
                    break;
                case "polygon of two points": crate.AddComponent<PolygonCollider>().Points = new[] { Vector2.Zero, Vector2.One }; break;
                case "zero scale": crate.Transform.LocalScale = new Vector3(0, 1, 1); crate.Box(1, 1); break;
                case "negative damping": body.LinearDamping = -1f; break;
                case "negative angular damping": body.AngularDamping = -1f; break;
                case "zero mass": body.Mass = 0f; break;
                case "NaN gravity scale": body.GravityScale = float.NaN; break;
                case "NaN angular velocity": body.AngularVelocity = float.NaN; break;
                case "NaN impulse": body.AddImpulse(new Vector2(float.NaN, 1f)); break;
                case "NaN torque": body.AddTorque(float.NaN); break;
                case "NaN move target": body.MovePosition(new Vector2(1f, float.NegativeInfinity)); break;
            }
            h.Step(30);
        }

        Assert.Equal(warnings + 1, h.Game.Log.WarningCount);
        // In the joint case this also settles whom the warning blames: the crate that carries the
        // joint, not the removed object.
        Assert.Contains(h.Game.Log.Recent, e => e.Text.Contains("'room/crate'"));
        Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y), $"body at {body.Position}");
        Assert.True(float.IsFinite(body.Velocity.X) && float.IsFinite(body.Velocity.Y), $"velocity {body.Velocity}");
        Assert.True(float.IsFinite(body.AngularVelocity), $"angular velocity {body.AngularVelocity}");
        // What a bad value would have replaced is kept.
        Assert.Equal((0.5f, 0.25f, 2f, 1f), (body.LinearDamping, body.AngularDamping, body.Mass, body.GravityScale));
        Assert.Equal(0, h.Game.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]     // set by code on a body already in the world
    public void Damping_set_in_a_scene_file_or_later_by_code_slows_the_simulated_body_as_set(bool byCode)
    {
        using var h = HeadlessGame.Create();
        // Without gravity, damping is the only thing here that should change the speeds.
        h.Game.PhysicsSettings = new PhysicsSettings { Gravity = Vector2.Zero };
        // With two dollar signs, double braces mark the inserted values. In the by-code case the
        // file says 0, so any slowing must come from the later assignment. The free body sits 10
        // units away, out of the other's path.
        h.LoadYaml($$"""
            objects:
              - name: damped
                components:
                  - type: Body
                    LinearDamping: {{(byCode ? 0 : 2)}}
                    AngularDamping: {{(byCode ? 0 : 3)}}
                  - type: CircleCollider
                    Radius: 0.25
              - name: free
                position: [0, 10]
                components:
                  - type: Body
                    AngularDamping: 0
                  - type: CircleCollider
                    Radius: 0.25
            """);
        // This step puts the bodies into the world first, so the assignments below reach a body
        // that is already being simulated.
        h.Step();
        if (byCode)
        {
            h.Get<Body>("damped").LinearDamping = 2f;
            h.Get<Body>("damped").AngularDamping = 3f;
        }
        foreach (var name in new[] { "damped", "free" })
        {
            var b = h.Get<Body>(name);
            b.Velocity = new Vector2(10f, 0f);
            b.AngularVelocity = 90f;
        }
        h.Step(60);
        var damped = h.Get<Body>("damped");
        var free = h.Get<Body>("free");
        // One second at 60 steps: each step takes damping / 60 of the speed off.
        Assert.Equal(10f * MathF.Pow(1f - 2f / 60f, 60), damped.Velocity.X, 1);
        // The expected values are 10 × (1 - 2/60)^60, about 1.31, and 90 × (1 - 3/60)^60, about
        // 4.15. Continuous decay would leave 10 × e^-2, about 1.35, which rounds to 1.4 and not
        // 1.3, so the linear check tells the two apart.
        Assert.Equal(90f * MathF.Pow(1f - 3f / 60f, 60), damped.AngularVelocity, 0);
        Assert.Equal(10f, free.Velocity.X, 3);
        Assert.Equal(90f, free.AngularVelocity, 1);
    }
}
