/*
 * Checks when the on-screen jump button is visible and when it accepts presses. Load builds a hero
 * room with the pad added and an optional stored preference; scripted touches or mouse presses
 * follow, and the tests read the button's enabled state or the hero's jump request. The preference
 * has three cases: 1 shows the pad at once, 0 keeps it hidden, and none leaves it hidden until a
 * finger touches the screen.
 */
using Manoir.Game.Player;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Player;

public sealed class TouchButtonsTests
{
    // The jump button under a "TouchButtons" holder, where the house puts its pad.
    private static readonly string Pad = """
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: TouchButtons
                components:
                  - type: UiRect
                    anchorMin: [0, 0]
                    anchorMax: [1, 1]
                    size: [0, 0]
                  - type: TouchButtons
                children:
                  - name: Jump
                    components:
                      - type: UiRect
                        anchorMin: [0, 0]
                        anchorMax: [0, 0]
                        pivot: [0, 0]
                        anchoredPosition: [1000, 0]
                        size: [100, 100]
                      - type: JumpButton
        """;

    private static HeadlessGame Load(out PlayerControl control, int? preference)
    {
        var h = Games.Create();
        // Stored before the scene is loaded, so the pad finds it from its first frame. With null
        // the key is left unset, which is a different case from 0.
        if (preference is { } p) h.Game.Prefs.SetInt(TouchButtons.PreferenceKey, p);
        h.LoadYaml(HeroRoom.Yaml(extraObjects: Pad));
        // The room's YAML gives the animator no controller, so one has to be assigned before the
        // first frame runs.
        h.Get<Platform.Animation.Animator>("hero").controller = HeroRoom.Controller();
        control = h.Get<PlayerControl>("hero");
        h.Step(5);
        return h;
    }

    /// <summary>
    /// Reads the button's own rectangle, not the holder's, since it is the button that is shown or
    /// hidden.
    /// </summary>
    private static bool Shown(HeadlessGame h) => h.Get<UiRect>("Jump").Enabled;

    public static TheoryData<int?, string, bool> Reveals => new()
    {
        // the stored preference, what the player does, the pad shown afterwards
        { null, "", false },
        { null, $"0 touch 0 {TouchRoom.Nowhere}\n2 untouch 0", true },
        { null, $"0 pointer-down {TouchRoom.Nowhere}\n2 pointer-up", false },   // a mouse is no touch screen
        { 1, "", true },
        { 0, $"0 touch 0 {TouchRoom.Nowhere}\n2 untouch 0", false },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void The_pad_shows_on_the_first_touch_unless_the_preference_decides(int? preference, string script, bool shown)
    {
        using var h = Load(out _, preference);
        // Before any input, just a stored 1 shows the pad; null and 0 both start hidden.
        Assert.Equal(preference == 1, Shown(h));
        if (script.Length > 0) h.UseScript(script);
        h.Step(5);
        Assert.Equal(shown, Shown(h));
        // Checks again well after the finger has lifted, so a pad that appears for a moment and
        // hides again would fail.
        h.Step(30);
        Assert.Equal(shown, Shown(h));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_hidden_button_catches_no_press(int preference, bool jumps)
    {
        using var h = Load(out var control, preference);
        h.UseScript($"0 pointer-down {TouchRoom.Jump}\n3 pointer-up");
        // Samples the request on each of six frames, because it may be set for just part of that
        // time.
        var requests = h.Record(6, () => control.mJump);
        Assert.Equal(jumps, requests.Any(r => r));
    }

    [Fact]
    public void The_first_touch_only_reveals_the_pad_even_where_a_button_lies()
    {
        using var h = Load(out var control, preference: null);
        // The first recording covers frames 0 to 7 and the second 8 to 15, so the touches at 0 and
        // 10 fall into separate recordings.
        h.UseScript($"0 touch 0 {TouchRoom.Jump}\n3 untouch 0\n10 touch 0 {TouchRoom.Jump}\n13 untouch 0");
        var first = h.Record(8, () => control.mJump);
        Assert.True(Shown(h));
        // The finger lands where the button lies, yet the touch that reveals the pad must not also
        // make the hero jump.
        Assert.DoesNotContain(true, first);
        var second = h.Record(8, () => control.mJump);
        Assert.Contains(true, second);
    }
}
