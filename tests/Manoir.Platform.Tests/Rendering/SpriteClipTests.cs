/*
 * Drives one sprite renderer through a string of "clip:frame" steps and notes the frame name it
 * shows after each. The steps share a renderer and run in order, so anything left over from an
 * earlier clip would show up in a later step.
 */
using Manoir.Platform.Animation;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

public sealed class SpriteClipTests
{
    private const string Yaml = """
        objects:
          - name: Hero
            components:
              - type: SpriteRenderer
                sprite: sprites/hero.png#jump_0
        """;

    [Theory]
    // Steps "clip:frame" in order; the frame each step leaves on the renderer.
    [InlineData("idle:1 run:1", "idle_1 run_1")]
    [InlineData("idle:1 run:1 idle:1 run:1", "idle_1 run_1 idle_1 run_1")]
    [InlineData("run:5 idle:3 run:0 idle:0 run:5", "run_5 idle_3 run_0 idle_0 run_5")]
    [InlineData("idle:2 idle:9 run:-1", "idle_2 idle_2 idle_2")]
    [InlineData("run:9", "jump_0")]
    public void Switching_clips_back_and_forth_shows_each_clips_own_frames(string steps, string expected)
    {
        using var f = new RenderFixture(Yaml);
        var game = f.Headless.Game;
        var renderer = f.Headless.Get<SpriteRenderer>("Hero");
        var shown = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            var clip = game.Assets.Get<AnimationClip>("sprites/hero.png@" + parts[0]);
            // An index outside the clip leaves the sprite as it was: after idle:2, both idle:9 and
            // run:-1 keep idle_2, and a lone run:9 keeps the scene's jump_0.
            renderer.ShowAnimationFrame(clip, int.Parse(parts[1]));
            shown.Add(renderer.sprite!.FrameName);
        }
        Assert.Equal(expected.Split(' '), shown);
    }
}
