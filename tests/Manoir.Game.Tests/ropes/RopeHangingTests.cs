using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Ropes;

/// <summary>Heavy ropes as they hang: from the points the room gives them, end to end, as long as they were built.</summary>
public sealed class RopeHangingTests
{
    private const float HalfWidth = 0.5f;

    private static Vector2 Right(SceneObject s) => new(s.Transform.Right.X, s.Transform.Right.Y);

    public static TheoryData<bool, bool, bool, bool> Ends => new()
    {
        // tied to A, tied to B, first locked, last locked
        { true, true, false, false },
        { true, false, false, true },
        { false, true, true, false },
        { false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_sagging_rope_shows_its_segments_end_to_end(bool toA, bool toB, bool lockFirst, bool lockLast)
    {
        using var h = RopeRoom.Load(out _, chain: RopeRoom.Chain(HalfWidth, gravity: 1f), setUp: r =>
        {
            r.connectToA = toA;
            r.connectToB = toB;
            r.lockFirstChain = lockFirst;
            r.lockLastChain = lockLast;
        });
        RopeRoom.Build(h);
        var segs = RopeRoom.Segments(RopeRoom.Holders(h).Single());
        h.Step(180);
        Assert.True(segs[segs.Count / 2].XY().Y < -0.2f, $"middle at {segs[segs.Count / 2].XY()}");
        // A tied end hangs by its centre (its hidden segment turns freely there); every other link
        // joins one segment's right end to the next one's left end, however the rope bends.
        var from = toA ? 1 : 0;
        var to = toB ? segs.Count - 2 : segs.Count - 1;
        for (var k = from; k < to; k++)
        {
            var end = segs[k].XY() + HalfWidth * Right(segs[k]);
            var start = segs[k + 1].XY() - HalfWidth * Right(segs[k + 1]);
            Assert.True(Vector2.Distance(end, start) < 0.05f, $"{segs[k].Name} ends at {end}, {segs[k + 1].Name} starts at {start}");
        }
    }

    [Theory]
    [InlineData(false, true)]     // tied to B only, the first end not locked
    [InlineData(true, false)]     // tied to A only, the last end not locked
    public void An_end_neither_tied_nor_locked_falls_with_the_rope(bool toA, bool toB)
    {
        using var h = RopeRoom.Load(out _, chain: RopeRoom.Chain(HalfWidth, gravity: 1f), setUp: r =>
        {
            r.connectToA = toA;
            r.connectToB = toB;
        });
        RopeRoom.Build(h);
        var segs = RopeRoom.Segments(RopeRoom.Holders(h).Single());
        h.Step(180);
        var free = toA ? segs[^1] : segs[0];
        var held = toA ? segs[0] : segs[^1];
        Assert.True(free.XY().Y < -3f, $"the free end is at {free.XY()}");
        Assert.True(Vector2.Distance(toA ? Vector2.Zero : new Vector2(10f, 0f), held.XY()) < 0.2f, $"the tied end is at {held.XY()}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // B carries a distance joint of its own, as its file gave it (its distance found when it ties)
    public void A_rope_longer_than_its_line_is_pulled_onto_b_by_its_tie(bool ownJoint)
    {
        // Eighteen segments for a line of eleven: the last is placed 0.79 short of B, and its tie of 0.01 brings it there.
        using var h = RopeRoom.Load(out _, setUp: r =>
        {
            r.ropeLength = 2;
            if (ownJoint) r.pointB!.AddComponent<DistanceJoint>();
        });
        RopeRoom.Build(h);
        var segs = RopeRoom.Segments(RopeRoom.Holders(h).Single());
        Assert.Equal(18, segs.Count);
        h.Step(120);
        Assert.True(Vector2.Distance(Vector2.Zero, segs[0].XY()) < 0.1f, $"first end at {segs[0].XY()}");
        Assert.True(Vector2.Distance(new Vector2(10f, 0f), segs[^1].XY()) < 0.1f, $"last end at {segs[^1].XY()}");
    }

    [Theory]
    [InlineData(false)]   // a point with a falling body and nothing else
    [InlineData(true)]    // the same with a distance joint of its own, free of any body, which the rope takes
    public void A_point_with_a_falling_body_is_held_where_the_room_puts_it_once_a_rope_hangs_from_it(bool ownJoint)
    {
        // Built as the room starts, as the house's ropes are, before the point has fallen at all.
        using var h = RopeRoom.Load(out _, chain: RopeRoom.Chain(HalfWidth, gravity: 1f), setUp: r =>
        {
            r.connectToB = false;
            r.buildOnStart = true;
            r.pointA!.GetComponent<Body>()!.IsKinematic = false;
            if (ownJoint)
            {
                var own = r.pointA.AddComponent<DistanceJoint>();     // pins it to where it stands until the rope takes it
                own.AutoConfigureDistance = false;
                own.Distance = 0.01f;
            }
        });
        var a = h.Object("A");
        h.Step(220);
        var segs = RopeRoom.Segments(RopeRoom.Holders(h).Single());
        Assert.Equal(11, segs.Count);
        Assert.True(Vector2.Distance(Vector2.Zero, a.XY()) < 0.02f, $"A is at {a.XY()}");
        Assert.True(Vector2.Distance(Vector2.Zero, segs[0].XY()) < 0.2f, $"the first end is at {segs[0].XY()}");
        Assert.True(segs[^1].XY().Y < -3f, $"the rope does not hang: its last end is at {segs[^1].XY()}");
    }

    [Fact]
    public void R_takes_the_latest_rope_off_its_points_and_the_earlier_one_stays_tied_to_them()
    {
        using var h = RopeRoom.Load(out _);
        RopeRoom.Build(h);
        RopeRoom.Build(h);
        var first = RopeRoom.Segments(RopeRoom.Holders(h).First());
        h.UseScript("0 press R\n");
        h.Step(3);
        Assert.Single(RopeRoom.Holders(h));
        foreach (var (point, end) in new[] { ("A", first[0]), ("B", first[^1]) })
        {
            var joints = new List<DistanceJoint>();
            h.Object(point).GetComponents(joints);
            Assert.Equal(2, joints.Count);
            Assert.Equal(new[] { end.GetComponent<Body>(), null }, joints.Select(j => j.ConnectedBody));
        }
        h.AssertNoErrors();
    }
    [Theory]
    [InlineData(0f, 0f)]   // the first point at the origin, where the closing rope's spare joint is tied to the world
    [InlineData(1f, 1f)]
    public void Every_rope_of_a_heavy_points_holder_stays_tied_to_its_points(float x, float y)
    {
        var points = $$"""
              - name: Points
                children:
                  - name: P1
                    position: [{{x}}, {{y}}]
                  - name: P2
                    position: [{{x + 6}}, {{y}}]
                  - name: P3
                    position: [{{x + 6}}, {{y - 6}}]
            """;
        using var h = RopeRoom.Load(out var rope, chain: RopeRoom.Chain(HalfWidth, gravity: 1f), extra: points);
        rope.pointsHolder = h.Object("Points");
        RopeRoom.Build(h);
        h.Step(120);

        var ropes = RopeRoom.Holders(h).Select(RopeRoom.Segments).ToList();
        Assert.Equal(3, ropes.Count);
        var names = new[] { "P1", "P2", "P3" };
        for (var i = 0; i < 3; i++)
        {
            var from = h.Object(names[i]).XY();
            var to = h.Object(names[(i + 1) % 3]).XY();
            Assert.True(Vector2.Distance(from, ropes[i][0].XY()) < 0.2f, $"rope {i}'s first end is at {ropes[i][0].XY()}, its point at {from}");
            Assert.True(Vector2.Distance(to, ropes[i][^1].XY()) < 0.2f, $"rope {i}'s last end is at {ropes[i][^1].XY()}, its point at {to}");
        }
        h.AssertNoErrors();
    }
}
