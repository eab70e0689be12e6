using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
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

    /// <summary>Half the framing of a room (32 x 18 units) about its centre.</summary>
    public const float HalfWidth = 16f, HalfHeight = 9f;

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

    /// <summary>Whether a world point lies within the room's framing (its edges included).</summary>
    public bool Holds(Vector2 world)
    {
        var centre = Transform.Position;
        return MathF.Abs(world.X - centre.X) <= HalfWidth && MathF.Abs(world.Y - centre.Y) <= HalfHeight;
    }

    /// <summary>The room at the top of the scene, on or off with its wing, whose framing holds a world point; null outside every room.</summary>
    public static Room? Holding(Scene scene, Vector2 world) =>
        scene.Roots.Select(r => r.GetComponent<Room>()).FirstOrDefault(r => r != null && r.Holds(world));

    /// <summary>
    /// Puts the view on the room as its doors do: the camera on its centre (the wing switch follows
    /// the camera), the room's background colour, and its name in the "Message" holder.
    /// </summary>
    public void Frame()
    {
        var camera = Find("Main Camera");
        if (camera != null)
        {
            camera.Transform.Position = CameraPosition;
            var view = camera.GetComponent<Camera>();
            if (view != null) view.backgroundColor = HasColor ? color : Porte.CommonBackground;
        }
        Msg.Write(this, "Message", RoomName);
    }

    /// <summary>The room an object lies in: the nearest <see cref="Room"/> on it or its parents.</summary>
    public static Room? Of(SceneObject o) => o.GetComponentInParent<Room>();
}
