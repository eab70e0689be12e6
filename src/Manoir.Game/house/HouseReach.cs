using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// The reach check of the house's rules: from each door's respawn point, the hero's own moves
/// (walking, jumps and falls steered as he can, ladders, teleporters, shuttles at either end)
/// must reach every door of the room, the one he came in by included. What the geometry cannot
/// judge (a rope swing, a timed hazard) a room proves with a replayed script (<see cref="DoorWay"/>);
/// a way that is not there on purpose it names with a reason, and the door it starts from must
/// still lead out by some door. Hazards that stand still kill; those that move are left to the scripts.
/// </summary>
public static class HouseReach
{
    public static void Check(Scene scene, List<Room> rooms, List<Porte> doors, List<string> problems)
    {
        var hero = HeroReach.Of(scene);
        var ground = scene.Game.Layers.Mask("Ground");
        var ladders = scene.AllObjects().Where(o => o.GetComponent<Echelle>() != null)
            .Select(o => (Area: o.GetComponent<Collider>()?.Bounds, o.GetComponent<Echelle>()!.speed))
            .Where(l => l.Area != null).Select(l => new ReachLadder(l.Area!.Value, l.speed)).ToList();
        if (LiftRide(scene) is { } ride) ladders.Add(ride);
        var teleporters = scene.AllObjects().Select(o => o.GetComponent<Teleporteur>()).OfType<Teleporteur>()
            .Select(t => (Area: t.GetComponent<Collider>()?.Bounds, t.target)).Where(t => t.Area != null)
            .Select(t => (Area: t.Area!.Value, Target: t.target)).ToList();
        var farEnds = FarEnds(scene);
        bool IsSolid(Collider c) => !c.IsTrigger && (ground & (1 << c.SceneObject.Layer)) != 0
            && c.SceneObject.GetComponent<ElevatorDoor>() == null;   // the key opens it for good

        foreach (var room in rooms)
        {
            var own = doors.Where(d => d.camX == room.CameraPosition.X && d.camY == room.CameraPosition.Y).ToList();
            if (own.Count == 0) continue;
            var centre = new Vector2(room.Transform.Position.X, room.Transform.Position.Y);
            var grid = ReachGrid.Sample(scene.Physics, centre - new Vector2(17f, 10f), centre + new Vector2(17f, 10f), IsSolid, IsStillHazard, farEnds);
            var ways = Ways(scene, room, own, problems);
            var span = new Bounds(grid.Origin, centre + new Vector2(17f, 10f));
            var search = new ReachSearch(hero, grid, ladders.Where(l => Touches(l.Area, span)).ToList(),
                teleporters.Where(t => Touches(t.Area, span)).ToList(), own.Select(d => (d, DoorArea(d))).ToList());
            foreach (var from in own.Where(d => d.moveRespawn))
            {
                var reached = search.From(from.RespawnPoint);
                var name = Name(room, from);
                foreach (var to in own)
                {
                    ways.TryGetValue((from, to), out var way);
                    var there = reached.Contains(to) || way is { script.Length: > 0 };
                    if (!there && way == null)
                        problems.Add($"house: {room.SceneObject.Name}: from the respawn point of {name} the hero cannot reach {Name(room, to)}");
                    if (reached.Contains(to) && way is { script.Length: 0 })
                        problems.Add($"house: {room.SceneObject.Name}: {name} reaches {Name(room, to)}, which its DoorWay says it cannot ({way.reason})");
                }
                // Where a way is not there on purpose, the room must still be left by some door.
                var leaves = own.Any(to => reached.Contains(to) || ways.TryGetValue((from, to), out var w) && w.script.Length > 0);
                if (!leaves && ways.Keys.Any(k => k.From == from))
                    problems.Add($"house: {room.SceneObject.Name}: from the respawn point of {name} the hero reaches no door: the room cannot be left");
            }
        }
    }

