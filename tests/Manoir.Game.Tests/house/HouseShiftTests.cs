using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The room is the unit of space: the house with every room moved by (+640, +360), by its room
/// object's position alone, plays the route and the deaths walk unchanged to the same marks.
/// A number of the house's geography left in world coordinates (in code, in a room file, in a
/// script) shows here as a route or a walk that no longer holds.
/// </summary>
public sealed class HouseShiftTests
{
    private static readonly Vector2 Shift = new(640f, 360f);

    [Fact]
    public void Every_room_moved_still_has_its_doors_framing_it_and_its_top_level_parts_with_it()
    {
        using var shifted = new ShiftedHouse(Shift);
        using var moved = Games.Create(contentRoot: shifted.Root);
        using var original = Games.House();
        Assert.True(moved.Game.Scenes.Load("house"), moved.Game.Scenes.LastError?.Message);
        moved.Step();
        // Every object of the house stands where it did, shifted: the rooms, their parts, the top-level
        // objects placed in a room's coordinates (the doors where the wings meet, the hero, the camera).
        foreach (var name in new[] { "Cuisine", "hero", "Main Camera", "ArrestPoint", "EndingView", "MusiqueDoorEast", "EscalierChapelleToLaverieCalque" })
        {
            var before = original.Object(name).Transform.Position;
            var after = moved.Object(name).Transform.Position;
            Assert.True(Vector3.Distance(before + new Vector3(Shift, 0f), after) < 1e-3f, $"{name}: at {after}, {before} + {Shift} expected");
        }
        var doors = moved.Scene.AllObjects().Select(o => o.GetComponent<Porte>()).OfType<Porte>().ToList();
        var originalDoors = original.Scene.AllObjects().Select(o => o.GetComponent<Porte>()).OfType<Porte>().ToDictionary(d => d.SceneObject.Path);
        Assert.Equal(originalDoors.Count, doors.Count);
        foreach (var door in doors)
        {
            var was = originalDoors[door.SceneObject.Path];
            Assert.True(Vector2.Distance(was.RespawnPoint + Shift, door.RespawnPoint) < 1e-3f, $"{door.SceneObject.Path}: respawn {door.RespawnPoint}, {was.RespawnPoint} + {Shift} expected");
            Assert.Equal(new Vector3(was.camX + Shift.X, was.camY + Shift.Y, was.camZ), new Vector3(door.camX, door.camY, door.camZ));
        }
    }

    [Fact]
    public void The_route_replays_unchanged_in_the_moved_house()
    {
        using var shifted = new ShiftedHouse(Shift);
        HouseRouteTests.Replay(shifted.Root, new Vector3(Shift, 0f));
    }

    [Fact]
    public void The_deaths_walk_replays_unchanged_in_the_moved_house()
    {
        using var shifted = new ShiftedHouse(Shift);
        HouseDeathsTests.Replay(shifted.Root);
    }
}
