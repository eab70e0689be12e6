using Manoir.Game.House;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>Takes the picture of one room for --rooms.</summary>
internal interface IRoomShooter : IDisposable
{
    /// <summary>The room's picture (the caller unloads it), or null when it cannot be taken.</summary>
    Image? Shoot(Room room);
}
