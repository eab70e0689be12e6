/*
 * Checks when the links of a rope tear and what a tear leaves behind. Room builds a rope from a
 * breakable chain and lets it settle; Stretch or Bend then strains one link, a Step lets the rope
 * react, and Torn reads the outcome. The link into segment k belongs to the joint of segment k -
 * 1, so a test that strains index 5 looks for the tear at index 4. Links do not tear in the first
 * second after their segments are enabled, which is why the frame counts matter.
 */
using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Ropes;

public sealed class BreakableTests
{
    private static Platform.Headless.HeadlessGame Room(out List<SceneObject> segs, bool line = false, Action<Breakable>? setUp = null,
        RecordingAudio? audio = null, int settle = 70)
    {
        var chain = RopeRoom.Chain(breakable: true);
        // The limits and the effect are set on the chain before the rope is built from it, so the
        // segments start out with them.
        if (setUp != null) setUp(chain.Root.GetComponent<Breakable>()!);
        var h = RopeRoom.Load(out _, chain: chain, setUp: r => r.useLineRenderer = line, audio: audio);
        RopeRoom.Build(h, frames: 20);
        segs = RopeRoom.Segments(RopeRoom.Holders(h).Single());
        var sound = h.Game.Assets.Get<Platform.Audio.SoundClip>("sounds/chain_break.wav");
        foreach (var s in segs) s.GetComponent<Breakable>()!.chainBreakSound = sound;
        h.Step(settle);                                   // past the first second after the segments were enabled
        return h;
    }

    /// <summary>Moves segment k and all after it away, with the hook B that the last one is tied to, so that only the link into k is stretched.</summary>
    private static void Stretch(List<SceneObject> segs, int k)
    {
        // Needs k to be at least 1, as segment 0 has no link before it. The whole tail moves by
        // the same 2 units, so the distances inside it stay as they were.
        for (var i = k; i < segs.Count; i++) segs[i].Transform.Position += new Vector3(0f, 2f, 0f);
        segs[0].Scene!.Find("B")!.Transform.Position += new Vector3(0f, 2f, 0f);
    }

    /// <summary>Turns segment k and all after it in place, so that only the link into k is bent.</summary>
    private static void Bend(List<SceneObject> segs, int k)
    {
        // Sets the angle outright instead of adding to it, so the turned segments all stand at 45
        // degrees and are not bent against one another.
        for (var i = k; i < segs.Count; i++) segs[i].Transform.Rotation = Rotations.AboutZ(45f);
    }

    /// <summary>
    /// A torn joint is switched off but stays on its segment; a segment without a joint does not
    /// count as torn.
    /// </summary>
    private static bool Torn(SceneObject s) => s.GetComponent<HingeJoint>() is { Enabled: false };

    [Fact]
    public void A_link_stretched_too_far_tears_its_segment_goes_loose_and_hidden_with_the_break_sound()
    {
        var audio = new RecordingAudio();
        using var h = Room(out var segs, audio: audio);
        Assert.DoesNotContain(segs, Torn);
        Stretch(segs, 5);                                  // chain 6 pulled away from chain 5
        h.Step();
        Assert.True(Torn(segs[4]));
        Assert.Single(segs, Torn);
        Assert.True(segs[4].GetComponent<Collider>()!.IsTrigger);
        Assert.False(segs[4].GetComponent<Platform.Rendering.LineRenderer>()!.Enabled);
        Assert.True(segs[4].GetComponent<Breakable>()!.Broken);
        Assert.Equal(1, audio.Count("chain_break.wav"));
        Assert.NotNull(h.Scene.Find(Breakable.SoundPlayerName));
    }

    [Fact]
    public void Every_link_of_the_scene_shares_one_break_sound_player()
    {
        using var h = Room(out var segs);
        Assert.True(segs.Count > 5);
        // Looked up before anything has torn, so the player must exist by the time the rope has
        // been built, and once for all its segments.
        Assert.Single(h.Scene.AllObjects(), o => o.Name == Breakable.SoundPlayerName && !o.IsRemoved);
    }

    [Fact]
    public void A_link_bent_beyond_the_angle_tears()
    {
        using var h = Room(out var segs);
        Bend(segs, 6);                                     // chain 7 turned against chain 6
        h.Step();
        Assert.True(Torn(segs[5]));
        Assert.Single(segs, Torn);
    }

    [Fact]
    public void Nothing_tears_during_the_first_second_after_the_segment_was_enabled()
    {
        using var h = Room(out var segs, settle: 20);      // about two thirds of a second in
        // The same pull that tears a settled rope is used here, so the age of the segments is the
        // one difference: 20 frames of building and 20 of settling.
        Stretch(segs, 5);
        h.Step();
        Assert.False(Torn(segs[4]));
    }

    [Fact]
    public void A_rope_built_later_in_the_scene_gets_its_own_first_second()
    {
        var h = RopeRoom.Load(out _, chain: RopeRoom.Chain(breakable: true));
        using (h)
        {
            h.Step(300);                                   // five seconds into the scene
            RopeRoom.Build(h, frames: 20);
            var segs = RopeRoom.Segments(RopeRoom.Holders(h).Single());
            Stretch(segs, 5);
            h.Step();
            Assert.False(Torn(segs[4]), "torn within a second of being built");
            h.Step(60);
            // Pulled apart afresh, so the result does not hang on what sixty frames of physics
            // left of the first gap. The rope is now about 80 frames old and past its first
            // second.
            Stretch(segs, 5);
            h.Step();
            Assert.True(Torn(segs[4]));
        }
    }

