using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.House;
using Manoir.Game.Player;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.House;

/// <summary>
/// A hero keeps his speed through a death and comes back at the last door: one who runs into what
/// kills, the run key held, comes back running. From every door's respawn point, running either
/// way along the floor, what kills him must not take two lives in a row within
/// <see cref="ReactionFrames"/> of his coming back, or he dies over and over before he can see why.
/// </summary>
public sealed class HouseRunOnTests
{
    /// <summary>Half a second at 60 frames: a player's time to see the danger and act.</summary>
    private const int ReactionFrames = 30;

    /// <summary>How long the run key is held: several cycles of the timed hazards.</summary>
    private const int RunFrames = 360;

    public static TheoryData<string> RoomsWithDoors()
    {
        using var h = Games.House();
        var data = new TheoryData<string>();
        foreach (var room in h.Scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>())
            if (Doors(h, room).Any()) data.Add(room.SceneObject.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(RoomsWithDoors))]
    public void A_hero_running_from_a_respawn_point_has_time_to_react_after_each_return(string roomName)
    {
        var problems = new List<string>();
        List<string> doors;
        using (var probe = Games.House())
            doors = Doors(probe, probe.Object(roomName).GetComponent<Room>()!).Select(d => d.SceneObject.Path).ToList();
        foreach (var doorPath in doors)
        foreach (var way in new[] { "Left", "Right" })
        {
            using var h = Games.House();
            var room = h.Object(roomName).GetComponent<Room>()!;
            if (RunOn(h, room, h.Scene.FindByPath(doorPath)!.GetComponent<Porte>()!, way) is { } problem) problems.Add(problem);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// What is wrong with running WAY at full speed from the door, the key held: two lives in a row
    /// lost within the reaction time of coming in or back (a hazard met by chance once is not a
    /// loop); null if none, the run ending once he has left the room.
    /// </summary>
    private static string? RunOn(HeadlessGame h, Room room, Porte door, string way)
    {
        door.BringHeroIn();
        h.Step();
        var speed = h.Scene.AllObjects().Select(o => o.GetComponent<PlayerControl>()).OfType<PlayerControl>().First().maxSpeed;
        h.Get<Body>("hero").Velocity = new Vector2(way == "Right" ? speed : -speed, 0f);
        h.UseScript($"0 hold {way}");
        var mort = h.Get<Mort>("Hbody");
        var camera = h.Object("Main Camera");
        var lives = mort.Lives;
        var cameBack = 0;
        var lasted = new List<int>();
        for (var frame = 1; frame <= RunFrames && camera.Transform.Position == room.CameraPosition; frame++)
        {
            h.Step();
            if (mort.Lives == lives) continue;
            lasted.Add(frame - cameBack);
            if (lasted.Count >= 2 && lasted[^1] < ReactionFrames && lasted[^2] < ReactionFrames)
                return $"{door.SceneObject.Path}, running {way}: lives lost {string.Join(", ", lasted)} frames after each return, up to frame {frame}";
            (lives, cameBack) = (mort.Lives, frame);
        }
        return null;
    }

    /// <summary>The doors of the room that move the respawn point.</summary>
    private static IEnumerable<Porte> Doors(HeadlessGame h, Room room) => h.Scene.AllObjects()
        .Select(o => o.GetComponent<Porte>()).OfType<Porte>()
        .Where(d => d.moveRespawn && d.SceneObject.Name != "ArrestPoint"
            && d.camX == room.CameraPosition.X && d.camY == room.CameraPosition.Y);
}
