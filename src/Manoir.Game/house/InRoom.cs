using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// A top-level object that belongs to a room but must stay outside the room's object: a door
/// where the wings meet (on while the room's wing is off), the stairs' foreground layer, the
/// arrest point, the hero's start and the camera's. Its position and its room-local fields are
/// in the coordinates of <see cref="room"/> and become world coordinates when it is made, so
/// moving the room moves it too. List it first on its object, before the parts that read where
/// the object stands.
/// </summary>
public sealed class InRoom : Behaviour
{
    /// <summary>The room's object (its name or path).</summary>
    public string room = "";

    private Room? _room;
    private bool _placed;

    /// <summary>The room named, or null (warned once it is made).</summary>
    public Room? Room => _room ??= room.Length == 0 || Scene == null
        ? null
        : (Scene.FindByPath(room) ?? Scene.FindIncludingInactive(room))?.GetComponent<Room>();

    protected override void OnCreate() => Place();

    /// <summary>Moves the object into the room's coordinates, once.</summary>
    public void Place()
    {
        if (_placed) return;
        _placed = true;
        if (Room is not { } owner)
        {
            Log.Warning($"'{SceneObject.Path}' is placed in room '{room}', and there is no such room.");
            return;
        }
        var origin = owner.Origin;
        var local = Transform.Position;
        Transform.Position = new Vector3(local.X + origin.X, local.Y + origin.Y, local.Z);
        RoomSpace.ToWorld(SceneObject, origin);
    }
}
