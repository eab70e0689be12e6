using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// The pause menu: <see cref="PauseAppear"/> shows it and stops the game, <see cref="Continue"/>
/// hides it and resumes. The title and the button's label are the scene's (or "Pause" and
/// "Continue"); a text set just before one showing (the game over's) is used for that showing only.
/// </summary>
public sealed class Pause : Behaviour
{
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
        Time.TimeScale = 0f;
    }

    /// <summary>Hides the menu and resumes play.</summary>
    public void Continue()
    {
        PauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    private void SetText(string objectName, string text)
    {
        var ui = Find(objectName)?.GetComponent<UiText>();
        if (ui != null) ui.Text = text;
    }
}
