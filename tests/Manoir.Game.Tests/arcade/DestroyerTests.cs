/*
 * Checks how Destroyer removes or hides objects, either by itself after a delay or when one of its
 * event methods is called. The timed cases load an effect template and look just before and just
 * after its lifetime. The others share the Holder scene, an object with two children, to show that
 * acting on one child leaves its parent and sibling alone.
 */
using Manoir.Game.Arcade;
using Manoir.Game.Tests.Hazards;
using Manoir.Game.Tests.Traps;

namespace Manoir.Game.Tests.Arcade;

public sealed class DestroyerTests
{
    [Theory]
    [InlineData("ArcadePoints", 1f)]
    [InlineData("ArcadeBlast", 0.5f)]
    [InlineData("ArcadeExplosion", 0.5f)]
    [InlineData("ArcadeSplash", 0.5f)]
    public void A_short_lived_effect_is_gone_after_its_time_and_not_before(string template, float seconds)
    {
        using var h = HazardScene.Load($"  - template: {template}\n    name: effect\n    position: [0, 0]\n");
        var frames = (int)MathF.Round(seconds * 60f);
        // Three frames of margin on each side: a one-second effect is looked for at frame 57 and
        // again at 63.
        h.Step(frames - 3);
        Assert.Equal(1, h.CountNamed("effect"));
        h.Step(6);
        Assert.Equal(0, h.CountNamed("effect"));
        h.AssertNoErrors();
    }

    private const string Holder = """
          - name: holder
            components:
              - type: Destroyer
                namedChild: parachute
            children:
              - name: parachute
              - name: crate
        """;

    [Fact]
    public void Removing_a_named_child_at_once_keeps_the_object_and_its_other_children()
    {
        // The added lines need exactly eight spaces to stay settings of the same component in the
        // YAML.
        using var h = HazardScene.Load(Holder.Replace("namedChild: parachute", "namedChild: parachute\n        destroyOnAwake: true\n        findChild: true\n        awakeDestroyDelay: 0.1"));
        h.Step(1);
        Assert.Equal(0, h.CountNamed("parachute"));
        // Thirty frames are well past the 0.1 s delay, so a removal of the holder itself would
        // have shown by now.
        h.Step(30);
        Assert.Equal(1, h.CountNamed("holder"));
        Assert.Equal(1, h.CountNamed("crate"));
    }

    [Fact]
    public void The_animation_events_hide_or_remove_the_named_child_or_the_object_itself()
    {
        using var h = HazardScene.Load(Holder);
        var destroyer = h.Get<Destroyer>("holder");
        h.Step(30);
        Assert.Equal(1, h.CountNamed("holder"));

        destroyer.DisableChildSceneObject();
        h.Step(1);
        Assert.False(h.Scene.FindIncludingInactive("parachute")!.ActiveSelf);
        // A second call must leave the child hidden, not toggle it back.
        destroyer.DisableChildSceneObject();
        Assert.False(h.Scene.FindIncludingInactive("parachute")!.ActiveSelf);

        // The name is read when the event method runs, so it can be pointed at another child in
        // between.
        destroyer.namedChild = "crate";
        destroyer.DestroyChildSceneObject();
        h.Step(1);
        Assert.Equal(0, h.CountNamed("crate"));
        Assert.Equal(1, h.CountNamed("holder"));

        destroyer.DestroySceneObject();
        h.Step(1);
        Assert.Equal(0, h.CountNamed("holder"));
        h.AssertNoErrors();
    }
}
