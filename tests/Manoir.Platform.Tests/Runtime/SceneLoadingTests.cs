/*
 * Checks loading scenes from files: in the background, as a reload, and when the file is bad. The
 * constructor writes a small project into a temporary folder, Game opens a headless game on it,
 * and Dispose deletes it. Scenes are addressed by their index in build.yaml, and a step follows
 * each load before the current scene is looked at.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("manoir-scenes").FullName;

    public SceneLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "scenes", "first.yaml"), "objects:\n  - name: first\n    components:\n      - type: Recorder\n");
        // The 1200 objects make the scene big enough for its loading to spread over several
        // frames, which the progress check needs.
        var many = string.Concat(Enumerable.Range(0, 1200).Select(i => $"  - name: obj{i}\n"));
        File.WriteAllText(Path.Combine(_root, "scenes", "second.yaml"), "objects:\n" + many);
        File.WriteAllText(Path.Combine(_root, "build.yaml"),
            "scenes:\n  - name: first\n    file: scenes/first.yaml\n  - name: second\n    file: scenes/second.yaml\n");
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Recorder has to be registered, since first.yaml names it as a component type.
    /// </summary>
    private HeadlessGame Game() => HeadlessGame.Create(r => r.Register<Recorder>(), _root);

    [Fact]
    public void A_background_load_stops_at_exactly_0_9_while_held_and_is_done_once_activated()
    {
        using var h = Game();
        h.Game.Scenes.Load(0);
        h.Step();
        var load = h.Game.Scenes.LoadInBackground(1);
        // Set before the first step, so the load can't switch scenes on its own.
        load.AllowActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            h.Step();
            seen.Add(load.Progress);
        }
        // A list equal to its sorted self never goes down, though it may repeat values.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen.Distinct().Count() >= 3, "progress should move over several frames");
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(load.IsDone);
        Assert.Equal("first", h.Scene.Name);

        load.AllowActivation = true;
        h.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("second", h.Scene.Name);
        Assert.NotNull(h.Scene.Find("obj1199"));
    }

    [Fact]
    public void Switching_scenes_removes_the_old_objects_with_their_disable_hooks_and_keeps_preferences()
    {
        using var h = Game();
        h.Game.Scenes.Load(0);
        h.Step();
        var old = h.Scene.Find("first")!;
        // Kept from before the reload, so its journal can still be read after its object is
        // removed.
        var recorder = old.GetComponent<Recorder>()!;
        h.Game.Prefs.SetInt("muted", 1);

        Assert.True(h.Game.Scenes.Reload());
        h.Step();
        Assert.True(old.IsRemoved);
        Assert.Equal(1, recorder.Count("disable"));
        var fresh = h.Scene.Find("first")!;
        Assert.NotSame(old, fresh);
        Assert.Equal(1, fresh.GetComponent<Recorder>()!.Count("start"));
        Assert.Equal(1, h.Game.Prefs.GetInt("muted"));
    }

    [Fact]
    public void A_scene_that_fails_to_load_leaves_the_current_one_running()
    {
        using var h = Game();
        h.Game.Scenes.Load(0);
        h.Step();
        // The type is not registered, and it stands on the fourth line of the text, which is the
        // line number the error must name.
        File.WriteAllText(Path.Combine(_root, "scenes", "second.yaml"), "objects:\n  - name: x\n    components:\n      - type: Missing\n");
        Assert.False(h.Game.Scenes.Load(1));
        var load = h.Game.Scenes.LoadInBackground(1);
        h.Step(3);
        Assert.NotNull(load.Error);
        Assert.Contains("scenes/second.yaml:4", load.Error);
        Assert.Equal("first", h.Scene.Name);
        // The build lists only indexes 0 and 1; an unknown one is answered with false, not an
        // exception.
        Assert.False(h.Game.Scenes.Load(7));
    }
}