    [Fact]
    public void A_link_over_both_limits_in_one_step_tears_once_and_counts_once()
    {
        using var h = Room(out var segs, setUp: b => { b.limitBreakCount = true; b.maxBreakCount = 3; });
        Stretch(segs, 5);
        Bend(segs, 5);
        h.Step();
        Assert.True(Torn(segs[4]));
        // The count belongs to the rope and is written to its segments alike, including those that
        // did not tear. Counting the stretch and the bend separately would give 2.
        Assert.All(segs, s => Assert.Equal(1, s.GetComponent<Breakable>()!.breakCount));
    }

    [Theory]
    [InlineData(true, new[] { true, true, true, false })]     // three tears allowed per rope: the fourth does not happen
    [InlineData(false, new[] { true, true, true, true })]     // no limit: every link stretched too far tears
    public void Four_links_stretched_one_after_another_tear_as_the_rope_allows(bool limited, bool[] torn)
    {
        using var h = Room(out var segs, setUp: b => { b.limitBreakCount = limited; b.maxBreakCount = 3; });
        // Goes from the front of the rope to its end, so each pull moves a tail that lies behind
        // the links already torn and strains one new link. With a limit of 3 the links at 2, 4 and
        // 6 tear and the one at 8 holds.
        foreach (var i in new[] { 2, 4, 6, 8 })
        {
            Stretch(segs, i + 1);
            h.Step();
        }
        Assert.Equal(torn, new[] { 2, 4, 6, 8 }.Select(i => Torn(segs[i])));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // three tears allowed per rope: the first rope's tears do not count against the next
    public void A_rope_built_again_from_parked_torn_copies_tears_like_a_new_one(bool limited)
    {
        using var h = Room(out var segs, setUp: b => { b.limitBreakCount = limited; b.maxBreakCount = 3; });
        // With the limit on, the first rope uses up all three of its tears, so a count carried
        // over would stop the second rope from tearing at all. Index 4 is in both lists because
        // that segment is looked for again below.
        var tears = limited ? new[] { 2, 4, 6 } : new[] { 4 };
        foreach (var i in tears)
        {
            Stretch(segs, i + 1);
            h.Step();
        }
        Assert.All(tears, i => Assert.True(Torn(segs[i])));
        h.UseScript("0 press R\n");
        h.Step(2);
        RopeRoom.Build(h, frames: 20);
        var again = RopeRoom.Segments(RopeRoom.Holders(h).Single());
        h.Step(70);
        Assert.DoesNotContain(again, Torn);                // nothing tears that is not bent or stretched
        var reused = again.IndexOf(segs[4]);              // torn in the first rope, parked by R, taken again
        // IndexOf gives -1 when the segment was not taken again, so the range also proves the
        // reuse. It leaves room for a segment on either side.
        Assert.InRange(reused, 1, again.Count - 4);
        Stretch(again, reused + 1);
        h.Step();
        Assert.True(Torn(again[reused]), $"{again[reused].Name}, torn once before, did not tear again");
        var orphan = again.IndexOf(segs[7]);              // the segment it held in the first rope was destroyed by R
        // At least two places further on, so the link strained next is a different one from the
        // link just torn.
        Assert.InRange(orphan, reused + 2, again.Count - 3);
        // Adds 45 degrees to the angle each segment already has, so the tail keeps its shape and
        // the bend falls on the one link.
        foreach (var s in again.Skip(orphan + 1)) s.Transform.Rotation = Rotations.AboutZ(s.Transform.EulerAngles.Z + 45f);   // bent at its link
        h.Step();
        Assert.True(Torn(again[orphan]), $"{again[orphan].Name} did not tear against the segment it now holds");
    }

    [Fact]
    public void A_tear_shows_its_effect_where_the_link_tore_for_a_second()
    {
        var snap = new Platform.Content.Template("snap", new SceneObject("snap"));
        using var h = Room(out var segs, setUp: b => b.breakFX = snap);
        Stretch(segs, 5);
        // Taken before the step that tears the link. Stretch moves index 5 onwards and leaves this
        // segment in place, so it marks the near end of the link.
        var at = segs[4].XY();
        h.Step();
        Assert.True(Torn(segs[4]));
        var effect = Assert.Single(h.Scene.AllObjects(), o => o.Name == "snap" && !o.IsRemoved);
        Assert.True(Vector2.Distance(at, effect.XY()) < 0.2f, $"the effect is at {effect.XY()}, the tear at {at}");
        // The effect appeared in the step above; 54 frames on it is still short of the 60 that
        // make a second, and the next 8 take it to 62.
        h.Step(54);
        Assert.False(effect.IsRemoved, "gone before a second");
        h.Step(8);
        Assert.True(effect.IsRemoved, "still there after a second");
    }

    [Fact]
    public void A_tear_in_a_line_drawn_rope_splits_the_line()
    {
        using var h = Room(out var segs, line: true);
        Stretch(segs, 5);
        h.Step(2);
        var holder = RopeRoom.Holders(h).Single();
        // The tear at chain 5 divides the rope in three: the segments before it stay in the first
        // holder, the torn one goes to a holder of its own, and the rest move to a new part with a
        // line of its own that has a point for each of its six children.
        Assert.Equal(new[] { "chain 1", "chain 2", "chain 3", "chain 4" }, RopeRoom.Segments(holder).Select(s => s.Name));
        Assert.Equal(new[] { "chain 5" }, RopeRoom.Segments(h.Object(UseLineRenderer.BrokenHolderName)).Select(s => s.Name));
        var part = h.Object(UseLineRenderer.NewPartName);
        Assert.Equal(6, part.Transform.ChildCount);
        Assert.Equal(6, part.GetComponent<Platform.Rendering.LineRenderer>()!.PositionCount);
    }
}
