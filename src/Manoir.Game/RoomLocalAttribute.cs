namespace Manoir.Game;

/// <summary>
/// Marks a behaviour's field that content gives in room coordinates (a spawner's origin, a
/// pursuer's limits, a door's respawn point). The room turns it into world coordinates once, when
/// its objects are made (<see cref="House.RoomSpace"/>), so that at run time it reads in world
/// coordinates; outside any room the content's value is a world position already. A NaN stays
/// NaN ("unset").
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RoomLocalAttribute(RoomAxis axis = RoomAxis.Point) : Attribute
{
    public RoomAxis Axis { get; } = axis;
}
