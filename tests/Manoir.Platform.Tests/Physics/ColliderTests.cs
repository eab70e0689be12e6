using System.Numerics;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class ColliderTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f, 0.5f, 1f, 1f)]
    [InlineData(-2f, 1f, -2f, 0.5f, 2f, 1f)]
    [InlineData(2f, -1f, 2f, -0.5f, 2f, 1f)]
    public void Box_size_and_offset_follow_the_world_scale_and_a_negative_x_scale_mirrors_the_offset(
        float sx, float sy, float cx, float cy, float w, float hgt)
    {
        using var h = Game();
        var room = h.Scene.Object("room", 0, 0);
        room.Transform.LocalScale = new Vector3(sx, 1, 1);
        var o = h.Scene.Object("o", 0, 0, parent: room);
        o.Transform.LocalScale = new Vector3(1, sy, 0);
        var box = o.Box(1, 1);
        box.Offset = new Vector2(1, 0.5f);

        var bounds = box.Bounds;

        // Polygons carry a skin of 0.01 on each side.
        Near(new Vector2(cx, cy), bounds.Center, 1e-3f);
        Near(new Vector2(w, hgt), bounds.Size, 0.03f);
        Assert.Same(box, h.Scene.Physics.OverlapPoint(new Vector2(cx, cy)));
        Assert.Null(h.Scene.Physics.OverlapPoint(new Vector2(-cx, cy)));
    }

    [Fact]
    public void A_static_collider_follows_its_object_and_a_flip_of_the_body_object_mirrors_its_child_colliders()
    {
        using var h = Game(gravityY: 0);
        var wall = h.Scene.Object("wall", 0, 0);
        var wallBox = wall.Box(1, 1);
        wall.Transform.Position = new Vector3(5, 0, 0);
        Assert.Same(wallBox, h.Scene.Physics.OverlapPoint(new Vector2(5, 0)));
        Assert.Null(h.Scene.Physics.OverlapPoint(Vector2.Zero));

        var hero = h.Scene.Object("hero", 0, 3);
        hero.Body();
        var hand = h.Scene.Object("hand", 1, 3, parent: hero);
        var handBox = hand.Box(0.2f, 0.2f);
        Assert.Same(handBox, h.Scene.Physics.OverlapPoint(new Vector2(1, 3)));

        hero.Transform.LocalScale = new Vector3(-1, 1, 1);
        h.Step();

        Assert.Same(handBox, h.Scene.Physics.OverlapPoint(new Vector2(-1, 3)));
        Assert.Null(h.Scene.Physics.OverlapPoint(new Vector2(1, 3)));
    }

    [Fact]
    public void Colliders_on_children_attach_to_the_nearest_ancestor_body_and_move_with_it()
    {
        using var h = Game(gravityY: 0);
        var hero = h.Scene.Object("hero", 0, 0);
        var heroBody = hero.Body();
        var arm = h.Scene.Object("arm", 0, 0, parent: hero);
        var hand = h.Scene.Object("hand", 1, 0, parent: arm);
        var handBox = hand.Box(0.2f, 0.2f);
        var tail = h.Scene.Object("tail", -1, 0, parent: hero);
        var tailBody = tail.Body();
        var tip = h.Scene.Object("tip", -1.5f, 0, parent: tail);
        var tipCircle = tip.Circle(0.1f);

        Assert.Same(heroBody, handBox.AttachedBody);
        Assert.Same(tailBody, tipCircle.AttachedBody);

        heroBody.Velocity = new Vector2(0, 6);
        h.Step(10);

        Near(new Vector2(1, 1), handBox.Bounds.Center, 1e-3f);
        tailBody.Enabled = false;
        Assert.Same(heroBody, tipCircle.AttachedBody);
    }

    [Fact]
    public void A_circle_radius_follows_the_larger_scale_and_can_change_at_run_time()
    {
        using var h = Game();
        var o = h.Scene.Object("o", 0, 0);
        o.Transform.LocalScale = new Vector3(-1, 3, 1);
        var circle = o.Circle(0.5f);

        Near(new Vector2(3, 3), circle.Bounds.Size, 1e-3f);
        circle.Radius = 0.1f;
        Near(new Vector2(0.6f, 0.6f), circle.Bounds.Size, 1e-3f);
    }

    [Fact]
    public void Polygon_and_edge_colliders_block_a_falling_ball()
    {
        using var h = Game();
        var ramp = h.Scene.Object("ramp", 0, 0);
        ramp.AddComponent<PolygonCollider>().Points = new[] { new Vector2(-2, -1), new Vector2(2, -1), new Vector2(0, 0) };
        var floor = h.Scene.Object("floor", 5, 0);
        floor.AddComponent<EdgeCollider>().Points = new[] { new Vector2(-1, 0), new Vector2(0, -0.1f), new Vector2(1, 0) };
        var a = h.Scene.Object("a", 0, 1);
        a.Body();
        a.Circle(0.2f);
        var b = h.Scene.Object("b", 5, 1);
        b.Body();
        b.Circle(0.2f);

        h.Step(60);

        Assert.True(a.XY().Y > -1f, $"a fell through the polygon to {a.XY()}");
        Assert.True(b.XY().Y > -0.5f, $"b fell through the edge to {b.XY()}");
    }
}
