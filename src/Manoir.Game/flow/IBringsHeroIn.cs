namespace Manoir.Game.Flow;

/// <summary>
/// A way in that can put the hero on its respawn point and the view on its room, as a door of the
/// house can: the progress keeper brings a continued game in by the saved door through it.
/// </summary>
public interface IBringsHeroIn
{
    void BringHeroIn();

    void FrameRoom();
}
