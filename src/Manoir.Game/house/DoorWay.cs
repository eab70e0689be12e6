using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// What a room says about the way from one of its doors to another, for the reach check of the
/// house's rules (HouseReach): a replayed <see cref="script"/> that proves a way the geometry
/// cannot judge (a rope swing, a shuttle's timing), or, with only a <see cref="reason"/>, a way
/// that is not there on purpose (a one-way passage, a door behind the key). Doors are named by
/// their path under the room, or by their own name for the doors where the wings meet; a way
/// with no <see cref="from"/> and a reason says that no door of the room leads to <see cref="to"/>
/// (a hole in the ceiling the hero only drops in by).
/// </summary>
public sealed class DoorWay : Behaviour
{
    public string from = "";
    public string to = "";

    /// <summary>An input script under content/scripts/, replayed from <see cref="from"/>'s respawn point.</summary>
    public string script = "";

    /// <summary>Why the way is not there, when it is meant not to be.</summary>
    public string reason = "";
}
