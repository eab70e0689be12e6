/*
 * Checks Drag by running a small YAML room headless. Room loads the layout and runs one frame,
 * RightDrag scripts a secondary-button drag in world units, and the tests then look at the room
 * while the button is still held. Release lets the scripted button release arrive, so it has to
 * follow a RightDrag. Things with a Body are pulled through the dragger's SpringJoint, while a pin
 * without one is carried along by its transform.
 */
using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Ropes;

public sealed class DragTests
{
    /// <summary>
    /// The mask text is pasted into layerMask as written, so "[]" gives Drag an empty mask. The
    /// seg, candy and tackBody objects have no gravity, so they stay put until something pulls
    /// them; tack and wall have a collider but no Body.
    /// </summary>
    private static string Yaml(string mask = "[Default]") => $$"""
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - type: Camera
          - name: hand
            components:
              - type: Body
                IsKinematic: true
              - type: SpringJoint
                Distance: 0.05
                AutoConfigureDistance: false
                Frequency: 4
                DampingRatio: 0.9
          - name: drag
            components:
              - type: Drag
                dragger: hand
                layerMask: {{mask}}
          - name: seg
            tag: rope2D
            position: [4, 0]
            components:
              - type: Body
                GravityScale: 0
              - type: BoxCollider
                Size: [1, 0.4]
          - name: candy
            tag: candy
            position: [8, 0]
            components:
              - type: Body
                GravityScale: 0
              - type: BoxCollider
                Size: [1, 1]
          - name: tack
            tag: tack
            position: [-2, 0]
            components:
              - type: BoxCollider
                Size: [0.6, 0.6]
          - name: tackBody
            tag: tack
            position: [-5, 0]
            components:
              - type: Body
                GravityScale: 0
              - type: BoxCollider
                Size: [0.6, 0.6]
          - name: wall
            position: [0, -4]
            components:
              - type: BoxCollider
                Size: [2, 1]
        """;

    private static Platform.Headless.HeadlessGame Room(string mask = "[Default]")
    {
        var h = Games.Create();
        h.LoadYaml(Yaml(mask));
        h.Step();
        return h;
    }

    /// <summary>The secondary button held from a point through more points (one a frame), then held still for <paramref name="hold"/> frames and released.</summary>
    private static void RightDrag(Platform.Headless.HeadlessGame h, int hold, params (float X, float Y)[] path)
    {
        // The pointer is placed before the button goes down in the same frame, so the press starts
        // at path[0] and not where an earlier drag ended.
        var script = "0 pointer-move " + Pointer.At(path[0].X, path[0].Y) + "\n0 hold MouseRight\n";
        for (var i = 1; i < path.Length; i++) script += i + " pointer-move " + Pointer.At(path[i].X, path[i].Y) + "\n";
        script += (path.Length + hold) + " release MouseRight\n";
        h.UseScript(script);
        // With three points and a hold of 120, the moves fall on frames 0 to 2 and the release on
        // frame 123. Stepping 123 frames runs 0 to 122, so the button is still down on return and
        // a test can check the drag in progress.
        h.Step(path.Length + hold);
    }

    /// <summary>
    /// The first of the two frames plays the release left pending by RightDrag, the second lets its
    /// effects show.
    /// </summary>
    private static void Release(Platform.Headless.HeadlessGame h) => h.Step(2);

    [Fact]
    public void A_rope_segment_is_pulled_by_the_point_it_was_grabbed_and_stays_frozen_where_it_is_dropped()
    {
        using var h = Room();
        var seg = h.Object("seg");
        var drag = h.Get<Drag>("drag");
        RightDrag(h, 120, (4.3f, 0f), (5f, 1f), (6f, 2f));
        Assert.True(drag.Dragging);
        // The grab point (0.3 right of the centre) hangs at the pointer, so the centre sits 0.3 left of it.
        Assert.Equal(5.7f, seg.Transform.Position.X, 0);
        // Precision 0 compares whole numbers, so 1.6 would pass as 2; the distance check below is
        // the tight one.
        Assert.Equal(2f, seg.Transform.Position.Y, 0);
        Assert.True(Vector2.Distance(new Vector2(5.7f, 2f), seg.XY()) < 0.3f, $"segment at {seg.Transform.Position}");

        Release(h);
        var body = seg.GetComponent<Body>()!;
        Assert.False(drag.Dragging);
        Assert.True(body.IsKinematic);
        Assert.Null(h.Get<SpringJoint>("hand").ConnectedBody);
        var at = seg.XY();
        h.Step(30);
        // Exact equality is possible because the dropped segment is kinematic: 30 frames of
        // simulation must not move it at all.
        Assert.Equal(at, seg.XY());

        // Grabbed again, the frozen segment thaws and follows the pointer once more.
        RightDrag(h, 120, (at.X + 0.3f, at.Y), (at.X + 1f, at.Y - 1f), (at.X + 2f, at.Y - 2f));
        Assert.True(drag.Dragging);
        Assert.False(body.IsKinematic);
        // Grabbed off its centre, it hangs a little turned: it has come about (2, -2) with the pointer.
        Assert.True(Vector2.Distance(at + new Vector2(2f, -2f), seg.XY()) < 0.5f, $"segment at {seg.Transform.Position}, dropped at {at}");
        Release(h);
        Assert.True(body.IsKinematic);
    }

