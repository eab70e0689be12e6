/*
 * Checks which reports scripts receive when colliders touch, overlap and part. A log placed on an
 * object journals solid contacts as hit and unhit and triggers as enter, stay and exit, each with
 * the other object's name. The tests act on the scene, step it, then compare the journal, so the
 * order and number of reports count as much as their kind. Stay entries repeat while an overlap
 * lasts and are filtered out where they would appear.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void A_ball_landing_on_the_ground_reports_one_enter_with_the_other_its_body_and_points_then_an_exit_when_lifted()
    {
        using var h = Game();
        var ground = h.Scene.Object("ground", 0, -0.5f);
        ground.Box(10, 1);
        var groundLog = ground.Log();
        var ball = h.Scene.Object("ball", 0, 1);
        var body = ball.Body();
        ball.Circle(0.25f);
        var ballLog = ball.Log();

        h.Step(90);

        Assert.Equal(new[] { "hit:ground" }, ballLog.Journal);
        // The ground has a collider but no body, so there is none to hand over. The ground's log,
        // in turn, gets the ball's.
        Assert.Null(ballLog.LastOtherBody);
        var contact = Assert.Single(ballLog.LastContacts);
        Near(new Vector2(0, 0), contact.Point, 0.05f);
        // The normal points from the other object toward the one being told: up for the ball, down
        // for the ground.
        Near(new Vector2(0, 1), contact.Normal, 1e-3f);
        Assert.Equal(new[] { "hit:ball" }, groundLog.Journal);
        Assert.Same(body, groundLog.LastOtherBody);
        Near(new Vector2(0, -1), groundLog.LastContacts[0].Normal, 1e-3f);

        // The teleport parts the two without a bounce, and the contact has to be closed by the
        // steps that follow.
        ball.Transform.Position = new Vector3(0, 3, 0);
        h.Step(2);

        Assert.Equal(new[] { "hit:ground", "unhit:ground" }, ballLog.Journal);
        Assert.Equal(new[] { "hit:ball", "unhit:ball" }, groundLog.Journal);
    }

    [Fact]
    public void A_solid_contact_of_a_child_collider_reaches_the_body_object_too()
    {
        using var h = Game();
        h.Scene.Object("ground", 0, -0.5f).Box(10, 1);
        var crate = h.Scene.Object("crate", 0, 1);
        // The crate has no collider of its own, so the entry in its log can come only from the
        // foot's contact.
        crate.Body();
        var crateLog = crate.Log();
        var foot = h.Scene.Object("foot", 0, -0.3f, parent: crate);
        foot.Box(0.4f, 0.2f);
        var footLog = foot.Log();

        h.Step(90);

        Assert.Equal(new[] { "hit:ground" }, footLog.Journal);
        Assert.Equal(new[] { "hit:ground" }, crateLog.Journal);
    }

    [Fact]
    public void Switching_the_ground_to_a_trigger_at_run_time_ends_the_collision_and_lets_the_ball_fall_through()
    {
        using var h = Game();
        var ground = h.Scene.Object("ground", 0, -0.5f);
        var box = ground.Box(10, 1);
        var ball = h.Scene.Object("ball", 0, 1);
        ball.Body();
        ball.Circle(0.25f);
        var ballLog = ball.Log();
        h.Step(60);
        var restY = ball.XY().Y;

        // The shapes still touch at this moment, so the solid contact has to be closed before the
        // same pair is opened again as a trigger.
        box.IsTrigger = true;
        h.Step(30);

        // There is no exit yet: after 30 steps the ball has dropped about 1.29 to -1.04, and its
        // top at -0.79 is still above the ground's underside at -1.
        Assert.Equal(new[] { "hit:ground", "unhit:ground", "enter:ground" }, ballLog.Journal.Where(x => !x.StartsWith("stay")).ToArray());
        Assert.True(ball.XY().Y < restY - 0.5f);
    }

    [Fact]
    public void Layers_ignored_in_the_matrix_neither_collide_nor_trigger()
    {
        // The pair is ignored by layer number, while the objects below name their layers.
        using var h = Game(settings: s => s.IgnoreLayers(6, 9));
        var ground = h.Scene.Object("ground", 0, -0.5f, layer: "Pickup");
        ground.Box(10, 1);
        var gem = h.Scene.Object("gem", 0, 0.5f, layer: "Pickup");
        gem.Box(0.5f, 0.5f, trigger: true);
        var gemLog = gem.Log();
        var hero = h.Scene.Object("hero", 0, 2, layer: "Player");
        hero.Body();
        hero.Circle(0.25f);
        var heroLog = hero.Log();

        h.Step(60);

        // Entries are checked unfiltered, so even a lone stay report would fail. The hero has to
        // fall through both the gem and the ground.
        Assert.Empty(heroLog.Entries);
        Assert.Empty(gemLog.Entries);
        Assert.True(hero.XY().Y < -1f);
    }

    /// <summary>
    /// Resizing is the odd row: the shape is made anew but the collider remains, so the touch goes
    /// on and no unhit may appear.
    /// </summary>
    [Theory]
    [InlineData("disable collider", new[] { "hit:ball", "unhit:ball" })]
    [InlineData("remove object", new[] { "hit:ball", "unhit:ball" })]
    [InlineData("disable body", new[] { "hit:ball", "unhit:ball" })]
    [InlineData("resize collider", new[] { "hit:ball" })]
    [InlineData("switch to kinematic", new[] { "hit:ball", "unhit:ball" })]
    public void A_solid_contact_ends_once_when_the_collider_leaves_and_not_when_it_is_only_remade(string how, string[] expected)
    {
        using var h = Game();
        var ground = h.Scene.Object("ground", 0, -0.5f);
        ground.Box(10, 1);
        // The ground keeps the log because it outlives the ball, and the unhit has to name the
        // ball even after its removal.
        var groundLog = ground.Log();
        var ball = h.Scene.Object("ball", 0, 0.3f);
        var body = ball.Body();
        var circle = ball.Circle(0.25f);
        h.Step(30);

        switch (how)
        {
            case "disable collider": circle.Enabled = false; break;
            case "remove object": h.Scene.Remove(ball); break;
            case "disable body": body.Enabled = false; break;
            case "resize collider": circle.Radius = 0.26f; break;
            // Zero velocity holds the ball in place, so the unhit comes from the change of kind
            // and not from moving away.
            case "switch to kinematic": body.IsKinematic = true; body.Velocity = Vector2.Zero; break;
        }
        h.Step(5);

        Assert.Equal(expected, groundLog.Journal);
    }
}
