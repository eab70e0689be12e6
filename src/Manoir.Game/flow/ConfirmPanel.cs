using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// The question asked before something that cannot be undone (restart, quit, a new game over a
/// saved one): yes does it, no (the focus starts there) and back only close the question.
/// </summary>
public sealed class ConfirmPanel : Behaviour
{
    /// <summary>The panel's object name in every scene that asks.</summary>
    public const string PanelName = "Confirm";

    public UiText? question;
    private Action? _yes;

    /// <summary>The question being asked, or null when the panel is down.</summary>
    public string? Asking => SceneObject.ActiveInHierarchy ? question?.Text : null;

    /// <summary>The scene's question panel, or null when the scene has none.</summary>
    public static ConfirmPanel? In(Behaviour b) => b.Scene?.FindIncludingInactive(PanelName)?.GetComponent<ConfirmPanel>();

    /// <summary>Asks <paramref name="text"/>; <paramref name="yes"/> runs only if the player says yes.</summary>
    public void Ask(string text, Action yes)
    {
        if (question != null) question.Text = text;
        _yes = yes;
        SceneObject.SetActive(false);      // asked again while up: the focus goes back to no
        SceneObject.SetActive(true);
    }

    public void Yes()
    {
        var yes = _yes;
        _yes = null;
        SceneObject.SetActive(false);
        yes?.Invoke();
    }

    public void No()
    {
        _yes = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Asks through the scene's panel, or does it at once in a scene that has none.</summary>
    public static void AskOrDo(Behaviour from, string text, Action yes)
    {
        if (In(from) is { } panel) panel.Ask(text, yes);
        else yes();
    }
}
