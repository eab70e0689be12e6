using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// The reach check of the house's rules: from each door's respawn point, the hero's own moves
/// (walking, jumps and falls steered as he can, ladders, teleporters, shuttles at either end)
/// must reach every door of the room, the one he came in by included. What the geometry cannot
/// judge (a rope swing, a timed hazard) a room proves with a replayed script (<see cref="DoorWay"/>);
/// a way that is not there on purpose it names with a reason, and the door it starts from must
/// still lead to another. Hazards that stand still kill; those that move are left to the scripts.
/// </summary>
public static class HouseReach
{
    /// <summary>How far apart the standing spots lie along a surface.</summary>
    private const float Pace = 0.125f;

    /// <summary>How much a walk may climb or drop between two spots (a staircase's ramp, a seam).</summary>
    private const int WalkRise = 2;

    private const int FlightSteps = 240;

    public static void Check(Scene scene, List<Room> rooms, List<Porte> doors, List<string> problems)
    {
        var hero = HeroReach.Of(scene);
        var ground = scene.Game.Layers.Mask("Ground");
        var ladders = scene.AllObjects().Where(o => o.GetComponent<Echelle>() != null)
            .Select(o => (Area: o.GetComponent<Collider>()?.Bounds, o.GetComponent<Echelle>()!.speed))
            .Where(l => l.Area != null).Select(l => new Ladder(l.Area!.Value, l.speed)).ToList();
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
            var search = new RoomSearch(hero, grid, ladders.Where(l => Touches(l.Area, span)).ToList(),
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
    private static Ladder? LiftRide(Scene scene)
    {
        var call = scene.AllObjects().Select(o => o.GetComponent<Elevator>()).OfType<Elevator>().FirstOrDefault();
        if (call == null || scene.FindIncludingInactive("Elevator") is not { } cabin) return null;
        var floor = Solids(cabin).Select(b => (Bounds?)b).FirstOrDefault();
        if (floor is not { } f) return null;
        var rise = MathF.Max(0f, call.Top - cabin.Transform.LocalPosition.Y);
        return new Ladder(new Bounds(new Vector2(f.Min.X, f.Max.Y - 0.1f), new Vector2(f.Max.X, f.Max.Y + rise + HeroReach.Height)), call.Speed);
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

    private static bool Touches(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    internal sealed record Ladder(Bounds Area, float Speed);

    /// <summary>What the hero gets to from one place (a spot he stands on, or a ladder): the spots, doors and ladders.</summary>
    private sealed class Outcome
    {
        public readonly HashSet<(int X, int Y)> Spots = new();
        public readonly HashSet<Porte> Doors = new();
        public readonly HashSet<Ladder> Ladders = new();
    }

    /// <summary>
    /// The search of one room's space from one respawn point after another; what each spot and
    /// ladder leads to is worked out once and kept for the next respawn point.
    /// </summary>
    private sealed class RoomSearch(HeroReach hero, ReachGrid grid, List<Ladder> ladders,
        List<(Bounds Area, Vector2 Target)> teleporters, List<(Porte Door, Bounds Area)> doors)
    {
        private readonly Dictionary<(int X, int Y), Outcome> _fromSpot = new();
        private readonly Dictionary<Ladder, Outcome> _fromLadder = new();
        private Outcome _out = new();

        public HashSet<Porte> From(Vector2 respawn)
        {
            var reached = new HashSet<Porte>();
            var spots = new HashSet<(int X, int Y)>();
            var climbed = new HashSet<Ladder>();
            var queue = new Queue<Outcome>();
            _out = new Outcome();
            Fly(respawn, Vector2.Zero, _ => 0);
            queue.Enqueue(_out);
            while (queue.Count > 0)
            {
                var outcome = queue.Dequeue();
                reached.UnionWith(outcome.Doors);
                foreach (var spot in outcome.Spots)
                    if (spots.Add(spot)) queue.Enqueue(OutcomeOf(spot));
                foreach (var ladder in outcome.Ladders)
                    if (climbed.Add(ladder)) queue.Enqueue(OutcomeOf(ladder));
            }
            return reached;
        }

        private Outcome OutcomeOf((int X, int Y) spot)
        {
            if (_fromSpot.TryGetValue(spot, out var known)) return known;
            _out = new Outcome();
            Visit(spot);
            return _fromSpot[spot] = _out;
        }

        private Outcome OutcomeOf(Ladder ladder)
        {
            if (_fromLadder.TryGetValue(ladder, out var known)) return known;
            _out = new Outcome();
            Climb(ladder);
            return _fromLadder[ladder] = _out;
        }

        private Vector2 At((int X, int Y) spot) => new(grid.Origin.X + spot.X * Pace, grid.Origin.Y + spot.Y * ReachGrid.Cell);

        // The foot is round: on a slope or a step's edge only its lowest point touches.
        private bool Free(Vector2 feet)
        {
            foreach (var (half, bottom, top) in HeroReach.Shape)
                if (grid.Solid(feet.X - half, feet.Y + bottom, feet.X + half, feet.Y + top)) return false;
            return true;
        }

        private bool Standing((int X, int Y) spot)
        {
            var p = At(spot);
            return Free(p) && grid.Solid(p.X - 0.3f, p.Y - HeroReach.Footing, p.X + 0.3f, p.Y - 0.01f)
                && !Deadly(p);
        }

        private bool Deadly(Vector2 feet) => grid.Deadly(feet.X - HeroReach.HitHalfWidth, feet.Y + HeroReach.HitBottom,
            feet.X + HeroReach.HitHalfWidth, feet.Y + HeroReach.HitTop);

        private void Enqueue((int X, int Y) spot) => _out.Spots.Add(spot);

        /// <summary>Where the hero is now: the doors, ladders and teleporters he touches there.</summary>
        private void Touch(Vector2 feet)
        {
            var outline = HeroReach.Outline(feet);
            foreach (var (door, area) in doors)
                if (Overlap(outline, area)) _out.Doors.Add(door);
            foreach (var ladder in ladders)
                if (Overlap(outline, ladder.Area)) _out.Ladders.Add(ladder);
            foreach (var (area, target) in teleporters)
                if (Overlap(outline, area) && grid.Inside(target)) Fly(target, Vector2.Zero, _ => 0);
        }

        private void Visit((int X, int Y) spot)
        {
            var feet = At(spot);
            Touch(feet);
            var edge = false;
            foreach (var side in new[] { -1, 1 })
            {
                var next = Walk(spot, side);
                if (next is { } n) Enqueue(n);
                else
                {
                    edge = true;
                    foreach (var steer in HeroReach.Steerings) Fly(feet + new Vector2(side * Pace, 0f), new Vector2(side * hero.RunSpeed, 0f), steer);
                }
            }
            // Jumps every other spot along a surface, and from its ends.
            if (edge || spot.X % 2 == 0)
                foreach (var steer in HeroReach.Steerings) Fly(feet, new Vector2(0f, hero.JumpSpeed), steer);
        }

        /// <summary>The spot a step aside along the surface, up or down a little, if there is one.</summary>
        private (int X, int Y)? Walk((int X, int Y) spot, int side)
        {
            for (var d = 0; d <= WalkRise; d++)
            foreach (var dy in d == 0 ? new[] { 0 } : new[] { d, -d })
            {
                var next = (spot.X + side, spot.Y + dy);
                if (Standing(next)) return next;
            }
            return null;
        }

        /// <summary>A jump or a fall from the feet at a speed, steered so, to where it lands.</summary>
        private void Fly(Vector2 feet, Vector2 v, Func<int, int> steer)
        {
            if (!Free(feet)) return;
            for (var k = 0; k < FlightSteps; k++)
            {
                var s = steer(k);
                v.X = s == 0 ? 0f : Math.Clamp(v.X + s * hero.Accel * HeroReach.Step, -hero.RunSpeed, hero.RunSpeed);
                v.Y -= hero.Gravity * HeroReach.Step;
                var x = feet.X + v.X * HeroReach.Step;
                if (!Free(feet with { X = x }))
                {
                    x = feet.X;
                    v.X = 0f;
                }
                var next = new Vector2(x, feet.Y + v.Y * HeroReach.Step);
                if (!Free(next))
                {
                    if (v.Y < 0f)
                    {
                        Land(next);
                        return;
                    }
                    next.Y = feet.Y;
                    v.Y = 0f;
                }
                feet = next;
                if (Deadly(feet) || !grid.Inside(feet)) return;
                Touch(feet);
            }
        }

        private void Land(Vector2 feet)
        {
            var column = (int)MathF.Round((feet.X - grid.Origin.X) / Pace);
            var row = (int)MathF.Floor((feet.Y - grid.Origin.Y) / ReachGrid.Cell);
            for (var r = row; r <= row + 6; r++)
            foreach (var c in new[] { column, column - 1, column + 1 })
            {
                if (!Standing((c, r))) continue;
                Enqueue((c, r));
                return;
            }
        }

        /// <summary>On a ladder the hero goes anywhere along it: off its top, its foot or its sides, or onto a surface it passes.</summary>
        private void Climb(Ladder ladder)
        {
            var a = ladder.Area;
            var x = a.Center.X;
            var reach = new Bounds(new Vector2(x - HeroReach.HalfWidth, a.Min.Y - HeroReach.Height), new Vector2(x + HeroReach.HalfWidth, a.Max.Y + 0.5f));
            foreach (var (door, area) in doors)
                if (Overlap(reach, area)) _out.Doors.Add(door);
            var c0 = (int)MathF.Floor((a.Min.X - HeroReach.HalfWidth - grid.Origin.X) / Pace);
            var c1 = (int)MathF.Ceiling((a.Max.X + HeroReach.HalfWidth - grid.Origin.X) / Pace);
            var r0 = (int)MathF.Floor((a.Min.Y - HeroReach.Height - grid.Origin.Y) / ReachGrid.Cell);
            var r1 = (int)MathF.Ceiling((a.Max.Y - grid.Origin.Y) / ReachGrid.Cell);
            for (var c = c0; c <= c1; c++)
            for (var r = r0; r <= r1; r++)
                if (Overlap(HeroReach.Outline(At((c, r))), a) && Standing((c, r))) Enqueue((c, r));
            foreach (var steer in HeroReach.Steerings)
            {
                Fly(new Vector2(x, a.Max.Y), new Vector2(0f, ladder.Speed), steer);
                Fly(new Vector2(x, a.Min.Y - HeroReach.Height - 0.01f), new Vector2(0f, -ladder.Speed), steer);
            }
            for (var y = a.Min.Y - HeroReach.Height + 0.1f; y < a.Max.Y; y += 0.75f)
            foreach (var side in new[] { -1, 1 })
            foreach (var steer in HeroReach.Steerings)
                Fly(new Vector2(x + side * (a.Size.X / 2f + HeroReach.HalfWidth + 0.01f), y), new Vector2(side, 0f), steer);
        }

        private static bool Overlap(Bounds a, Bounds b) => Touches(a, b);
    }
}
