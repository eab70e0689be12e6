/*
 * Swipes a pointer or finger across a rope in a headless game and checks which segments the cutter
 * severs, what a cut changes and which limits stop it. Room loads the scene with the cutter,
 * applies the options and builds the rope; the tests then swipe, step and inspect the segments
 * under their holders. The rope lies along y 0 with eleven segments one unit apart, so chain n
 * sits at x n-1 and a swipe at 4.2 meets chain 5. Cuts need a fifth of a second between them, so
 * tests that swipe repeatedly step 15 frames, or 0.25 s, in between.
 */
using Manoir.Game.Ropes;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Ropes;

public sealed class RopeCuttingTests
{
    /// <summary>
    /// The trail time of 0.3 is the value the trail test expects to read while the button is held.
    /// The raw string keeps two leading spaces, so the item fits into the object list of the scene.
    /// </summary>
    private const string Cutter = """
          - name: cutter
            components:
              - type: CircleCollider
                IsTrigger: true
                Radius: 0.2
              - type: SoundSource
              - type: TrailRenderer
                time: 0.3
              - type: RopeCutter
                cutSound: sounds/rope_cut.wav
        """;

    /// <summary>
    /// The rope option goes in during loading and the cutter options before RopeRoom.Build, so both
    /// are set when the rope comes into being. The caller owns the returned game and disposes it.
    /// </summary>
    private static Platform.Headless.HeadlessGame Room(out RopeCutter cutter, bool line = false, Action<RopeCutter>? setUp = null, RecordingAudio? audio = null)
    {
        var h = RopeRoom.Load(out _, extra: Cutter, setUp: r => r.useLineRenderer = line, audio: audio);
        cutter = h.Get<RopeCutter>("cutter");
        setUp?.Invoke(cutter);
        RopeRoom.Build(h);
        return h;
    }

    /// <summary>Across the rope at x, top to bottom.</summary>
    private static (float, float)[] Across(float x) => new[] { (x, 1.5f), (x, 0f), (x, -1.5f) };

    /// <summary>
    /// Searches the whole scene and not one holder, because cutting a line-drawn rope moves
    /// segments to other holders while their names stay the same. First throws if no live object
    /// has the name.
    /// </summary>
    private static SceneObject Seg(Platform.Headless.HeadlessGame h, string name) =>
        h.Scene.AllObjects().First(o => o.Name == name && !o.IsRemoved);

    /// <summary>
    /// Cut means that the hinge is there but switched off; a segment without a hinge fails the
    /// pattern and does not count as cut.
    /// </summary>
    private static bool IsCut(SceneObject s) => s.GetComponent<HingeJoint>() is { Enabled: false };

