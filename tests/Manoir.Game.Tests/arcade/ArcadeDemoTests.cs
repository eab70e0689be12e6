/*
 * Feeds the demo's input script to the real arcade level and judges the hero only by where and how
 * he ends up.
 */
namespace Manoir.Game.Tests.Arcade;

public sealed class ArcadeDemoTests
{
    [Fact]
    public void The_demo_script_runs_the_gunner_over_both_gaps_and_he_is_alive_at_its_end()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        h.UseScript(File.ReadAllText(Path.Combine(Games.ContentRoot, "scripts", "demo-arcade.txt")));
        // A longer script needs more frames here, or the checks below would see him halfway.
        h.Step(1050);

        var hero = h.Scene.Find("hero");
        Assert.NotNull(hero);
        Assert.True(hero.ActiveInHierarchy, "the gunner fell into a gap");
        Assert.True(hero.Transform.Position.X > 21f, $"the gunner stopped short of the right gap's far side, at x {hero.Transform.Position.X}");
        h.AssertNoErrors();
    }
}
