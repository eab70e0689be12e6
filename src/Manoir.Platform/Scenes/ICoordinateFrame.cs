using System.Numerics;

namespace Manoir.Platform.Scenes;

/// <summary>
/// A part of the scene with coordinates of its own (a room of the house), on its top object:
/// input scripts compare positions in the frame the view shows, or in one they name, so that a
/// script keeps working when the part is moved.
/// </summary>
public interface ICoordinateFrame
{
    /// <summary>The world position of the frame's (0, 0).</summary>
    Vector2 Origin { get; }

    /// <summary>Whether a camera standing at <paramref name="camera"/> shows this frame.</summary>
    bool IsFramedFrom(Vector2 camera);
}
