/*
 * Plays the climbing demo scene from the content folder with its recorded input script and checks
 * the hero's progress at frames 380, 910 and 1230. The stages build on each other, so a change to
 * the scene, the script or the movement speed can shift every later checkpoint.
 */
using Manoir.Game.Climbing;

namespace Manoir.Game.Tests.Climbing;

public sealed class ClimbingDemoTests
{
    [Fact]
    public void The_demo_script_climbs_rides_teleports_and_takes_the_lift_to_the_high_ledge()
    {
        var root = Games.ContentRoot;
        using var h = Games.Create();
        // Cleared before the scene loads, so that finding the key later proves it was taken during
        // this run.
        h.Game.Prefs.DeleteKey("EntreeKey");
        h.LoadYaml(File.ReadAllText(Path.Combine(root, "scenes/demo/climbing.yaml")), "climbing");
        h.UseScript(File.ReadAllText(Path.Combine(root, "scripts/demo-climbing.txt")));
        var hero = h.Object("hero");

        h.Step(380);
        Assert.Same(h.Object("Ride"), hero.Parent);            // on the moving platform
        h.Step(530);
        Assert.True(h.Game.Prefs.HasKey("EntreeKey"), "the key was taken");
        Assert.Null(h.Scene.Find("LiftDoor"));                 // opened for the key holder
        Assert.True(h.Get<Elevator>("LiftCall").Moving);
        h.Step(320);

        Assert.Null(hero.Parent);
        Assert.InRange(hero.Transform.Position.X, 44f, 47f);   // on the machine room's high ledge
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.1f);
        Assert.Equal(32f, h.Object("Main Camera").Transform.Position.X);
        h.AssertNoErrors();
    }
}
