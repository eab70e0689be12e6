/*
 * Checks how RuntimeRope builds ropes out of pooled segment copies, ties them to their points and
 * takes them apart, and how built ropes bear their weight. RopeRoom.Load sets up a room with
 * points A and B, by default ten units apart, and runs the builder's start; RopeRoom.Build then
 * asks for a rope and runs frames, since segments are added over time. Settings must therefore go
 * in through setUp or before Build. Holders, Segments, Joints and Warnings read the outcome back.
 */
using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Ropes;

public sealed class RopeBuildingTests
{
    [Fact]
    public void Ten_units_with_a_half_width_of_half_a_unit_make_eleven_segments_one_unit_apart_wired_as_a_rope()
    {
        // Segments of half width 0.5 are planned 0.95 apart: 10 / 0.95 = 10.5, floored to 10
        // steps, which makes 11 segments spread evenly at 1 unit.
        using var h = RopeRoom.Load(out var rope);
        RopeRoom.Build(h);

        var holder = Assert.Single(RopeRoom.Holders(h));
        var segs = RopeRoom.Segments(holder);
        Assert.Equal(11, segs.Count);
        for (var i = 0; i < segs.Count; i++)
        {
            Assert.Equal("chain " + (i + 1), segs[i].Name);
            Assert.Equal(i, segs[i].Transform.Position.X, 2);
            Assert.Equal(0f, segs[i].Transform.Position.Y, 2);
        }

        // The end segments are triggers without a link of their own and are hidden.
        foreach (var end in new[] { segs[0], segs[^1] })
        {
            Assert.Empty(RopeRoom.Joints(end));
            Assert.True(end.GetComponent<Collider>()!.IsTrigger);
            Assert.False(end.GetComponent<LineRenderer>()!.Enabled);
        }
        // Segment 2 holds two links: its own to segment 3, then the one moved from segment 1.
        var two = RopeRoom.Joints(segs[1]);
        Assert.Equal(2, two.Count);
        Assert.Same(segs[2].GetComponent<Body>(), two[0].ConnectedBody);
        Assert.Same(segs[0].GetComponent<Body>(), two[1].ConnectedBody);
        // Covers indices 2 to 9, the segments with just one link; indices 0, 1 and 10 are the
        // special cases checked above.
        for (var k = 2; k < segs.Count - 1; k++)
        {
            var own = Assert.Single(RopeRoom.Joints(segs[k]));
            Assert.True(own.Enabled);
            Assert.Same(segs[k + 1].GetComponent<Body>(), own.ConnectedBody);
            Assert.False(segs[k].GetComponent<Collider>()!.IsTrigger);
            Assert.True(segs[k].GetComponent<LineRenderer>()!.Enabled);
        }
        // The points hold the ends on distance joints of 0.01 and stand still.
        var atA = h.Object("A").GetComponent<DistanceJoint>()!;
        Assert.Same(segs[0].GetComponent<Body>(), atA.ConnectedBody);
        // The distance is compared exactly because it is a set value, not a simulated one.
        Assert.Equal(0.01f, atA.Distance);
        Assert.Same(segs[^1].GetComponent<Body>(), h.Object("B").GetComponent<DistanceJoint>()!.ConnectedBody);
        Assert.True(h.Object("B").GetComponent<Body>()!.IsKinematic);
        // The parked copies were taken first.
        Assert.Equal(50 - 11, h.Object(Rope2D.ParkingName).Transform.ChildCount);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_longer_rope_has_more_segments_closer_together_and_stops_short_of_b()
    {
        // Not tied to B, so that the last segment stays where it was placed.
        using var h = RopeRoom.Load(out _, setUp: r => { r.ropeLength = 2; r.connectToB = false; });
        RopeRoom.Build(h);
        var segs = RopeRoom.Segments(Assert.Single(RopeRoom.Holders(h)));
        // Eighteen segments share the ten units that eleven fill at length 1.
        Assert.Equal(18, segs.Count);
        Assert.Equal(10f - 0.79f, segs[^1].Transform.Position.X, 1);
        Assert.Equal(0.5f, segs[1].Transform.Position.X, 1);   // half the plain spacing at first
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_rope_length_of_zero_or_less_builds_as_one(int length)
    {
        using var h = RopeRoom.Load(out var rope, setUp: r => r.ropeLength = length);
        // The value is already corrected when Load returns, before any rope is asked for.
        Assert.Equal(1, rope.ropeLength);
        RopeRoom.Build(h);
        Assert.Equal(11, RopeRoom.Segments(Assert.Single(RopeRoom.Holders(h))).Count);
    }

    [Theory]
    [InlineData("[0, 0]", "[3, 4]", 53.13f)]   // B further right and higher: right axis along AB
    [InlineData("[3, 4]", "[0, 0]", 53.13f)]   // the same line the other way round turns the same way
    [InlineData("[0, 0]", "[-4, -3]", 36.87f)]
    [InlineData("[0, 0]", "[0, -6]", 0f)]      // end points with the same x: unrotated segments
    public void Every_segment_gets_the_rotation_of_the_line_between_the_points(string a, string b, float degrees)
    {
        // The angle is that of the line, not of the direction from A to B. From 0, 0 to -4, -3 the
        // direction is -143.13 degrees, but the line rises at atan(3 / 4) = 36.87, which is what
        // the segments get.
        using var h = RopeRoom.Load(out _, a: a, b: b);
        RopeRoom.Build(h);
        var segs = RopeRoom.Segments(Assert.Single(RopeRoom.Holders(h)));
        Assert.True(segs.Count >= 5);
        foreach (var s in segs)
        {
            var z = s.Transform.EulerAngles.Z;
            // Euler angles may be read as 0 to 360, so a segment settled at 359.6 is folded to
            // -0.4 and falls within a degree of 0.
            if (z > 180f) z -= 360f;
            // Placed exactly; the links settle by a fraction of a degree afterwards.
            Assert.InRange(z, degrees - 1f, degrees + 1f);
        }
    }

    [Fact]
    public void Points_too_close_for_three_segments_are_refused_with_a_warning_and_no_holder()
    {
        using var h = RopeRoom.Load(out _, a: "[0, 0]", b: "[1.85, 0]");   // 1.85 / 0.95 = 1.9, floor 1
        RopeRoom.Build(h);
        // One step would make two segments, fewer than the three a rope needs, so no empty holder
        // may be left behind either.
        Assert.Empty(RopeRoom.Holders(h));
        Assert.Contains("Distance from A (PointA) to B (PointB) is very small, increase distance", RopeRoom.Warnings(h));
    }

    [Fact]
    public void Settings_problems_are_warned_and_nothing_is_built()
    {
        // Each problem gets a room of its own, disposed before the next one loads, so a warning
        // cannot carry over from one case to another.
        using (var h = RopeRoom.Load(out var rope, setUp: r => r.pointB = r.pointA))
        {
            RopeRoom.Build(h);
            Assert.Contains("Same Object Is Assigned For Both PointA and PointB", RopeRoom.Warnings(h));
            Assert.Empty(RopeRoom.Holders(h));
        }
        using (var h = RopeRoom.Load(out var rope, setUp: r => r.pointA = null))
        {
            RopeRoom.Build(h);
            Assert.Contains("PointA Isn't Assigned", RopeRoom.Warnings(h));
            Assert.Empty(RopeRoom.Holders(h));
        }
        using (var h = RopeRoom.Load(out var rope, setUp: r => r.chainObject = null))
        {
            // This warning is expected straight after loading, before Build: without a template
            // there is nothing to copy, so no parking object is made.
            Assert.Contains("Chain Object Isn't Assigned", RopeRoom.Warnings(h));
            Assert.Null(h.Scene.Find(Rope2D.ParkingName));
            RopeRoom.Build(h);
            Assert.Empty(RopeRoom.Holders(h));
        }
    }

    [Fact]
    public void A_template_without_a_hinge_joint_still_fills_the_pool_but_builds_nothing()
    {
        // The missing joint is reported twice with different texts, once at start, where the 50
        // copies are still made, and once when a build is tried and refused.
        using var h = RopeRoom.Load(out _, chain: RopeRoom.Chain(joint: false));
        Assert.Contains(RuntimeRope.StartMissingJointWarning, RopeRoom.Warnings(h));
        Assert.Equal(50, h.Object(Rope2D.ParkingName).Transform.ChildCount);
        RopeRoom.Build(h);
        Assert.Contains(RuntimeRope.BuildMissingJointWarning, RopeRoom.Warnings(h));
        Assert.Empty(RopeRoom.Holders(h));
    }

    [Fact]
    public void The_template_link_is_switched_off_at_start_so_parked_copies_hold_nothing()
    {
        // The template is kept in a variable because the start changes the template itself, and
        // the test has to look at it as well as at a copy.
        var chain = RopeRoom.Chain();
        using var h = RopeRoom.Load(out _, chain: chain);
        Assert.False(chain.Root.GetComponent<HingeJoint>()!.Enabled);
        var parked = h.Object(Rope2D.ParkingName).Transform.GetChild(0).Owner;
        Assert.Equal(Rope2D.ParkedName, parked.Name);
        Assert.False(parked.ActiveSelf);
        Assert.False(parked.GetComponent<HingeJoint>()!.Enabled);
    }

    [Fact]
    public void R_removes_only_the_latest_rope_and_the_next_build_reuses_the_parked_copies()
    {
        using var h = RopeRoom.Load(out var rope);
        RopeRoom.Build(h);
        // The second build takes another eleven copies, 22 in all, and makes the holder that R
        // must pick.
        RopeRoom.Build(h);
        var holders = RopeRoom.Holders(h).ToList();
        Assert.Equal(2, holders.Count);
        var pool = rope.Rope.ropePool!;
        var parking = h.Object(Rope2D.ParkingName);
        // 28 copies are left parked, the figure the counts after R start from.
        Assert.Equal(50 - 22, parking.Transform.ChildCount);

        h.UseScript("0 press R\n");
        h.Step(2);
        Assert.True(holders[1].IsRemoved);
        Assert.False(holders[0].IsRemoved);
        Assert.Equal(11, holders[0].Transform.ChildCount);
        // Segments 3 to n-3 (six of eleven) are parked again; the other five are destroyed and forgotten.
        Assert.Equal(50 - 22 + 6, parking.Transform.ChildCount);
        // The destroyed five must leave the pool's list too, or a later build could be handed a
        // removed object.
        Assert.Equal(50 - 5, pool.pooledObjects.Count);

        var before = pool.pooledObjects.Count;
        RopeRoom.Build(h);
        // 34 copies are parked by now and a rope needs eleven, so the pool has no cause to grow.
        Assert.Equal(before, pool.pooledObjects.Count);
        Assert.Equal(11, RopeRoom.Segments(RopeRoom.Holders(h).Last()).Count);
        h.AssertNoErrors();
    }

    [Fact]
    public void After_R_the_points_let_go_and_the_next_rope_is_tied_with_the_same_joints()
    {
        using var h = RopeRoom.Load(out _);
        RopeRoom.Build(h);
        h.UseScript("0 press R\n");
        h.Step(3);
        var atA = h.Object("A").GetComponent<DistanceJoint>()!;
        // The joint itself stays on the point; only its hold on the removed segment is cleared.
        Assert.Null(atA.ConnectedBody);
        Assert.DoesNotContain(RopeRoom.Warnings(h), w => w.Contains("connected body", StringComparison.Ordinal));

        RopeRoom.Build(h);
        var joints = new List<DistanceJoint>();
        h.Object("A").GetComponents(joints);
        // One joint, and the same instance as before, shows that a rebuild reuses it; adding a new
        // one each time would pile joints up on the point.
        Assert.Same(atA, Assert.Single(joints));
        Assert.Same(RopeRoom.Segments(RopeRoom.Holders(h).Single())[0].GetComponent<Body>(), atA.ConnectedBody);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("[10, 0]", true)]     // a rope built, then taken apart by R: its points' joints are freed
    [InlineData("[1.85, 0]", false)]  // points too close for a rope: the spare joints are added all the same
    public void A_point_joint_without_a_rope_holds_nothing_and_ties_the_next_rope(string b, bool buildFirst)
    {
        using var h = RopeRoom.Load(out _, b: b);
        if (buildFirst)
        {
            RopeRoom.Build(h);
            h.UseScript("0 press R\n");
            h.Step(3);
        }
        else
        {
            // Few frames suffice, since the build is refused and there are no segments to wait
            // for.
            RopeRoom.Build(h, frames: 3);
        }
        Assert.Empty(RopeRoom.Holders(h));
        foreach (var point in new[] { "A", "B" })
        {
            var joint = Assert.Single(JointsOn(h.Object(point)));
            Assert.Null(joint.ConnectedBody);
            // A null ConnectedBody alone does not settle it, because a joint without a body can
            // still tie its owner to a fixed place in the world; IsConnected has to be false as
            // well.
            Assert.False(joint.IsConnected, $"{point}'s free joint ties it to the world");
        }

        // Brings B to ten units from A for the case that was too close; in the other case B is
        // back where it was placed.
        h.Object("B").Transform.Position = new Vector3(10, 0, 0);
        RopeRoom.Build(h);
        var segs = RopeRoom.Segments(Assert.Single(RopeRoom.Holders(h)));
        foreach (var (point, end) in new[] { ("A", segs[0]), ("B", segs[^1]) })
        {
            // Single again: the spare joint must be the one that ties the rope, with no second one
            // added beside it.
            var joint = Assert.Single(JointsOn(h.Object(point)));
            Assert.True(joint.IsConnected, $"{point} does not hold the new rope");
            Assert.Same(end.GetComponent<Body>(), joint.ConnectedBody);
        }
        h.AssertNoErrors();
    }

    /// <summary>
    /// Collects all the point's distance joints, so that a test can also catch one too many, which
    /// GetComponent would not show.
    /// </summary>
    private static List<DistanceJoint> JointsOn(Manoir.Platform.Scenes.SceneObject point)
    {
        var joints = new List<DistanceJoint>();
        point.GetComponents(joints);
        return joints;
    }

    [Fact]
    public void A_dry_pool_grows_by_one_copy_per_segment_needed()
    {
        using var h = RopeRoom.Load(out var rope, a: "[0, 0]", b: "[57.5, 0]");  // 60 steps: 61 segments
        // At a segment a frame, 61 segments need about sixty frames, so the build is given 90.
        RopeRoom.Build(h, frames: 90);
        Assert.Equal(61, RopeRoom.Segments(Assert.Single(RopeRoom.Holders(h))).Count);
        // The pool starts with 50 copies and adds only the 11 it is short of, which leaves none
        // parked.
        Assert.Equal(61, rope.Rope.ropePool!.pooledObjects.Count);
        Assert.Equal(0, h.Object(Rope2D.ParkingName).Transform.ChildCount);
    }

    [Fact]
    public void A_points_holder_builds_a_rope_per_pair_and_one_back_to_the_first_point()
    {
        const string points = """
              - name: Points
                children:
                  - name: P1
                    position: [0, 0]
                  - name: P2
                    position: [6, 0]
                  - name: P3
                    position: [6, -6]
            """;
        using var h = RopeRoom.Load(out var rope, extra: points, setUp: r => r.pointsHolder = null);
        // The points exist only once the room is loaded, so the holder is assigned here, after
        // Load and before Build.
        rope.pointsHolder = h.Object("Points");
        RopeRoom.Build(h);
        var holders = RopeRoom.Holders(h).ToList();
        // Three points give P1 to P2, P2 to P3 and the closing rope from P3 back to P1.
        Assert.Equal(3, holders.Count);
        var p1 = h.Object("P1");
        var ends = holders.Select(x => RopeRoom.Segments(x)).ToList();
        // The closing rope ends at P1, which now holds both ends on two distance joints.
        var joints = new List<DistanceJoint>();
        p1.GetComponents(joints);
        Assert.Equal(2, joints.Count);
        Assert.Same(ends[0][0].GetComponent<Body>(), joints[0].ConnectedBody);
        Assert.Same(ends[2][^1].GetComponent<Body>(), joints[1].ConnectedBody);
        Assert.Equal(0f, ends[2][^1].Transform.Position.X, 2);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(0.01f, 1)]    // the default: a segment a frame
    [InlineData(0.1f, 6)]     // a slower rope, as a room may give it: a segment every six frames
    public void A_rope_grows_a_segment_per_delay(float delay, int framesPerSegment)
    {
        using var h = RopeRoom.Load(out _, setUp: r => r.delay = delay);
        // C is pressed by script and a single frame run, so that the growth can be watched from
        // its beginning.
        h.UseScript("0 press C\n");
        h.Step(1);
        var holder = Assert.Single(RopeRoom.Holders(h));
        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            counts.Add(holder.Transform.ChildCount);
            h.Step(framesPerSegment);
        }
        // Only the growth is fixed, not the first count: starting from 1 the counts must be 1, 2,
        // 3, 4, and starting from 2 they must be 2, 3, 4, 5.
        Assert.Equal(new[] { 1, 2, 3, 4 }.Select(n => n + counts[0] - 1), counts);
        // Time enough for the remaining segments at either pace; the count must then stop at
        // eleven.
        h.Step(11 * framesPerSegment);
        Assert.Equal(11, holder.Transform.ChildCount);
    }

    [Fact]
    public void A_build_stops_when_its_holder_is_destroyed_meanwhile()
    {
        using var h = RopeRoom.Load(out var rope);
        h.UseScript("0 press C\n");
        h.Step(4);
        var holder = Assert.Single(RopeRoom.Holders(h));
        var made = holder.Transform.ChildCount;
        // Makes sure that the build is really under way: at least one segment placed, but not yet
        // all eleven.
        Assert.InRange(made, 1, 10);
        h.Scene.Remove(holder);
        // Far more frames than the missing segments would take, so a build that carried on would
        // show up as an error or a new holder.
        h.Step(30);
        Assert.True(holder.IsRemoved);
        Assert.Empty(RopeRoom.Holders(h));
        h.AssertNoErrors();
    }
}

/// <summary>
/// Builds a rope with gravity between two points ten units apart and checks that its ends hold
/// while its middle sags.
/// </summary>
public sealed class RopeUnderLoadTests
{
    /// <summary>
    /// In each row both ends are held, each by a tie or by a lock, so neither end is free to fall.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Ends => new()
    {
        // tied to A, tied to B, first locked, last locked
        { true, true, false, false },
        { true, false, false, true },
        { false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_heavy_rope_keeps_each_tied_or_locked_end_where_it_was_built(bool toA, bool toB, bool lockFirst, bool lockLast)
    {
        using var h = RopeRoom.Load(out _, chain: RopeRoom.Chain(gravity: 1f), setUp: r =>
        {
            r.connectToA = toA;
            r.connectToB = toB;
            r.lockFirstChain = lockFirst;
            r.lockLastChain = lockLast;
        });
        RopeRoom.Build(h);
        var segs = RopeRoom.Segments(RopeRoom.Holders(h).Single());
        // A long run, so that an end which slips slowly under the load has time to leave its
        // place.
        h.Step(180);
        // The 0.2 allows for the short joint at the point and a little give in the links, against
        // a segment spacing of 1.
        Assert.True(Vector2.Distance(Vector2.Zero, segs[0].XY()) < 0.2f, $"first end at {segs[0].XY()}");
        Assert.True(Vector2.Distance(new Vector2(10f, 0f), segs[^1].XY()) < 0.2f, $"last end at {segs[^1].XY()}");
        // The middle sags under its weight.
        Assert.True(segs[segs.Count / 2].XY().Y < -0.2f, $"middle at {segs[segs.Count / 2].XY()}");
    }
}
