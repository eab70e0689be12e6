using System.Numerics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Player;

/// <summary>The hero stays in sight behind the foreground: a pillar in front of him fades while he is behind it and comes back after.</summary>
public sealed class SeeThroughForegroundTests
{
    // A hero and two pillars of the chapel drawn in front of him (6 apart), and one drawn behind.
    private const string Scene = """
        objects:
          - name: hero
            position: [0, 0, 0]
            components:
              - type: SeeThroughForeground
          - name: PillarNear
            position: [0, -1, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/chapel.png#pillar
                sortingLayer: Foreground
                color: [1, 1, 1, 0.92]
          - name: PillarFar
            position: [6, -1, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/chapel.png#pillar
                sortingLayer: Foreground
                color: [1, 1, 1, 0.92]
          - name: WallBehind
            position: [0, -1, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/chapel.png#pillar
                sortingLayer: Back
        """;

    [Fact]
    public void A_foreground_pillar_fades_while_the_hero_is_behind_it_and_comes_back_when_he_leaves()
    {
        using var h = Games.Create();
        h.LoadYaml(Scene);
        h.Step();
        var near = h.Get<SpriteRenderer>("PillarNear");
        var far = h.Get<SpriteRenderer>("PillarFar");
        var behind = h.Get<SpriteRenderer>("WallBehind");
        var hero = h.Object("hero");

        h.Step(20);
        Assert.True(near.color.A < 0.92f * 0.5f, $"the pillar in front of the hero kept alpha {near.color.A}");
        Assert.Equal(0.92f, far.color.A);
        Assert.Equal(1f, behind.color.A);

        hero.Transform.Position = new Vector3(12f, 0f, 0f);
        h.Step(20);
        Assert.Equal(0.92f, near.color.A);
        Assert.Equal(0.92f, far.color.A);
    }
}
