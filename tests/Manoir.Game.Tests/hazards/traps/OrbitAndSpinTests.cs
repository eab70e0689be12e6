/*
 * Checks two scripted motions, an orbit with a flickering radius and a spin about three axes,
 * against angles worked out from the frame count. HazardScene builds a scene around one moving
 * object, and each test steps it and compares positions or Euler angles, allowing for the wrap at
 * a full turn.
 */
using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Game.Tests.Hazards;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;

namespace Manoir.Game.Tests.Traps;

public sealed class OrbitAndSpinTests
{
    [Fact]
    public void The_flickering_object_circles_its_start_clockwise_at_a_new_radius_every_frame()
    {
        using var h = HazardScene.Load(HazardScene.Mover("wisp", "[10, 5]", "Randomer", "RotateSpeed: 2\nRadius: 100"));
        var radii = new HashSet<float>();
        for (var frame = 1; frame <= 120; frame++)
        {
            h.Step(1);
            var offset = h.Pos("wisp") - new Vector3(10f, 5f, 0f);
            var radius = new Vector2(offset.X, offset.Y).Length();
            Assert.InRange(radius, Randomer.MinRadius - 1e-4f, Randomer.MaxRadius + 1e-4f);
            // Rounding keeps float noise from counting as a new radius.
            radii.Add(MathF.Round(radius, 3));
            // Bearing from straight up, clockwise: 2 radians a second.
            var bearing = MathF.Atan2(offset.X, offset.Y);
            // IEEERemainder wraps the angle into -π to π, the range of Atan2: at frame 120 it is 4
            // radians, which becomes 4 - 2π, about -2.28.
            var expected = MathF.IEEERemainder(2f * frame * HazardScene.Dt, 2f * MathF.PI);
            Assert.Equal(expected, bearing, 2);
        }
        Assert.True(radii.Count > 60, $"the radius is drawn anew each frame ({radii.Count} distinct of 120)");
    }

    public static TheoryData<float, int, float> Spins => new()
    {
        // speed, frames, degrees turned on each axis
        { 3f, 30, 15f },     // 10 × speed degrees a second
        { 120f, 3, 30f },    // speed × frame time above 1: 10 degrees a frame, no more
        { -5f, 30, 0f },     // a negative speed leaves it still
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void The_spinner_turns_about_all_three_axes_at_most_ten_degrees_a_frame(float speed, int frames, float degrees)
    {
        using var h = HazardScene.Load(HazardScene.Mover("spinner", "[0, 0]", "Rotation", $"speed: {speed}"));
        h.Step(frames);
        var angles = Rotations.ToEuler(h.Object("spinner").Transform.Rotation);
        var expected = (degrees % 360f + 360f) % 360f;
        // The remainder measures the gap across the 0/360 seam, so 359.99 against 0 counts as
        // -0.01 and passes.
        foreach (var a in new[] { angles.X, angles.Y, angles.Z })
            Assert.True(MathF.Abs(MathF.IEEERemainder(a - expected, 360f)) < 0.05f, $"angles {angles}, expected {degrees} each");
    }
}
