using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.Player;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// content/scripts/house-deaths.txt in the real house: the hero dies once to each kind of hazard.
/// Each death follows a "#@ death KIND ROOM" mark; for each, the life is lost to that kind (the
/// "Enemy" the hero's body touched), the hero is put back at the respawn point of the last door he
/// passed, in that room, and stands there on ground within a second; no other life is lost. Every
/// kind of the table has its mark, so that a piece left out of the walk fails it.
/// </summary>
public sealed class HouseDeathsTests
{
    private const int MaxFrames = 60 * 60 * 10;
    private const int StandFrames = 60;

    /// <summary>The kinds of hazard the marks name, and the names of the objects (or their parents) that kill so.</summary>
    private static readonly Dictionary<string, string[]> Kinds = new()
    {
        ["pursuer"] = ["MisterCreepy"],
        ["spikes"] = ["Spikes"],
        ["fire"] = ["flammeSalon"],
        ["knife"] = ["knife", "knifeLow"],
        ["steam"] = ["steamNear"],
        ["sled"] = ["SlidingSpikes"],
        ["barrel"] = ["CellarBarrel"],
        ["knight"] = ["KnightEast", "KnightWest"],
        ["cannonball"] = ["GuardCannonball"],
        ["thorns"] = ["Thorns"],
        ["cresting"] = ["Cresting"],
        ["blob"] = ["BlobChiotte"],
        ["crow"] = ["Crow"],
        ["bat"] = ["Bat", "CanopyBat", "DoorBat"],
        ["ghost"] = ["EnemyGhost", "LancelotGhost"],
        ["mace"] = ["LancelotMace"],
        ["jet"] = ["Jet"],
        ["spike"] = ["SpikeFalling"],
        ["hand"] = ["Hand"],
        ["bell"] = ["BellLip"],
        ["spider"] = ["spider"],
    };

    [Fact]
    public void Each_marked_death_is_to_its_hazard_and_puts_the_hero_back_standing_at_the_last_door() => Replay();

