using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Flow;

/// <summary>The pause menu and its settings driven as a gamepad or keyboard player drives them.</summary>
public sealed class MenuPanelTests
{
    private static HeadlessGame PauseMenu()
    {
        var h = Games.House();
        h.Step(60);                                            // the house has faded in: the pointer reaches the menus
        h.UseScript("0 press PadStart\n");
        h.Step(3);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        return h;
    }

    private static MenuPanel Panel(HeadlessGame h, string name) => h.Get<MenuPanel>(name);

    [Fact]
    public void The_stick_steps_the_focus_once_then_repeats_while_held_and_stops_at_the_last_item()
    {
        using var h = PauseMenu();
        var menu = Panel(h, "PauseMenu");
        Assert.Equal("ContinueButton", menu.FocusName);
        h.UseScript("0 stick 0 -0.9\n");
        h.Step(2);
        Assert.Equal("SettingsButton", menu.FocusName);
        h.Step(20);                                            // under 0.4 s: no repeat yet
        Assert.Equal("SettingsButton", menu.FocusName);
        h.Step(4);
        Assert.Equal("RestartButton", menu.FocusName);
        h.Step(60);
        Assert.Equal("QuitButton", menu.FocusName);            // the last: no wrap
        h.UseScript("0 stick 0 0\n2 stick 0 0.9\n");
        h.Step(4);
        Assert.Equal("RestartButton", menu.FocusName);
        Assert.True(h.Get<UiButton>("RestartButton").Focused);
        Assert.False(h.Get<UiButton>("QuitButton").Focused);
    }

    [Fact]
    public void The_settings_on_top_take_the_keys_a_slider_moves_by_a_tenth_and_back_closes_the_settings_only()
    {
        using var h = PauseMenu();
        h.UseScript("0 press Down\n4 press Enter\n");          // Settings
        h.Step(8);
        var settings = Panel(h, "Settings");
        Assert.True(h.Object("Settings").ActiveSelf);
        Assert.Same(settings, h.Game.Shared<MenuStack>().Top);
        Assert.Equal("MusicSlider", settings.FocusName);
        Assert.True(h.Get<UiSlider>("MusicSlider").Focused);
        Assert.False(h.Get<UiButton>("SettingsButton").Focused, "the menu under the settings shows no focus");

        h.UseScript("0 press Left\n4 press A\n");
        h.Step(8);
        Assert.Equal(0.8f, h.Game.Settings.MusicVolume, 3);
        Assert.Equal("SettingsButton", Panel(h, "PauseMenu").FocusName);     // the keys were the settings' only

        h.UseScript("0 press PadB\n");
        h.Step(3);
        Assert.False(h.Object("Settings").ActiveSelf);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        h.UseScript("0 press PadB\n");
        h.Step(3);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(1f, h.Game.Time.TimeScale);
    }

    [Fact]
    public void Quit_asks_first_and_only_yes_ends_the_run()
    {
        using var h = PauseMenu();
        var app = (Platform.App.HeadlessAppServices)h.Game.App;
        h.UseScript("0 press Up\n4 press Enter\n");            // from Continue up: nothing above; Enter on Continue
        h.Step(8);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        h.UseScript("0 press Escape\n4 press Up\n8 press Up\n12 press Up\n16 press Down\n20 press Down\n24 press Down\n28 press Enter\n");
        h.Step(32);
        Assert.Equal("ConfirmNo", Panel(h, "Confirm").FocusName);
        Assert.StartsWith("Quit the game?", h.Get<ConfirmPanel>("Confirm").Asking);
        h.UseScript("0 press Enter\n");                        // no
        h.Step(3);
        Assert.False(app.QuitRequested);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        h.UseScript("0 press Enter\n4 press Left\n8 press Enter\n");
        h.Step(12);
        Assert.True(app.QuitRequested);
    }

    [Theory]
    [InlineData(true, Manoir.Game.Flow.Pause.QuitQuestion)]
    [InlineData(false, Manoir.Game.Flow.Pause.QuitQuestionUnsaved)]
    public void The_quit_question_says_the_progress_is_kept_only_in_a_run_that_saves(bool saves, string question)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"manoir-quit-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            using var h = Games.Create(prefsPath: Path.Combine(dir, "prefs.json"));
            if (saves) h.Game.Shared<Session>().SavePath = Path.Combine(dir, "save.json");
            Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
            h.Step(60);
            h.UseScript("0 press PadStart\n4 press PadUp\n8 press PadUp\n12 press PadUp\n16 press PadDown\n20 press PadDown\n24 press PadDown\n28 press PadA\n");
            h.Step(32);
            Assert.Equal(question, h.Get<ConfirmPanel>("Confirm").Asking);
            Assert.Equal(question, h.Get<UiText>("Question").Text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void While_a_question_is_asked_the_pointer_reaches_nothing_under_it()
    {
        using var h = PauseMenu();
        h.Get<Manoir.Game.Flow.RestartGame>("RestartButton").Ask();
        h.Step();
        var quit = h.Get<UiRect>("QuitButton").ScreenRect;           // below the question's box, still in sight
        var x = (quit.X + quit.Width / 2f) / 1280f;
        var y = 1f - (quit.Y + quit.Height / 2f) / 720f;
        h.UseScript(FormattableString.Invariant($"0 pointer-down {x} {y}\n2 pointer-up\n"));
        h.Step(4);
        Assert.Equal(0, h.Get<UiButton>("QuitButton").PressCount);
        Assert.StartsWith("Restart?", h.Get<ConfirmPanel>("Confirm").Asking);
        h.UseScript("0 press Escape\n");
        h.Step(3);
        Assert.Null(h.Get<ConfirmPanel>("Confirm").Asking);
        h.UseScript(FormattableString.Invariant($"0 pointer-down {x} {y}\n2 pointer-up\n"));
        h.Step(4);
        Assert.Equal(1, h.Get<UiButton>("QuitButton").PressCount);      // the same click once the question is gone
    }
}