    [Fact]
    public void A_dropped_candy_falls_again()
    {
        using var h = Room();
        var candy = h.Object("candy");
        var body = candy.GetComponent<Body>()!;
        // The layout switches the candy's gravity off; without this line it would hang in the air
        // after the drop whatever Drag did.
        body.GravityScale = 1f;
        RightDrag(h, 30, (8f, 0f), (8f, 1f));
        Release(h);
        Assert.False(body.IsKinematic);
        var y = candy.Transform.Position.Y;
        h.Step(20);
        Assert.True(candy.Transform.Position.Y < y - 0.5f, $"falls: {y} then {candy.Transform.Position.Y}");
    }

    [Fact]
    public void A_pin_without_a_body_is_carried_with_the_pointer_and_one_with_a_body_is_pulled_and_frozen()
    {
        using var h = Room();
        var drag = h.Get<Drag>("drag");
        // One frame of hold is enough here, since a carried pin is at the pointer at once; the
        // spring-pulled cases need many frames to catch up.
        RightDrag(h, 1, (-2f, 0f), (-2f, 2f), (-1f, 3f));
        Assert.True(drag.MovingTransform);
        Assert.False(drag.Dragging);
        // The layout gives the pin no z, yet while carried it is expected at z -1, so the whole
        // vector is compared.
        Assert.Equal(new Vector3(-1f, 3f, -1f), Round(h.Object("tack").Transform.Position));
        Release(h);
        Assert.False(drag.MovingTransform);

        // tackBody has the same tag as tack but also a Body, which is what sends it down the
        // spring path and gets it frozen on release.
        RightDrag(h, 90, (-5f, 0f), (-5f, 2f));
        Assert.True(drag.Dragging);
        Assert.False(drag.MovingTransform);
        Release(h);
        Assert.True(h.Get<Body>("tackBody").IsKinematic);
        Assert.Equal(2f, h.Object("tackBody").Transform.Position.Y, 0);
    }

    [Fact]
    public void Pressing_on_empty_space_and_moving_onto_a_body_grabs_it_in_the_same_press()
    {
        using var h = Room();
        // The segment covers x 3.5 to 4.5 and y -0.2 to 0.2, so the first two points miss it, the
        // third lands on its centre and the fourth pulls it up.
        RightDrag(h, 60, (2f, 3f), (3f, 2f), (4f, 0f), (4f, 3f));
        Assert.True(h.Get<Drag>("drag").Dragging);
        Assert.True(h.Object("seg").Transform.Position.Y > 2f);
    }

    [Fact]
    public void An_empty_layer_mask_grabs_nothing()
    {
        using var h = Room(mask: "[]");
        RightDrag(h, 30, (4f, 0f), (4f, 3f));
        Assert.False(h.Get<Drag>("drag").Dragging);
        // Without gravity nothing else moves the segment, so any difference from its starting
        // place would come from the drag.
        Assert.Equal(new Vector2(4f, 0f), h.Object("seg").XY());
    }

    [Fact]
    public void A_press_that_first_finds_something_other_than_a_pin_carries_no_pin()
    {
        using var h = Room();
        // The wall covers x -1 to 1 and y -4.5 to -3.5, so the press lands on it. The next point
        // is the centre of the tack, which would be picked up if the search went on after the
        // first hit.
        RightDrag(h, 5, (0f, -4f), (-2f, 0f), (-2f, 3f));
        var drag = h.Get<Drag>("drag");
        Assert.Equal("wall", drag.HitObject!.Name);
        Assert.False(drag.MovingTransform);
        Assert.Equal(new Vector2(-2f, 0f), h.Object("tack").XY());
    }

    [Fact]
    public void A_drag_without_a_dragger_makes_its_own()
    {
        var h = Games.Create();
        using var _ = h;
        // Swapping the dragger line for another setting leaves the dragger unset while the YAML
        // stays valid. The "hand" object is still in the room but Drag no longer refers to it.
        h.LoadYaml(Yaml().Replace("dragger: hand", "forTouchScreen: false"));
        h.Step();
        var made = h.Scene.Find("dragger");
        Assert.NotNull(made);
        Assert.NotNull(made!.GetComponent<SpringJoint>());
        RightDrag(h, 30, (4f, 0f), (4f, 1f));
        Assert.True(h.Get<Drag>("drag").Dragging);
        // Shows that the joint Drag made does the pulling, and not the one on "hand".
        Assert.Same(h.Get<Body>("seg"), made.GetComponent<SpringJoint>()!.ConnectedBody);
    }

    /// <summary>
    /// Pointer positions pass through screen fractions and back, so tiny float errors are rounded
    /// off before an exact comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
