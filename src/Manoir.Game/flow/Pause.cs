using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// The pause menu: <see cref="PauseAppear"/> shows it and stops the game, <see cref="Continue"/>
/// hides it and lets go of its pause (and of the game over's, which shows the same panel); play
/// runs again once nothing else holds it (<see cref="TimeHolds"/>). <see cref="Quit"/> ends the
/// run after asking. The title and the button's label are the scene's (or "Pause" and
/// "Continue"); a text set just before one showing (the game over's) is used for that showing only.
/// </summary>
public sealed class Pause : Behaviour
{
    public const string QuitQuestion = "Quit the game?\nYour progress is kept at the last door.";

    /// <summary>The question in a run that keeps no saved game (a scene or a door started on, a script, the tests).</summary>
    public const string QuitQuestionUnsaved = "Quit the game?\nThis run saves nothing.";

    public SceneObject? PauseMenu;
    public string MsgPause = "Pause";
    public string MsgCtn = "Continue";

    private string _title = "Pause";
    private string _label = "Continue";

    protected override void OnStart()
    {
        PauseMenu?.SetActive(false);
        (_title, _label) = (MsgPause, MsgCtn);
    }

    /// <summary>Shows the menu with the current title and button label, then pauses.</summary>
    public void PauseAppear()
    {
        PauseMenu?.SetActive(true);
        SetText("MsgPause", MsgPause);
        SetText("MsgCtn", MsgCtn);
        (MsgPause, MsgCtn) = (_title, _label);
        TimeHolds.Of(this).Hold(this, TimeHolds.PauseMenu);
    }

    /// <summary>Hides the menu and resumes play, unless something else still holds it.</summary>
    public void Continue()
    {
        PauseMenu?.SetActive(false);
        var holds = TimeHolds.Of(this);
        holds.Release(this, TimeHolds.GameOver);
        holds.Release(this, TimeHolds.PauseMenu);
    }

    /// <summary>Loads the scene again from its start and lets go of every hold (the restart of the rope playground and the arcade level, which keep nothing).</summary>
    public void RestartScene()
    {
        Scenes.Reload();
        TimeHolds.Of(this).Clear(this);
    }

    /// <summary>Asks, then ends the run (the progress was saved at the last door, in a run that saves).</summary>
    public void Quit() => ConfirmPanel.AskOrDo(this, Game.Shared<Session>().SavePath != null ? QuitQuestion : QuitQuestionUnsaved, () =>
    {
        ProgressKeeper.In(this)?.Save();
        App.Quit();
    });

    private void SetText(string objectName, string text)
    {
        var ui = Find(objectName)?.GetComponent<UiText>();
        if (ui != null) ui.Text = text;
    }
}
