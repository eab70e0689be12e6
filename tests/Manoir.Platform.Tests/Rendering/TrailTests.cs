using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

public sealed class TrailTests
{
    [Fact]
    public void Trail_points_live_for_the_trail_time_and_stand_still_while_the_game_is_paused()
    {
        using var h = HeadlessGame.Create();
        var o = h.NewScene().CreateObject("wisp");
        var trail = o.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.01f;
        for (var i = 0; i < 20; i++)
        {
            o.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            h.Step();
        }
        // Points older than half a second (30 frames) are gone; all 20 are younger.
        Assert.Equal(20, trail.PointCount);
        Assert.Equal(new Vector2(1.9f, 0), trail.GetPoint(0));

        h.Game.Time.TimeScale = 0f;
        h.Step(60);
        Assert.Equal(20, trail.PointCount);

        h.Game.Time.TimeScale = 1f;
        h.Step(40);
        // Standing still drops no new points; the moving ones have aged out.
        Assert.Equal(1, trail.PointCount);
    }
}
