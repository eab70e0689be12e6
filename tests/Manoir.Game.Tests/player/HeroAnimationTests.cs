using System.Numerics;
using Manoir.Game.Player;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Player;

public sealed class HeroAnimationTests
{
    // The hero of the test room with the house's animations and the behaviour that feeds them.
    private static HeadlessGame Load(out Animator anim)
    {
        var h = HeroRoom.Load(out _);
        anim = h.Get<Animator>("hero");
        anim.controller = h.Game.Assets.Get<AnimatorController>("animators/hero_house.yaml");
        h.Object("hero").AddComponent<HeroAnimation>();
        h.Step(10);
        return h;
    }

    /// <summary>The states the hero passed through over <paramref name="frames"/> frames, from the one he is in, each once, in order.</summary>
    private static List<string> States(HeadlessGame h, Animator anim, int frames)
    {
        var seen = new List<string> { anim.CurrentState ?? "" };
        for (var i = 0; i < frames; i++)
        {
            h.Step(1);
            var s = anim.CurrentState ?? "";
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
        }
        return seen;
    }

    [Fact]
    public void Standing_running_and_stopping_show_idle_and_run()
    {
        using var h = Load(out var anim);
        Assert.Equal("idle", anim.CurrentState);
        h.UseScript("0 hold Right\n40 release Right");
        // The steering reaches the hero in the first frame: the run may start at once.
        Assert.Equal(new[] { "idle", "run", "idle" }, States(h, anim, 80).SkipWhile(s => s == "idle").Prepend("idle").ToArray());
        Assert.True(anim.GetBool("grounded"));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_jump_rises_then_falls_and_lands()
    {
        using var h = Load(out var anim);
        h.UseScript("0 press Space");
        Assert.Equal(new[] { "idle", "jump", "fall", "idle" }, States(h, anim, 120).SkipWhile(s => s == "idle").Prepend("idle").ToArray());
        h.AssertNoErrors();
    }

    [Fact]
    public void Dropping_from_a_height_without_a_jump_falls_and_lands()
    {
        using var h = Load(out var anim);
        h.Object("hero").Transform.Position = new Vector3(0f, 4f, -1f);
        var seen = States(h, anim, 5);
        Assert.Equal("idle", seen[0]);
        Assert.False(anim.GetBool("grounded"));
        seen.AddRange(States(h, anim, 100).SkipWhile(s => s == seen[^1]));
        Assert.Equal(new[] { "idle", "fall", "idle" }, seen);
        Assert.True(anim.GetFloat("vertical") > -0.5f && anim.GetFloat("vertical") < 0.5f);
    }
}
