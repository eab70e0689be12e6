using Manoir.Game.Tests.Events;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Traps;

public sealed class ZombieHandTests
{
    // The content's hand at x 10 on the floor; the hero starts at 0, out of its reach.
    private const string Hand = """
          - template: TrapZombieHand
            name: Hand
            position: [10, 0]
        """;

    private static bool Shown(HeadlessGame h) => h.Get<SpriteRenderer>("Hand").Enabled;

    private static int Lives(HeadlessGame h) => h.Get<Manoir.Game.Flow.Mort>("Hbody").Lives;

    [Fact]
    public void The_hand_rises_as_the_hero_comes_over_it_and_sinks_when_he_leaves()
    {
        using var h = EventRoom.Load(Hand);
        Assert.False(Shown(h));

        // Close enough to wake it, not yet on it: the player sees it before it can take a life.
        var lives = Lives(h);
        h.MoveHero(8.6f, frames: 2);
        Assert.True(Shown(h));
        Assert.Equal(lives, Lives(h));

        h.MoveHero(0f, frames: 2);
        Assert.False(Shown(h));
        h.AssertNoErrors();
    }

    [Fact]
    public void Stepping_onto_the_risen_hand_costs_a_life()
    {
        using var h = EventRoom.Load(Hand);
        var lives = Lives(h);
        h.MoveHero(8.6f, frames: 2);
        h.MoveHero(10f, frames: 2);
        Assert.Equal(lives - 1, Lives(h));
    }
}
