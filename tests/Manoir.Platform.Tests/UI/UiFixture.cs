/*
 * Supplies the scene that the button and slider tests share, with the behaviours that record what
 * the UI did. Register makes the two behaviours known to a game, Yaml writes the scene around an
 * onClick value, and Load does both and returns a HeadlessGame ready for a script. The position
 * constants depend on the layout in Yaml and a 1280 x 720 screen, so a change to one means working
 * out the other again.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.UI;

/// <summary>The operation a pause menu's button calls.</summary>
public sealed class PauseStub : Behaviour
{
    public int continued;

    public void Continue() => continued++;

    /// <summary>
    /// Public but with a parameter, so a button that names it must be refused; the tests of
    /// unresolved calls rely on that.
    /// </summary>
    public void Resume(int times) => continued += times;
}

/// <summary>Notes every pointer hook it gets.</summary>
public sealed class PointerLog : Behaviour
{
    /// <summary>
    /// Hooks are kept as text in order of arrival, so a test can compare the whole sequence at
    /// once.
    /// </summary>
    public readonly List<string> Journal = new();

    protected override void OnPointerDown(PointerEvent e) => Journal.Add($"down {e.PointerId}");
    protected override void OnPointerUp(PointerEvent e) => Journal.Add($"up {e.PointerId}");
    protected override void OnPointerEnter(PointerEvent e) => Journal.Add($"enter {e.PointerId}");
    protected override void OnPointerExit(PointerEvent e) => Journal.Add($"exit {e.PointerId}");
}

/// <summary>A canvas with a "Continue" button over x 100..300 and y 100..200 (pixels from the bottom left) and a slider.</summary>
public static class UiFixture
{
    /// <summary>The button's centre as fractions of the screen from the top left, as input scripts write it.</summary>
    public const string ButtonCentre = "0.15625 0.7916667";

    /// <summary>
    /// This is pixel (1024, 72) from the top left, clear of both the button and the slider at x
    /// 440..840.
    /// </summary>
    public const string Outside = "0.8 0.1";

    /// <summary>
    /// Anchors and pivot at 0 make anchoredPosition the button's lower left corner, so its centre
    /// is (200, 150) from the bottom left. From the top that is 570, and 200 / 1280 and 570 / 720
    /// give ButtonCentre. The label fills the button, so a pointer on the button is on the label
    /// too.
    /// </summary>
    public static string Yaml(string onClick = "[{ target: \"Pause Menu\", component: PauseStub, method: Continue }]") => $$"""
        objects:
          - name: Pause Menu
            components:
              - type: PauseStub
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: Continue
                components:
                  - type: UiRect
                    anchorMin: [0, 0]
                    anchorMax: [0, 0]
                    pivot: [0, 0]
                    anchoredPosition: [100, 100]
                    size: [200, 100]
                  - type: UiImage
                  - type: UiButton
                    onClick: {{onClick}}
                  - type: PointerLog
                children:
                  - name: Label
                    components:
                      - type: UiRect
                        anchorMin: [0, 0]
                        anchorMax: [1, 1]
                        size: [0, 0]
                      - type: UiText
                        text: Continue
              - name: Volume
                components:
                  - type: UiRect
                    anchorMin: [0.5, 0.5]
                    anchorMax: [0.5, 0.5]
                    size: [400, 20]
                  - type: UiSlider
                    minValue: 0
                    maxValue: 10
                    value: 5
        """;

    /// <summary>
    /// Handed over as a callback by other tests as well, so a behaviour added to Yaml has to be
    /// registered here.
    /// </summary>
    public static void Register(ComponentRegistry r)
    {
        r.Register<PauseStub>();
        r.Register<PointerLog>();
    }

    public static HeadlessGame Load(string? onClick = null)
    {
        var h = HeadlessGame.Create(Register);
        // Null picks the default call of Yaml; other text goes into the scene unchanged and must
        // be a YAML list.
        h.LoadYaml(onClick == null ? Yaml() : Yaml(onClick));
        return h;
    }
}
