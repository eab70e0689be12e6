/*
 * Checks the pause menu's settings panel through a headless game running the house scene, then
 * through the files it leaves on disk. OpenSettings does the common work: it starts the game on
 * files in a temporary folder, pauses, opens the panel and hands back both game and menu. Tests
 * then move sliders, call menu methods or script key presses, and step frames so that labels and
 * input catch up before they are read. What must outlive a run is loaded again from the folder.
 * The direction test needs no game and calls ControlAction on plain bindings.
 */
using Manoir.Game.Flow;
using Manoir.Platform.Input;
using Manoir.Platform.Storage;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Flow;

/// <summary>The pause menu's settings in the house: applied at once, kept in settings.json and input.json beside the preferences.</summary>
public sealed class SettingsMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees settings or
    /// bindings saved by another, and each starts from the defaults.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("manoir-settings-menu").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Prefs => Path.Combine(_folder, "prefs.json");
    private string Bindings => Path.Combine(_folder, "input.json");

    private Manoir.Platform.Headless.HeadlessGame OpenSettings(out SettingsMenu menu)
    {
        var h = Games.Create(new RecordingAudio(), prefsPath: Prefs, bindingsPath: Bindings);
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step(2);
        h.Get<Pause>("PauseControl").PauseAppear();
        // The lookup has to include inactive objects, because the panel is inactive while it is
        // closed.
        menu = h.Scene.FindIncludingInactive("Settings")!.GetComponent<SettingsMenu>()!;
        menu.Open();
        h.Step();
        Assert.True(h.Object("Settings").ActiveInHierarchy);
        return h;
    }

    [Fact]
    public void Volumes_fullscreen_and_touch_buttons_apply_at_once_and_are_kept_for_the_next_run()
    {
        // The block ends the first game before the file is loaded below, so the values compared
        // there come from disk and not from the running game.
        using (var h = OpenSettings(out var menu))
        {
            h.Get<UiSlider>("MusicSlider").Value = 0.4f;
            h.Get<UiSlider>("EffectsSlider").Value = 0.7f;
            h.Step();
            Assert.Equal(0.4f, h.Game.Audio.MusicVolume);
            Assert.Equal(0.7f, h.Game.Audio.EffectsVolume);
            Assert.Equal("Music  40%", h.Get<UiText>("MusicLabel").Text);

            menu.ToggleFullscreen();
            Assert.True(h.Game.Settings.Fullscreen);
            // One call is enough to reach On from the mode a fresh folder starts with. The step
            // after it lets the label and the touch pad follow.
            menu.CycleTouchButtons();
            h.Step();
            Assert.Equal(TouchButtonsMode.On, h.Game.Settings.TouchButtons);
            Assert.Equal("Touch buttons: on", h.Get<UiText>("TouchLabel").Text);
            Assert.True(h.Scene.FindIncludingInactive("Jump")!.GetComponent<UiRect>()!.Enabled, "the touch pad shows at once");
            menu.Close();
            Assert.False(h.Scene.FindIncludingInactive("Settings")!.ActiveSelf);
            // Settings belong in their own file, so none may leak into the preferences. Searching
            // for "olume" matches the word with either a capital or a small v.
            Assert.DoesNotContain(h.Game.Prefs.Keys, k => k.Contains("olume") || k.Contains("touch"));
        }
        var kept = PlayerSettingsFile.Load(Path.Combine(_folder, PlayerSettingsFile.FileName), new Platform.Logging.DevLog());
        Assert.Equal((0.4f, 0.7f, true, TouchButtonsMode.On), (kept.MusicVolume, kept.EffectsVolume, kept.Fullscreen, kept.TouchButtons));
    }

    [Fact]
    public void A_control_is_rebound_with_the_next_key_kept_in_the_bindings_file_and_the_defaults_come_back()
    {
        using var h = OpenSettings(out var menu);
        var jump = h.Get<RebindButton>("RebindJump");
        menu.Listen(jump);
        h.Step();
        Assert.Equal("Jump:  press a key", h.Get<UiText>("JumpKeyLabel").Text);
        // The key arrives as scripted input after the menu has begun to listen, so it takes the
        // same way through the input system as a player's key.
        h.UseScript("0 press K\n");
        h.Step(2);
        Assert.Null(menu.Listening);
        // K takes the place of the keyboard key, while PadA stays bound. The label below names K
        // alone, so pad keys are not listed there.
        Assert.Equal(new[] { Key.K, Key.PadA }, h.Game.Input.Bindings.Buttons["Jump"]);
        Assert.Equal("Jump:  K", h.Get<UiText>("JumpKeyLabel").Text);
        Assert.Contains("Jump  K", h.Get<UiText>("ControlsLines").Text);
        Assert.Equal(new[] { Key.K, Key.PadA }, InputBindingsFile.LoadOrCreate(Bindings, new Platform.Logging.DevLog()).Buttons["Jump"]);

        var left = h.Get<RebindButton>("RebindLeft");
        menu.Listen(left);
        menu.Listen(left);        // the same button again gives up
        // With listening given up, Q must go unused: the first key for moving left is still the
        // left arrow.
        h.UseScript("0 press Q\n");
        h.Step(2);
        Assert.Equal(Key.Left, h.Game.Input.Bindings.Axes["Horizontal"].Negative[0]);

        menu.RestoreDefaultControls();
        h.Step();
        Assert.Equal(InputBindings.Defaults().Buttons["Jump"], h.Game.Input.Bindings.Buttons["Jump"]);
        Assert.Equal("Jump:  Space", h.Get<UiText>("JumpKeyLabel").Text);
        // Restoring has to reach the file as well as the running game, or K would be back at the
        // next start.
        Assert.Equal(InputBindings.Defaults().Buttons["Jump"], InputBindingsFile.LoadOrCreate(Bindings, new Platform.Logging.DevLog()).Buttons["Jump"]);
    }

    [Fact]
    public void A_volume_changed_alone_is_written_when_the_panel_closes()
    {
        using (var h = OpenSettings(out var menu))
        {
            // The slider is the one thing changed here, so no later toggle can carry the volume to
            // disk with its own save.
            h.Get<UiSlider>("MusicSlider").Value = 0.3f;
            h.Step();
            menu.Close();
        }
        var kept = PlayerSettingsFile.Load(Path.Combine(_folder, PlayerSettingsFile.FileName), new Platform.Logging.DevLog());
        Assert.Equal(0.3f, kept.MusicVolume);
    }

    [Theory]
    [InlineData("Left", "Horizontal", false)]
    [InlineData("Right", "Horizontal", true)]
    [InlineData("Down", "Vertical", false)]
    [InlineData("Up", "Vertical", true)]
    public void Rebinding_a_direction_changes_that_direction_only_and_keeps_its_pad_keys(string action, string axis, bool positive)
    {
        var defaults = InputBindings.Defaults();
        // The old bindings are read again below as the state to compare with, so the result has to
        // be a separate object.
        var rebound = ControlAction.Rebind(defaults, action, Key.K);
        Assert.Equal(Key.K, ControlAction.KeyOf(rebound, action));
        var was = positive ? defaults.Axes[axis].Positive : defaults.Axes[axis].Negative;
        var now = positive ? rebound.Axes[axis].Positive : rebound.Axes[axis].Negative;
        // Both lists are compared without the key that was swapped: the old keyboard key on one
        // side, K on the other. What remains, pad keys included, must match in content and order.
        Assert.Equal(was.Where(k => !ControlAction.IsKeyboard(k) || k != ControlAction.KeyOf(defaults, action)), now.Where(k => k != Key.K));
        foreach (var other in ControlAction.All.Where(a => a != action))
            Assert.Equal(ControlAction.KeyOf(defaults, other), ControlAction.KeyOf(rebound, other));
    }

    [Theory]
    [InlineData("MouseLeft")]
    [InlineData("Escape")]
    public void Escape_and_a_click_while_a_rebind_waits_are_never_bound(string key)
    {
        using var h = OpenSettings(out var menu);
        // Taken from the running game rather than written out, so the test holds whatever key the
        // default is.
        var before = ControlAction.KeyOf(h.Game.Input.Bindings, "Left");
        menu.Listen(h.Get<RebindButton>("RebindLeft"));
        h.Step();
        h.UseScript($"0 press {key}\n");
        h.Step(3);
        Assert.Equal(before, ControlAction.KeyOf(h.Game.Input.Bindings, "Left"));
        // Only Escape is checked for ending the wait; for the click the test asks just that the
        // binding and the panel stay as they were.
        if (key == "Escape") Assert.Null(menu.Listening);     // back gives up waiting, and closes nothing else
        Assert.True(h.Object("Settings").ActiveInHierarchy);
    }
}
