using Manoir.Game.Arcade;
using Manoir.Platform.Animation;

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
        var treesOnScreen = trees.Transform.Position.X - startCam;
        var skyOnScreen = sky.Transform.Position.X - startCam;
        h.UseScript("0 hold Right\n150 release Right");
        h.Step(150);
        var moved = camera.Transform.Position.X - startCam;
        Assert.True(moved > 2f, $"camera moved {moved}");
        // Layers fall behind the camera, the near trees more than the sky.
        var treesShift = trees.Transform.Position.X - camera.Transform.Position.X - treesOnScreen;
        var skyShift = sky.Transform.Position.X - camera.Transform.Position.X - skyOnScreen;
        Assert.True(treesShift < skyShift && skyShift < 0f, $"trees {treesShift}, sky {skyShift}");
        var anim = h.Get<Animator>("hero");
        Assert.Equal("run", anim.CurrentState);
        Assert.Equal("Score: 0", h.Get<Platform.UI.UiText>("Score").Text);
        Assert.NotNull(h.Get<PlayerHealth>("hero"));
        h.AssertNoErrors();
    }
}
