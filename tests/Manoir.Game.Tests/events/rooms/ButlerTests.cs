/*
 * Checks a butler who sleeps until the hero comes near, and his thought bubble about the key. Load
 * prepares the key preference and the scene, then the tests move the hero between x 0, out of
 * range, and x 10, inside it. Results are read from the animator's flags and the bubble's
 * visibility.
 */
using Manoir.Game.Events;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.RoomScripts;

public sealed class ButlerTests
{
    // The content's butler at x 12 (he notices the hero from x 9 to 15); the hero starts at 0.
    private const string Butler = """
          - template: RoomButler
            name: Butler
            position: [12, 0]
        """;

    private static HeadlessGame Load(bool keyTaken)
    {
        var h = Games.Create();
        // Set before the scene loads, so the butler's scripts find it from their first frame.
        if (keyTaken) h.Game.Prefs.SetInt(PrendreObjet.KeyPreference, 1);
        h.LoadYaml(EventRoom.Yaml(Butler));
        h.Step(2);
        return h;
    }

    private static bool Bubble(HeadlessGame h) => h.Object("bullePenseeMajordome").Shown();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_butler_wakes_while_the_hero_is_near_and_thinks_of_the_key_until_it_is_taken(bool keyTaken)
    {
        using var h = Load(keyTaken);
        var anim = h.Get<Animator>("Butler");
        h.Step(10);
        Assert.False(anim.GetBool("Light"));
        Assert.False(Bubble(h));
        Assert.Equal("sleep", anim.CurrentState);

        h.MoveHero(10f, frames: 3);
        Assert.True(anim.GetBool("Light"));
        Assert.False(anim.GetBool("StopIdle"));
        Assert.Equal(!keyTaken, Bubble(h));

        h.MoveHero(0f, frames: 2);
        Assert.False(Bubble(h));
        // Leaving swaps the two flags, and the next visit must swap them back or he would not wake
        // again.
        Assert.True(anim.GetBool("StopIdle"));
        Assert.False(anim.GetBool("Light"));

        // A second visit wakes him again, key or no key.
        h.MoveHero(10f, frames: 3);
        Assert.True(anim.GetBool("Light"));
        Assert.False(anim.GetBool("StopIdle"));
        Assert.Equal(!keyTaken, Bubble(h));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_bubble_shown_before_the_key_is_taken_stays_until_the_hero_leaves()
    {
        using var h = Load(keyTaken: false);
        h.MoveHero(10f, frames: 3);
        h.Game.Prefs.SetInt(PrendreObjet.KeyPreference, 1);
        // From 10 to 10.5 the hero stays in range, so the newly taken key changes nothing during
        // this visit.
        h.MoveHero(10.5f, frames: 10);
        Assert.True(Bubble(h));
        h.MoveHero(0f, frames: 2);
        Assert.False(Bubble(h));
    }
}
