using Manoir.Game.House;
using System.Globalization;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>
/// After the thirtieth gem: the ending's text, view and song run for <see cref="summaryDelay"/>
/// seconds, then the panel shows the run (time, deaths, gems) and the credits. From then any
/// button (a key, a gamepad button, the pointer) goes back to the title. The finished game is not
/// kept for a Continue.
/// </summary>
public sealed class Ending : Behaviour
{
    public const string Credits =
        "Made by the Manoir developers\n"
        + "Built with Raylib-cs and raylib, Aether.Physics2D, YamlDotNet,\nSystem.CommandLine and .NET";

    public SceneObject? panel;
    public UiText? summary;
    public float summaryDelay = 6f;

    /// <summary>The run's splits beside the bests, shown with the speedrun timer on.</summary>
    public Speedrun.SplitsBoard? splitsBoard;

    private Performances? _performances;
    private float _since = -1f;

    /// <summary>True while the run's summary is up.</summary>
    public bool SummaryShown => panel is { ActiveSelf: true };

    protected override void OnStart()
    {
        _performances = Find("Main Camera")?.GetComponent<Performances>();
        panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_performances?.EndOfTheGame != true) return;
        if (_since < 0f)
        {
            _since = 0f;
            return;
        }
        if (!SummaryShown)
        {
            _since += Time.UnscaledDeltaTime;
            if (_since >= summaryDelay) ShowSummary();
            return;
        }
        if (Input.AnyKeyDown() || Input.GetMouseButtonDown(0) || Input.TouchCount > 0) BackToTitle();
    }

    /// <summary>"Time 12:34   Deaths 7   Gems 30 of 30" for a run.</summary>
    public static string RunText(double seconds, int deaths, int gems) =>
        $"Time {SavedGame.Clock(seconds)}     Deaths {deaths.ToString(CultureInfo.InvariantCulture)}     Gems {gems.ToString(CultureInfo.InvariantCulture)} of {PrendreObjet.GemsInTheHouse.ToString(CultureInfo.InvariantCulture)}";

    private void ShowSummary()
    {
        var keeper = ProgressKeeper.In(this);
        var run = keeper?.Current ?? new SavedGame();
        var gems = Find("Hbody")?.GetComponent<Gem>()?.gem ?? run.Gems.Count;
        if (summary != null) summary.Text = RunText(run.Seconds, run.Deaths, gems) + "\n\n" + Credits;
        if (Speedrun.SpeedrunTimer.In(this)?.Finish() is { } splits) splitsBoard?.Show(splits.Run, splits.BestBefore);
        keeper?.Finished();
        panel?.SetActive(true);
    }

    /// <summary>Back to the title, which waits for the player whatever kind of run this is.</summary>
    public void BackToTitle()
    {
        Game.Shared<Session>().Title = true;
        TimeHolds.Of(this).Clear(this);
        Scenes.Load(0);
    }
}
