using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.House;

/// <summary>The reception's lift door in the real house: it holds a hero without the entrance key and lets one with the key through.</summary>
public sealed class HouseLiftDoorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_into_the_lift_door_is_stopped_without_the_key_and_opens_it_with_the_key(bool hasKey)
    {
        using var h = Games.House();
        if (hasKey) h.Game.Prefs.SetInt(ElevatorDoor.KeyPreference, 1);

        // The door's solid box, found on the door by name: the hero starts two units left of it, on its floor.
        var door = h.Object("LiftDoor");
        var solid = door.Components.OfType<BoxCollider>().Single(b => !b.IsTrigger);
        var doorLeft = door.Transform.Position.X + solid.Offset.X - solid.Size.X / 2f;
        var floor = door.Transform.Position.Y;
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(doorLeft - 2f, floor + 0.05f, -1f);
        h.Get<Body>("hero").Velocity = Vector2.Zero;

        h.UseScript("0 hold Right\n120 release Right\n");
        h.Step(130);

        var heroX = hero.Transform.Position.X;
        if (hasKey)
        {
            Assert.True(door.IsRemoved, "the key opens the door for good");
            Assert.True(heroX > doorLeft + 0.5f, $"the hero walked through the doorway (x {heroX}, door from {doorLeft})");
        }
        else
        {
            Assert.False(door.IsRemoved);
            Assert.InRange(heroX, doorLeft - 1f, doorLeft);
            Assert.InRange(hero.Transform.Position.Y, floor - 0.1f, floor + 0.5f);
        }
        h.AssertNoErrors();
    }
}
