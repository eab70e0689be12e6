/*
 * Checks how a press on the screen reaches the OnClick hooks of objects with colliders in the
 * world. Load builds a scene with a camera, a Box and a Bystander, plus any objects a test adds,
 * and a script then places the pointer in fractions of the screen. The expected path is from the
 * primary pointer's press, past any UI element on top, through the main camera to the colliders at
 * that point, and on to the behaviours of their objects. ClickCounter counts the hooks that
 * arrive, and ThrowingClick makes one fail.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.UI;

/// <summary>Counts its click hooks.</summary>
public sealed class ClickCounter : Behaviour
{
    public int clicks;

    protected override void OnClick() => clicks++;
}

public sealed class ColliderClickTests
{
    // The camera at the origin shows 32 x 18 units on 1280 x 720: 40 px a unit, (0, 0) in the middle.
    // "Box" stands at (4, 2) with a 2 x 2 collider: its centre is at 0.625 0.3888889 of the screen.
    private const string OnBox = "0.625 0.3888889";
    /// <summary>
    /// In world units this is x (0.2 - 0.5) * 32 = -9.6 and y (0.5 - 0.8) * 18 = -5.4, well away
    /// from the box at x 3..5 and y 1..3.
    /// </summary>
    private const string OffBox = "0.2 0.8";

    /// <summary>
    /// The added objects go in as they are, so their text must carry the two-space indent of a list
    /// item under objects. Bystander shares Box's position but has no collider, so a click on it
    /// would mean that position alone was enough.
    /// </summary>
    private static string Yaml(string extraObjects = "") => $$"""
        objects:
          - name: Main Camera
            tag: MainCamera
            components:
              - type: Camera
                orthographicSize: 9
          - name: Box
            position: [4, 2, 0]
            components:
              - type: BoxCollider
                Size: [2, 2]
              - type: ClickCounter
          - name: Bystander
            position: [4, 2, 0]
            components:
              - type: ClickCounter
        {{extraObjects}}
        """;

    private static HeadlessGame Load(string extraObjects = "")
    {
        // The types must be registered before LoadYaml, since the scene refers to them by name.
        var h = HeadlessGame.Create(r =>
        {
            r.Register<ClickCounter>();
            r.Register<ThrowingClick>();
            UiFixture.Register(r);
        });
        h.LoadYaml(Yaml(extraObjects));
        return h;
    }

    private static int Clicks(HeadlessGame h, string name) => h.Get<ClickCounter>(name).clicks;

    /// <summary>
    /// A click needs the press itself on the box: holding adds none, and neither moving over it nor
    /// releasing on it counts. In the last case touch 1 is down first and stays the primary
    /// pointer, so touch 2 on the box is ignored.
    /// </summary>
    [Theory]
    [InlineData("mouse press on the box", "0 pointer-down " + OnBox + "\n3 pointer-up\n", 1)]
    [InlineData("mouse held three frames clicks once", "0 pointer-down " + OnBox + "\n4 pointer-up\n", 1)]
    [InlineData("two presses", "0 pointer-down " + OnBox + "\n1 pointer-up\n3 pointer-down " + OnBox + "\n4 pointer-up\n", 2)]
    [InlineData("press beside the box", "0 pointer-down " + OffBox + "\n1 pointer-up\n", 0)]
    [InlineData("press off, move onto the box, release", "0 pointer-down " + OffBox + "\n1 pointer-move " + OnBox + "\n2 pointer-up\n", 0)]
    [InlineData("moving over the box without a press", "0 pointer-move " + OnBox + "\n2 pointer-move " + OffBox + "\n", 0)]
    [InlineData("first touch on the box", "0 touch 5 " + OnBox + "\n2 untouch 5\n", 1)]
    [InlineData("a second touch is not the primary pointer", "0 touch 1 " + OffBox + "\n1 touch 2 " + OnBox + "\n3 untouch 2\n4 untouch 1\n", 0)]
    public void A_primary_press_clicks_the_behaviours_of_the_collider_under_it(string how, string script, int expected)
    {
        using var h = Load();
        h.UseScript(script);
        // Six steps run frames 0 to 5, past the last scripted event in frame 4.
        h.Step(6);
        Assert.True(Clicks(h, "Box") == expected, $"{how}: {Clicks(h, "Box")} clicks, expected {expected}");
        Assert.True(Clicks(h, "Bystander") == 0, $"{how}: an object without a collider was clicked");
    }

    [Fact]
    public void The_click_comes_on_the_frame_the_pointer_goes_down()
    {
        using var h = Load();
        h.UseScript($"2 pointer-down {OnBox}\n5 pointer-up\n");
        // These two steps run frames 0 and 1. The next one runs frame 2, where the press is, and
        // the click must be counted there and not at the release in frame 5.
        h.Step(2);
        Assert.Equal(0, Clicks(h, "Box"));
        h.Step(1);
        Assert.Equal(1, Clicks(h, "Box"));
    }

    [Fact]
    public void A_press_that_hits_a_ui_element_over_the_collider_does_not_click_the_world()
    {
        // A button covering the whole screen lies over the box.
        using var h = Load("""
              - name: Canvas
                components:
                  - type: Canvas
                children:
                  - name: Cover
                    components:
                      - type: UiRect
                        anchorMin: [0, 0]
                        anchorMax: [1, 1]
                        size: [0, 0]
                      - type: UiImage
                      - type: UiButton
            """);
        // The mouse press in frame 0 meets the cover. After three steps the cover is switched off,
        // so the touch at the same point in frame 3 reaches the box, which shows that the cover
        // was what blocked it.
        h.UseScript($"0 pointer-down {OnBox}\n1 pointer-up\n3 touch 1 {OnBox}\n4 untouch 1\n");
        h.Step(3);
        Assert.Equal(0, Clicks(h, "Box"));
        Assert.Equal(1, h.Get<Manoir.Platform.UI.UiButton>("Cover").PressCount);
        h.Object("Cover").SetActive(false);
        h.Step(3);
        Assert.Equal(1, Clicks(h, "Box"));
    }

    [Fact]
    public void A_disabled_behaviour_is_clicked_and_an_inactive_object_is_not()
    {
        using var h = Load();
        // Enabled does not hold back the click hook, but an inactive object gets none: the first
        // press counts, and the second, after SetActive(false), leaves the total at 1.
        h.Get<ClickCounter>("Box").Enabled = false;
        h.UseScript($"0 pointer-down {OnBox}\n1 pointer-up\n3 pointer-down {OnBox}\n4 pointer-up\n");
        h.Step(2);
        Assert.Equal(1, Clicks(h, "Box"));
        h.Object("Box").SetActive(false);
        h.Step(4);
        Assert.Equal(1, Clicks(h, "Box"));
    }

    [Fact]
    public void Overlapping_colliders_click_each_object_once()
    {
        using var h = Load("""
              - name: Twin
                position: [4.5, 2, 0]
                components:
                  - type: BoxCollider
                    Size: [2, 2]
                  - type: CircleCollider
                    Radius: 1
                  - type: ClickCounter
              - name: Holder
                position: [4, 2, 0]
                components:
                  - type: ClickCounter
                children:
                  - name: Child Collider
                    components:
                      - type: BoxCollider
                        Size: [1, 1]
            """);
        h.UseScript($"0 pointer-down {OnBox}\n1 pointer-up\n");
        h.Step(3);
        Assert.Equal(1, Clicks(h, "Box"));
        Assert.Equal(1, Clicks(h, "Twin"));
        // Holder has no collider of its own, and a hit on its child's collider is not passed up to
        // it.
        Assert.Equal(0, Clicks(h, "Holder"));
        // One collider on Box, two on Twin and one on the child make four hits. Twin still gets a
        // single click, so clicks go by object and not by collider.
        Assert.Equal(4, h.Game.Pointers.LastColliderHits);
    }

    [Fact]
    public void The_point_goes_through_the_main_camera_and_skips_the_ignore_raycast_layer()
    {
        using var h = Load();
        // Move the camera 4 units right: the screen's middle now looks at the box.
        h.Object("Main Camera").Transform.Position = new System.Numerics.Vector3(4, 2, -10);
        // The camera now stands at (4, 2), so 0.5 0.5 falls on the centre of the box; without the
        // camera's position it would mean (0, 0) and miss.
        h.UseScript("0 pointer-down 0.5 0.5\n1 pointer-up\n3 pointer-down 0.5 0.5\n4 pointer-up\n");
        h.Step(2);
        Assert.Equal(1, Clicks(h, "Box"));
        // Changed between the two presses, so the count staying at 1 shows that the second press
        // in frame 3 passed the box by.
        h.Object("Box").Layer = h.Game.Layers.IndexOf("IgnoreRaycast");
        h.Step(3);
        Assert.Equal(1, Clicks(h, "Box"));
    }

    [Fact]
    public void A_failing_click_hook_is_logged_and_the_others_still_run()
    {
        using var h = Load("""
              - name: Faulty
                position: [4, 2, 0]
                components:
                  - type: BoxCollider
                    Size: [2, 2]
                  - type: ThrowingClick
            """);
        h.UseScript($"0 pointer-down {OnBox}\n1 pointer-up\n");
        h.Step(2);
        Assert.Equal(1, Clicks(h, "Box"));
        // The log entry must name both the hook and the object, so that a failing behaviour can be
        // found in a scene.
        Assert.Contains(h.Game.Log.Recent, e => e.Text.Contains("ThrowingClick.click") && e.Text.Contains("Faulty"));
    }
}

/// <summary>A click hook that throws.</summary>
public sealed class ThrowingClick : Behaviour
{
    /// <summary>
    /// The exception must be caught by the code that calls the hook; if it escaped, Step would
    /// throw and end the test.
    /// </summary>
    protected override void OnClick() => throw new InvalidOperationException("broken on purpose");
}
