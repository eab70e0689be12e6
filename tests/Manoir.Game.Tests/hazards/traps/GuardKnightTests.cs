using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Traps;

/// <summary>The guard room's knight: only the stroke of his swing kills, and only the stroke wears the hazard red.</summary>
public sealed class GuardKnightTests
{
    // The content's guard knight standing at x 6 (his pacing stopped); the hero starts at x 0.
    private const string Guard = """
          - template: GuardKnight
            name: Knight
            position: [6, 0]
            components:
              - type: EnemyTranslation
                speed: 0

        """;

    private static HeadlessGame Load(out Mort mort)
    {
        var h = HeroRoom.Load(out _, extraObjects: Guard);
        mort = h.Get<Mort>("Hbody");
        return h;
    }

    private static bool Striking(SpriteRenderer r) =>
        r.sprite?.FrameName is "knight_guard_attack_2" or "knight_guard_attack_3";

    [Fact]
    public void A_hero_running_through_his_reach_gets_by_while_the_sword_is_raised()
    {
        using var h = Load(out var mort);
        h.Step(10);
        h.UseScript("0 hold Right\n");
        var hero = h.Object("hero");
        var anim = h.Get<Platform.Animation.Animator>("Knight");
        var swung = false;
        Assert.True(h.StepUntil(() => (swung |= anim.IsInState("attack")) && hero.Transform.Position.X > 9f, 240) < 240,
            $"the hero did not get past, at {hero.Transform.Position}");
        Assert.Equal(Mort.StartingLives, mort.Lives);
    }

    [Theory]
    [InlineData(6.8f)]   // in front of him, on his right
    [InlineData(5.2f)]   // on his left: he turns to him
    public void A_hero_who_stops_in_his_reach_lives_through_the_raise_and_dies_to_the_stroke(float x)
    {
        using var h = Load(out var mort);
        h.Step(10);
        var lives = mort.Lives;
        h.Object("hero").Transform.Position = new Vector3(x, 0.02f, -1f);
        h.Step(10);
        Assert.Equal(lives, mort.Lives);
        h.StepUntil(() => mort.Lives < lives, 30);
        Assert.Equal(lives - 1, mort.Lives);
    }

    [Fact]
    public void The_sword_is_out_exactly_while_the_stroke_is_shown_and_the_stroke_alone_is_ringed_red()
    {
        using var h = Load(out _);
        var sword = h.Object("Knight").FindChild("sword")!.GetComponent<Collider>()!;
        var picture = h.Get<SpriteRenderer>("Knight");
        h.Step(10);
        Assert.False(sword.Enabled);
        // The hero stands in reach, the blade made harmless, so that the knight swings on and on.
        h.Object("Knight").FindChild("sword")!.Tag = "Untagged";
        h.Object("hero").Transform.Position = new Vector3(6.8f, 0.02f, -1f);
        int on = 0, off = 0;
        for (var i = 0; i < 120; i++)
        {
            var shown = Striking(picture);
            h.Step();
            Assert.Equal(shown, sword.Enabled);
            if (shown) on++; else off++;
        }
        Assert.True(on > 20 && off > 20, $"the sword was out {on} frames and in {off}");
    }
}
