/*
 * Runs the arcade scene without a window and checks what the player would see of it. One test
 * holds Right for 150 frames and compares layer positions relative to the camera before and after.
 * The other kills a walker by hand and follows the points object that appears. Both start from a
 * loaded scene stepped once, and end by requiring an empty error log.
 */
using System.Numerics;
using Manoir.Game.Arcade;
using Manoir.Platform.Animation;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Arcade;

public class ArcadeLevelTests
{
    [Fact]
    public void The_level_loads_and_the_camera_and_the_near_layer_follow_the_running_hero()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        h.Step(1);
        var camera = h.Object("Main Camera");
        var trees = h.Object("Trees");
        var sky = h.Object("Sky");
        var startCam = camera.Transform.Position.X;
        // Taken relative to the camera, so that the later difference shows how far the layer
        // lagged rather than how far it moved.
        var treesOnScreen = trees.Transform.Position.X - startCam;
        var skyOnScreen = sky.Transform.Position.X - startCam;
        h.UseScript("0 hold Right\n150 release Right");
        h.Step(150);
        var moved = camera.Transform.Position.X - startCam;
        Assert.True(moved > 2f, $"camera moved {moved}");
        // Layers fall behind the camera, the near trees more than the sky.
        var treesShift = trees.Transform.Position.X - camera.Transform.Position.X - treesOnScreen;
        var skyShift = sky.Transform.Position.X - camera.Transform.Position.X - skyOnScreen;
        // Each shift is the layer's movement minus the camera's. If the camera went 10, the trees
        // 6 and the sky 9, the shifts would be -4 and -1, which passes.
        Assert.True(treesShift < skyShift && skyShift < 0f, $"trees {treesShift}, sky {skyShift}");
        var anim = h.Get<Animator>("hero");
        Assert.Equal("run", anim.CurrentState);
        Assert.Equal("Score: 0", h.Get<Platform.UI.UiText>("Score").Text);
        Assert.NotNull(h.Get<PlayerHealth>("hero"));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_dead_walkers_points_rise_from_it_drawn_under_the_health_bar()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        h.Step(1);
        var walker = h.Scene.Copy(h.Game.Templates.Get("ArcadeWalker").Root, new Vector3(-30f, -8f, 0f), Quaternion.Identity);
        h.Step(2);
        // Health is written directly, without a hit; the two steps that follow give the game time
        // to notice it and create the points.
        walker.GetComponent<Enemy>()!.HP = 0;
        h.Step(2);
        var points = Assert.Single(h.Scene.Roots, o => o.Name == "ArcadePoints");
        var bar = h.Get<SpriteRenderer>("HealthBar");
        var text = points.GetComponent<WorldText>()!;
        // A lower index in the sorting layers is drawn earlier, hence underneath.
        Assert.True(SortingLayers.IndexOf(text.sortingLayer) < SortingLayers.IndexOf(bar.sortingLayer),
            $"points on {text.sortingLayer}, the bar on {bar.sortingLayer}");
        // Kept before the 30 further frames, as the starting height that the rise is measured
        // from.
        var y = points.Transform.Position.Y;
        Assert.InRange(y - walker.Transform.Position.Y, 1f, 2f);
        h.Step(30);
        Assert.True(points.Transform.Position.Y > y);
        h.AssertNoErrors();
    }
}
