using System.Globalization;
using Manoir.Platform.Scenes;
using Manoir.Platform.Storage;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// The assists panel, opened from the settings: the speedrun timer, game speed (100, 80, 60 %),
/// forgiving jumps, the shorter death loop, reduced flashing and the hazard pattern. All start off
/// so that the game plays as made; each change applies at once and is written to settings.json.
/// </summary>
public sealed class AssistsMenu : Behaviour
{
    public UiText? timerLabel;
    public UiText? speedLabel;
    public UiText? jumpsLabel;
    public UiText? deathLoopLabel;
    public UiText? flashingLabel;
    public UiText? patternLabel;

    /// <summary>Shows the panel over the settings.</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Hides the panel, back to the settings.</summary>
    public void Close() => SceneObject.SetActive(false);

    public void ToggleSpeedrunTimer() => Change(a => a with { SpeedrunTimer = !a.SpeedrunTimer });

    /// <summary>100, 80, 60 % and round again.</summary>
    public void CycleGameSpeed() => Change(a => a with { GameSpeed = a.NextGameSpeed() });

    public void ToggleForgivingJumps() => Change(a => a with { ForgivingJumps = !a.ForgivingJumps });

    public void ToggleShortDeathLoop() => Change(a => a with { ShortDeathLoop = !a.ShortDeathLoop });

    public void ToggleReducedFlashing() => Change(a => a with { ReducedFlashing = !a.ReducedFlashing });

    public void ToggleHazardPattern() => Change(a => a with { HazardPattern = !a.HazardPattern });

    protected override void OnEnable() => Show();

    private void Change(Func<AssistSettings, AssistSettings> edit)
    {
        var s = Game.Settings.Copy();
        s.Assists = edit(s.Assists);
        Game.ChangeSettings(s);
        Show();
    }

    private void Show()
    {
        var a = Game.Settings.Assists;
        Set(timerLabel, "Speedrun timer", a.SpeedrunTimer);
        if (speedLabel != null) speedLabel.Text = "Game speed: " + a.GameSpeed.ToString(CultureInfo.InvariantCulture) + "%";
        Set(jumpsLabel, "Forgiving jumps", a.ForgivingJumps);
        Set(deathLoopLabel, "Short death loop", a.ShortDeathLoop);
        Set(flashingLabel, "Reduced flashing", a.ReducedFlashing);
        Set(patternLabel, "Hazard pattern", a.HazardPattern);
    }

    private static void Set(UiText? label, string name, bool on)
    {
        if (label != null) label.Text = name + (on ? ": on" : ": off");
    }
}
