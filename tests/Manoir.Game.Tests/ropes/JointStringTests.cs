/*
 * Loads the "ropes" scene and checks that the CandyString line joins CandyPin to Candy while the
 * candy swings, after the pin is moved and once the joint is switched off. Each test opens its own
 * scene through Open and steps frames after a change, so that the line is read after it has been
 * updated.
 */
using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Ropes;

/// <summary>The string drawn along the joint of the playground's hanging candy.</summary>
public sealed class JointStringTests
{
    private static Platform.Headless.HeadlessGame Open()
    {
        var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("ropes"), h.Game.Scenes.LastError?.Message);
        // Gives the scene 30 frames to settle before a test disturbs it.
        h.Step(30);
        return h;
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 0f)]     // swung to the right
    [InlineData(-5f, 3f)]    // swung up and to the left
    public void The_string_runs_from_the_pin_to_the_candy_wherever_the_candy_swings(float vx, float vy)
    {
        using var h = Open();
        h.Get<Body>("Candy").Velocity = new Vector2(vx, vy);
        // Twelve frames let the given velocity carry the candy away from its rest place; the 0, 0
        // case covers it hanging still.
        h.Step(12);
        var line = h.Get<LineRenderer>("CandyString");
        Assert.Equal(2, line.PositionCount);
        var pin = h.Object("CandyPin").XY();
        var candy = h.Object("Candy").XY();
        Assert.Equal(pin, XY(line.GetPosition(0)));
        Assert.Equal(candy, XY(line.GetPosition(1)));
        Assert.InRange(Vector2.Distance(pin, candy), 2.3f, 2.7f);   // the joint holds the candy 2.5 from its pin
        Assert.True(line.Enabled && line.material.texture != null && line.startWidth > 0.05f, "drawn as a textured line, like the line rope");
        h.AssertNoErrors();
    }

    [Fact]
    public void The_string_follows_a_dragged_pin_and_goes_with_the_joint()
    {
        using var h = Open();
        var pin = h.Object("CandyPin");
        pin.Transform.Position = pin.Transform.Position + new Vector3(-3f, -1f, 0f);
        h.Step(2);
        var line = h.Get<LineRenderer>("CandyString");
        Assert.Equal(pin.XY(), XY(line.GetPosition(0)));

        h.Get<DistanceJoint>("Candy").Enabled = false;
        h.Step(2);
        // The line object remains; only its points are taken away.
        Assert.Equal(0, line.PositionCount);
    }
}
