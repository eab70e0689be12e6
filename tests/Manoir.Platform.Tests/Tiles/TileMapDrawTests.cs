using Manoir.Platform.Rendering;
using Manoir.Platform.Tests.Rendering;

namespace Manoir.Platform.Tests.Tiles;

/// <summary>A map far larger than the view draws what the view shows, tiles whose picture overhangs their cell included.</summary>
public sealed class TileMapDrawTests
{
    [Fact]
    public void Only_the_tiles_the_view_shows_are_drawn_and_an_overhanging_picture_from_outside_still_shows()
    {
        // 200 by 100 cells from (-100, -50); the view is 32 by 18 units round the origin. A row of
        // wall from x -30 to 29 at y 0; two organs (4 by 4 units from their cell) at y 5, one whose
        // cell is 3 units left of the view but whose picture reaches into it, one wholly outside.
        var rows = new string[100];
        for (var r = 0; r < 100; r++)
        {
            var line = new char[200];
            Array.Fill(line, '.');
            var y = 49 - r;                                    // the first row is the top one
            if (y == 0) for (var x = -30; x < 30; x++) line[x + 100] = '#';
            if (y == 5) { line[-19 + 100] = 'O'; line[-24 + 100] = 'O'; }
            rows[r] = new string(line);
        }
        var yaml = $$"""
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [0, 0, -10]
                components:
                  - type: Camera
                    orthographicSize: 9
              - name: Map
                components:
                  - type: TileMap
                    origin: [-100, -50]
                    legend:
                      - { symbol: "#", sprite: sprites/tiles.png#wall_dehors }
                      - { symbol: "O", sprite: sprites/furniture.png#organ }
                    rows:
            {{string.Join("\n", rows.Select(r => $"          - \"{r}\""))}}
            """;
        using var f = new RenderFixture(yaml);
        var drawn = f.Frame();
        Assert.Equal(34, drawn.With("tiles.png").Count());     // cells from x -17 to 16 touch the view
        var organs = drawn.With("furniture.png").ToList();
        Assert.Single(organs);
        Assert.True(organs[0].P1.X > 0f && organs[0].P0.X < 0f, "the organ drawn is the one that reaches into the view");

        f.Backend.BeginFrame();
        f.Renderer.RenderMap(f.Headless.Game.Scene!, new Rect(-100, -50, 200, 100), 4f, Maths.Color.Black);
        Assert.Equal(60, f.Backend.With("tiles.png").Count());
        Assert.Equal(2, f.Backend.With("furniture.png").Count());
    }
}
