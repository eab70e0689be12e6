using System.Numerics;
using Manoir.Game.Flow;

namespace Manoir.Game.Tests.House;

/// <summary>The house's stairs and ramps: a hero put half way up one and left alone stands there.</summary>
public sealed class HouseSlopeTests
{
    [Theory]
    // door into the room, the room, a point of the slope's surface in room coordinates
    [InlineData("Entree/DoorEast", "Entree", 7f, -5.5f)]                              // the grand staircase
    [InlineData("ChapelleNiveau1DoorWest", "ChapelleNiveau1", 5.5f, -6.5f)]           // the chapel's first level
    [InlineData("EscalierChapelleToLaverie/DoorEast", "EscalierChapelleToLaverie", -6f, -6f)]  // the chapel stairs' low flight
    [InlineData("Salon/DoorWest", "Salon", -2f, -5f)]                                 // the living room's ramp
    public void Left_alone_half_way_up_the_hero_stands_still(string door, string room, float x, float y)
    {
        using var h = Games.HouseAtDoor(door);
        h.Step(10);
        var centre = h.Scene.Roots.Single(r => r.Name == room).Transform.Position;
        var hero = h.Object("hero");
        var mort = h.Get<Mort>("Hbody");
        hero.Transform.Position = new Vector3(centre.X + x, centre.Y + y + 0.3f, -1f);
        h.Step(60);
        var rest = hero.XY();
        Assert.True(MathF.Abs(rest.X - (centre.X + x)) < 0.5f, $"the hero did not come to rest on the slope: at {rest}");
        h.Step(180);
        Assert.Equal(Mort.StartingLives, mort.Lives);
        Assert.True(Vector2.Distance(rest, hero.XY()) < 0.01f, $"the hero slid from {rest} to {hero.XY()} in 3 s without input");
    }
}
