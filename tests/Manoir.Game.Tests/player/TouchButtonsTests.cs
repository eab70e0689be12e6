/*
 * Checks when the on-screen jump button is displayed, and whether it takes presses, under the
 * three values of the touch button setting. Load sets the mode, builds the hero's room with the
 * pad in it and lets five frames pass; the tests then play a pointer script or change the setting
 * and read the result through Shown. A script's frames count from the next Step after UseScript,
 * so it is handed over just before the frames it is meant for.
 */
using Manoir.Game.Player;
using Manoir.Platform.Headless;
using Manoir.Platform.Storage;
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

        """ + TouchRoom.Button("Jump", 1000, "          - type: JumpButton", deeper: 4);

    private static HeadlessGame Load(out PlayerControl control, TouchButtonsMode mode)
    {
        var h = Games.Create();
        // The mode is set before the scene is loaded, so the pad already starts under it and the
        // first check after Load needs no change of setting.
        SetMode(h, mode);
        h.LoadYaml(HeroRoom.Yaml(extraObjects: Pad));
        h.Get<Platform.Animation.Animator>("hero").controller = HeroRoom.Controller();
        control = h.Get<PlayerControl>("hero");
        h.Step(5);
        return h;
    }

    private static void SetMode(HeadlessGame h, TouchButtonsMode mode)
    {
        // Works on a copy and hands it over through ChangeSettings, so the other settings keep
        // their values and the running game takes the change by its own route.
        var settings = h.Game.Settings.Copy();
        settings.TouchButtons = mode;
        h.Game.ChangeSettings(settings);
    }

    private static bool Shown(HeadlessGame h) => h.Get<UiRect>("Jump").Enabled;

    public static TheoryData<TouchButtonsMode, string, bool> Reveals => new()
    {
        // the player's setting, what the player does, the pad shown afterwards
        { TouchButtonsMode.Auto, "", false },
        { TouchButtonsMode.Auto, $"0 touch 0 {TouchRoom.Nowhere}\n2 untouch 0", true },
        { TouchButtonsMode.Auto, $"0 pointer-down {TouchRoom.Nowhere}\n2 pointer-up", false },   // a mouse is no touch screen
        { TouchButtonsMode.On, "", true },
        { TouchButtonsMode.Off, $"0 touch 0 {TouchRoom.Nowhere}\n2 untouch 0", false },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void The_pad_shows_on_the_first_touch_unless_the_setting_decides(TouchButtonsMode mode, string script, bool shown)
    {
        using var h = Load(out _, mode);
        Assert.Equal(mode == TouchButtonsMode.On, Shown(h));
        if (script.Length > 0) h.UseScript(script);
        h.Step(5);
        Assert.Equal(shown, Shown(h));
        // Thirty more frames run long after the lift in frame 2, which shows that a pad once
        // revealed does not hide again when the finger goes.
        h.Step(30);
        Assert.Equal(shown, Shown(h));
    }

    [Fact]
    public void A_change_of_the_setting_shows_or_hides_the_pad_at_once()
    {
        using var h = Load(out _, TouchButtonsMode.Off);
        Assert.False(Shown(h));
        SetMode(h, TouchButtonsMode.On);
        h.Step();
        Assert.True(Shown(h));
        SetMode(h, TouchButtonsMode.Auto);
        h.Step();
        Assert.False(Shown(h));           // no touch yet
        h.UseScript($"0 touch 0 {TouchRoom.Nowhere}\n2 untouch 0");
        h.Step(3);
        Assert.True(Shown(h));
        SetMode(h, TouchButtonsMode.Off);
        h.Step();
        Assert.False(Shown(h));
    }

    [Theory]
    [InlineData(TouchButtonsMode.Off, false)]
    [InlineData(TouchButtonsMode.On, true)]
    public void A_hidden_button_catches_no_press(TouchButtonsMode mode, bool jumps)
    {
        using var h = Load(out var control, mode);
        // The press is made with the mouse on the button's own spot, so the result depends on
        // whether the button is shown and not on where the pointer is.
        h.UseScript($"0 pointer-down {TouchRoom.Jump}\n3 pointer-up");
        var requests = h.Record(6, () => control.mJump);
        Assert.Equal(jumps, requests.Any(r => r));
    }
}
