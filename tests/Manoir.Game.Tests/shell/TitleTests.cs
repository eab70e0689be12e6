/*
 * Runs the loading scene headless, frame by frame, and checks its progress bar, its fade to black,
 * the house clearing from black and the text that lists the controls. The two fade tests load
 * build index 0, sample values before each step until the index becomes 1, then judge the
 * collected lists; their loops give up at 600 frames. Frame counts are seconds times 60, so they
 * rest on a step being a sixtieth of a second. The tests of key names need no game and call
 * ControlsText directly.
 */
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Shell;

/// <summary>The title: up long enough to be read, the bar filling, the controls shown as bound, a fade into the house.</summary>
public sealed class TitleTests
{
    [Fact]
    public void The_title_stays_a_second_and_a_half_with_the_bar_filling_then_fades_into_the_house()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load(0), h.Game.Scenes.LastError?.Message);
        h.Step();
        var slider = h.Get<UiSlider>("ProgressBar");
        var fade = h.Get<UiImage>("Fade");
        var control = h.Get<LoadingScreenControl>("Loader");
        var values = new List<float>();
        var darkest = 0f;
        // Starts at 1 because one step has already run since the load.
        var frames = 1;
        while (h.Scene.BuildIndex == 0 && frames < 600)
        {
            // Bar and fade are read before the step, so the last readings come from the last frame
            // before the switch.
            values.Add(slider.Value);
            darkest = Math.Max(darkest, fade.color.A);
            h.Step();
            frames++;
        }
        Assert.Equal(1, h.Scene.BuildIndex);
        Assert.True(frames >= 90, $"the title was up {frames} frames");
        // A sorted copy equal to the list means the bar never moved back; equal neighbours are
        // allowed.
        Assert.Equal(values.Order(), values);
        // Index 44 is read after 45 steps, 0.75 s, which is half of 1.5 s.
        Assert.InRange(values[44], 0.2f, 0.6f);              // half way through the minimum, half full at most
        Assert.Equal(1f, values[^1]);
        Assert.Equal(1f, darkest);                           // black before the switch
        Assert.True(control.minimumSeconds >= 1.5f);

        var fadeIn = h.Get<ScreenFade>("FadeIn");
        Assert.InRange(h.Get<UiImage>("FadeIn").color.A, 0.9f, 1f);      // the house starts from black
        // Two frames beyond the fade's length, so that it has ended and switched its object off.
        h.Step((int)(fadeIn.seconds * 60f) + 2);
        Assert.False(h.Object("FadeIn").ActiveSelf, "the fade leaves nothing over the play");
        h.AssertNoErrors();
    }

    /// <summary>How much of the picture a full-screen fade image blacks out: its alpha while it is drawn, nothing otherwise.</summary>
    private static float Black(HeadlessGame h, string name)
    {
        // A missing object, an inactive one or a disabled image counts as 0, so a fade that is
        // switched off reads as clear whatever alpha its image still holds.
        var o = h.Scene.FindIncludingInactive(name);
        var image = o?.GetComponent<UiImage>();
        return o is { ActiveInHierarchy: true } && image is { Enabled: true } ? image.color.A : 0f;
    }

    /// <summary>
    /// With false the loading screen moves on by itself; with true it waits at the title menu for
    /// Enter. Both ways into the house are held to the same fade.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_picture_darkens_from_the_loading_screen_to_black_then_clears_on_the_house_each_over_its_time(bool title)
    {
        using var h = Games.Create();
        h.Game.Shared<Session>().Title = title;
        Assert.True(h.Game.Scenes.Load(0), h.Game.Scenes.LastError?.Message);
        h.Step();
        var control = h.Get<LoadingScreenControl>("Loader");
        Assert.True(control.fadeSeconds >= 0.2f, $"a fade of {control.fadeSeconds} s is too quick to be seen");
        var loading = new List<float>();
        while (h.Scene.BuildIndex == 0 && loading.Count < 600)
        {
            loading.Add(Black(h, "Fade"));
            // Enter is sent once, after the 200th sample. If the menu is not up at that count it
            // is not sent at all, and the loop runs out at 600 with scene 0 still loaded.
            if (title && h.Object("TitleMenu").ActiveInHierarchy && loading.Count == 200) h.UseScript("0 press Enter\n");
            h.Step();
        }
        Assert.Equal(1, h.Scene.BuildIndex);
        // The loading screen shows, not black, while the bar fills and while the title waits for the player.
        var shown = title ? 200 : (int)(control.minimumSeconds * 60f);
        Assert.All(loading.Take(shown), a => Assert.Equal(0f, a));
        Assert.Equal(loading.Order(), loading);                                // it only darkens
        Assert.Equal(1f, loading[^1]);                                         // black at the switch
        // Samples of exactly 0 or 1 are left out, so only the ramp is counted: a fade of 0.5 s
        // must give 28 to 32 frames.
        var darkening = loading.Count(a => a is > 0f and < 1f);
        Assert.InRange(darkening, (int)(control.fadeSeconds * 60f) - 2, (int)(control.fadeSeconds * 60f) + 2);

        var fadeIn = h.Get<ScreenFade>("FadeIn");
        var house = new List<float>();
        // Runs three samples past the fade's length, so the last one is taken when it is over.
        for (var i = 0; i < (int)(fadeIn.seconds * 60f) + 3; i++)
        {
            house.Add(Black(h, "FadeIn"));
            h.Step();
        }
        Assert.InRange(house[0], 0.9f, 1f);                                     // the house starts from black
        Assert.Equal(house.OrderDescending(), house);                          // it only clears
        var clearing = house.Count(a => a is > 0f and < 1f);
        Assert.InRange(clearing, (int)(fadeIn.seconds * 60f) - 3, (int)(fadeIn.seconds * 60f) + 1);
        Assert.Equal(0f, house[^1]);
        Assert.False(h.Object("FadeIn").ActiveSelf, "the fade leaves nothing over the play");
        h.AssertNoErrors();
    }

    [Fact]
    public void The_controls_are_read_from_the_bindings_keyboard_and_gamepad()
    {
        var b = InputBindings.Defaults();
        Assert.Equal("Run  Left/Right or A/D     Jump  Space     Climb  Up/Down or W/S     Pause  Esc", ControlsText.Keyboard(b));
        Assert.Equal("Run  stick or d-pad     Jump  A     Climb  stick or d-pad     Pause  Start", ControlsText.Gamepad(b));

        // The pad key in the middle of the list must drop out of the keyboard line and be the one
        // key the gamepad line names.
        b.Buttons["Jump"] = new[] { Key.J, Key.PadB, Key.LeftControl };
        // With no stick ('\0') and no pad key on either side, a gamepad has nothing to run with,
        // which reads as "-".
        b.Axes["Horizontal"] = b.Axes["Horizontal"] with { Negative = new[] { Key.Q }, Positive = new[] { Key.E }, Stick = '\0' };
        Assert.StartsWith("Run  Q/E     Jump  J or Left Ctrl", ControlsText.Keyboard(b));
        Assert.StartsWith("Run  -     Jump  B", ControlsText.Gamepad(b));
    }

    [Theory]
    [InlineData(Key.LeftControl, "Left Ctrl")]
    [InlineData(Key.RightShift, "Right Shift")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.D7, "7")]
    [InlineData(Key.K, "K")]
    [InlineData(Key.MouseRight, "right click")]
    [InlineData(Key.PadDown, "d-pad down")]
    [InlineData(Key.PadLeftShoulder, "LB")]
    [InlineData(Key.PadX, "X")]
    public void A_key_is_named_as_the_screen_shows_it(Key key, string name)
    {
        Assert.Equal(name, ControlsText.Name(key));
    }

    [Fact]
    public void Climbing_keys_read_up_first_and_a_pad_pair_of_its_d_pad_reads_as_the_d_pad()
    {
        var b = InputBindings.Defaults();
        // S is the negative side, yet the text reads W/S: climbing puts the positive side first,
        // where running reads Q/E with the negative first. Without a stick, PadUp and PadDown
        // together shorten to "d-pad".
        b.Axes["Vertical"] = b.Axes["Vertical"] with { Negative = new[] { Key.S, Key.PadDown }, Positive = new[] { Key.W, Key.PadUp }, Stick = '\0' };
        Assert.Contains("Climb  W/S     ", ControlsText.Keyboard(b));
        Assert.Contains("Climb  d-pad     ", ControlsText.Gamepad(b));
    }

    [Fact]
    public void The_title_shows_the_controls_in_force()
    {
        using var h = Games.Create();
        h.Game.Input.Bindings = InputBindings.Defaults();
        // Changed before the load, so the K on the title has to come from this game's bindings.
        h.Game.Input.Bindings.Buttons["Jump"] = new[] { Key.K };
        Assert.True(h.Game.Scenes.Load(0), h.Game.Scenes.LastError?.Message);
        h.Step(2);
        var text = h.Get<UiText>("ControlsLines").Text;
        Assert.Contains("Jump  K", text);
        Assert.Contains("Keyboard", text);
        Assert.Contains("Gamepad", text);
    }
}
