/*
 * Compares a scene built from many include files with the same scene written as one file, and
 * checks which error is reported when two includes are bad. The constructor writes a whole content
 * root: nested templates, twelve rooms, a build.yaml naming both scenes, and the scenes
 * themselves. The success test loads both and compares object paths in creation order. The failure
 * test spoils two rooms on disk before loading, so the order of Spoil and Load matters.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Content;

/// <summary>
/// A scene's included files and templates are parsed side by side; what the scene holds, the order
/// its objects are made in and the problem a read stops at are those of a read in file order.
/// </summary>
public sealed class IncludeReadTests : IDisposable
{
    private const int Rooms = 12;

    private readonly string _root = Directory.CreateTempSubdirectory("manoir-includes").FullName;

    public IncludeReadTests()
    {
        // WriteAllText does not create folders, so these must exist before the first Write.
        Directory.CreateDirectory(Path.Combine(_root, "scenes", "rooms"));
        Directory.CreateDirectory(Path.Combine(_root, "templates"));
        Write("templates/Lamp.yaml", "template: Lamp\nobject:\n  name: Lamp\n  children:\n    - template: Wick\n    - name: shade\n");
        Write("templates/Wick.yaml", "template: Wick\nobject:\n  name: Wick\n");
        Write("templates/Chair.yaml", "template: Chair\nobject:\n  name: Chair\n  children:\n    - name: leg\n    - name: seat\n");
        for (var i = 0; i < Rooms; i++) Write($"scenes/rooms/r{i}.yaml", Room(i));
        Write("build.yaml", "scenes:\n  - name: split\n    file: scenes/split.yaml\n  - name: whole\n    file: scenes/whole.yaml\n");
        var includes = string.Concat(Enumerable.Range(0, Rooms).Select(i => $"  - include: scenes/rooms/r{i}.yaml\n"));
        Write("scenes/split.yaml", "objects:\n  - name: first\n" + includes + "  - name: last\n");
        // The same scene in one file: each room's objects where its include stood.
        var inline = string.Concat(Enumerable.Range(0, Rooms).Select(i => Room(i)["objects:\n".Length..]));
        Write("scenes/whole.yaml", "objects:\n  - name: first\n" + inline + "  - name: last\n");
    }

    /// <summary>
    /// Even rooms use Lamp and odd ones Chair. Both templates bring two children, so each room
    /// counts six objects, and Lamp also covers a template that uses another template.
    /// </summary>
    private static string Room(int i) =>
        $"objects:\n  - name: room{i}\n    children:\n      - template: {(i % 2 == 0 ? "Lamp" : "Chair")}\n        name: thing{i}\n      - name: floor{i}\n  - name: porch{i}\n";

    private void Write(string path, string text) => File.WriteAllText(Path.Combine(_root, path), text);

    /// <summary>
    /// Walks the tree depth first and yields a parent before its children.
    /// </summary>
    private static IEnumerable<SceneObject> All(SceneObject o) => o.Transform.Children.Select(c => c.Owner).SelectMany(All).Prepend(o);

    /// <summary>
    /// Sorting by CreationIndex makes the result depend on when objects were made, not on where the
    /// tree walk met them.
    /// </summary>
    private static List<string> InMakingOrder(HeadlessGame h) =>
        h.Scene.Roots.SelectMany(All).OrderBy(o => o.CreationIndex).Select(o => o.Path).ToList();

    private HeadlessGame Loaded(string scene)
    {
        var h = HeadlessGame.Create(contentRoot: _root);
        Assert.True(h.Game.Scenes.Load(scene), h.Game.Scenes.LastError?.Message);
        h.Step();
        return h;
    }

    [Fact]
    public void A_scene_split_into_includes_is_made_as_the_same_scene_in_one_file()
    {
        using var split = Loaded("split");
        using var whole = Loaded("whole");
        var made = InMakingOrder(split);
        Assert.Equal(InMakingOrder(whole), made);
        // Each room: itself, its thing with the thing's two children, its floor, its porch.
        Assert.Equal(2 + Rooms * 6, made.Count);
        // The name given in the scene replaces the template's own, so the path has thing0 and not
        // Lamp, while the nested Wick keeps its name.
        Assert.Equal(["first", "room0", "room0/thing0", "room0/thing0/Wick", "room0/thing0/shade", "room0/floor0", "porch0"], made.Take(7));
        Assert.Equal("last", made[^1]);
    }

    [Theory]
    // Two bad files: the read stops at the first in the scene's order, whichever was parsed first.
    [InlineData(3, "missing", 7, "broken", "scenes/split.yaml", 6, "include 'scenes/rooms/r3.yaml': the file is missing")]
    [InlineData(3, "broken", 7, "missing", "scenes/rooms/r3.yaml", 3, "broken YAML")]
    [InlineData(2, "unknown template", 9, "broken", "scenes/rooms/r2.yaml", 4, "template 'Stool'")]
    [InlineData(1, "broken", 10, "broken", "scenes/rooms/r1.yaml", 3, "broken YAML")]
    public void A_read_stops_at_the_first_bad_file_in_the_scenes_order(int first, string firstFault, int second, string secondFault,
        string file, int line, string problem)
    {
        Spoil(first, firstFault);
        Spoil(second, secondFault);
        using var h = HeadlessGame.Create(contentRoot: _root);
        Assert.False(h.Game.Scenes.Load("split"));
        var e = h.Game.Scenes.LastError!;
        Assert.Equal(file, e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Changes the room file the constructor wrote. A fault name without a case here would leave
    /// the room intact.
    /// </summary>
    private void Spoil(int room, string fault)
    {
        var path = Path.Combine(_root, "scenes", "rooms", $"r{room}.yaml");
        switch (fault)
        {
            case "missing": File.Delete(path); break;
            case "broken": File.WriteAllText(path, "objects:\n  - name: [oops\n"); break;
            case "unknown template": File.WriteAllText(path, "objects:\n  - name: here\n    children:\n      - template: Stool\n"); break;
        }
    }

    public void Dispose()
    {
        // An IOException during clean-up is dropped, so a folder that cannot be removed does not
        // fail a test; other exceptions still come through.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
