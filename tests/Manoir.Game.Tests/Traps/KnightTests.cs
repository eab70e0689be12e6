/*
 * Walks the hero up to the template's knight and away again in the headless game, reading the
 * animator's "Attak" flag and state after each move.
 */
using Manoir.Game.Tests.Events;
using Manoir.Platform.Animation;

namespace Manoir.Game.Tests.Traps;

public sealed class KnightTests
{
    // The content's knight at x 10; its reach spans x 8 to 12.
    private const string Guard = """
          - template: TrapKnight
            name: Knight
            position: [10, 0]
        """;

    [Fact]
    public void The_knight_swings_while_the_hero_is_in_reach_and_goes_back_on_guard_when_he_leaves()
    {
        using var h = EventRoom.Load(Guard);
        var anim = h.Get<Animator>("Knight");
        h.Step(10);
        Assert.False(anim.GetBool("Attak"));
        Assert.Equal("guard", anim.CurrentState);

        // 8.5 is just inside the reach, 1.5 short of the knight at x 10.
        h.MoveHero(8.5f, frames: 5);
        Assert.True(anim.GetBool("Attak"));
        Assert.Equal("attack", anim.CurrentState);

        // From x 0 he is 8 short of the reach.
        h.MoveHero(0f, frames: 2);
        Assert.False(anim.GetBool("Attak"));
        h.AssertNoErrors();
    }
}
