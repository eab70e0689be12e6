namespace Manoir.Game.Tests.House;

/// <summary>The house's sounds that belong to one room: heard while the hero is in it, and only then.</summary>
public sealed class HouseSoundTests
{
    [Fact]
    public void The_cellars_barrels_are_not_heard_from_the_entrance_hall_and_are_heard_in_the_cellar()
    {
        var audio = new RecordingAudio();
        using (var h = Games.HouseAtDoor("Entree/DoorWest", audio))
        {
            h.Step(600);
            Assert.Equal(0, audio.Count("barrel.wav"));
        }
        var inCellar = new RecordingAudio();
        using var cellar = Games.HouseAtDoor("Cave/DoorUp", inCellar);
        cellar.Step(600);
        // A barrel every 3 s.
        Assert.InRange(inCellar.Count("barrel.wav"), 2, 4);
    }

    [Fact]
    public void Both_knife_throwers_of_the_kitchen_are_heard_while_the_hero_is_in_it()
    {
        var audio = new RecordingAudio();
        using var h = Games.HouseAtDoor("Cuisine/DoorEast", audio);
        // Two throws each, at 2 s and 4 s.
        h.Step(250);
        Assert.Equal(4, audio.Count("knife.wav"));
    }
}
