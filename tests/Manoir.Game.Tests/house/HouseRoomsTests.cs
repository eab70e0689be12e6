using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Hazards;
using Manoir.Game.Player;
using Manoir.Game.Shell;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>The house as its rooms describe it: rooms, doors, wings, fixed points and respawn points.</summary>
public sealed class HouseRoomsTests
{
    private static HeadlessGame LoadHouse() => Games.House();

    private static List<Room> Rooms(HeadlessGame h) =>
        h.Scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>().ToList();

    private static List<Porte> Doors(HeadlessGame h)
    {
        var doors = new List<Porte>();
        foreach (var o in h.Scene.AllObjects())
            if (o.GetComponent<Porte>() is { } p && o.Name != "ArrestPoint") doors.Add(p);
        return doors;
    }

    [Fact]
    public void Every_room_says_its_name_and_wing_and_every_door_frames_its_room()
    {
        using var h = LoadHouse();
        var rooms = Rooms(h);
        Assert.Equal(28, rooms.Count);
        Assert.All(rooms, r => Assert.False(string.IsNullOrWhiteSpace(r.RoomName), r.SceneObject.Name));
        Assert.Equal(22, h.Get<Performances>("Main Camera").wingObjectsFound);

        var centres = rooms.ToDictionary(r => r.RoomName, r => r.CameraPosition);
        foreach (var door in Doors(h))
        {
            Assert.True(centres.TryGetValue(door.RoomName, out var centre), $"{door.SceneObject.Path} names no room ('{door.RoomName}')");
            Assert.Equal(centre, new Vector3(door.camX, door.camY, door.camZ));
            // A door frames the room it stands in: the view follows the hero into it.
            var p = door.Transform.Position;
            Assert.True(MathF.Abs(p.X - centre.X) <= 16.5f && MathF.Abs(p.Y - centre.Y) <= 9.5f,
                $"{door.SceneObject.Path} at ({p.X}, {p.Y}) lies outside {door.RoomName}");
        }
    }

    [Fact]
    public void The_fixed_points_written_in_room_coordinates_come_out_where_the_behaviours_expect_them()
    {
        using var h = LoadHouse();
        // Once the vase has come the pursuer stays west of the vase hole, at world x -82, as the entrance
        // hall's file says in its x -6: never right of x -64.3.
        Assert.Equal(-82f, h.Get<StopCreepy>("LureZone").lureLimit, 3);
        // The wing switch turns at the west edge of the right wing's rooms, x 36 (the chapel's cell).
        Assert.Equal(36f, h.Get<Performances>("Main Camera").splitX);
        var barrels = h.Get<GeneralEnemy>("BarrelSpwaner");
        var cellar = Rooms(h).Single(r => r.SceneObject.Name == "Cave");
        Assert.InRange(barrels.originX, cellar.CameraPosition.X - 16f, cellar.CameraPosition.X + 16f);
        Assert.InRange(barrels.originY, cellar.CameraPosition.Y - 9f, cellar.CameraPosition.Y + 9f);
    }

    /// <summary>
    /// Every door's respawn point: the hero put there (as a death does) comes to stand on ground
    /// close below, loses no life, and can jump at once.
    /// </summary>
    [Fact]
    public void At_every_doors_respawn_point_the_hero_stands_and_can_jump()
    {
        using var h = LoadHouse();
        var failures = DoorsWhereTheHeroCannotStand(h, _ => true);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The doors among <paramref name="which"/> whose respawn point fails: the hero put there (as a
    /// death does) does not come to stand on ground close below, loses a life, or cannot jump at once.
    /// </summary>
    internal static List<string> DoorsWhereTheHeroCannotStand(HeadlessGame h, Func<Porte, bool> which)
    {
        var hero = h.Object("hero");
        var body = hero.GetComponent<Body>()!;
        var control = hero.GetComponent<PlayerControl>()!;
        var mort = h.Get<Mort>("Hbody");
        var camera = h.Object("Main Camera");
        var failures = new List<string>();
        foreach (var door in Doors(h).Where(d => d.moveRespawn && which(d)))
        {
            var at = door.RespawnPoint;
            camera.Transform.Position = new Vector3(door.camX, door.camY, door.camZ);
            h.Step(2);   // the wing of the door's room comes on
            var lives = mort.Lives;
            hero.Transform.Position = new Vector3(at.X, at.Y, -1f);
            body.Velocity = Vector2.Zero;
            h.Step(45);
            var stood = hero.Transform.Position;
            var grounded = control.grounded || control.GroundedCircle;
            h.UseScript("0 press Space\n");
            h.Step(25);
            var rise = hero.Transform.Position.Y - stood.Y;
            var name = door.SceneObject.Path;
            if (mort.Lives != lives) failures.Add($"{name}: the hero dies at ({at.X}, {at.Y})");
            else if (!grounded || at.Y - stood.Y > 2f) failures.Add($"{name}: no ground under ({at.X}, {at.Y}); the hero came to ({stood.X:0.##}, {stood.Y:0.##})");
            else if (rise < 2f) failures.Add($"{name}: a jump from ({stood.X:0.##}, {stood.Y:0.##}) rises only {rise:0.##}");
            h.Step(60);
        }
        return failures;
    }
}