    /// <summary>Where what carries the hero ends up: each shuttle's far end, the lift's cabin at its top.</summary>
    private static List<Bounds> FarEnds(Scene scene)
    {
        var ends = new List<Bounds>();
        foreach (var shuttle in scene.AllObjects().Select(o => o.GetComponent<PlatformShuttle>()).OfType<PlatformShuttle>())
            ends.AddRange(Solids(shuttle.SceneObject).Select(b => new Bounds(b.Min + shuttle.offset, b.Max + shuttle.offset)));
        var call = scene.AllObjects().Select(o => o.GetComponent<Elevator>()).OfType<Elevator>().FirstOrDefault();
        if (call != null && scene.FindIncludingInactive("Elevator") is { } cabin && cabin.Transform.LocalPosition.Y <= call.Top)
        {
            var rise = new Vector2(0f, call.Top - cabin.Transform.LocalPosition.Y);
            ends.AddRange(Solids(cabin).Select(b => new Bounds(b.Min + rise, b.Max + rise)));
        }
        return ends;
    }

    /// <summary>The lift's cabin carries the hero up its shaft as a ladder would: its column from the cabin's floor to its top.</summary>
    private static ReachLadder? LiftRide(Scene scene)
    {
        var call = scene.AllObjects().Select(o => o.GetComponent<Elevator>()).OfType<Elevator>().FirstOrDefault();
        if (call == null || scene.FindIncludingInactive("Elevator") is not { } cabin) return null;
        var floor = Solids(cabin).Select(b => (Bounds?)b).FirstOrDefault();
        if (floor is not { } f) return null;
        var rise = MathF.Max(0f, call.Top - cabin.Transform.LocalPosition.Y);
        return new ReachLadder(new Bounds(new Vector2(f.Min.X, f.Max.Y - 0.1f), new Vector2(f.Max.X, f.Max.Y + rise + HeroReach.Height)), call.Speed);
    }

    private static IEnumerable<Bounds> Solids(SceneObject o) => o.Components.OfType<Collider>().Where(c => !c.IsTrigger).Select(c => c.Bounds);

    private static string Name(Room room, Porte door) =>
        door.SceneObject.Parent == room.SceneObject ? door.SceneObject.Name : door.SceneObject.Path;

    /// <summary>The room's declared ways, by their two doors; a way naming no door of the house is a problem of its own.</summary>
    private static Dictionary<(Porte From, Porte To), DoorWay> Ways(Scene scene, Room room, List<Porte> own, List<string> problems)
    {
        var ways = new Dictionary<(Porte, Porte), DoorWay>();
        var all = new List<DoorWay>();
        room.SceneObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var way in all)
        {
            var to = DoorNamed(scene, room, way.to);
            var from = way.from.Length == 0 ? null : DoorNamed(scene, room, way.from);
            if (to == null || way.from.Length > 0 && from == null)
            {
                problems.Add($"house: {room.SceneObject.Name}: the DoorWay from '{way.from}' to '{way.to}' names no door of the room");
                continue;
            }
            if (way.script.Length == 0 && way.reason.Length == 0 || way.from.Length == 0 && way.script.Length > 0)
                problems.Add($"house: {room.SceneObject.Name}: the DoorWay from '{way.from}' to {way.to} needs a script from a door, or a reason");
            foreach (var door in from != null ? new List<Porte> { from } : own) ways[(door, to)] = way;
        }
        return ways;
    }

    private static Porte? DoorNamed(Scene scene, Room room, string name) =>
        (room.SceneObject.FindChild(name) ?? scene.FindIncludingInactive(name))?.GetComponent<Porte>();

    private static Bounds DoorArea(Porte door) =>
        door.SceneObject.Components.OfType<Collider>().FirstOrDefault(c => c.IsTrigger)?.Bounds
        ?? new Bounds(door.RespawnPoint, door.RespawnPoint);

    /// <summary>Something that kills and stands still: no behaviour of the game and no body on it or above it in its room.</summary>
    private static bool IsStillHazard(Collider c)
    {
        if (c.SceneObject.Tag != "Enemy" && c.SceneObject.Parent?.Tag != "Enemy") return false;
        for (var o = c.SceneObject; o != null && o.GetComponent<Room>() == null; o = o.Parent)
        {
            if (o.Components.Any(k => k is Body || k is Behaviour b && b.GetType().Namespace?.StartsWith("Manoir.Game", StringComparison.Ordinal) == true))
                return false;
        }
        return true;
    }

    internal static bool Touches(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
