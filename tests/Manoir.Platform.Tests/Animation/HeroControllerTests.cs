/*
 * Runs the hero's real animator controller, found through the content root, in a headless game
 * with no window. One object carries the animator beside a recorder that shows which sprite was
 * drawn last. The test is one chain: each parameter change needs a step before the state is read,
 * and each state starts from the one before.
 */
using Manoir.Platform.Animation;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;

namespace Manoir.Platform.Tests.Animation;

public sealed class HeroControllerTests
{
    [Fact]
    public void The_heros_controller_loads_clean_and_runs_jumps_and_lands()
    {
        using var h = HeadlessGame.Create(r => r.Register<FrameRecorder>(), contentRoot: ContentRoot.Find());
        h.LoadYaml("""
            scene: t
            objects:
              - name: hero
                components:
                  - type: FrameRecorder
                  - type: Animator
                    controller: animators/hero.yaml
            """);
        var a = h.Get<Animator>("hero");
        Assert.False(a.controller!.IsPlaceholder);
        Assert.All(a.controller.States, s => Assert.False(s.Clip!.IsPlaceholder, s.Name));
        Assert.Empty(h.Game.Assets.Problems);

        a.SetFloat("speed", 3f);
        h.Step();
        Assert.Equal("run", a.CurrentState);
        a.SetBool("grounded", false);
        a.SetFloat("vertical", 5f);
        h.Step();
        Assert.Equal("jump", a.CurrentState);
        // Grounded is still false here, so the sign of vertical alone turns jump into fall.
        a.SetFloat("vertical", -1f);
        h.Step();
        Assert.Equal("fall", a.CurrentState);
        a.SetBool("grounded", true);
        a.SetFloat("speed", 0f);
        h.Step();
        Assert.Equal("idle", a.CurrentState);
        Assert.StartsWith("sprites/hero.png#", h.Get<FrameRecorder>("hero").Last);
    }
}
