/*
 * Checks the path from scene YAML to live objects: binding of fields, references between objects,
 * includes, templates, and the errors for bad input. Most tests load a string with LoadYaml, which
 * throws a ContentException on a bad scene; the include test writes a content folder and goes
 * through Scenes.Load, which returns false and keeps the error in LastError. The nested Everything
 * component is registered by Game() and serves as the target that the YAML fills in.
 */
using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Content;

public sealed class SceneFileTests
{
    public enum Mood { Calm, Scared }

    /// <summary>
    /// Holds one field for each kind of value under test. Several start from a value other than
    /// zero, so that a field the YAML leaves out can be told from one that was reset.
    /// </summary>
    public sealed class Everything : Behaviour
    {
        public int count = 7;
        public float speed = 2.5f;
        public bool on;
        public string label = "default";
        public Mood mood;
        public Vector2 v2;
        public Vector3 v3;
        public Color tint = Color.White;
        public int[] numbers = Array.Empty<int>();
        public List<string> words = new();
        public SceneObject? target;
        public Transform? spot;
        public Everything? partner;
        public SceneObject[] others = Array.Empty<SceneObject>();
        public Template? spawn;
        /// <summary>
        /// A private field marked with Field binds by its exact name, underscore included; Hidden
        /// is there so that the test can read it.
        /// </summary>
        [Field] private float _hidden = 1f;
        public float Hidden => _hidden;
    }

    private static HeadlessGame Game(string? contentRoot = null) =>
        HeadlessGame.Create(r => r.Register<Everything>(), contentRoot);

    [Fact]
    public void Every_kind_of_field_binds_by_its_code_name_and_unset_fields_keep_their_defaults()
    {
        using var h = Game();
        h.LoadYaml("""
            objects:
              - name: a
                tag: Player
                layer: Ground
                position: [1, 2, 3]
                rotation: [0, 0, 90]
                scale: [-1, 1]
                components:
                  - type: Everything
                    speed: 4
                    on: true
                    label: hello
                    mood: Scared
                    v2: [1, 2]
                    v3: [1, 2, 3]
                    tint: "#FF000080"
                    numbers: [1, 2, 3]
                    words: [x, y]
                    target: b
                    spot: ./child
                    partner: b
                    others: [b, ./child]
                    _hidden: 9
                children:
                  - name: child
                    active: false
              - name: b
                components:
                  - type: Everything
            """);
        var a = h.Object("a");
        var e = a.GetComponent<Everything>()!;
        // The YAML never mentions count, so the initial 7 must survive the binding of the fields
        // around it.
        Assert.Equal(7, e.count);
        Assert.Equal(4f, e.speed);
        Assert.True(e.on);
        Assert.Equal("hello", e.label);
        Assert.Equal(Mood.Scared, e.mood);
        Assert.Equal(new Vector2(1, 2), e.v2);
        Assert.Equal(new Vector3(1, 2, 3), e.v3);
        // The colour is written as red, green, blue, alpha: the last pair, 80, is hexadecimal for
        // 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), e.tint);
        Assert.Equal(new[] { 1, 2, 3 }, e.numbers);
        Assert.Equal(new[] { "x", "y" }, e.words);
        var b = h.Object("b");
        // The object 'b' stands after 'a' in the YAML, so references can be resolved only once the
        // objects they name have been made.
        Assert.Same(b, e.target);
        // './child' is looked up from the object that holds the component, while 'b' is found at
        // the top of the scene. The field's type decides what is stored: the object itself, its
        // Transform, or its component of that type.
        Assert.Same(a.FindChild("child")!.Transform, e.spot);
        Assert.Same(b.GetComponent<Everything>(), e.partner);
        Assert.Equal(new[] { b, a.FindChild("child")! }, e.others);
        Assert.Equal(9f, e.Hidden);
        Assert.Equal("Player", a.Tag);
        Assert.Equal(h.Game.Layers.IndexOf("Ground"), a.Layer);
        Assert.Equal(90f, Rotations.AngleZ(a.Transform.LocalRotation), 3);
        Assert.Equal(new Vector3(-1, 1, 0), a.Transform.LocalScale);
        Assert.False(a.FindChild("child")!.ActiveSelf);
    }

