/*
 * Checks the world-space rectangles that renderers report and the union a scene makes of them. The
 * tests share one scene with a sprite, a line, a tile map, a text and an inactive sprite placed
 * far away, so that each outer edge of the union can be traced to a known object. Bounds are read
 * straight after loading, without running a frame.
 */
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

public sealed class WorldBoundsTests
{
    /// <summary>
    /// The rope's points are relative to its object, so it runs from x 10 to 14, with half its 0.2
    /// width on each side of y 0. The room starts at -20 - 1 = -21.
    /// </summary>
    private const string Yaml = """
        objects:
          - name: Hero
            position: [2, 1, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/hero.png#idle_0
          - name: Rope
            position: [10, 0, 0]
            components:
              - type: LineRenderer
                useWorldSpace: false
                points: [[0, 0, 0], [4, 0, 0]]
                startWidth: 0.2
                endWidth: 0.2
          - name: Room
            position: [-20, -5, 0]
            components:
              - type: TileMap
                origin: [-1, 0]
                legend:
                  - { symbol: "#", sprite: sprites/tiles.png#wall_dehors, solid: true }
                rows:
                  - "#.."
                  - "..#"
          - name: Sign
            position: [0, 8, 0]
            components:
              - type: WorldText
                text: "EXIT"
                characterSize: 1
          - name: Hidden
            active: false
            position: [30, 30, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/hero.png#idle_0
        """;

    [Theory]
    // Object, expected x, y, width, height in world units.
    [InlineData("Hero", 1.5f, 1f, 1f, 1.5f)]        // 16 x 24 px at 16 px a unit, pivot at the middle of the bottom
    [InlineData("Rope", 10f, -0.1f, 4f, 0.2f)]
    [InlineData("Room", -21f, -5f, 3f, 2f)]         // 3 columns, 2 rows of 16 px tiles from origin (-1, 0)
    [InlineData("Hidden", 29.5f, 30f, 1f, 1.5f)]    // an inactive object says where it would draw
    public void A_renderer_says_the_world_area_it_draws(string name, float x, float y, float width, float height)
    {
        using var f = new RenderFixture(Yaml);
        // An ordinary lookup is not enough here, because the Hidden case needs an object that is
        // inactive.
        var r = f.Headless.Scene.FindIncludingInactive(name)!.GetComponent<Renderer>()!;
        var b = r.GetWorldBounds() ?? throw new Xunit.Sdk.XunitException($"{name} has no bounds");
        Assert.Equal(x, b.X, 3);
        Assert.Equal(y, b.Y, 3);
        Assert.Equal(width, b.Width, 3);
        Assert.Equal(height, b.Height, 3);
    }

    [Fact]
    public void A_world_text_is_centred_on_its_object_one_line_high()
    {
        using var f = new RenderFixture(Yaml);
        var b = f.Headless.Get<WorldText>("Sign").GetWorldBounds()!.Value;
        // The text's size depends on font metrics, so ranges are checked and not exact values.
        Assert.InRange(b.Center.X, -0.2f, 0.2f);
        Assert.InRange(b.Center.Y, 7.6f, 8.4f);
        Assert.InRange(b.Height, 0.3f, 1.01f);
        Assert.InRange(b.Width, 1.5f, 4.5f);
    }

    [Fact]
    public void The_scene_bounds_hold_every_enabled_renderer_active_or_not_and_nothing_empty()
    {
        using var f = new RenderFixture(Yaml);
        var scene = f.Headless.Scene;
        var all = SceneRenderer.WorldBounds(scene)!.Value;
        // Left and bottom come from Room at (-21, -5); right and top come from Hidden, 30 + 0.5
        // and 30 + 1.5.
        Assert.Equal(-21f, all.X, 3);
        Assert.Equal(-5f, all.Y, 3);
        Assert.Equal(30.5f, all.XMax, 3);   // the inactive hero's right edge
        Assert.Equal(31.5f, all.YMax, 3);

        // Hidden reaches x 30.5 and Rope x 14, so a right edge below 3 proves that both have
        // dropped out. What then lies furthest right is Hero at 2.5 or the text, and the text
        // alone sets the top.
        f.Headless.Scene.FindIncludingInactive("Hidden")!.GetComponent<SpriteRenderer>()!.Enabled = false;
        f.Headless.Get<LineRenderer>("Rope").points = [];
        var rest = SceneRenderer.WorldBounds(scene)!.Value;
        Assert.True(rest.XMax < 3f && rest.YMax < 9.5f, $"disabled and empty renderers still counted: {rest}");
    }
}
