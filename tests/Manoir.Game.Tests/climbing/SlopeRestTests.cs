using System.Globalization;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Climbing;

/// <summary>A hero left alone on a walkable slope stands where he is; steering still takes him up and down it.</summary>
public sealed class SlopeRestTests
{
    /// <summary>A ramp rising from x 0 to a landing at height <paramref name="rise"/> over <paramref name="run"/> units, with or without a stairs area over it.</summary>
    private static HeadlessGame Ramp(float run, float rise, bool stairs)
    {
        var r = run.ToString(CultureInfo.InvariantCulture);
        var t = rise.ToString(CultureInfo.InvariantCulture);
        var ramp = $$"""
          - name: ramp
            layer: Ground
            components:
              - type: PolygonCollider
                Points: [[0, 0], [{{r}}, {{t}}], [{{r}} + 8, {{t}}], [{{r}} + 8, 0]]

        """.Replace($"{r} + 8", (run + 8f).ToString(CultureInfo.InvariantCulture));
        var zone = stairs ? ClimbingRoom.Area("Zone", run / 2f + 2f, rise / 2f + 0.5f, run + 6f, rise + 3f, tag: "Escalier") : "";
        return ClimbingRoom.Load(zone + ramp, heroPosition: "[-3, 0.02, -1]");
    }

    public static TheoryData<float, float, bool> Slopes => new()
    {
        { 3f, 3f, true },      // stairs at 45 degrees, the small foot circle
        { 6f, 3f, true },      // gentler stairs
        { 8f, 2f, false },     // a ramp with the full foot circle
        { 6f, 2.5f, false },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void Left_alone_half_way_up_the_hero_stands_still(float run, float rise, bool stairs)
    {
        using var h = Ramp(run, rise, stairs);
        h.UseScript("0 hold Right\n");
        var hero = h.Object("hero");
        Assert.True(h.StepUntil(() => hero.Transform.Position.X > run / 2f, 300) < 300, $"the hero did not get half way up, at {hero.Transform.Position}");
        h.UseScript("0 release Right\n");
        h.Step(30);
        var rest = hero.XY();
        h.Step(180);
        Assert.True(System.Numerics.Vector2.Distance(rest, hero.XY()) < 0.005f, $"the hero slid from {rest} to {hero.XY()} in 3 s without input");
    }

    [Theory]
    [MemberData(nameof(Slopes))]
    public void Steering_runs_him_up_onto_the_landing_and_back_down_to_the_floor(float run, float rise, bool stairs)
    {
        using var h = Ramp(run, rise, stairs);
        var hero = h.Object("hero");
        h.UseScript("0 hold Right\n");
        Assert.True(h.StepUntil(() => hero.Transform.Position.X > run + 1f, 300) < 300, $"stuck on the way up at {hero.Transform.Position}");
        Assert.True(hero.Transform.Position.Y > rise - 0.5f, $"not on the landing: {hero.Transform.Position}");
        h.UseScript("0 hold Left\n");
        Assert.True(h.StepUntil(() => hero.Transform.Position.X < -1f, 300) < 300, $"stuck on the way down at {hero.Transform.Position}");
        Assert.True(hero.Transform.Position.Y < 0.5f, $"not back on the floor: {hero.Transform.Position}");
    }
}
