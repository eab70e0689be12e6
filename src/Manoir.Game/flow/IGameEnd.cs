namespace Manoir.Game.Flow;

/// <summary>What says the game has been won (the house's wing switch, raised by the last gem): the message fade keeps the ending's text shown.</summary>
public interface IGameEnd
{
    bool Ended { get; }
}
