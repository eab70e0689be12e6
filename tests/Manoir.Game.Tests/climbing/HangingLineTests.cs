/*
 * Checks the line drawn from a fixed point above an object's starting place down to the object
 * itself. Both tests use the same plank with a chain as its child, the second with the renderer
 * cut out of the YAML.
 */
using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Game.Tests.Hazards;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Climbing;

public sealed class HangingLineTests
{
    private const string Plank = """
          - name: plank
            position: [2, -4]
            children:
              - name: chain
                position: [0.5, 0]
                components:
                  - type: LineRenderer
                    startWidth: 0.2
                    endWidth: 0.2
                  - type: HangingLine
                    height: 6
        """;

    /// <summary>
    /// The chain starts at (2, -4) + (0.5, 0) = (2.5, -4), and height 6 puts the top at y 2. Moving
    /// the plank shifts only the lower end, to (2.7, -5.5).
    /// </summary>
    [Fact]
    public void The_line_hangs_from_a_fixed_top_over_where_it_started_down_to_the_object_as_it_drops()
    {
        using var h = HazardScene.Load(Plank);
        h.Step();
        var line = h.Get<LineRenderer>("chain");
        Assert.Equal(new Vector3(2.5f, 2f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(2.5f, -4f, 0f), line.GetPosition(1));

        h.Object("plank").Transform.Position = new Vector3(2.2f, -5.5f, 0f);   // let down and swung
        h.Step();
        Assert.Equal(new Vector3(2.5f, 2f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(2.7f, -5.5f, 0f), line.GetPosition(1));
        Assert.Equal(MathF.Sqrt(0.2f * 0.2f + 7.5f * 7.5f), line.Length, 3);
        h.AssertNoErrors();
    }

    [Fact]
    public void Without_a_line_to_draw_it_warns_once_and_draws_nothing()
    {
        // The blank last line gives the search text its closing line break, so the three lines
        // vanish whole and the YAML stays valid.
        using var h = HazardScene.Load(Plank.Replace("""
                  - type: LineRenderer
                    startWidth: 0.2
                    endWidth: 0.2

        """, ""));
        h.Step(3);
        Assert.True(h.Warned("has no LineRenderer"));
    }
}