    /// <summary>Replays the deaths walk in the house of <paramref name="contentRoot"/> (none: the repository's).</summary>
    internal static void Replay(string? contentRoot = null)
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"manoir-deaths-{Guid.NewGuid():N}.json");
        try
        {
            using var h = Games.Create(new RecordingAudio(), prefsPath: prefs, contentRoot: contentRoot);
            Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
            var script = InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", "house-deaths.txt"));
            var device = h.UseScript(script);
            h.Step();
            var marks = script.Marks.Where(m => m.Text.StartsWith("death ", StringComparison.Ordinal)).Select(Mark.Parse).ToList();
            var unmarked = Kinds.Keys.Where(k => marks.All(m => m.Kind != k)).ToList();
            Assert.True(unmarked.Count == 0, $"no death is marked for {string.Join(", ", unmarked)}: the walk must die once to each kind");

            var hero = h.Object("hero");
            var control = h.Get<PlayerControl>("hero");
            var mort = h.Get<Mort>("Hbody");
            var body = h.Object("Hbody").GetComponent<Collider>()!;
            var feet = new List<Collider>();
            hero.GetComponents(feet);   // the colliders tagged "Player" that the doors answer to
            var doors = h.Scene.AllObjects().Select(o => o.GetComponent<Porte>()).OfType<Porte>().Where(d => d.moveRespawn).ToList();
            Porte? lastDoor = null;
            var inDoors = new HashSet<Porte>();
            var deaths = 0;
            var lives = mort.Lives;
            for (var frame = 1; frame < MaxFrames && !device.Finished; frame++)
            {
                var heroBefore = body.Bounds;
                var touching = EnemiesTouching(h.Scene, heroBefore);
                h.Step();
                Assert.True(device.Failure == null, device.Failure);
                if (mort.Lives == lives)
                {
                    TrackDoors(doors, feet, inDoors, ref lastDoor);
                    continue;
                }

                // A killer may have come out during the step (a knight's stroke, a jet): what touches where the hero was, after it.
                touching = touching.Union(EnemiesTouching(h.Scene, heroBefore)).ToList();
                var mark = CurrentMark(marks, device.CommandsRun);
                var where = $" (frame {frame}, the hero at {hero.Transform.Position.X:0.##}, {hero.Transform.Position.Y:0.##}, killed by {string.Join(", ", touching.Select(t => t.Path))})";
                Assert.True(mark != null, "a life is lost before the first mark" + where);
                Assert.True(mort.Lives == lives - 1, "more than one life lost at once" + where);
                Assert.True(marks.IndexOf(mark.Value) == deaths, $"{mark.Value.Where}: a second life lost after this mark" + where);
                Assert.True(touching.Any(t => Kinds[mark.Value.Kind].Any(n => Named(t, n))),
                    $"{mark.Value.Where}: the life is not lost to the {mark.Value.Kind}" + where);
                Assert.True(lastDoor != null, $"{mark.Value.Where}: no door passed before the death");
                Assert.True(lastDoor.SceneObject.Path.StartsWith(mark.Value.Room, StringComparison.Ordinal),
                    $"{mark.Value.Where}: the last door passed is {lastDoor.SceneObject.Path}, not one of {mark.Value.Room}");
                var respawn = lastDoor.RespawnPoint;
                Assert.True(Vector2.Distance(respawn, hero.XY()) < 0.05f,
                    $"{mark.Value.Where}: the hero comes back at {hero.XY()}, not at {lastDoor.SceneObject.Path}'s respawn point {respawn}");
                deaths++;
                lives = mort.Lives;

                var stood = false;
                for (var i = 0; i < StandFrames && !stood; i++, frame++)
                {
                    h.Step();
                    stood = control.grounded && Math.Abs(hero.Transform.Position.X - respawn.X) < 2f && hero.Transform.Position.Y <= respawn.Y + 0.1f && hero.Transform.Position.Y >= respawn.Y - 2f;
                    Assert.True(mort.Lives == lives, $"{mark.Value.Where}: another life lost just after the respawn at {lastDoor.SceneObject.Path}");
                }
                Assert.True(stood, $"{mark.Value.Where}: the hero is not standing by {lastDoor.SceneObject.Path} a second after the respawn, but at {hero.XY()}");
                TrackDoors(doors, feet, inDoors, ref lastDoor);
            }

            Assert.True(device.Finished, "the script does not finish");
            Assert.Equal(marks.Count, deaths);
            h.AssertNoErrors();
        }
        finally
        {
            File.Delete(prefs);
        }
    }

    /// <summary>Notes the door whose area the hero has just entered, as the doors themselves see him.</summary>
    private static void TrackDoors(List<Porte> doors, List<Collider> hero, HashSet<Porte> inside, ref Porte? last)
    {
        foreach (var door in doors)
        {
            var area = door.SceneObject.GetComponent<Collider>();
            var now = door.SceneObject.ActiveInHierarchy && area != null && hero.Any(c => c.Enabled && Overlap(area.Bounds, c.Bounds, 0f));
            if (now && inside.Add(door)) last = door;
            else if (!now) inside.Remove(door);
        }
    }

    /// <summary>The active "Enemy" objects whose colliders touch (or all but touch) the hero's body.</summary>
    private static List<SceneObject> EnemiesTouching(Scene scene, Bounds hero)
    {
        var found = new List<SceneObject>();
        var colliders = new List<Collider>();
        foreach (var o in scene.AllObjects())
        {
            if (o.Tag != "Enemy" || !o.ActiveInHierarchy) continue;
            colliders.Clear();
            o.GetComponents(colliders);
            if (colliders.Any(c => c.Enabled && Overlap(c.Bounds, hero, 0.3f))) found.Add(o);
        }
        return found;
    }

    private static bool Overlap(Bounds a, Bounds b, float margin) =>
        a.Min.X - margin <= b.Max.X && b.Min.X <= a.Max.X + margin && a.Min.Y - margin <= b.Max.Y && b.Min.Y <= a.Max.Y + margin;

    private static bool Named(SceneObject o, string name)
    {
        for (var s = o; s != null; s = s.Parent)
            if (s.Name.StartsWith(name, StringComparison.Ordinal)) return true;
        return false;
    }

    private static Mark? CurrentMark(List<Mark> marks, int commandsRun)
    {
        Mark? current = null;
        foreach (var m in marks)
            if (m.CommandIndex <= commandsRun) current = m;
        return current;
    }

    /// <summary>A "#@ death KIND ROOM" mark.</summary>
    private readonly record struct Mark(string Kind, string Room, int CommandIndex, string Where)
    {
        public static Mark Parse(InputMark mark)
        {
            var parts = mark.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var where = $"{Path.GetFileName(mark.Source)}:{mark.Line}";
            Assert.True(parts.Length == 3, $"{where}: a death mark reads '#@ death KIND ROOM'");
            Assert.True(Kinds.ContainsKey(parts[1]), $"{where}: '{parts[1]}' is not a kind of hazard the test knows");
            return new Mark(parts[1], parts[2], mark.CommandIndex, where);
        }
    }
}