    [Theory]
    [InlineData("objects:\n  - name: a\n    position: [1, 2\n", 4, "broken YAML")]
    [InlineData("objects:\n  - name: a\n    components:\n      - type: Nope\n", 4, "unknown component type 'Nope'")]
    [InlineData("objects:\n  - name: a\n    components:\n      - type: Everything\n        nope: 1\n", 5, "Everything has no field 'nope'")]
    [InlineData("objects:\n  - name: a\n    components:\n      - type: Everything\n        count: many\n", 5, "'many' is not a whole number")]
    [InlineData("objects:\n  - name: a\n    components:\n      - type: Everything\n        mood: Angry\n", 5, "'Angry' is not one of Calm, Scared")]
    [InlineData("objects:\n  - name: a\n    components:\n      - type: Everything\n        target: ghost\n", 5, "no object at 'ghost'")]
    [InlineData("objects:\n  - name: a\n    components:\n      - type: Everything\n        partner: b\n  - name: b\n", 5, "the object 'b' has no Everything")]
    [InlineData("objects:\n  - name: a\n    colour: red\n", 3, "unknown key 'colour'")]
    [InlineData("objects:\n  - name: a\n    layer: Lava\n", 3, "unknown layer 'Lava'")]
    [InlineData("objects:\n  - name: a\n    components:\n      - type: Everything\n        v3: [1, 2, 3, 4]\n", 5, "expected a list of 2 to 3 numbers")]
    [InlineData("objects:\n  - position: [0, 0]\n", 2, "the object has no name")]
    public void A_bad_scene_names_the_file_the_line_and_the_object_and_nothing_of_it_runs(string yaml, int line, string problem)
    {
        using var h = Game();
        var e = Assert.Throws<ContentException>(() => h.LoadYaml(yaml, "bad.yaml"));
        Assert.Equal("bad.yaml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"bad.yaml:{line}:", e.Message);
        // No scene was loaded before, so null shows that a failed load leaves no half-built scene
        // behind.
        Assert.Null(h.Game.Scene);
    }

    [Fact]
    public void Includes_split_a_scene_and_templates_are_copied_with_their_overrides()
    {
        var root = Directory.CreateTempSubdirectory("manoir-content").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes", "rooms"));
            Directory.CreateDirectory(Path.Combine(root, "templates"));
            // The three files form a chain: main includes the kitchen under 'house', and the
            // kitchen holds an object made from the Knife template. The include paths are written
            // from the content root, not from the folder of the including file.
            File.WriteAllText(Path.Combine(root, "scenes", "main.yaml"), """
                objects:
                  - name: house
                    children:
                      - include: scenes/rooms/kitchen.yaml
                  - name: after
                """);
            File.WriteAllText(Path.Combine(root, "scenes", "rooms", "kitchen.yaml"), """
                objects:
                  - name: kitchen
                    children:
                      - template: Knife
                        name: knife2
                        components:
                          - type: Everything
                            count: 2
                """);
            File.WriteAllText(Path.Combine(root, "templates", "Knife.yaml"), """
                template: Knife
                object:
                  name: Knife
                  tag: Enemy
                  components:
                    - type: Everything
                      label: sharp
                      target: Knife/blade
                  children:
                    - name: blade
                """);
            // Scenes.Load(0) below takes its number from the order of this list.
            File.WriteAllText(Path.Combine(root, "build.yaml"), "scenes:\n  - name: main\n    file: scenes/main.yaml\n");
            using var h = Game(root);
            Assert.True(h.Game.Scenes.Load(0));
            h.Step();
            var knife = h.Scene.Find("knife2")!;
            // The included objects land where the include stands and bring no level of their own,
            // hence house/kitchen/knife2.
            Assert.Equal("house/kitchen/knife2", knife.Path);
            Assert.Equal("Enemy", knife.Tag);
            var e = knife.GetComponent<Everything>()!;
            // The entry overrides count alone; the label below still comes from the template, so
            // the two sets of fields are merged.
            Assert.Equal(2, e.count);
            Assert.Equal("sharp", e.label);
            // The template writes this reference as Knife/blade, but the copy is called knife2. It
            // must lead to the copy's own blade, so the template's root name cannot be looked up
            // as a scene path.
            Assert.Same(knife.FindChild("blade"), e.target);
            Assert.Equal(new[] { "house", "after" }, h.Scene.Roots.Select(r => r.Name));

            // Now main includes the kitchen and the kitchen includes main. The second load has to
            // read the changed file again, and must stop at the loop instead of following it for
            // ever.
            File.WriteAllText(Path.Combine(root, "scenes", "rooms", "kitchen.yaml"), "objects:\n  - include: scenes/main.yaml\n");
            Assert.False(h.Game.Scenes.Load(0));
            Assert.Contains("includes itself", h.Game.Scenes.LastError!.Message);
        }
        finally
        {
            // The game is a using local of the try block, so it has been disposed before the
            // folder is deleted here.
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_component_can_start_disabled_and_keeps_its_flag_in_copies()
    {
        using var h = Game();
        // 'enabled' sits among the fields in the YAML, though Everything declares no such field;
        // it sets the component's Enabled flag.
        h.LoadYaml("objects:\n  - name: a\n    components:\n      - type: Everything\n        enabled: false\n        count: 3\n");
        var e = h.Get<Everything>("a");
        Assert.False(e.Enabled);
        Assert.Equal(3, e.count);
        // The copy is made from the live object, not from the YAML, so the flag has to be carried
        // over from the component itself.
        var copy = h.Scene.Copy(h.Object("a"), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.False(copy.GetComponent<Everything>()!.Enabled);
    }

    [Fact]
    public void Asset_paths_that_leave_the_content_folder_are_refused()
    {
        using var h = Game();
        // The cases are a step up at the start, an absolute path, a path that goes down one folder
        // and up two, and a backslash, which separates folders on Windows but not on other
        // systems.
        foreach (var bad in new[] { "../secret.png", "/etc/passwd", "sprites/../../x.png", "a\\b.png" })
        {
            Assert.Null(h.Game.Assets.Resolve(bad, out _, out var problem));
            Assert.NotNull(problem);
        }
    }

    [Fact]
    public void Only_registered_types_are_made_from_names()
    {
        using var h = Game();
        // System.IO.File is a real .NET type, so a lookup by reflection could find it. The
        // expected error is the one for a made-up name, as names are matched against the
        // registered types.
        var e = Assert.Throws<ContentException>(() => h.LoadYaml("objects:\n  - name: a\n    components:\n      - type: System.IO.File\n"));
        Assert.Contains("unknown component type", e.Message);
    }
}
