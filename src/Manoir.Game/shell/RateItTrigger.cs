using Manoir.Game.Flow;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Shell;

/// <summary>
/// A marked place of the rate-it prompt: the hero's first walk into it freezes play and shows the
/// prompt panel, and it goes with the other marked places. Once answered it never shows again.
/// </summary>
public sealed class RateItTrigger : Behaviour, ITakesUpSavedGame
{
    public const string AnsweredKey = ProgressKeeper.RateItAnsweredKey;

    public SceneObject? RateIT;
    public SceneObject? OtherTrigger;
    public SceneObject? OtherTrigger2;

    protected override void OnStart()
    {
        RateIT?.SetActive(false);
        if (Prefs.HasKey(AnsweredKey)) Remove(SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || Prefs.HasKey(AnsweredKey)) return;
        TimeHolds.Of(this).Hold(this, TimeHolds.RateIt);
        RateIT?.SetActive(true);
        if (OtherTrigger != null) Remove(OtherTrigger);
        if (OtherTrigger2 != null) Remove(OtherTrigger2);
        Remove(SceneObject);
    }

    /// <summary>A saved game whose prompt was answered takes the marked places away.</summary>
    public void TakeUp(SavedGame saved)
    {
        if (saved.RateItAnswered) Remove(SceneObject);
    }
}
