using Manoir.Game.Flow;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Shell;

/// <summary>
/// The rate-it prompt panel "RateIt": its no, yes and continue buttons call the operations of the
/// same names. Either answer is remembered, and yes opens the store page and grants 5 lives.
/// </summary>
public sealed class RateItButtons : Behaviour
{
    public const string PanelName = "RateIt";

    private SceneObject? ThankYouText;
    private SceneObject? CButton;

    protected override void OnCreate()
    {
        ThankYouText = Named("ThankYouText");
        CButton = Named("ContinueButton");
        ThankYouText?.SetActive(false);
        CButton?.SetActive(false);
    }

    public void NoButton()
    {
        Find(PanelName)?.SetActive(false);
        TimeHolds.Of(this).Release(this, TimeHolds.RateIt);
        Prefs.SetInt(RateItTrigger.AnsweredKey, 1);
    }

    public void YesButton()
    {
        OpenStorePage();
        Prefs.SetInt(RateItTrigger.AnsweredKey, 1);
        foreach (var name in new[] { "likeItText", "RateItText", "NoButton", "YesButton", "ExplainText" }) Named(name)?.SetActive(false);
        ThankYouText?.SetActive(true);
        CButton?.SetActive(true);
        // The lives are added on Mort's next frame, while play is still frozen behind the thanks.
        var mort = Find("Hbody")?.GetComponent<Mort>();
        if (mort != null) mort.rateIt = true;
    }

    public void ContinueButton()
    {
        Find(PanelName)?.SetActive(false);
        TimeHolds.Of(this).Release(this, TimeHolds.RateIt);
    }

    // The panel's own parts first: the house has other objects of these names (the pause menu's continue button).
    private SceneObject? Named(string name) => Below(Transform, name) ?? Find(name);

    private static SceneObject? Below(Platform.Scenes.Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == name && !child.Owner.IsRemoved) return child.Owner;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }

    private void OpenStorePage()
    {
        var url = RateItStorePage.Load(Game.Assets, out var problem);
        if (url == null)
        {
            Log.Warning($"The store page is not opened: {problem}.");
            return;
        }
        App.OpenUrl(url);
    }
}
