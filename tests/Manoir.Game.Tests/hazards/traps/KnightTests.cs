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

        h.MoveHero(8.1f, frames: 5);                  // in reach, beyond the sword (below)
        Assert.True(anim.GetBool("Attak"));
        Assert.Equal("attack", anim.CurrentState);

        h.MoveHero(0f, frames: 2);
        Assert.False(anim.GetBool("Attak"));
        h.AssertNoErrors();
    }

    [Theory]
    // where the hero stands (the knight at 10, his sword reaching 0.3 to 1.5 in front of him), and whether it costs a life
    [InlineData(8.1f, false)]   // in reach, beyond the sword: the knight swings at the air
    [InlineData(9.0f, true)]    // under the sword on his left: he turns to him and it kills
    [InlineData(11.0f, true)]   // and on his right
    [InlineData(10.0f, true)]   // against the knight himself
    public void The_knights_outline_is_honest_his_body_and_swinging_sword_kill(float x, bool dies)
    {
        using var h = EventRoom.Load(Guard);
        var mort = h.Get<Manoir.Game.Flow.Mort>("Hbody");
        var sword = h.Object("Knight").FindChild("sword")!.GetComponent<Platform.Physics.Collider>()!;
        h.Step(10);
        Assert.False(sword.Enabled);                   // no swing, nothing in front of him kills
        var lives = mort.Lives;
        h.MoveHero(x, frames: 10);
        Assert.Equal(dies ? lives - 1 : lives, mort.Lives);
        h.MoveHero(0f, frames: 5);
        Assert.False(sword.Enabled);
        h.AssertNoErrors();
    }
}
