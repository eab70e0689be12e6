using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Assists;

/// <summary>
/// The shorter death loop in the house: after a respawn nothing kills the hero for half a second,
/// and he blinks meanwhile; a hazard still on him when the half second is over kills him then.
/// With the assist off a hazard at the respawn point kills him at once, as the game is made.
/// </summary>
public sealed class ShortDeathLoopTests
{
    private static HeadlessGame House(bool shortLoop, bool reducedFlashing = false)
    {
        var h = Games.House();
        var s = h.Game.Settings.Copy();
        s.Assists = s.Assists with { ShortDeathLoop = shortLoop, ReducedFlashing = reducedFlashing };
        h.Game.ChangeSettings(s);
        h.Step(2);
        return h;
    }

    private static SceneObject Hazard(HeadlessGame h)
    {
        var enemy = h.Scene.CreateObject("test hazard");
        enemy.Tag = "Enemy";
        var box = enemy.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.4f, 0.4f);
        OnHero(h, enemy);
        return enemy;
    }

    private static void OnHero(HeadlessGame h, SceneObject hazard)
    {
        var body = h.Object("Hbody").Transform.Position;
        hazard.Transform.Position = new Vector3(body.X, body.Y + 0.75f, 0f);
    }

    private static void Away(SceneObject hazard) => hazard.Transform.Position = new Vector3(500f, 500f, 0f);

    private static int Deaths(HeadlessGame h) => h.Get<Mort>("Hbody").Deaths;

    [Theory]
    // assist, frames after the respawn the hazard is put on him, frames it stays, deaths at the end
    [InlineData(false, 1, 5, 2)]    // off: caught again at the respawn point at once
    [InlineData(true, 1, 5, 1)]     // on: met and gone within the half second, spared
    [InlineData(true, 15, 8, 1)]    // met at a third of a second, gone before the half: spared
    [InlineData(true, 1, 45, 2)]    // still on him when the half second ends: caught then
    [InlineData(true, 34, 5, 2)]    // met after the half second: caught at once
    public void A_hazard_at_the_respawn_point_is_harmless_for_half_a_second_with_the_assist(bool shortLoop, int after, int stays, int deaths)
    {
        using var h = House(shortLoop);
        var hazard = Hazard(h);
        h.Step(3);
        Assert.Equal(1, Deaths(h));
        Away(hazard);
        h.Step(after);
        // The hazard keeps on him (he settles from the respawn point onto the floor meanwhile).
        for (var f = 0; f < stays; f++)
        {
            OnHero(h, hazard);
            h.Step();
        }
        Away(hazard);
        h.Step(3);
        Assert.Equal(deaths, Deaths(h));
    }

    [Fact]
    public void The_shielded_hero_blinks_and_is_drawn_again_when_the_grace_ends()
    {
        using var h = House(shortLoop: true);
        var picture = h.Get<SpriteRenderer>("hero");
        var hazard = Hazard(h);
        h.Step(3);
        Away(hazard);
        var mort = h.Get<Mort>("Hbody");
        var shown = new List<bool>();
        while (mort.Shielded)
        {
            shown.Add(picture.Enabled);
            h.Step();
        }
        Assert.InRange(shown.Count, 26, 31);
        Assert.Contains(false, shown);
        Assert.Contains(true, shown);
        Assert.True(shown.Zip(shown.Skip(1)).Count(p => p.First != p.Second) >= 4, "he blinks, not once off and on");
        h.Step(2);
        Assert.True(picture.Enabled);
    }

    [Fact]
    public void Under_reduced_flashing_the_shielded_hero_is_drawn_faint_instead_of_blinking()
    {
        using var h = House(shortLoop: true, reducedFlashing: true);
        var picture = h.Get<SpriteRenderer>("hero");
        var alpha = picture.color.A;
        var hazard = Hazard(h);
        h.Step(3);
        Away(hazard);
        var mort = h.Get<Mort>("Hbody");
        while (mort.Shielded)
        {
            Assert.True(picture.Enabled);
            Assert.Equal(alpha * Mort.FaintAlpha, picture.color.A, 4);
            h.Step();
        }
        h.Step(2);
        Assert.Equal(alpha, picture.color.A);
    }
}
