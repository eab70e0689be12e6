using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// Marks a top-level object that is not a room (a room's foreground layer) as part of a wing, so
/// that it is switched with the wing.
/// </summary>
public sealed class WingMember : Behaviour
{
    public Wing wing = Wing.Core;
}
