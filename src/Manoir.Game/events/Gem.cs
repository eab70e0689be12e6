using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The gems collected in this scene, on the hero's body "Hbody"; the count starts at 0 with the scene and shows from the start.</summary>
public sealed class Gem : Behaviour, Flow.ITakesUpSavedGame
{
    public int gem;

    protected override void OnStart()
    {
        gem = 0;
        // The counter shows from the start, not only from the first gem.
        Flow.Msg.Write(this, "Joyaux", PrendreObjet.GemText(0));
    }

    /// <summary>A saved game taken up: the count is the saved gems the house still had.</summary>
    public void TakeUp(Flow.SavedGame saved)
    {
        gem = saved.Gems.Count;
        Flow.Msg.Write(this, "Joyaux", PrendreObjet.GemText(gem));
    }
}
