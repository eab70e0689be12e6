/*
 * Replays recorded input in the loaded house to prove the door-to-door ways that carry a script.
 * ScriptedWays loads the house once to list those ways as test rows, and the theory then loads a
 * fresh house for each row, so no run inherits another's state. Each run brings the hero in at one
 * door, plays the script frame by frame and stops once a collider of his overlaps the other door's
 * trigger.
 */
using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.House;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.House;

/// <summary>
/// Every way a room proves by a replayed script (a <see cref="DoorWay"/> with a script, where the
/// reach check cannot judge a rope swing or a timed hazard): from its door's respawn point the
/// script takes the hero into the other door without losing a life.
/// </summary>
public sealed class HouseDoorWayTests
{
    public static TheoryData<string, string, string, string> ScriptedWays()
    {
        using var h = Games.House();
        var data = new TheoryData<string, string, string, string>();
        foreach (var room in h.Scene.Roots.Where(r => r.GetComponent<Room>() != null))
        {
            var ways = new List<DoorWay>();
            room.GetComponentsInChildren(ways, includeInactive: true);
            // A way with an empty script gives no row; a room with scripts for both directions
            // gives two.
            foreach (var way in ways.Where(w => w.script.Length > 0)) data.Add(room.Name, way.from, way.to, way.script);
        }
        return data;
    }

    [Fact]
    public void The_ringing_chambers_ways_both_ways_are_among_the_scripted_ones()
    {
        var ways = ScriptedWays().Select(row => ((string)row[0], (string)row[1], (string)row[2])).ToList();
        Assert.Contains(("ClocherNiveau2", "DoorDown", "DoorUp"), ways);
        Assert.Contains(("ClocherNiveau2", "DoorUp", "DoorDown"), ways);
    }

    [Theory]
    [MemberData(nameof(ScriptedWays))]
    public void A_scripted_way_takes_the_hero_from_its_door_into_the_other_without_a_death(string room, string from, string to, string script)
    {
        using var h = Games.House();
        var fromDoor = DoorOf(h, room, from);
        var toDoor = DoorOf(h, room, to);
        fromDoor.BringHeroIn();
        h.Step(2);
        var device = h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", script)));
        var mort = h.Get<Mort>("Hbody");
        // Read after the entry and before the first scripted frame, so each later frame is
        // compared with the count the script began with.
        var lives = mort.Lives;
        var area = toDoor.SceneObject.Components.OfType<Collider>().First(c => c.IsTrigger);
        var hero = h.Object("hero");
        var arrived = false;
        // Gives up after 2400 frames. Arrival is tested after each step, so a script that finishes
        // on the very frame the hero touches the door still passes.
        for (var frame = 0; frame < 60 * 40 && !device.Finished && !arrived; frame++)
        {
            h.Step();
            Assert.True(device.Failure == null, device.Failure);
            Assert.True(mort.Lives == lives, $"{script}: a life lost at frame {frame}, the hero at {hero.XY()}");
            arrived = Touches(area.Bounds, hero);
        }
        Assert.True(arrived, $"{script} from {from} never took the hero into {to} (he ended at {hero.XY()})");
    }

    private static Porte DoorOf(HeadlessGame h, string room, string name)
    {
        // Rooms share door names such as DoorUp, so the room's own child is tried before the whole
        // scene, inactive objects included.
        var door = (h.Object(room).FindChild(name) ?? h.Scene.FindIncludingInactive(name))?.GetComponent<Porte>();
        Assert.True(door != null, $"no door {name} in {room}");
        return door;
    }

    /// <summary>Whether any of the hero's own colliders overlaps the area.</summary>
    private static bool Touches(Bounds area, Platform.Scenes.SceneObject hero) =>
        hero.Components.OfType<Collider>().Select(c => c.Bounds).Any(b =>
            b.Min.X < area.Max.X && area.Min.X < b.Max.X && b.Min.Y < area.Max.Y && area.Min.Y < b.Max.Y);
}
