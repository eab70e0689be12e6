using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.House;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The pursuer of the entrance hall keeps to the hall: he paces under the gallery between his
/// limits, never walks out by its west door, and the lure takes him only from the hall.
/// </summary>
public sealed class HousePursuerTests
{
    private const float HallX = -76f;

    [Fact]
    public void Coming_in_from_the_kitchen_before_the_vase_the_pursuer_paces_the_hall_and_never_reaches_the_west_door()
    {
        using var h = Games.House();
        HouseWestWingTests.EnterBy(h, "Cuisine/DoorEast");
        h.UseScript(InputScript.Parse("+10 hold Right\n+0 until hero.x >= -89.5\n+0 release Right\n"));
        var creepy = h.Object("MisterCreepy");
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        float west = float.MaxValue, east = float.MinValue;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            h.Step();
            var x = creepy.Transform.Position.X - HallX;
            (west, east) = (MathF.Min(west, x), MathF.Max(east, x));
        }

        // His beat is x -11 .. 2 of the hall; the west door's respawn point is at x -14.5.
        Assert.InRange(west, -11.5f, -10.5f);
        Assert.InRange(east, 1.5f, 2.5f);
        Assert.Equal(lives, mort.Lives);
    }

    [Fact]
    public void Standing_by_the_vase_hole_upstairs_does_not_draw_the_pursuer()
    {
        const float x = -1.5f;   // east of the hole, against the vase (west of it is the lift's cabin)
        using var h = Games.House();
        HouseWestWingTests.EnterBy(h, "Reception/DoorDown");
        var reception = h.Object("Reception").GetComponent<Room>()!;
        var at = reception.ToWorld(new Vector2(x, -7.9f));
        h.Object("hero").Transform.Position = new Vector3(at.X, at.Y, -1f);
        h.Get<Body>("hero").Velocity = Vector2.Zero;
        h.Step(120);

        Assert.InRange(h.Object("hero").Transform.Position.Y, at.Y - 0.5f, at.Y + 0.5f);
        Assert.False(h.Get<GoToObject>("MisterCreepy").Enabled, "the pursuer was drawn from upstairs");
    }

    [Fact]
    public void The_lure_zone_lies_inside_the_hall_under_its_ceiling()
    {
        using var h = Games.House();
        var zone = h.Object("LureZone").GetComponent<Collider>()!.Bounds;
        var hall = h.Object("Entree").GetComponent<Room>()!.ToWorld(Vector2.Zero);
        // The hall's ceiling row is its top tile row: y 8 .. 9 of the room.
        Assert.True(zone.Max.Y <= hall.Y + 8f + 0.05f, $"the zone reaches y {zone.Max.Y - hall.Y} of the hall");
        Assert.True(zone.Min.Y >= hall.Y - 8f - 0.05f && MathF.Abs(zone.Center.X - hall.X) + zone.Size.X / 2 <= 16f);
    }
}
