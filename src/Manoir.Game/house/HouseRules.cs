using System.Globalization;
using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using Manoir.Platform.Tiles;

namespace Manoir.Game.House;

/// <summary>
/// The house's level design rules that can be checked on the loaded house, every room on: every
/// opening between rooms has a door on each side and none leads out of the house; every door's
/// respawn point stands on ground, clear of a ceiling and of what kills; no gem lies inside a
/// solid or out of the hero's reach of a surface; every object in a wing's room sits under it; no
/// two rooms are laid out alike (<see cref="RoomLikeness"/>). Each problem names its room and position.
/// </summary>
public static class HouseRules
{
    /// <summary>How far below a respawn point the ground may be (the door's 1.5 over the floor, and some).</summary>
    public const float RespawnDrop = 2.5f;

    /// <summary>Room the hero needs over his feet.</summary>
    public const float Headroom = 1.6f;

    /// <summary>How close to a respawn point nothing that kills may be at the start.</summary>
    public const float HazardClearance = 1.5f;

    /// <summary>How high over a surface a gem can be and still be touched at the top of a jump (3.0 up, the body 1.35 over the feet, the gem's half size).</summary>
    public const float GemReach = 4.7f;

    /// <summary>How far a door may stand inside its room from the opening it guards.</summary>
    public const float DoorDistance = 2.5f;

    private const float RoomHalfWidth = 16f, RoomHalfHeight = 9f;

    public static List<string> Check(Scene scene)
    {
        var problems = new List<string>();
        var rooms = scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>().ToList();
        var doors = scene.AllObjects().Select(o => o.GetComponent<Porte>()).OfType<Porte>().Where(p => p.SceneObject.Name != "ArrestPoint").ToList();
        var ground = scene.Game.Layers.Mask("Ground");
        CheckOpenings(scene.Physics, ground, rooms, doors, problems);
        CheckRespawns(scene, rooms, doors, ground, problems);
        CheckGems(scene, rooms, ground, problems);
        CheckWingObjects(scene, rooms, problems);
        HouseReach.Check(scene, rooms, doors, problems);
        problems.AddRange(RoomLikeness.Check(scene, rooms));
        return problems;
    }

