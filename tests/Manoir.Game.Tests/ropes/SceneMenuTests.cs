/*
 * Plays headless games to test the on-screen scene menu, the restart object and FollowParent. The
 * menu tests build three small scenes as temporary content, start at one by index, feed pointer or
 * touch input through a script and then look at which scene is current. The content is declared
 * before the game in each test, so the game is disposed first and its content root outlives it.
 * The FollowParent tests need no build and load their objects straight from YAML.
 */
using System.Numerics;
using Manoir.Game.Ropes;

namespace Manoir.Game.Tests.Ropes;

public sealed class SceneMenuTests
{
    /// <summary>
    /// The scenes differ only in the name of the marker object, which is how a test tells which of
    /// them is loaded.
    /// </summary>
    private static string Scene(string marker) => $$"""
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - type: Camera
          - name: {{marker}}
          - name: menu
            components:
              - type: Menu
          - name: reload
            position: [6, 0]
            components:
              - type: BoxCollider
                Size: [2, 2]
              - type: Restart
        """;

    /// <summary>
    /// The order sets the build index: start 1 gives "second" with marker "two", start 2 gives
    /// "third".
    /// </summary>
    private static TempContent Build() => new(("first", Scene("one")), ("second", Scene("two")), ("third", Scene("three")));

    private static Platform.Headless.HeadlessGame Start(TempContent content, int width = 1280, int start = 0)
    {
        var h = Games.Create(contentRoot: content.Root, screenWidth: width);
        Assert.True(h.Game.Scenes.Load(start));
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Pixels become fractions of the window, whose height is taken as 720: (1215, 25) at width
    /// 1280 gives about 0.949 and 0.035. Invariant formatting keeps a decimal point under any
    /// culture, as the script is text.
    /// </summary>
    private static string Frac(float px, float py, int width) =>
        FormattableString.Invariant($"{px / width} {py / 720f}");

    [Theory]
    [InlineData(1280)]
    [InlineData(800)]
    public void Three_buttons_stand_a_hundred_pixels_from_the_right_edge_whatever_the_width(int width)
    {
        using var content = Build();
        using var h = Start(content, width);
        var buttons = h.Game.Gui.Commands.Where(c => c.Text.StartsWith("Scene ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Scene 1", "Scene 2", "Scene 3" }, buttons.Select(b => b.Text));
        // Y is zeroed on both sides because it differs per button and is checked next. At width
        // 800 a button runs from 700 to 770.
        Assert.All(buttons, b => Assert.Equal(new Vector4(width - 100, 0, 70, 30), new Vector4(b.Rect.X, 0, b.Rect.Width, b.Rect.Height)));
        Assert.Equal(new[] { 10f, 50f, 90f }, buttons.Select(b => b.Rect.Y));
    }

    [Theory]
    [InlineData(25f, "one")]
    [InlineData(65f, "two")]
    [InlineData(105f, "three")]
    public void A_button_loads_its_scene_of_the_build(float y, string marker)
    {
        using var content = Build();
        using var h = Start(content, start: 1);
        // 65 from the right is the middle of a button: its left edge at 100, less half of its 70.
        // The y values are middles too, 10 + 15 = 25 for the first.
        var at = Frac(1280 - 65, y, 1280);
        h.UseScript($"0 pointer-down {at}\n2 pointer-up\n");
        h.Step(6);
        Assert.NotNull(h.Scene.Find(marker));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Three_fingers_reload_the_scene_at_once_and_two_do_not(int fingers, bool reloads)
    {
        using var content = Build();
        using var h = Start(content, start: 2);
        var before = h.Scene;
        var script = "";
        for (var i = 0; i < fingers; i++) script += $"0 touch {i} " + FormattableString.Invariant($"{0.1f + 0.1f * i} 0.8") + "\n";
        h.UseScript(script);
        h.Step(3);
        // A reload keeps the name, so only a different scene object proves that it happened.
        Assert.Equal(reloads, !ReferenceEquals(before, h.Scene));
        Assert.Equal("third", h.Scene.Name);
    }

    [Fact]
    public void Clicking_the_reload_object_restarts_the_scene()
    {
        using var content = Build();
        using var h = Start(content, start: 1);
        var before = h.Scene;
        h.UseScript("0 pointer-down " + Pointer.At(6f, 0f) + "\n1 pointer-up\n");
        h.Step(4);
        Assert.NotSame(before, h.Scene);
        Assert.Equal("second", h.Scene.Name);
    }
}

public sealed class FollowParentTests
{
    [Fact]
    public void A_child_keeps_its_world_offset_from_its_parent_and_ignores_its_turning()
    {
        using var h = Games.Create();
        h.LoadYaml("""
            objects:
              - name: parent
                position: [1, 1]
                children:
                  - name: child
                    position: [2, 0]
                    components:
                      - type: FollowParent
            """);
        h.Step();
        var parent = h.Object("parent");
        // The child starts 2 to the right of its parent, so it must end at (5 + 2, -2). Had it
        // followed the quarter turn, it would stand at (5, 0).
        parent.Transform.Position = new Vector3(5, -2, 0);
        parent.Transform.Rotation = Platform.Maths.Rotations.AboutZ(90f);
        h.Step();
        Assert.Equal(new Vector2(7, -2), Round(h.Object("child").XY()));
    }

    [Fact]
    public void Without_a_parent_it_only_warns()
    {
        using var h = Games.Create();
        h.LoadYaml("""
            objects:
              - name: lonely
                position: [1, 1]
                components:
                  - type: FollowParent
            """);
        h.Step(3);
        Assert.Contains("Object lonely has attached 'FollowParent' script, but it hasn't parent", RopeRoom.Warnings(h));
        Assert.Equal(new Vector2(1, 1), h.Object("lonely").XY());
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
