namespace Manoir.Game.House;

/// <summary>Which part of the house a room belongs to; the two wings are switched on one at a time.</summary>
public enum Wing
{
    Core,
    Left,
    Right,
}
