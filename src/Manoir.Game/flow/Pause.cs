using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>The pause menu: <see cref="PauseAppear"/> shows it and stops the game, <see cref="Continue"/> hides it and resumes.</summary>
public sealed class Pause : Behaviour
{
    public SceneObject? PauseMenu;
    public string MsgPause = "Pause";
    public string MsgCtn = "Continue";

    protected override void OnStart()
    {
        PauseMenu?.SetActive(false);
        MsgPause = "Pause";
        MsgCtn = "Continue";
    }

    /// <summary>Shows the menu with the current title and button label, then pauses.</summary>
    public void PauseAppear()
    {
        PauseMenu?.SetActive(true);
        SetText("MsgPause", MsgPause);
        SetText("MsgCtn", MsgCtn);
        MsgPause = "Pause";
        MsgCtn = "Continue";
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