    private static string At(Room? room, Vector2 world)
    {
        if (room == null) return $"({F(world.X)}, {F(world.Y)})";
        var c = room.Transform.Position;
        return $"{room.SceneObject.Name} at ({F(world.X - c.X)}, {F(world.Y - c.Y)})";
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static Room? RoomAt(List<Room> rooms, Vector2 p) => rooms.FirstOrDefault(r =>
    {
        var c = r.Transform.Position;
        return MathF.Abs(p.X - c.X) <= RoomHalfWidth && MathF.Abs(p.Y - c.Y) <= RoomHalfHeight;
    });

    /// <summary>A room's solid cells, row 0 at the bottom, and the world position of the map's bottom-left corner.</summary>
    private sealed record RoomTiles(Room Room, bool[,] Solid, Vector2 BottomLeft, float Size)
    {
        public int Rows => Solid.GetLength(0);
        public int Columns => Solid.GetLength(1);

        public Vector2 CellCentre(int row, int column) => new(BottomLeft.X + (column + 0.5f) * Size, BottomLeft.Y + (row + 0.5f) * Size);

        public static RoomTiles? Of(Room room)
        {
            var map = room.SceneObject.GetComponentInChildren<TileMap>(includeInactive: true);
            if (map?.Grid is not { } grid) return null;
            var solid = grid.Solid(k => map.legend[k].solid);
            var p = map.Transform.Position;
            return new RoomTiles(room, solid, new Vector2(p.X + map.origin.X, p.Y + map.origin.Y), map.tileSize);
        }
    }

    private static void CheckOpenings(PhysicsWorld physics, int ground, List<Room> rooms, List<Porte> doors, List<string> problems)
    {
        var tiles = rooms.Select(RoomTiles.Of).OfType<RoomTiles>().ToList();
        foreach (var t in tiles)
        {
            // The four sides: the cells on the room's edge, and the step to the cell beyond it.
            var sides = new (string Name, IEnumerable<(int R, int C)> Cells, Vector2 Out)[]
            {
                ("west wall", Enumerable.Range(0, t.Rows).Select(r => (r, 0)), new Vector2(-1, 0)),
                ("east wall", Enumerable.Range(0, t.Rows).Select(r => (r, t.Columns - 1)), new Vector2(1, 0)),
                ("ceiling", Enumerable.Range(0, t.Columns).Select(c => (t.Rows - 1, c)), new Vector2(0, 1)),
                ("floor", Enumerable.Range(0, t.Columns).Select(c => (0, c)), new Vector2(0, -1)),
            };
            foreach (var (name, cells, dir) in sides)
            {
                var run = new List<Vector2>();
                foreach (var (r, c) in cells.Append((-1, -1)))
                {
                    if (r >= 0 && !t.Solid[r, c])
                    {
                        run.Add(t.CellCentre(r, c));
                        continue;
                    }
                    if (run.Count > 0) CheckOpening(physics, ground, t, tiles, doors, name, run, dir * t.Size, problems);
                    run = new List<Vector2>();
                }
            }
        }
    }

    /// <summary>Whether ground lies close enough under a point for the hero to stand or jump there.</summary>
    private static bool CanReach(PhysicsWorld physics, Vector2 p, int ground) =>
        physics.LineCast(p, p - new Vector2(0, 3.0f + 1.6f), ground, out _);

    private static void CheckOpening(PhysicsWorld physics, int ground, RoomTiles t, List<RoomTiles> tiles, List<Porte> doors, string side, List<Vector2> run, Vector2 step, List<string> problems)
    {
        // The cells just beyond the edge: in the neighbouring room, when there is one.
        var beyond = run.Select(p => p + step).ToList();
        var neighbour = tiles.FirstOrDefault(o => o != t && beyond.All(b => Inside(o.Room, b)));
        var where = At(t.Room, run[run.Count / 2]);
        if (neighbour == null)
        {
            // The sky over an outside room is open: only an opening the hero can get to leads out.
            if (run.Any(p => CanReach(physics, p, ground))) problems.Add($"house: {where}: an opening in the {side} leads out of the house");
            return;
        }
        var open = beyond.Where(b => !SolidAt(neighbour, b)).ToList();
        if (open.Count == 0) return;   // a niche against the neighbour's wall
        if (!HasDoorNear(t.Room, doors, run)) problems.Add($"house: {where}: the opening in the {side} into {neighbour.Room.SceneObject.Name} has no door on this side");
    }

    private static bool Inside(Room room, Vector2 p)
    {
        var c = room.Transform.Position;
        return MathF.Abs(p.X - c.X) < RoomHalfWidth && MathF.Abs(p.Y - c.Y) < RoomHalfHeight;
    }

    private static bool SolidAt(RoomTiles t, Vector2 p)
    {
        var column = (int)MathF.Floor((p.X - t.BottomLeft.X) / t.Size);
        var row = (int)MathF.Floor((p.Y - t.BottomLeft.Y) / t.Size);
        return row >= 0 && row < t.Rows && column >= 0 && column < t.Columns && t.Solid[row, column];
    }

    /// <summary>A door of the room (under it, or naming it) whose area comes within reach of the opening's cells.</summary>
    private static bool HasDoorNear(Room room, List<Porte> doors, List<Vector2> run) => doors.Any(d =>
    {
        if (d.camX != room.CameraPosition.X || d.camY != room.CameraPosition.Y) return false;
        var area = DoorArea(d);
        return run.Any(p => Distance(area, p) <= DoorDistance);
    });

    private static Bounds DoorArea(Porte door)
    {
        var box = door.GetComponent<BoxCollider>();
        var p = door.Transform.Position;
        var centre = new Vector2(p.X, p.Y) + (box?.Offset ?? Vector2.Zero);
        var half = (box?.Size ?? Vector2.One) * 0.5f;
        return new Bounds(centre - half, centre + half);
    }

    private static float Distance(Bounds b, Vector2 p)
    {
        var dx = MathF.Max(0f, MathF.Max(b.Min.X - p.X, p.X - b.Max.X));
        var dy = MathF.Max(0f, MathF.Max(b.Min.Y - p.Y, p.Y - b.Max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static void CheckRespawns(Scene scene, List<Room> rooms, List<Porte> doors, int ground, List<string> problems)
    {
        var physics = scene.Physics;
        var hits = new Collider[32];
        foreach (var door in doors.Where(d => d.moveRespawn))
        {
            var at = door.RespawnPoint;
            var where = $"house: {At(RoomAt(rooms, at), at)}: the respawn point of {door.SceneObject.Path}";
            if (physics.OverlapPoint(at, ground) != null)
            {
                problems.Add($"{where} lies inside a solid");
                continue;
            }
            if (!physics.LineCast(at, at - new Vector2(0, RespawnDrop), ground, out var floor))
            {
                problems.Add($"{where} has no ground within {F(RespawnDrop)} below");
                continue;
            }
            var feet = floor.Point;
            foreach (var dx in new[] { -0.3f, 0f, 0.3f })
            {
                var from = feet + new Vector2(dx, 0.05f);
                if (physics.LineCast(from, from + new Vector2(0, Headroom), ground, out _))
                {
                    problems.Add($"{where} has less than {F(Headroom)} of headroom over the ground at ({F(feet.X)}, {F(feet.Y)})");
                    break;
                }
            }
            var n = physics.OverlapCircleAll(feet + new Vector2(0, 0.75f), HazardClearance, -1, hits);
            for (var i = 0; i < n; i++)
            {
                if (hits[i].SceneObject.Tag != "Enemy") continue;
                problems.Add($"{where} is within {F(HazardClearance)} of {hits[i].SceneObject.Path}, which kills");
                break;
            }
        }
    }

    private static void CheckGems(Scene scene, List<Room> rooms, int ground, List<string> problems)
    {
        var physics = scene.Physics;
        var ladders = scene.AllObjects().Where(o => o.GetComponent<Echelle>() != null)
            .Select(o => o.GetComponent<Collider>()).OfType<Collider>().Select(c => c.Bounds).ToList();
        foreach (var gem in scene.AllObjects().Where(o => o.Tag == "Joyau"))
        {
            var p = new Vector2(gem.Transform.Position.X, gem.Transform.Position.Y);
            var where = $"house: {At(RoomAt(rooms, p), p)}: the gem {gem.Path}";
            if (physics.OverlapPoint(p, ground) != null)
            {
                problems.Add($"{where} lies inside a solid");
                continue;
            }
            // A surface under it, close enough for a jump, or a ladder the hero can climb beside it.
            var reachable = ladders.Any(b => Distance(b, p) <= 1.2f);
            for (var dx = -2f; dx <= 2f && !reachable; dx += 0.5f)
            {
                var from = p + new Vector2(dx, 0f);
                reachable = physics.OverlapPoint(from, ground) == null && physics.LineCast(from, from - new Vector2(0, GemReach), ground, out _);
            }
            if (!reachable) problems.Add($"{where} has no surface within {F(GemReach)} below it nor a ladder beside it");
        }
    }

    private static bool HasBodyOrLooks(SceneObject o)
    {
        if (o.Components.Any(c => c is Collider or Platform.Rendering.Renderer)) return true;
        foreach (var child in o.Transform.Children) if (HasBodyOrLooks(child.Owner)) return true;
        return false;
    }

    private static void CheckWingObjects(Scene scene, List<Room> rooms, List<string> problems)
    {
        var wingRooms = rooms.Where(r => r.wing != Wing.Core).ToList();
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<Room>() != null || root.GetComponent<WingMember>() != null) continue;
            if (root.GetComponent<Porte>() != null && root.GetComponent<InRoom>() != null) continue;   // a door between the wings, on with either
            if (!HasBodyOrLooks(root)) continue;   // controllers and the UI take no room
            if (root.Transform.Position == Vector3.Zero) continue;   // not placed: effects that go where they are needed
            var p = new Vector2(root.Transform.Position.X, root.Transform.Position.Y);
            if (RoomAt(wingRooms, p) is { } room)
                problems.Add($"house: {At(room, p)}: {root.Name} lies in a room of the {room.wing.ToString().ToLowerInvariant()} wing but not under it, so the wing switch leaves it on");
        }
    }
}
