using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// What belongs to a room, said once on its root object: the name its doors show, the background
/// colour its doors give the camera (none: the common one), its wing and whether it lies below
/// ground. The root's position is the room's centre, where its doors put the camera; everything
/// under it is in room coordinates, and its behaviours' room-local fields are turned into world
/// coordinates when the room is made (<see cref="RoomSpace"/>). The room's frame (its bounds, floor
/// and ceiling) follows from its centre and the one room size of the house.
/// </summary>
public sealed class Room : Behaviour, ICoordinateFrame, IRoomView
{
    /// <summary>The camera's distance in front of the rooms.</summary>
    public const float CameraZ = -10f;

    /// <summary>Half the framing of a room (32 x 18 units) about its centre.</summary>
    public const float HalfWidth = 16f, HalfHeight = 9f;

    public string RoomName = "";
    public Color color = Color.Clear;
    public Wing wing = Wing.Core;

    /// <summary>Below ground: the house is darker there.</summary>
    public bool belowGround;

    /// <summary>Whether the room has a background colour of its own.</summary>
    public bool HasColor => color.A > 0f;

    /// <summary>The room's centre, the origin of its coordinates.</summary>
    public Vector2 Origin => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The world x of the room's west edge.</summary>
    public float Left => Origin.X - HalfWidth;

    /// <summary>The world x of the room's east edge.</summary>
    public float Right => Origin.X + HalfWidth;

    /// <summary>The world y of the bottom of the room's floor tiles.</summary>
    public float Bottom => Origin.Y - HalfHeight;

    /// <summary>The world y of the floor's surface: the bottom row of tiles is the floor.</summary>
    public float Floor => Bottom + 1f;

    /// <summary>The world y of the room's top edge, the underside of the ceiling.</summary>
    public float Ceiling => Origin.Y + HalfHeight;

    /// <summary>Where the camera stands to frame the room.</summary>
    public Vector3 CameraPosition => new(Origin.X, Origin.Y, CameraZ);

    /// <summary>The world position of a point given in the room's coordinates.</summary>
    public Vector2 ToWorld(Vector2 local) => Origin + local;

    /// <summary>The room's coordinates of a world point.</summary>
    public Vector2 ToLocal(Vector2 world) => world - Origin;

    /// <summary>Whether a world point lies within the room's framing (its edges included).</summary>
    public bool Holds(Vector2 world) => MathF.Abs(world.X - Origin.X) <= HalfWidth && MathF.Abs(world.Y - Origin.Y) <= HalfHeight;

    /// <summary>The room at the top of the scene, on or off with its wing, whose framing holds a world point; null outside every room.</summary>
    public static Room? Holding(Scene scene, Vector2 world) =>
        IRoomView.Holding(scene, world) as Room;

    string IRoomView.ViewName => RoomName;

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

    /// <summary>A camera shows this room when it stands at its centre.</summary>
    public bool IsFramedFrom(Vector2 camera) => Vector2.DistanceSquared(camera, Origin) < 0.01f;

    protected override void OnCreate() => RoomSpace.ToWorld(SceneObject, Origin);

    /// <summary>
    /// The room an object lies in: the nearest <see cref="Room"/> on it or its parents, or the room
    /// an <see cref="InRoom"/> on it or its parents names.
    /// </summary>
    public static Room? Of(SceneObject o) => o.GetComponentInParent<Room>() ?? o.GetComponentInParent<InRoom>()?.Room;

    /// <summary>The room the camera frames, or null (the ending's view of the whole house).</summary>
    public static Room? Framed(Scene scene, Vector2 camera)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<Room>() is { } room && room.IsFramedFrom(camera)) return room;
        }
        return null;
    }
}
