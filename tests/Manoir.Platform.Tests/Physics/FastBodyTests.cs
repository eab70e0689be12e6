/*
 * Shows that marking a body as fast stops it at a wall which an unmarked body jumps over between
 * two steps. The same shot runs once with the mark and once without, so the second run proves that
 * the first was a real test.
 */
using System.Numerics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

/// <summary>The engine's continuous-collision switch is process-wide, so these run alone.</summary>
[CollectionDefinition(nameof(FastBodyTests), DisableParallelization = true)]
public sealed class FastBodyCollection;

[Collection(nameof(FastBodyTests))]
public sealed class FastBodyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_body_marked_fast_is_kept_from_passing_through_a_thin_wall(bool fast)
    {
        using var h = Game(gravityY: 0);
        h.Scene.Object("wall", 5, 0).Box(0.1f, 4);
        // At 100 units per second a step covers 1.67, so from 0.3 the third step goes from 3.63 to
        // 5.3, clear of the wall between 4.95 and 5.05. Starting at 0 would land it inside the
        // wall at 5.
        var bullet = h.Scene.Object("bullet", 0.3f, 0);
        var body = bullet.Body();
        bullet.Circle(0.05f);
        body.IsFast = fast;
        body.Velocity = new Vector2(100, 0);

        h.Step(10);

        if (fast) Assert.True(bullet.XY().X < 5f, $"the fast body passed through, at {bullet.XY()}");
        else Assert.True(bullet.XY().X > 5f, $"the plain body was stopped at {bullet.XY()}");
    }
}
