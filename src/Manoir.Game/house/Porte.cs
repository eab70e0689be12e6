using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// A door between rooms: when the hero enters its area the camera jumps to the next room, the
/// room's name shows, the background takes the room's colour and the respawn point moves here.
/// A door takes the camera position, colour and name from its room (<see cref="Room.Of"/>) when it
/// is created; its respawn point is in room coordinates, and unset (NaN) it is the door's own position.
/// </summary>
public sealed class Porte : Behaviour, IBringsHeroIn
{
    /// <summary>The background of rooms without a colour of their own.</summary>
    public static readonly Color CommonBackground = new(0.192f, 0.302f, 0.475f, 0f);

    public float camX;
    public float camY;
    public float camZ;
    public bool speColor;
    public float R;
    public float G;
    public float B;
    public float A;
    public string RoomName = "";
    public bool moveRespawn = true;
    [RoomLocal(RoomAxis.X)] public float respawnX = float.NaN;
    [RoomLocal(RoomAxis.Y)] public float respawnY = float.NaN;
    public bool everything;

    protected override void OnCreate()
    {
        if (Room.Of(SceneObject) is not { } owner) return;
        var cam = owner.CameraPosition;
        (camX, camY, camZ) = (cam.X, cam.Y, cam.Z);
        speColor = owner.HasColor;
        (R, G, B, A) = (owner.color.R * 255f, owner.color.G * 255f, owner.color.B * 255f, owner.color.A * 255f);
        RoomName = owner.RoomName;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" && !everything) return;
        FrameRoom();
        if (!moveRespawn) return;
        var mort = Find("Hbody")?.GetComponent<Mort>();
        if (mort != null) (mort.respawnX, mort.respawnY) = (RespawnPoint.X, RespawnPoint.Y);
        ProgressKeeper.In(this)?.DoorPassed(SceneObject);
    }

    /// <summary>The camera on the door's room, with its background colour and its name.</summary>
    public void FrameRoom()
    {
        var camera = Find("Main Camera");
        if (camera != null)
        {
            camera.Transform.Position = new Vector3(camX, camY, camZ);
            var view = camera.GetComponent<Camera>();
            if (view != null) view.backgroundColor = speColor ? new Color(R / 255f, G / 255f, B / 255f, A / 255f) : CommonBackground;
        }
        Msg.Write(this, "Message", RoomName);
    }

    /// <summary>Where the door puts the hero back after a death: its respawn point, or its own position.</summary>
    public Vector2 RespawnPoint => float.IsNaN(respawnX) || float.IsNaN(respawnY)
        ? new Vector2(Transform.Position.X, Transform.Position.Y)
        : new Vector2(respawnX, respawnY);

    /// <summary>
    /// Brings the hero in by this door, as if he had just come through it: on its respawn point,
    /// the view on its room, and a death bringing him back here (tools and tests that start at a door).
    /// </summary>
    public void BringHeroIn()
    {
        var at = RespawnPoint;
        var camera = Scene!.FindIncludingInactive("Main Camera");
        if (camera != null) camera.Transform.Position = new Vector3(camX, camY, camZ);
        var hero = Scene.FindIncludingInactive("hero");
        if (hero == null) return;
        hero.Transform.Position = new Vector3(at.X, at.Y, -1f);
        if (hero.GetComponentInChildren<Mort>() is { } mort) (mort.respawnX, mort.respawnY) = (at.X, at.Y);
    }
}
