namespace Manoir.Game.Flow;

/// <summary>
/// A behaviour with a part of the saved game to take up when the title's Continue brings the house
/// back: the progress keeper calls it in the house's first frame, so the keeper needs to know no
/// subsystem that keeps such a part (the gem counter counts the saved gems, the key taken goes, the
/// rate-it prompt's places go when it was answered).
/// </summary>
public interface ITakesUpSavedGame
{
    void TakeUp(SavedGame saved);
}
