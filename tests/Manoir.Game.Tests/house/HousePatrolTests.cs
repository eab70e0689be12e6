using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Hazards;
using Manoir.Game.House;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.House;

/// <summary>
/// Every walking, flying and circling enemy of the house keeps its beat: with the hero standing
/// still for a minute at each door of its room, it stays within its limits (plus its own size)
/// and reaches no door's respawn point that the plan does not put in its path; a walker sent on
/// its way (a spawner's copy) ends its run inside its room.
/// </summary>
public sealed class HousePatrolTests
{
    private const int Minute = 60 * 60;

    /// <summary>The doors whose respawn point lies on a patroller's beat by design: (patroller, door).</summary>
    private static readonly HashSet<(string Patroller, string Door)> InPath = new();

    /// <summary>Half the hero's width and his height, for the room he takes up at a respawn point.</summary>
    private const float HeroHalfWidth = 0.4f, HeroHeight = 1.5f;

    private const float RoomHalfWidth = 16f, RoomHalfHeight = 9f;

    public static TheoryData<string> PatrolledRooms()
    {
        using var h = Games.House();
        var data = new TheoryData<string>();
        foreach (var room in Rooms(h).Where(r => Patrollers(r).Any() || r.SceneObject.GetComponentInChildren<GeneralEnemy>(includeInactive: true) != null))
            data.Add(room.SceneObject.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PatrolledRooms))]
    public void Each_patroller_keeps_its_beat_and_off_the_doors_with_the_hero_standing_at_each_door(string roomName)
    {
        using var h = Games.House();
        var room = h.Object(roomName).GetComponent<Room>()!;
        var doors = Doors(h, room).ToList();
        Assert.NotEmpty(doors);
        // The first time each patroller, with the hero at each door, leaves its beat or reaches a respawn point.
        var problems = new SortedDictionary<string, string>();
        foreach (var door in doors)
        {
            door.BringHeroIn();
            h.Step(2);
            var spots = doors.Select(d => (Door: d, Spot: HeroAt(h, d.RespawnPoint))).ToList();
            var patrollers = new List<Patroller>();
            for (var frame = 0; frame < Minute; frame++)
            {
                h.Step();
                if (frame % 30 == 0) patrollers = Patrollers(room).ToList();   // spawned walkers come and go
                foreach (var p in patrollers.Where(p => !p.Object.IsRemoved && p.Object.ActiveInHierarchy))
                {
                    var size = Extent(p.Object);
                    if (size is not { } box) continue;
                    var who = $"{p.Object.Path}, the hero at {door.SceneObject.Path}";
                    if (p.OffBeat(box) is { } off) problems.TryAdd(who + " off", $"{who}: at frame {frame}, {off}");
                    foreach (var (other, spot) in spots)
                    {
                        if (!Overlap(box, spot) || InPath.Contains((p.Object.Path, other.SceneObject.Path))) continue;
                        problems.TryAdd(who + " " + other.SceneObject.Path, $"{who}: at frame {frame}, reaches the respawn point of {other.SceneObject.Path}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Values));
    }

    /// <summary>A patroller and the test of its beat against its own limits.</summary>
    private sealed record Patroller(SceneObject Object, Func<Bounds, string?> OffBeat);

    private static IEnumerable<Room> Rooms(HeadlessGame h) =>
        h.Scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>();

    private static IEnumerable<Porte> Doors(HeadlessGame h, Room room) => h.Scene.AllObjects()
        .Select(o => o.GetComponent<Porte>()).OfType<Porte>()
        .Where(d => d.moveRespawn && d.SceneObject.Name != "ArrestPoint"
            && d.camX == room.CameraPosition.X && d.camY == room.CameraPosition.Y);

    private static IEnumerable<Patroller> Patrollers(Room room)
    {
        var all = new List<SceneObject>();
        Collect(room.SceneObject, all);
        foreach (var o in all)
        {
            if (o.GetComponent<EnemyTranslation>() is { allerRetourX: true } walk)
            {
                // The pursuer's walk to a destination is held between limits of its own as well.
                var go = o.GetComponent<GoToObject>();
                var left = MathF.Min(walk.limitLeft, go == null ? walk.limitLeft : go.limitLeft - room.Transform.Position.X);
                var right = MathF.Max(walk.limitRight, go == null ? walk.limitRight : go.limitRight - room.Transform.Position.X);
                yield return new Patroller(o, box => Outside("x", o.Transform.LocalPosition.X, left, right, box.Size.X));
            }
            else if (o.GetComponent<EnemyTranslation>() is { Enabled: true })
            {
                // A walker sent on its way (a spawner's copy, a cannonball) ends its run inside its room.
                yield return new Patroller(o, box =>
                {
                    var at = o.XY() - new Vector2(room.Transform.Position.X, room.Transform.Position.Y);
                    return MathF.Abs(at.X) > RoomHalfWidth + box.Size.X || MathF.Abs(at.Y) > RoomHalfHeight + box.Size.Y
                        ? $"({Fmt(at.X)}, {Fmt(at.Y)}) out of its room"
                        : null;
                });
            }
            else if (o.GetComponent<VerticalEnemy>() is { allerRetourY: true } climb)
            {
                yield return new Patroller(o, box => Outside("y", o.Transform.LocalPosition.Y, climb.limitDown, climb.limitUp, box.Size.Y));
            }
            else if (o.GetComponent<CircularEnemy>() is { } circle)
            {
                yield return new Patroller(o, box =>
                {
                    var centre = Games.GetPrivate<Vector2>(circle, "_centre");
                    var off = Vector2.Distance(centre, o.XY());
                    var allowed = circle.Radius + MathF.Max(box.Size.X, box.Size.Y);
                    return off > allowed ? $"{Fmt(off)} from its circle's centre, over its radius {Fmt(circle.Radius)} and its size" : null;
                });
            }
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children) Collect(child.Owner, into);
    }

    private static string? Outside(string axis, float at, float low, float high, float size) =>
        at < low - size || at > high + size
            ? $"{axis} {Fmt(at)} outside its limits {Fmt(low)} .. {Fmt(high)} (its size {Fmt(size)})"
            : null;

    /// <summary>What the patroller takes up: the union of its colliders and its children's.</summary>
    private static Bounds? Extent(SceneObject o)
    {
        var colliders = new List<Collider>();
        o.GetComponentsInChildren(colliders);
        if (colliders.Count == 0) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var b in colliders.Select(c => c.Bounds))
        {
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return new Bounds(min, max);
    }

    /// <summary>Where a hero standing at a respawn point is: his box on the ground under it.</summary>
    private static Bounds HeroAt(HeadlessGame h, Vector2 respawn)
    {
        var ground = h.Game.Layers.Mask("Ground");
        var feet = h.Scene.Physics.LineCast(respawn, respawn - new Vector2(0f, 3f), ground, out var hit) ? hit.Point.Y : respawn.Y - 1.5f;
        return new Bounds(new Vector2(respawn.X - HeroHalfWidth, feet), new Vector2(respawn.X + HeroHalfWidth, feet + HeroHeight));
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static string Fmt(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
