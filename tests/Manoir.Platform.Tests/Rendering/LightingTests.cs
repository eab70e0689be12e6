/*
 * Checks the darkness laid over a camera's view and the lights that lift it. All tests load the
 * same scene, with a candle at full strength and a weaker glimmer placed too far apart to affect
 * each other. Some ask `ShadeAt` for the darkness at a world point, and others sort the drawn
 * quads by shape into the darkness grid and the halos.
 */
using System.Numerics;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

/// <summary>The darkness over a camera's view, lifted round lights, and lights that die down when their object goes.</summary>
public sealed class LightingTests
{
    /// <summary>
    /// The view is 32 by 18 units, so both lights at x -8 and 8 are well inside it. Only the candle
    /// has a halo, as the glimmer's glow radius is 0.
    /// </summary>
    private const string Yaml = """
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - type: Camera
                orthographicSize: 9
              - type: Darkness
                amount: 0.8
                sortingLayer: Overlay
          - name: Candle
            position: [-8, 0]
            components:
              - type: LightSource
                radius: 4
                intensity: 1
                glowRadius: 1.5
                fadeSeconds: 1
          - name: Glimmer
            position: [8, 0]
            components:
              - type: LightSource
                radius: 4
                intensity: 0.5
                glowRadius: 0
        """;

    [Fact]
    public void The_darkness_is_full_away_from_lights_gone_at_a_full_light_and_partly_lifted_between()
    {
        using var f = new RenderFixture(Yaml);
        f.Frame();
        var dark = f.Headless.Get<Darkness>("Main Camera");
        // About 11 units from either light, far beyond their radius of 4, so the full amount of
        // 0.8 remains.
        Assert.Equal(0.8f, dark.ShadeAt(new Vector2(0, 8)), 4);
        Assert.Equal(0f, dark.ShadeAt(new Vector2(-8, 0)), 4);
        Assert.Equal(0.4f, dark.ShadeAt(new Vector2(8, 0)), 4);        // half the intensity lifts half
        // Two units from the candle, half its radius, so the shade must be strictly between none
        // and full.
        var edge = dark.ShadeAt(new Vector2(-6, 0));
        Assert.InRange(edge, 0.05f, 0.75f);
        Assert.True(dark.ShadeAt(new Vector2(-5, 0)) > edge, "the light falls off with distance");
        Assert.Equal(0.8f, dark.ShadeAt(new Vector2(-12, 0)), 4);      // at its radius it lifts nothing
    }

    [Fact]
    public void The_darkness_and_the_halos_are_plain_quads_so_they_join_the_running_draw_call()
    {
        using var f = new RenderFixture(Yaml);
        var drawn = f.Frame();
        Assert.All(drawn.Quads, q => Assert.Null(q.Texture));
        // The grid over the view, minus nothing (no corner is fully lit here), plus one fan for the candle's halo.
        var grid = drawn.Quads.Count(q => q.Quad.P0 != q.Quad.P3);
        // A halo is a fan of triangles, each sent as a quad whose first and last corners coincide.
        // Grid cells have four distinct corners, so this comparison separates the two kinds.
        var fan = drawn.Quads.Count(q => q.Quad.P0 == q.Quad.P3);
        Assert.True(grid > 48 * 20, $"{grid} quads of darkness");
        Assert.Equal(f.Headless.Get<Darkness>("Main Camera").glowSegments, fan);
    }

    [Fact]
    public void A_light_whose_object_goes_dies_down_over_its_fade_time_then_is_forgotten()
    {
        using var f = new RenderFixture(Yaml);
        f.Frame();
        var dark = f.Headless.Get<Darkness>("Main Camera");
        var lights = f.Headless.Game.Scene!.Rendering.Lights;
        var at = new Vector2(-8, 0);
        f.Headless.Game.Scene.Remove(f.Headless.Object("Candle"));
        f.Frame();
        // The glimmer is the one light still live; the candle has moved to the dying ones.
        Assert.Single(lights.Live);
        Assert.Equal(1, lights.DyingCount);
        var early = dark.ShadeAt(at);
        // Hardly any of the fade has passed, so the place is still almost fully lit.
        Assert.InRange(early, 0f, 0.2f);
        // Half of the one-second fade, so the shade must have grown clearly without being back at
        // 0.8.
        f.Headless.Step(30);
        var half = dark.ShadeAt(at);
        Assert.InRange(half, early + 0.1f, 0.7f);
        // With the 30 steps above this makes 61, just past the 60 that the fade lasts.
        f.Headless.Step(31);
        f.Frame();
        Assert.Equal(0.8f, dark.ShadeAt(at), 4);
        Assert.Equal(0, lights.DyingCount);
    }

    [Fact]
    public void No_darkness_leaves_only_the_halos_and_the_map_draws_no_darkness()
    {
        using var f = new RenderFixture(Yaml);
        f.Headless.Get<Darkness>("Main Camera").amount = 0f;
        // Every quad must be a halo triangle, so a single grid cell would fail the check.
        Assert.All(f.Frame().Quads, q => Assert.Equal(q.Quad.P0, q.Quad.P3));

        // Restored first, so that the missing grid below is due to the map rendering and not to an
        // amount of zero.
        f.Headless.Get<Darkness>("Main Camera").amount = 0.8f;
        f.Renderer.RenderMap(f.Headless.Game.Scene!, new Rect(-16, -9, 32, 18), 16f, Maths.Color.Black);
        Assert.All(f.Backend.Quads, q => Assert.Equal(q.Quad.P0, q.Quad.P3));
    }
}
