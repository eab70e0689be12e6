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
        for (var i = k; i < segs.Count; i++) segs[i].Transform.Position += new Vector3(0f, 2f, 0f);
        segs[0].Scene!.Find("B")!.Transform.Position += new Vector3(0f, 2f, 0f);
    }

    /// <summary>Turns segment k and all after it in place, so that only the link into k is bent.</summary>
    private static void Bend(List<SceneObject> segs, int k)
    {
        for (var i = k; i < segs.Count; i++) segs[i].Transform.Rotation = Rotations.AboutZ(45f);
    }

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
        Assert.All(segs, s => Assert.Equal(1, s.GetComponent<Breakable>()!.breakCount));
    }

    [Fact]
    public void With_three_tears_allowed_per_rope_the_fourth_does_not_happen()
    {
        using var h = Room(out var segs, setUp: b => { b.limitBreakCount = true; b.maxBreakCount = 3; });
        foreach (var i in new[] { 2, 4, 6, 8 })
        {
            Stretch(segs, i + 1);
            h.Step();
        }
        Assert.Equal(new[] { true, true, true, false }, new[] { 2, 4, 6, 8 }.Select(i => Torn(segs[i])));
    }

    [Fact]
    public void A_tear_in_a_line_drawn_rope_splits_the_line()
    {
        using var h = Room(out var segs, line: true);
        Stretch(segs, 5);
        h.Step(2);
        var holder = RopeRoom.Holders(h).Single();
        Assert.Equal(new[] { "chain 1", "chain 2", "chain 3", "chain 4" }, RopeRoom.Segments(holder).Select(s => s.Name));
        Assert.Equal(new[] { "chain 5" }, RopeRoom.Segments(h.Object(UseLineRenderer.BrokenHolderName)).Select(s => s.Name));
        var part = h.Object(UseLineRenderer.NewPartName);
        Assert.Equal(6, part.Transform.ChildCount);
        Assert.Equal(6, part.GetComponent<Platform.Rendering.LineRenderer>()!.PositionCount);
    }
}
