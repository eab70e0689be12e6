using System.Numerics;
using Manoir.Game.Climbing;
using Manoir.Game.House;
using Manoir.Platform.Headless;
using Manoir.Watch;

namespace Manoir.Tests.Watch;

/// <summary>
/// --watch headless: a room file saved under the running house is put in place, the rest of the
/// house kept as it was, references across rooms pointing at the new objects; a hero covered by
/// the new walls goes back to his respawn point; a broken file changes nothing and says why.
/// </summary>
public sealed class ContentWatcherTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("manoir-watch-content").FullName;
    private readonly HeadlessGame _h;
    private readonly ContentWatcher _watcher;

    public ContentWatcherTests()
    {
        Copy(Platform.Content.ContentRoot.Find(AppContext.BaseDirectory)!, _content);
        _h = HeadlessGame.Create(Game.GameComponents.Register, contentRoot: _content, prefsPath: Path.Combine(_content, "prefs.json"));
        Assert.True(_h.Game.Scenes.Load("house"));
        _h.Step();
        _watcher = new ContentWatcher(_h.Game, RoomReload.Settle);
    }

    public void Dispose()
    {
        _h.Dispose();
        Directory.Delete(_content, true);
    }

    private void Save(string room, Func<string, string> edit)
    {
        var file = Path.Combine(_content, "scenes", "house", room + ".yaml");
        File.WriteAllText(file, edit(File.ReadAllText(file)));
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));
    }

    // Long enough for the watcher to look and for the new objects to settle.
    private void Run()
    {
        for (var i = 0; i < ContentWatcher.CheckEvery * 2 + 2; i++)
        {
            _h.Step();
            _watcher.AfterFrame();
        }
    }

    [Fact]
    public void A_saved_room_is_put_in_place_and_the_other_rooms_are_kept_and_point_at_its_new_objects()
    {
        var kitchen = _h.Object("Cuisine");
        var oldRoof = _h.Object("Toit");
        var reloaded = new List<string>();
        _watcher.Reloaded += reloaded.Add;
        Save("Toit", t => t.Replace("name: ArrivalFromFire\n        position: [-4, -6.5]", "name: ArrivalFromFire\n        position: [-3, -6.5]"));
        Run();

        Assert.Equal(["scenes/house/Toit.yaml"], reloaded);
        Assert.Null(_watcher.Error);
        Assert.Same(kitchen, _h.Object("Cuisine"));
        var roof = _h.Scene.Roots.Single(r => r.Name == "Toit");
        Assert.NotSame(oldRoof, roof);
        Assert.True(oldRoof.IsRemoved);
        // The living room's fire teleporter names the roof's arrival: it now names the new one, moved a unit.
        var teleporter = _h.Scene.AllObjects().Select(o => o.GetComponent<Teleporteur>()).OfType<Teleporteur>().Single(t => t.destination != null);
        Assert.Same(roof.Transform.Find("ArrivalFromFire")!.Owner, teleporter.destination);
        Assert.Equal(-79f, teleporter.destination!.Transform.Position.X, 3);
    }

    [Fact]
    public void A_hero_whom_the_saved_walls_cover_goes_back_to_his_respawn_point_and_one_in_the_clear_stays()
    {
        var hero = _h.Object("hero");
        hero.Transform.Position = new Vector3(-76f, -10f, -1f);   // the entrance hall's floor, x 0 of the room
        _h.Step(30);
        var stood = hero.Transform.Position;
        Save("Entree", t => t.Replace("#wallpaper_entree", "#wallpaper_cuisine"));
        Run();
        Assert.True(Vector3.Distance(stood, hero.Transform.Position) < 0.05f, $"the hero moved from {stood} to {hero.Transform.Position}");

        Save("Entree", t => t.Replace("\n    children:\n", "\n    children:\n      - name: NewWall\n        layer: Ground\n        position: [0, -7]\n        components:\n          - type: BoxCollider\n            Size: [3, 3]\n"));
        Run();
        Assert.NotNull(_h.Scene.FindByPath("Entree/NewWall"));
        // Put back on the start's respawn point (-63, -9), he has dropped onto the floor under it since.
        Assert.Equal(-63f, hero.Transform.Position.X, 2);
        Assert.InRange(hero.Transform.Position.Y, -10.1f, -9f);
    }

    [Fact]
    public void A_broken_save_leaves_the_room_as_it_was_and_says_where_until_a_good_save()
    {
        var hall = _h.Object("Entree");
        Save("Entree", t => t.Replace("objects:", "objects:\n  - name: [broken"));
        Run();
        Assert.Same(hall, _h.Scene.Roots.Single(r => r.Name == "Entree"));
        Assert.Contains("Entree.yaml:", _watcher.Error);
        Save("Entree", t => t.Replace("objects:\n  - name: [broken", "objects:"));
        Run();
        Assert.Null(_watcher.Error);
        Assert.NotSame(hall, _h.Scene.Roots.Single(r => r.Name == "Entree"));
    }

    [Fact]
    public void A_saved_template_is_read_again_and_the_rooms_that_place_it_are_put_in_place()
    {
        var reloaded = new List<string>();
        _watcher.Reloaded += reloaded.Add;
        var file = Path.Combine(_content, "templates", "Door.yaml");
        File.WriteAllText(file, File.ReadAllText(file).Replace("Size: [1, 3]", "Size: [1, 4]"));
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));
        Run();

        Assert.Null(_watcher.Error);
        Assert.Contains("scenes/house/Entree.yaml", reloaded);
        Assert.Contains("scenes/house/Cuisine.yaml", reloaded);
        Assert.DoesNotContain(reloaded, r => !r.StartsWith("scenes/house/", StringComparison.Ordinal));
        var door = _h.Scene.FindByPath("Entree/DoorWest")!.GetComponent<Platform.Physics.BoxCollider>()!;
        Assert.Equal(new Vector2(1f, 4f), door.Size);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
