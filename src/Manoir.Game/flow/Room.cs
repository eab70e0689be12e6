using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// What belongs to a room, said once on its root object: the name its doors show, the background
/// colour its doors give the camera (none: the common one), and its wing. The root's position is
/// the room's centre, where its doors put the camera; everything under it is in room coordinates.
/// </summary>
public sealed class Room : Behaviour
{
    /// <summary>The camera's distance in front of the rooms.</summary>
    public const float CameraZ = -10f;

    public string RoomName = "";
    public Color color = Color.Clear;
    public Wing wing = Wing.Core;

    /// <summary>Whether the room has a background colour of its own.</summary>
    public bool HasColor => color.A > 0f;

    /// <summary>Where the camera stands to frame the room.</summary>
    public Vector3 CameraPosition
    {
        get
        {
            var centre = Transform.Position;
            return new Vector3(centre.X, centre.Y, CameraZ);
        }
    }

    /// <summary>The world position of a point given in the room's coordinates.</summary>
    public Vector2 ToWorld(Vector2 local)
    {
        var centre = Transform.Position;
        return new Vector2(centre.X + local.X, centre.Y + local.Y);
    }

    /// <summary>The room an object lies in: the nearest <see cref="Room"/> on it or its parents.</summary>
    public static Room? Of(SceneObject o) => o.GetComponentInParent<Room>();
}
