namespace Manoir.Game.House;

/// <summary>What the hero gets to from one place (a spot he stands on, or a ladder): the spots, doors and ladders.</summary>
internal sealed class ReachOutcome
{
    public readonly HashSet<(int X, int Y)> Spots = new();
    public readonly HashSet<Porte> Doors = new();
    public readonly HashSet<ReachLadder> Ladders = new();
}
