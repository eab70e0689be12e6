/*
 * Checks that a collider returns to its former fixture when its shape comes back, and that the
 * reuse cannot be told from outside. A walker holds a trigger box at an offset of 2, between one
 * trigger on each side, so flipping its x scale swings the box from one to the other. The fixture
 * first seen facing east is kept and compared by reference later, while the journal shows that
 * exits and enters are still reported.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

/// <summary>A shape that comes back (the object turned round again, the collider switched on again) is the one it had, placed and reported as a new one.</summary>
public sealed class KeptShapeTests
{
    [Fact]
    public void A_collider_that_turns_round_and_back_and_goes_off_and_on_has_its_shape_where_it_should_be_and_its_reports()
    {
        using var h = Game();
        var east = h.Scene.Object("east", 2, 0);
        east.Box(1, 1, trigger: true);
        var west = h.Scene.Object("west", -2, 0);
        west.Box(1, 1, trigger: true);
        var walker = h.Scene.Object("walker", 0, 0);
        walker.Body(kinematic: true, gravityScale: 0f);
        var arm = walker.Box(1, 1, trigger: true);
        arm.Offset = new Vector2(2, 0);
        var log = walker.Log();
        h.Step(2);
        // Taken after the first steps, when the shape is in the world. The later checks need this
        // very instance, not an equal one.
        var facingEast = arm.Fixture;
        var boundsEast = arm.Bounds;

        // West, east and west again: the second and third legs return to shapes already used, and
        // must report just as the first did.
        var journeys = new (float ScaleX, string Expected)[]
        {
            (-1f, "exit:east enter:west"),
            (1f, "exit:west enter:east"),
            (-1f, "exit:east enter:west"),
        };
        foreach (var (scaleX, expected) in journeys)
        {
            // Clearing before the flip leaves the journal with this leg alone. The exit has to
            // come before the enter.
            log.Entries.Clear();
            walker.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            h.Step(2);
            Assert.Equal(expected, string.Join(" ", log.Journal.Where(e => !e.StartsWith("stay"))));
            Near(new Vector2(scaleX * 2f, 0f), arm.Bounds.Center);
        }
        walker.Transform.LocalScale = Vector3.One;
        h.Step(2);
        Assert.Same(facingEast, arm.Fixture);
        // Compared exactly, without a tolerance: the same shape at the same place has to give the
        // same bounds.
        Assert.Equal(boundsEast, arm.Bounds);

        log.Entries.Clear();
        arm.Enabled = false;
        // The steps while it is off let the exit go out. Switching straight back on would leave no
        // gap to report.
        h.Step(2);
        arm.Enabled = true;
        h.Step(2);
        Assert.Equal("exit:east enter:east", string.Join(" ", log.Journal.Where(e => !e.StartsWith("stay"))));
        Assert.Same(facingEast, arm.Fixture);

        // Another size is another shape.
        arm.Size = new Vector2(0.5f, 0.5f);
        h.Step();
        // A kept shape may be used again only for the size it was made with, or the box would stay
        // 1 wide after the change.
        Assert.NotSame(facingEast, arm.Fixture);
        Near(new Vector2(0.5f, 0.5f), arm.Bounds.Size, 0.03f);
    }
}