    [Fact]
    public void A_swipe_across_the_rope_cuts_the_segment_it_leaves_its_link_off_a_trigger_and_hidden()
    {
        using var h = Room(out _);
        Pointer.Swipe(h, Across(4.2f));
        var cut = Seg(h, "chain 5");                      // at x 4
        Assert.True(IsCut(cut));
        Assert.True(cut.GetComponent<Collider>()!.IsTrigger);
        Assert.False(cut.GetComponent<LineRenderer>()!.Enabled);
        // The swipe at 4.2 passes close to the middle of chain 5, so its neighbours must keep
        // their links.
        Assert.Equal(1, RopeRoom.Segments(RopeRoom.Holders(h).Single()).Count(IsCut));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_finger_swiped_across_the_rope_cuts_as_the_pointer_does_when_the_cutter_follows_touch()
    {
        using var h = Room(out _, setUp: c => c.useTouch = true);
        var points = Across(4.2f);
        var script = new System.Text.StringBuilder();
        // Frames 0 to 2 place the finger on the three points and frame 4 lifts it, which leaves
        // one frame of rest on the last point. The six steps that follow run past the lift.
        for (var i = 0; i < points.Length; i++) script.AppendLine($"{i} touch 1 {Pointer.At(points[i].Item1, points[i].Item2)}");
        script.AppendLine($"{points.Length + 1} untouch 1");
        h.UseScript(script.ToString());
        h.Step(points.Length + 3);
        Assert.True(IsCut(Seg(h, "chain 5")));
        Assert.Equal(1, RopeRoom.Segments(RopeRoom.Holders(h).Single()).Count(IsCut));
    }

    [Fact]
    public void The_swipe_leaves_a_trail_while_the_button_is_held_and_none_once_it_is_let_go()
    {
        using var h = Room(out _);
        var trail = h.Get<TrailRenderer>("cutter");
        // The path runs from x -6 to -3 at height 3, clear of the rope, so that only the trail is
        // tested. The button goes down in frame 0 and up in frame 11: the first 8 steps end while
        // it is held, the next 5 after its release.
        h.UseScript($"0 pointer-down {Pointer.At(-6f, 3f)}\n" + string.Concat(Enumerable.Range(1, 10).Select(i => $"{i} pointer-move {Pointer.At(-6f + i * 0.3f, 3f)}\n")) + "11 pointer-up\n");
        h.Step(8);
        Assert.Equal(0.3f, trail.time);
        h.Step(5);
        Assert.Equal(0f, trail.time);
    }

    [Fact]
    public void Moving_without_the_button_cuts_nothing()
    {
        using var h = Room(out _);
        // Takes the same path as a cutting swipe but never sends pointer-down, so the missing
        // button is the one difference.
        var script = "0 pointer-move " + Pointer.At(4.2f, 1.5f) + "\n1 pointer-move " + Pointer.At(4.2f, 0f) + "\n2 pointer-move " + Pointer.At(4.2f, -1.5f) + "\n";
        h.UseScript(script);
        h.Step(5);
        Assert.DoesNotContain(RopeRoom.Segments(RopeRoom.Holders(h).Single()), IsCut);
    }

    [Fact]
    public void A_fast_swipe_along_the_rope_cuts_only_the_first_segment_it_leaves_within_a_fifth_of_a_second()
    {
        using var h = Room(out _);
        // The points lie on chains 3 to 7. Chain 3 is left first and is cut; the others are left
        // before the interval has passed and stay whole.
        Pointer.Swipe(h, (2.2f, 0f), (3.2f, 0f), (4.2f, 0f), (5.2f, 0f), (6.2f, 0f));
        var cut = RopeRoom.Segments(RopeRoom.Holders(h).Single()).Where(IsCut).Select(s => s.Name).ToList();
        Assert.Equal(new[] { "chain 3" }, cut);
    }

    [Fact]
    public void With_two_cuts_per_rope_the_third_on_the_same_rope_is_refused()
    {
        using var h = Room(out _, setUp: c => { c.limitCutPerObject = true; c.maxCutPerObject = 2; });
        foreach (var x in new[] { 2.2f, 4.2f, 6.2f })
        {
            Pointer.Swipe(h, Across(x));
            h.Step(15);                                  // past the fifth of a second between cuts
        }
        var cut = RopeRoom.Segments(RopeRoom.Holders(h).Single()).Where(IsCut).Select(s => s.Name).ToList();
        // The third swipe, at 6.2, comes after the interval as well, so it is the limit that
        // spares chain 7.
        Assert.Equal(new[] { "chain 3", "chain 5" }, cut);
    }

    [Fact]
    public void With_five_cuts_overall_the_sixth_is_refused_for_good()
    {
        using var h = Room(out var cutter, setUp: c => { c.limitCutCount = true; c.maxCutCount = 5; });
        // These seven swipes meet chains 2, 3, 4, 6, 7, 8 and 9. The fifth cut falls on chain 7,
        // and two further tries show that the refusal lasts and that refused swipes do not raise
        // CutCount.
        foreach (var x in new[] { 1.2f, 2.2f, 3.2f, 5.2f, 6.2f, 7.2f, 8.2f })
        {
            Pointer.Swipe(h, Across(x));
            h.Step(15);
        }
        Assert.Equal(5, cutter.CutCount);
        Assert.Equal(5, RopeRoom.Segments(RopeRoom.Holders(h).Single()).Count(IsCut));
        Assert.False(IsCut(Seg(h, "chain 8")));
    }

    /// <summary>
    /// Eleven segments divide into 4 that stay, the cut one under the broken holder and 6 under the
    /// new part. A line has one point for each segment of its holder, so the counts go from 11 to 4
    /// and 6.
    /// </summary>
    [Fact]
    public void Cutting_a_line_drawn_rope_leaves_two_lines_and_moves_the_cut_segment_to_the_broken_holder()
    {
        using var h = Room(out _, line: true);
        var holder = RopeRoom.Holders(h).Single();
        Assert.Equal(11, holder.GetComponent<LineRenderer>()!.PositionCount);

        Pointer.Swipe(h, Across(4.2f));                   // chain 5 of 11
        Assert.Equal(new[] { "chain 1", "chain 2", "chain 3", "chain 4" }, RopeRoom.Segments(holder).Select(s => s.Name));
        Assert.Equal(4, holder.GetComponent<LineRenderer>()!.PositionCount);
        var broken = h.Object(UseLineRenderer.BrokenHolderName);
        Assert.Equal(new[] { "chain 5" }, RopeRoom.Segments(broken).Select(s => s.Name));
        var part = h.Object(UseLineRenderer.NewPartName);
        Assert.Equal(Enumerable.Range(6, 6).Select(i => "chain " + i), RopeRoom.Segments(part).Select(s => s.Name));
        var partLine = part.GetComponent<LineRenderer>()!;
        Assert.Equal(6, partLine.PositionCount);
        // The new line has to start at chain 6, the first segment of its own part, and not where
        // the old rope began.
        Assert.Equal(RopeRoom.Segments(part)[0].Transform.Position.X, partLine.GetPosition(0).X, 3);
        Assert.Equal(holder.GetComponent<UseLineRenderer>()!.width, part.GetComponent<UseLineRenderer>()!.width);
        h.AssertNoErrors();
    }

    /// <summary>
    /// With one cut allowed per rope, the cut of chain 4 uses up the old rope, which keeps chains 1
    /// to 3, so chain 2 is refused. Chains 5 to 11 have moved to a new part that has its own count,
    /// so chain 8 can still be cut.
    /// </summary>
    [Fact]
    public void A_split_off_part_is_a_new_rope_for_the_per_rope_limit()
    {
        using var h = Room(out _, line: true, setUp: c => { c.limitCutPerObject = true; c.maxCutPerObject = 1; });
        Pointer.Swipe(h, Across(3.2f));                   // chain 4: the new part takes 5 to 11
        h.Step(15);
        Pointer.Swipe(h, Across(1.2f));                   // the old rope has had its one cut
        h.Step(15);
        Assert.False(IsCut(Seg(h, "chain 2")));
        Pointer.Swipe(h, Across(7.2f));                   // chain 8 of the new part: its first
        Assert.True(IsCut(Seg(h, "chain 8")));
    }

    [Fact]
    public void A_cut_plays_the_cut_sound_and_an_end_segment_cannot_be_cut()
    {
        var audio = new RecordingAudio();
        using var h = Room(out _, audio: audio);
        Pointer.Swipe(h, Across(0.1f));                   // chain 1 is a trigger: nothing
        h.Step(15);
        Assert.DoesNotContain(RopeRoom.Segments(RopeRoom.Holders(h).Single()), IsCut);
        // A refused cut must be silent too, so the count is read before the valid swipe raises it
        // to one.
        Assert.Equal(0, audio.Count("rope_cut.wav"));
        Pointer.Swipe(h, Across(4.2f));
        Assert.True(IsCut(Seg(h, "chain 5")));
        Assert.Equal(1, audio.Count("rope_cut.wav"));
    }

    [Fact]
    public void A_second_swipe_across_a_cut_segment_cuts_nothing_more()
    {
        var audio = new RecordingAudio();
        using var h = Room(out var cutter, line: true, setUp: c => { c.limitCutCount = true; c.maxCutCount = 5; }, audio: audio);
        Pointer.Swipe(h, Across(4.2f));
        Assert.Equal(1, cutter.CutCount);
        // A full second rules out the interval as the reason for the refusal, and one cut out of
        // five rules out the limit; what remains is that the segment is already cut.
        h.Step(60);
        Pointer.Swipe(h, Across(4.2f));
        h.Step(15);
        Assert.Equal(1, cutter.CutCount);
        Assert.Equal(1, audio.Count("rope_cut.wav"));
        Assert.Single(h.Scene.Roots, r => r.Name == UseLineRenderer.NewPartName && !r.IsRemoved);
    }

    /// <summary>
    /// The sign has a body, a solid collider and an enabled hinge, as a segment has, so those parts
    /// alone must not make it cuttable. Zero gravity keeps it in place, and the swipe from y 6.5 to
    /// 3.5 crosses its box while staying above the rope.
    /// </summary>
    [Fact]
    public void The_swipe_cuts_only_rope_segments()
    {
        // A sign hanging by its own hinge under a holder, solid, but no rope segment.
        using var h = RopeRoom.Load(out _, extra: Cutter + "\n" + """
              - name: signHolder
                position: [4, 5]
                children:
                  - name: sign
                    components:
                      - type: Body
                        GravityScale: 0
                      - type: BoxCollider
                        Size: [1, 1]
                      - type: HingeJoint
            """);
        h.Step(2);
        Pointer.Swipe(h, (4.2f, 6.5f), (4.2f, 5f), (4.2f, 3.5f));
        Assert.True(h.Get<HingeJoint>("sign").Enabled);
        // A cut would switch the hinge off and turn the collider into a trigger, so both are
        // checked for being unchanged.
        Assert.False(h.Get<BoxCollider>("sign").IsTrigger);
    }
}
