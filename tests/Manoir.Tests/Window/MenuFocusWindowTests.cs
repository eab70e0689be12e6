using Manoir.Platform.Headless;
using Manoir.Platform.UI;
using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// The menus driven in a real window by the keyboard and by the gamepad's buttons (through input
/// scripts), the focus read back from the screenshots: the focus frame's colour just above the
/// focused button, and not above the others. Where the buttons lie is read from the same scenes
/// loaded headless.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class MenuFocusWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-menus").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>Where each button of a scene lies on the 1280x720 screen.</summary>
    private static Dictionary<string, Platform.Rendering.Rect> Buttons(string scene)
    {
        using var h = HeadlessGame.Create(Manoir.Game.GameComponents.Register);
        Assert.True(h.Game.Scenes.Load(scene));
        h.Step();
        return h.Scene.AllObjects().Where(o => o.GetComponent<UiButton>() != null || o.GetComponent<UiSlider>() != null)
            .ToDictionary(o => o.Parent?.Name == "RateIt" ? "RateIt/" + o.Name : o.Name, o => o.GetComponent<UiRect>()!.ScreenRect);
    }

    /// <summary>The middle of the focus frame's top edge over a button, in screenshot pixels from the top left.</summary>
    private static (int X, int Y) FrameAbove(Platform.Rendering.Rect r) =>
        ((int)(r.X + r.Width / 2f), (int)(720 - r.YMax - UiLayer.FocusGap - UiLayer.FocusWidth / 2f));

    private static bool IsFocusColour((byte R, byte G, byte B, byte A) p) =>
        Math.Abs(p.R - 255) <= 4 && Math.Abs(p.G - 214) <= 4 && Math.Abs(p.B - 64) <= 4;

    private static void AssertFocus(PngImage shot, Dictionary<string, Platform.Rendering.Rect> buttons, string focused, params string[] others)
    {
        var at = FrameAbove(buttons[focused]);
        Assert.True(IsFocusColour(shot[at.X, at.Y]), $"{focused} shows no focus at {at}: {shot[at.X, at.Y]}");
        foreach (var other in others)
        {
            var o = FrameAbove(buttons[other]);
            Assert.False(IsFocusColour(shot[o.X, o.Y]), $"{other} shows a focus as well");
        }
    }

    private (PngImage[] Shots, ProgramRun.Result Run) Play(string script, int[] frames, params string[] args)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        var list = new List<string>(args) { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--input", path, "--frames", (frames.Max() + 3).ToString() };
        foreach (var f in frames) list.AddRange(new[] { "--screenshot", $"{f}:{Path.Combine(_dir, $"shot-{f}.png")}" });
        var run = WindowRun.Start(list.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        return (frames.Select(f => PngImage.Load(Path.Combine(_dir, $"shot-{f}.png"))).ToArray(), run);
    }

    [WindowTheory]
    [InlineData("Escape", "Down", "Enter", "Escape")]
    [InlineData("Escape", "S", "Space", "Escape")]
    [InlineData("PadStart", "PadDown", "PadA", "PadB")]
    public void The_pause_menu_and_the_restart_question_follow_the_keys_and_back_closes_only_the_question(string open, string down, string accept, string back)
    {
        var buttons = Buttons("house");
        // The house fades in over its first half second: the menu comes after.
        var script = $"40 press {open}\n55 press {down}\n65 press {down}\n75 press {accept}\n100 press {back}\n130 press {down}\n";
        var (shots, _) = Play(script, new[] { 50, 60, 70, 90, 120, 150 }, "--scene", "house");
        AssertFocus(shots[0], buttons, "ContinueButton", "SettingsButton", "RestartButton", "QuitButton");
        AssertFocus(shots[1], buttons, "SettingsButton", "ContinueButton", "RestartButton", "QuitButton");
        AssertFocus(shots[2], buttons, "RestartButton", "ContinueButton", "SettingsButton", "QuitButton");
        AssertFocus(shots[3], buttons, "ConfirmNo", "ConfirmYes");                          // the question: no first
        AssertFocus(shots[4], buttons, "RestartButton", "ContinueButton", "QuitButton");     // back: the menu again, as it was
        AssertFocus(shots[5], buttons, "QuitButton", "RestartButton");
    }

    [WindowTheory]
    [InlineData("Down", "Enter", "Left")]
    [InlineData("PadDown", "PadA", "PadLeft")]
    public void The_title_waits_and_its_settings_take_the_focus_on_top(string down, string accept, string left)
    {
        var buttons = Buttons("loading");
        var script = $"130 press {down}\n150 press {accept}\n180 press {down}\n190 press {down}\n200 press {left}\n";
        var (shots, _) = Play(script, new[] { 120, 140, 170, 195, 220 }, "--title");
        AssertFocus(shots[0], buttons, "NewGame", "TitleSettings", "TitleQuit");           // no saved game: no Continue
        AssertFocus(shots[1], buttons, "TitleSettings", "NewGame", "TitleQuit");
        AssertFocus(shots[2], buttons, "MusicSlider");
        AssertFocus(shots[3], buttons, "FocusPauseButton", "TouchButtonsButton", "FullscreenButton");   // the nearest below the effects slider
        AssertFocus(shots[4], buttons, "TouchButtonsButton", "FullscreenButton", "FocusPauseButton");
    }

    [WindowTheory]
    [InlineData("Left", "Escape", "Escape")]
    [InlineData("PadLeft", "PadB", "PadStart")]
    public void The_rate_it_prompt_takes_the_focus_and_back_answers_it_only(string left, string back, string pause)
    {
        var buttons = Buttons("house");
        // From the garden's east door west to the bench, the rate-it place: the prompt comes up by frame 340.
        var script = $"40 hold Left\n360 release Left\n380 press {left}\n420 press {back}\n460 press {pause}\n";
        var (shots, _) = Play(script, new[] { 370, 400, 440, 480 }, "--scene", "house", "--at", "Jardin/DoorEast");
        AssertFocus(shots[0], buttons, "RateIt/NoButton", "RateIt/YesButton");                        // a prompt come up in play starts on no
        AssertFocus(shots[1], buttons, "RateIt/YesButton", "RateIt/NoButton");
        AssertNoFocus(shots[2], buttons, "RateIt/NoButton", "RateIt/YesButton", "ContinueButton");   // answered: play goes on
        AssertFocus(shots[3], buttons, "ContinueButton", "SettingsButton");                           // and pausing is the pause menu's again
    }

    [WindowFact]
    public void The_game_over_panel_takes_the_focus_on_continue()
    {
        // A saved game on its last life, at the living room's west door: Continue, then into its spikes.
        File.WriteAllText(Path.Combine(_dir, "manoir-save.json"), "{ \"version\": 1, \"gems\": [], \"key\": false, \"lastDoor\": \"Salon/DoorWest\", "
            + "\"lives\": 0, \"deaths\": 3, \"seconds\": 60, \"rateItAnswered\": true }\n");
        var buttons = Buttons("house");
        var (shots, _) = Play("125 press Enter\n200 hold Right\n280 release Right\n300 press PadDown\n", new[] { 290, 310 }, "--title");
        AssertFocus(shots[0], buttons, "ContinueButton", "SettingsButton", "RestartButton", "QuitButton");
        AssertFocus(shots[1], buttons, "SettingsButton", "ContinueButton", "RestartButton", "QuitButton");
    }

    private static void AssertNoFocus(PngImage shot, Dictionary<string, Platform.Rendering.Rect> buttons, params string[] names)
    {
        foreach (var name in names)
        {
            var at = FrameAbove(buttons[name]);
            Assert.False(IsFocusColour(shot[at.X, at.Y]), $"{name} shows a focus");
        }
    }
}
