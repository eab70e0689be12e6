using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

/// <summary>Joints whose two anchors start at the same point: none may break its bodies or any other joint.</summary>
public sealed class CoincidentAnchorTests
{
    public enum Extra { Rod, AutoRod, Spring }

    [Theory]
    // A hook at the world origin with a second, free rod tied to the world there (a rope's spare joint).
    [InlineData(0f, 0f, 0f, 0f, Extra.Rod)]
    // The same away from the origin, with the free rod's world anchor on the hook.
    [InlineData(1f, 1f, 1f, 1f, Extra.Rod)]
    // Anchors a hair apart: too close for the engine to find a direction between them.
    [InlineData(1f, 1f, 1.001f, 1f, Extra.Rod)]
    // A rod that takes its length from anchors that are together keeps the length it had.
    [InlineData(2f, -1f, 2f, -1f, Extra.AutoRod)]
    // A spring with its ends together.
    [InlineData(0f, 0f, 0f, 0f, Extra.Spring)]
    // Anchors well apart: the rod is a rod.
    [InlineData(1f, 1f, 0f, 0f, Extra.Rod)]
    public void A_heavy_rope_stays_on_its_hook_whatever_second_joint_the_hook_carries(float hx, float hy, float wx, float wy, Extra extra)
    {
        using var h = Game();
        var hook = h.Scene.Object("hook", hx, hy);
        hook.Body(kinematic: true);
        var links = Rope(h.Scene, new Vector2(hx, hy), 8);
        var tie = hook.AddComponent<DistanceJoint>();
        tie.AutoConfigureDistance = false;
        tie.Distance = 0.01f;
        tie.ConnectedBody = links[0].GetComponent<Body>();
        DistanceJoint second = extra == Extra.Spring ? hook.AddComponent<SpringJoint>() : hook.AddComponent<DistanceJoint>();
        second.AutoConfigureDistance = extra == Extra.AutoRod;
        second.ConnectedAnchor = new Vector2(wx, wy);
        // Another object of the room, hung from the world: it shares the world's body with the free joint.
        var lamp = h.Scene.Object("lamp", 6, -2);
        lamp.Body();
        lamp.Circle(0.2f);
        var lampRod = lamp.AddComponent<DistanceJoint>();
        lampRod.ConnectedAnchor = new Vector2(6, 0);

        h.Step(60);

        Assert.True(tie.IsConnected);
        Assert.True(Vector2.Distance(hook.XY(), links[0].XY()) < 0.05f, $"the rope's end fell to {links[0].XY()}");
        Assert.True(Vector2.Distance(links[^1].XY(), links[0].XY()) < 3.6f, $"the rope came apart: its foot is at {links[^1].XY()}");
        Near(new Vector2(6, -2), lamp.XY(), 0.02f);
        Assert.True(PhysicsMath.IsFinite(PhysicsMath.ToNumerics(h.Scene.Physics.Ground.Position)), "the world's body is no longer finite");
        Assert.Equal(0, h.Game.Log.ErrorCount);
    }

    [Theory]
    [InlineData(-10f)]
    // Without gravity nothing parts the ends before the engine looks for the rod's direction.
    [InlineData(0f)]
    public void A_rod_tied_with_its_anchors_together_holds_its_body_there_as_a_pin(float gravity)
    {
        using var h = Game(gravity);
        var ball = h.Scene.Object("ball", 2, 3);
        ball.Body();
        ball.Circle(0.2f);
        var rod = ball.AddComponent<DistanceJoint>();
        rod.AutoConfigureDistance = false;
        rod.Distance = 1.5f;
        rod.ConnectedAnchor = new Vector2(2, 3);

        h.Step(30);
        ball.GetComponent<Body>()!.Velocity = new Vector2(3, 0);
        h.Step(30);

        Assert.True(rod.IsConnected);
        Near(new Vector2(2, 3), ball.XY(), 0.02f);
        Assert.Equal(1.5f, rod.Distance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hook_moved_onto_its_rods_other_end_keeps_its_rope(bool moved)
    {
        using var h = Game();
        var hook = h.Scene.Object("hook", 0, 0);
        hook.Body(kinematic: true);
        var links = Rope(h.Scene, Vector2.Zero, 8);
        var tie = hook.AddComponent<DistanceJoint>();
        tie.AutoConfigureDistance = false;
        tie.Distance = 0.01f;
        tie.ConnectedBody = links[0].GetComponent<Body>();
        var rod = hook.AddComponent<DistanceJoint>();
        rod.AutoConfigureDistance = false;
        rod.ConnectedAnchor = new Vector2(3, 0);
        h.Step(10);

        var to = moved ? new Vector2(3, 0) : new Vector2(0, 0);
        hook.Transform.Position = new Vector3(to, 0);
        foreach (var link in links) link.Transform.Position += new Vector3(to, 0);
        h.Step(60);

        Assert.True(rod.IsConnected);
        Assert.True(Vector2.Distance(to, links[0].XY()) < 0.05f, $"the rope's end fell to {links[0].XY()}");
        Assert.True(PhysicsMath.IsFinite(PhysicsMath.ToNumerics(h.Scene.Physics.Ground.Position)), "the world's body is no longer finite");
    }

    /// <summary>Links half a unit long hung straight down from the top, each hinged to the one above.</summary>
    private static List<SceneObject> Rope(Scene scene, Vector2 top, int count)
    {
        var links = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var link = scene.Object("link " + i, top.X, top.Y - 0.5f * i);
            link.Body().Mass = 2f;
            link.Box(0.2f, 0.5f);
            if (i > 0)
            {
                var hinge = link.AddComponent<HingeJoint>();
                hinge.AutoConfigureConnectedAnchor = false;
                hinge.Anchor = new Vector2(0, 0.25f);
                hinge.ConnectedAnchor = new Vector2(0, -0.25f);
                hinge.ConnectedBody = links[^1].GetComponent<Body>();
            }
            links.Add(link);
        }
        return links;
    }
}
