/*
 * Checks two small behaviours: one that keeps an object at an offset from the hero, and one that
 * puts a particle renderer on a named sorting layer. The first runs in a scene written inline, the
 * second in the game's own arcade level, so that test also depends on that level's content.
 */
using System.Numerics;
using Manoir.Game.Backdrop;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Backdrop;

public sealed class FollowAndLayerTests
{
    /// <summary>
    /// The display starts at (50, 50), far from the hero, so the expected places can only come from
    /// hero plus offset: (3, 1, -1) + (0, 2.2, 0.5) = (3, 3.2, -0.5).
    /// </summary>
    [Fact]
    public void The_health_bar_rides_above_the_hero_and_stays_put_once_he_is_gone()
    {
        using var h = Games.Create();
        h.LoadYaml("""
            objects:
              - name: hero
                tag: Player
                position: [3, 1, -1]
              - name: HealthDisplay
                position: [50, 50, 0]
                components:
                  - type: FollowPlayer
                    offset: [0, 2.2, 0.5]
            """);
        h.Step(1);
        Assert.Equal(new Vector3(3f, 3.2f, -0.5f), h.Object("HealthDisplay").Transform.Position);
        h.Object("hero").Transform.Position = new Vector3(-7f, 4f, -1f);
        h.Step(1);
        Assert.Equal(new Vector3(-7f, 6.2f, -0.5f), h.Object("HealthDisplay").Transform.Position);

        // With its target removed, the display must keep its last place and log no error.
        h.Scene.Remove(h.Object("hero"));
        h.Step(3);
        Assert.Equal(new Vector3(-7f, 6.2f, -0.5f), h.Object("HealthDisplay").Transform.Position);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_arcade_level_draws_its_sparks_and_blasts_in_front_of_the_play()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        h.Step(1);
        var setters = h.Scene.AllObjects().Where(o => o.GetComponent<SetParticleSortingLayer>() != null).ToList();
        // Without this check the loop would pass on an empty list.
        Assert.NotEmpty(setters);
        foreach (var o in setters)
        {
            var wanted = o.GetComponent<SetParticleSortingLayer>()!.sortingLayerName;
            var layer = o.GetComponent<ParticleRenderer>()!.sortingLayer;
            Assert.Equal(wanted, layer);
            Assert.True(SortingLayers.IndexOf(layer) > SortingLayers.IndexOf("Default"), $"{o.Name} draws on {layer}");
        }
        h.AssertNoErrors();
    }
}
