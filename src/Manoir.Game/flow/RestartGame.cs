using System.Numerics;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// The restart button: after a yes to the question (in a scene that has the question panel) the
/// level starts afresh as a new game: without the entrance key, and without the saved progress.
/// </summary>
public sealed class RestartGame : Behaviour
{
    public const string Question = "Restart? This starts a new game:\nthe gems found so far are lost.";

    // A restart object that is a button of the menu is pressed through it (keyboard, gamepad, pointer).
    protected override void OnPointerDown(PointerEvent e)
    {
        if (GetComponent<UiButton>() == null) Ask();
    }

    /// <summary>Asks first, then restarts.</summary>
    public void Ask() => ConfirmPanel.AskOrDo(this, Question, Retry);

    /// <summary>Deletes the taken key and the saved game, puts the hero at the origin, reloads the scene and resumes.</summary>
    public void Retry()
    {
        if (Prefs.HasKey("EntreeKey")) Prefs.DeleteKey("EntreeKey");
        ProgressKeeper.In(this)?.StartAfresh();
        var hero = Find("hero");
        if (hero != null) hero.Transform.Position = new Vector3(0, 0, -1);
        Scenes.Reload();
        TimeHolds.Of(this).Clear(this);
    }
}
