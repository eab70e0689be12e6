/*
 * Drives the assists panel in a headless house scene, once through its buttons and once through
 * the keyboard. Both tests start from OpenAssists, which stacks pause menu, settings and assists
 * in that order, so closing the top panel can be seen to uncover the settings. Preferences and
 * settings live in a temporary folder, which lets the first test read the saved choices back after
 * the game is gone.
 */
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Storage;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Assists;

/// <summary>
/// The assists panel over the pause menu's settings: each button turns its option at once, says how
/// it stands, and settings.json keeps it; back closes the assists alone, leaving the settings up.
/// </summary>
public sealed class AssistsMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and starts from
    /// default assists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("manoir-assists-menu").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Prefs => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// The caller owns the returned game and must dispose it before the folder is deleted.
    /// </summary>
    private Platform.Headless.HeadlessGame OpenAssists()
    {
        var h = Games.Create(new RecordingAudio(), prefsPath: Prefs);
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step(2);
        h.Get<Pause>("PauseControl").PauseAppear();
        // Looked up with inactive objects included, since the panel is still closed at this point.
        h.Scene.FindIncludingInactive("Settings")!.GetComponent<SettingsMenu>()!.Open();
        h.Step();
        h.Get<UiButton>("AssistsButton").Press();
        h.Step();
        Assert.True(h.Object("Assists").ActiveInHierarchy);
        Assert.Same(h.Get<MenuPanel>("Assists"), h.Game.Shared<MenuStack>().Top);
        return h;
    }

    private static string Label(Platform.Headless.HeadlessGame h, string name) => h.Get<UiText>(name).Text;

    [Fact]
    public void Each_button_turns_its_option_at_once_and_the_next_run_keeps_it()
    {
        using (var h = OpenAssists())
        {
            Assert.Equal("Forgiving jumps: off", Label(h, "JumpsLabel"));
            Assert.Equal("Game speed: 100%", Label(h, "SpeedLabel"));
            // SpeedButton stands twice because it cycles: two presses take 100 to 60, and the
            // third press further down wraps round to 100.
            foreach (var button in new[] { "TimerButton", "JumpsButton", "DeathLoopButton", "FlashingButton", "PatternButton", "SpeedButton", "SpeedButton" })
                h.Get<UiButton>(button).Press();
            h.Step();
            var a = h.Game.Settings.Assists;
            Assert.Equal(new AssistSettings { GameSpeed = 60, SpeedrunTimer = true, ForgivingJumps = true, ShortDeathLoop = true, ReducedFlashing = true, HazardPattern = true }, a);
            Assert.Equal(
                new[] { "Speedrun timer: on", "Game speed: 60%", "Forgiving jumps: on", "Short death loop: on", "Reduced flashing: on", "Hazard pattern: on" },
                new[] { "TimerLabel", "SpeedLabel", "JumpsLabel", "DeathLoopLabel", "FlashingLabel", "PatternLabel" }.Select(n => Label(h, n)));
            h.Get<UiButton>("SpeedButton").Press();
            Assert.Equal(100, h.Game.Settings.Assists.GameSpeed);
        }
        // Read only after the game has been disposed, so the values can come from nowhere but the
        // file.
        var kept = PlayerSettingsFile.Load(Path.Combine(_folder, PlayerSettingsFile.FileName), new Platform.Logging.DevLog()).Assists;
        Assert.Equal(new AssistSettings { GameSpeed = 100, SpeedrunTimer = true, ForgivingJumps = true, ShortDeathLoop = true, ReducedFlashing = true, HazardPattern = true }, kept);
    }

    [Fact]
    public void Escape_closes_the_assists_alone_and_the_keys_move_its_focus()
    {
        using var h = OpenAssists();
        var panel = h.Get<MenuPanel>("Assists");
        h.Step();
        Assert.Equal("TimerButton", panel.FocusName);
        // Ten steps cover all three key presses. Right then Down moves the focus from TimerButton
        // to DeathLoopButton, and Enter there must turn that option alone, which is why the timer
        // is checked to be still off.
        h.UseScript("0 press Right\n4 press Down\n8 press Enter\n");
        h.Step(10);
        Assert.Equal("DeathLoopButton", panel.FocusName);
        Assert.True(h.Game.Settings.Assists.ShortDeathLoop);
        Assert.False(h.Game.Settings.Assists.SpeedrunTimer);
        h.UseScript("0 press Escape\n");
        h.Step(3);
        Assert.False(h.Object("Assists").ActiveInHierarchy);
        Assert.True(h.Object("Settings").ActiveInHierarchy);
        Assert.Same(h.Get<MenuPanel>("Settings"), h.Game.Shared<MenuStack>().Top);
    }
}
