/*
 * Exercises the scene's physics queries: line casts, ray casts and overlaps by circle or point.
 * Each test places a few colliders with the fixture's helpers and queries them without stepping
 * the game itself, so the placed coordinates give the expected hits. Layer masks, the trigger
 * switch and the caller's buffer decide which of the touched colliders are reported.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_line_cast_from_an_object_to_its_child_marker_hits_the_ground_layer_and_not_others()
    {
        using var h = Game();
        var layers = h.Game.Layers;
        var hero = h.Scene.Object("hero", 0, 1, layer: "Player");
        hero.Body(gravityScale: 0);
        hero.Box(0.5f, 1f);
        // The marker is placed at world height -0.2 although the hero is its parent. The floor is
        // 1 high and centred on -0.5, so its top is at 0 and the line from the hero's centre at 1
        // crosses it after 1 unit.
        var groundCheck = h.Scene.Object("groundCheck", 0, -0.2f, parent: hero);
        // The crate fills heights 0.2 to 0.4, between hero and floor. The Ground cast has to pass
        // through it and the Default cast has to stop at it.
        var crate = h.Scene.Object("crate", 0, 0.3f);
        var crateBox = crate.Box(0.4f, 0.2f);
        var floor = h.Scene.Object("floor", 0, -0.5f, layer: "Ground");
        var floorBox = floor.Box(10, 1);
        var from = hero.XY();
        var to = groundCheck.XY();

        Assert.True(h.Scene.Physics.LineCast(from, to, layers.Mask("Ground"), out var hit));
        Assert.Same(floorBox, hit.Collider);
        Near(new Vector2(0, 0), hit.Point, 0.02f);
        Near(new Vector2(0, 1), hit.Normal);
        Assert.Equal(1f, hit.Distance, 0.02f);

        Assert.True(h.Scene.Physics.LineCast(from, to, layers.Mask("Default"), out hit));
        Assert.Same(crateBox, hit.Collider);
        Assert.False(h.Scene.Physics.LineCast(from, to, layers.Mask("Water")));
        // As a local offset from the hero at height 1 this puts the marker at 0.2, above the
        // floor's top, so the line now ends short of the ground.
        groundCheck.Transform.LocalPosition = new Vector3(0, -0.8f, 0);
        Assert.False(h.Scene.Physics.LineCast(hero.XY(), groundCheck.XY(), layers.Mask("Ground")));
    }

    [Fact]
    public void A_ray_with_zero_direction_is_a_point_query_and_a_ray_reaches_only_its_distance()
    {
        using var h = Game();
        var candy = h.Scene.Object("candy", 2, 0);
        var circle = candy.Circle(0.5f);
        var physics = h.Scene.Physics;

        // The point lies about 0.22 from the circle's centre, inside its radius of 0.5; the origin
        // in the next check lies outside it.
        Assert.True(physics.RayCast(new Vector2(2.2f, 0.1f), Vector2.Zero, -1, out var hit));
        Assert.Same(circle, hit.Collider);
        Assert.False(physics.RayCast(new Vector2(0, 0), Vector2.Zero, -1, out _));
        // The reach is the distance argument of 2, whatever the length of the direction. The
        // circle's near edge is at 2 - 0.5 = 1.5, so this ray hits and the one with a reach of 1
        // stops short.
        Assert.True(physics.RayCast(Vector2.Zero, new Vector2(5, 0), 2f, -1, out hit));
        Assert.Equal(1.5f, hit.Distance, 1e-3f);
        Assert.False(physics.RayCast(Vector2.Zero, new Vector2(1, 0), 1f, -1, out _));
    }

    [Fact]
    public void Overlaps_fill_the_caller_buffer_in_join_order_filtered_by_layer_and_allocate_nothing()
    {
        using var h = Game();
        var physics = h.Scene.Physics;
        var a = h.Scene.Object("a", 0, 0, layer: "Enemies").Circle(0.5f);
        var b = h.Scene.Object("b", 0.6f, 0, layer: "Enemies").Box(0.5f, 0.5f);
        // This box overlaps the query circle and is left out by its layer alone, while "far" has
        // the right layer and is out of reach.
        h.Scene.Object("c", -0.6f, 0, layer: "Ground").Box(0.5f, 0.5f);
        h.Scene.Object("far", 5, 0, layer: "Enemies").Circle(0.5f);
        var mask = h.Game.Layers.Mask("Enemies");
        var buffer = new Collider[4];

        Assert.Equal(2, physics.OverlapCircleAll(Vector2.Zero, 0.5f, mask, buffer));
        Assert.Equal(new Collider[] { a, b }, buffer.Take(2));
        Assert.Same(a, physics.OverlapCircle(Vector2.Zero, 0.5f, mask));
        // Two colliders match but the buffer has room for one, so the result is the number stored,
        // not the number found.
        Assert.Equal(1, physics.OverlapCircleAll(Vector2.Zero, 0.5f, mask, new Collider[1]));
        // At 0.45 the point is inside the circle's radius of 0.5 and past the left side of b,
        // which starts at 0.6 - 0.25 = 0.35.
        Assert.Equal(2, physics.OverlapPointAll(new Vector2(0.45f, 0), mask, buffer));
        Assert.Null(physics.OverlapCircle(new Vector2(0, 3), 0.5f, mask));

        // The counter covers this thread only. All rounds reuse the same buffer, so anything
        // allocated by any of the 300 queries makes the difference non-zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            physics.OverlapCircleAll(Vector2.Zero, 0.5f, mask, buffer);
            physics.OverlapPointAll(Vector2.Zero, mask, buffer);
            physics.LineCast(new Vector2(-3, 0), new Vector2(3, 0), mask, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Queries_can_leave_trigger_areas_out()
    {
        using var h = Game();
        var zone = h.Scene.Object("zone", 0, 0);
        zone.Box(2, 2, trigger: true);
        var physics = h.Scene.Physics;
        // With the switch not yet touched the trigger is found, which proves that the misses below
        // come from the switch and not from the placement.
        Assert.NotNull(physics.OverlapPoint(Vector2.Zero));

        physics.QueriesHitTriggers = false;

        Assert.Null(physics.OverlapPoint(Vector2.Zero));
        // The line runs straight through the zone, which spans -1 to 1, so only the trigger rule
        // can make it miss.
        Assert.False(physics.LineCast(new Vector2(-3, 0), new Vector2(3, 0)));
    }
}
