/*
 * Checks that the shapes the physics world holds lie where their objects are drawn, through scale,
 * mirroring, rotation and parent bodies, and that material settings act on contact. Most placement
 * tests ask Bounds and OverlapPoint, a pair that shows both the reported box and the shape really
 * found by a query. Tests of behaviour step the world and read positions instead. Object takes
 * world coordinates even when a parent is given, so local placement is set through the transform.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// The columns are the parent's x scale, the child's y scale, then the expected centre and
    /// size. With -2 and 1, the offset (1, 0.5) lands at (-2, 0.5) and the unit box becomes 2 by 1:
    /// signs move the centre, while sizes stay positive.
    /// </summary>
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
        // A z scale of 0 is put in on purpose: depth plays no part in a flat shape and must not
        // flatten it or get it refused.
        o.Transform.LocalScale = new Vector3(1, sy, 0);
        var box = o.Box(1, 1);
        box.Offset = new Vector2(1, 0.5f);

        var bounds = box.Bounds;

        // Polygons carry a skin of 0.01 on each side.
        Near(new Vector2(cx, cy), bounds.Center, 1e-3f);
        Near(new Vector2(w, hgt), bounds.Size, 0.03f);
        Assert.Same(box, h.Scene.Physics.OverlapPoint(new Vector2(cx, cy)));
        // The mirrored point must be empty. In the third row the box spans x from -3 to -1, so a
        // point at 2 would be hit only if the sign were lost.
        Assert.Null(h.Scene.Physics.OverlapPoint(new Vector2(-cx, cy)));
    }

    [Fact]
    public void A_collider_on_a_placed_and_turned_child_of_a_turned_body_lies_where_the_child_is_drawn()
    {
        using var h = Game(gravityY: 0f);
        var arm = h.Scene.Object("arm", 5, 5);
        // Two turns and an offset are chained here, so a pose built in the wrong order puts the
        // box elsewhere: without the arm's turn the child would sit at (7, 5).
        arm.Transform.Rotation = Maths.Rotations.AboutZ(90f);
        var hand = h.Scene.Object("hand", 0, 0, parent: arm);
        hand.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        hand.Transform.LocalRotation = Maths.Rotations.AboutZ(45f);
        var box = hand.Box(2f, 0.2f);
        // The body comes after the box, so a collider that already exists has to join it.
        arm.Body(kinematic: true);
        h.Step(1);

        // The child sits 2 up from the arm (its x axis points up) and lies along 135 degrees.
        var centre = new Vector2(5f, 7f);
        // Unit vector at 90 + 45 = 135 degrees. The box reaches 1 along it and 0.1 across it, so
        // 0.9 along is inside and 0.3 across is outside.
        var along = new Vector2(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f));
        var across = new Vector2(along.Y, -along.X);
        Assert.Same(box, h.Scene.Physics.OverlapPoint(centre));
        Assert.Same(box, h.Scene.Physics.OverlapPoint(centre + along * 0.9f));
        Assert.Same(box, h.Scene.Physics.OverlapPoint(centre - along * 0.9f));
        Assert.Null(h.Scene.Physics.OverlapPoint(centre + across * 0.3f));
        // This point would lie inside if the box had kept its length along the world x axis.
        Assert.Null(h.Scene.Physics.OverlapPoint(centre + new Vector2(0.9f, 0f)));
    }

    [Fact]
    public void Friction_and_bounciness_above_zero_are_taken_and_act()
    {
        using var h = Game();
        h.Scene.Object("floor", 0, -0.5f).Box(40, 1);
        var lively = h.Scene.Object("lively", -5, 3);
        lively.Body();
        var bouncy = lively.Circle(0.25f);
        bouncy.Bounciness = 0.8f;
        var dull = h.Scene.Object("dull", 5, 3);
        dull.Body();
        dull.Circle(0.25f).Bounciness = 0f;
        // Half the box is 0.25, so it starts 0.01 above the floor and settles without a real drop.
        var grip = h.Scene.Object("grip", -10, 0.26f);
        var gripBody = grip.Body();
        var gripBox = grip.Box(0.5f, 0.5f);
        gripBox.Friction = 0.9f;
        var slide = h.Scene.Object("slide", 10, 0.26f);
        var slideBody = slide.Body();
        slide.Box(0.5f, 0.5f).Friction = 0f;
        Assert.Equal(0.8f, bouncy.Bounciness);
        Assert.Equal(0.9f, gripBox.Friction);

        h.Step(1);
        // Both boxes get the same push after the first step, leaving friction as the difference
        // between their slides.
        gripBody.Velocity = new Vector2(4f, 0f);
        slideBody.Velocity = new Vector2(4f, 0f);
        float lowest = 99f, highAfter = 0f;
        for (var i = 0; i < 90; i++)
        {
            h.Step(1);
            var y = lively.XY().Y;
            // While the ball falls, y keeps setting a new low. Heights count as a rebound once the
            // low has come under 0.4, close to the resting height of 0.25.
            if (y < lowest) lowest = y;
            else if (lowest < 0.4f) highAfter = MathF.Max(highAfter, y);
        }
        // The drop is 3 - 0.25 = 2.75, and a bounce of 0.8 returns 0.64 of it, about 1.76, to a
        // centre near 2. The 90 steps leave time for the fall and the rise.
        Assert.True(highAfter > 1.5f, $"the bouncy ball came back up to {highAfter}");
        Assert.InRange(dull.XY().Y, 0.2f, 0.3f);
        // Without friction the slide covers about 4 * 1.5 = 6 units. The gripping box has to stop
        // within half the distance of the other.
        Assert.True(grip.XY().X - -10f < (slide.XY().X - 10f) / 2f, $"grip slid {grip.XY().X + 10f}, slide {slide.XY().X - 10f}");
        Assert.Equal(0, h.Game.Log.WarningCount);
    }

    [Fact]
    public void A_static_collider_follows_its_object_and_a_flip_of_the_body_object_mirrors_its_child_colliders()
    {
        using var h = Game(gravityY: 0);
        var wall = h.Scene.Object("wall", 0, 0);
        var wallBox = wall.Box(1, 1);
        wall.Transform.Position = new Vector3(5, 0, 0);
        // No step has run since the move, so the query itself has to see the new place.
        Assert.Same(wallBox, h.Scene.Physics.OverlapPoint(new Vector2(5, 0)));
        Assert.Null(h.Scene.Physics.OverlapPoint(Vector2.Zero));

        var hero = h.Scene.Object("hero", 0, 3);
        hero.Body();
        var hand = h.Scene.Object("hand", 1, 3, parent: hero);
        var handBox = hand.Box(0.2f, 0.2f);
        Assert.Same(handBox, h.Scene.Physics.OverlapPoint(new Vector2(1, 3)));

        // The flip is on the parent, so the hand's local x of 1 becomes a world x of -1 though its
        // own transform was not touched.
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
        // The arm has no body, so the search for the hand's body has to pass through it to the
        // hero.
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

        // 6 units per second for 10 steps is 1 unit up, carried to the hand through the arm.
        Near(new Vector2(1, 1), handBox.Bounds.Center, 1e-3f);
        // With the tail's body off, the next one up the chain is the hero's, and the circle has to
        // move over to it at once.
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

        // A circle cannot stretch, so the larger of |-1| and 3 applies: radius 0.5 * 3 = 1.5, size
        // 3. A radius of 0.1 then gives 0.6.
        Near(new Vector2(3, 3), circle.Bounds.Size, 1e-3f);
        circle.Radius = 0.1f;
        Near(new Vector2(0.6f, 0.6f), circle.Bounds.Size, 1e-3f);
    }

    [Fact]
    public void Polygon_and_edge_colliders_block_a_falling_ball()
    {
        using var h = Game();
        var ramp = h.Scene.Object("ramp", 0, 0);
        // The points are local, with the apex at the origin directly under the first ball and the
        // base at -1.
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

        // In free fall a ball would drop 5.08 in 60 steps and end near -4, so both limits tell
        // blocked from missed clearly.
        Assert.True(a.XY().Y > -1f, $"a fell through the polygon to {a.XY()}");
        Assert.True(b.XY().Y > -0.5f, $"b fell through the edge to {b.XY()}");
    }
}
