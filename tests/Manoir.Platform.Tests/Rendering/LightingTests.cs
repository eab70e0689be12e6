/*
 * Renders a YAML scene through RenderFixture and checks the darkness in two ways: Darkness.ShadeAt
 * gives the shade at a world point, and RecordingBackend keeps the quads that were drawn. The
 * quads are told apart by shape: a halo's fan pieces have P0 equal to P3, while the cells of the
 * darkness grid do not. Frame steps the game before it returns the backend, so each call also
 * moves fades and flicker on by one frame.
 */
using System.Numerics;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

/// <summary>The darkness over a camera's view, lifted round lights, and lights that die down when their object goes.</summary>
public sealed class LightingTests
{
    /// <summary>
    /// The view is 32 units wide, from x -16 to 16, so both lights are in sight. With radius 4 the
    /// candle covers x -12 to -4 and the glimmer 4 to 12; they never overlap, so each shade below
    /// comes from one light alone.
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
        // This point is about 11.3 units from either light, far past their radius of 4, so the
        // full amount remains.
        Assert.Equal(0.8f, dark.ShadeAt(new Vector2(0, 8)), 4);
        Assert.Equal(0f, dark.ShadeAt(new Vector2(-8, 0)), 4);
        Assert.Equal(0.4f, dark.ShadeAt(new Vector2(8, 0)), 4);        // half the intensity lifts half
        // Half the candle's radius from its centre. The range is wide on purpose of the check: it
        // needs a partial lift, not one particular falloff curve.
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
        // RecordingBackend counts one draw call per quad, so batching cannot be read from
        // DrawCalls; a null texture on each quad is what is checked instead.
        Assert.All(drawn.Quads, q => Assert.Null(q.Texture));
        // The grid over the view, minus nothing (no corner is fully lit here), plus one fan for the candle's halo.
        var grid = drawn.Quads.Count(q => q.Quad.P0 != q.Quad.P3);
        var fan = drawn.Quads.Count(q => q.Quad.P0 == q.Quad.P3);
        Assert.True(grid > 48 * 20, $"{grid} quads of darkness");
        // One fan has glowSegments quads. The glimmer's glowRadius of 0 must add none, or the
        // count would double.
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
        // Removal happens at the end of a frame, so the Frame call below is needed before the
        // light counts as dying.
        f.Headless.Game.Scene.Remove(f.Headless.Object("Candle"));
        f.Frame();
        // The glimmer is the one still live; the candle has moved to the dying count but still
        // lifts the darkness.
        Assert.Single(lights.Live);
        Assert.Equal(1, lights.DyingCount);
        var early = dark.ShadeAt(at);
        Assert.InRange(early, 0f, 0.2f);
        // At 60 frames a second this is about half of the one-second fade, so the shade must have
        // risen but not reached 0.8.
        f.Headless.Step(30);
        var half = dark.ShadeAt(at);
        Assert.InRange(half, early + 0.1f, 0.7f);
        // With the frames before, 63 have run since the removal was asked for, just past the 60 of
        // the fade.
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
        Assert.All(f.Frame().Quads, q => Assert.Equal(q.Quad.P0, q.Quad.P3));

        // The amount goes back up first, so that the missing grid below is due to RenderMap and
        // not to an amount of zero.
        f.Headless.Get<Darkness>("Main Camera").amount = 0.8f;
        f.Renderer.RenderMap(f.Headless.Game.Scene!, new Rect(-16, -9, 32, 18), 16f, Maths.Color.Black);
        Assert.All(f.Backend.Quads, q => Assert.Equal(q.Quad.P0, q.Quad.P3));
    }

    [Fact]
    public void Each_corner_of_the_darkness_is_what_every_light_of_the_scene_leaves_there_however_many_lie_outside_the_view()
    {
        // Lights everywhere: most far outside the view, some grazing its edges, some flickering,
        // some dying down. The grid samples only the lights that reach it; the naive sum over all
        // of them must give the same colours to the bit.
        var random = new Random(7);
        // The blank last line of the literal ends the text with a newline, so the first light
        // appended below starts on its own line, at the list's indent.
        var yaml = new System.Text.StringBuilder("""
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

            """);
        for (var i = 0; i < 400; i++)
        {
            // Every fifth light lies 16 to 22 units left or right of the centre. The view ends at
            // 16 and radii run from 1 to 8, so some reach in and some just miss.
            var edge = i % 5 == 0;
            var x = edge ? (random.Next(2) == 0 ? -1 : 1) * (16f + (float)random.NextDouble() * 6f) : (float)(random.NextDouble() * 300 - 150);
            var y = edge ? (float)(random.NextDouble() * 20 - 10) : (float)(random.NextDouble() * 160 - 80);
            var radius = 1f + (float)random.NextDouble() * 7f;
            yaml.Append($"  - name: L{i}\n    position: [{x:0.###}, {y:0.###}]\n    components:\n      - type: LightSource\n");
            yaml.Append($"        radius: {radius:0.###}\n        intensity: {0.2 + random.NextDouble() * 0.8:0.###}\n        flicker: {(i % 3 == 0 ? 0.8 : 0)}\n        fadeSeconds: 2\n");
        }
        using var f = new RenderFixture(yaml.ToString());
        f.Headless.Step(20);
        // The fade lasts 2 seconds, so these lights are still dying when the frame is drawn 11
        // steps later.
        for (var i = 0; i < 400; i += 7) f.Headless.Game.Scene!.Remove(f.Headless.Object($"L{i}"));
        f.Headless.Step(10);
        var dark = f.Headless.Get<Darkness>("Main Camera");
        var drawn = f.Frame();
        var grid = drawn.Quads.Where(q => q.Quad.P0 != q.Quad.P3).Select(q => q.Quad).ToList();
        Assert.True(grid.Count > 48 * 20, $"{grid.Count} quads of darkness");
        // The view is 32 by 18 units over 1280 by 720 pixels, centred on the origin.
        Vector2 World(Vector2 px) => new(0f + (px.X - 640f) / 40f, 0f - (px.Y - 360f) / 40f);
        // World turns a pixel back into a world point, with y flipped: (0, 0) becomes (-16, 9).
        // Nothing may step the game between the drawn frame and these calls, since flicker and
        // fading would change the shade.
        uint Expected(Vector2 px) => Quad.Pack(dark.color.WithAlpha(dark.ShadeAt(World(px))));
        var lifted = 0;
        foreach (var q in grid)
        {
            Assert.Equal(Expected(q.P0), q.C0);
            Assert.Equal(Expected(q.P1), q.C1);
            Assert.Equal(Expected(q.P2), q.C2);
            Assert.Equal(Expected(q.P3), q.C3);
            // The top byte is the alpha. Full darkness packs to about 204, so only corners below
            // 203 count as lifted, which leaves room for rounding.
            if (q.C0 >> 24 < (uint)(0.8f * 255f) - 1) lifted++;
        }
        Assert.True(lifted > 50, $"only {lifted} corners are lit: the scene does not test what it should");
    }
}
