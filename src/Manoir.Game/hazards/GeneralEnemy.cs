using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A spawner: while <see cref="actif"/> it copies <see cref="templateObject"/> at
/// (<see cref="originX"/>, <see cref="originY"/>) every <see cref="frequence"/> seconds, starts
/// the copy's sideways walk and plays the spawn sound. Inside a room the origin is read in room
/// coordinates and kept in world coordinates from creation on, and the copies belong to the room:
/// they go off and come back with it (with its wing) instead of floating on through the house.
/// </summary>
public sealed class GeneralEnemy : Behaviour
{
    public bool actif;
    /// <summary>Despite its name a period: the seconds between two copies.</summary>
    public float frequence;
    public Template? templateObject;
    [RoomLocal(RoomAxis.X)] public float originX;
    [RoomLocal(RoomAxis.Y)] public float originY;
    public float sizeX;
    public float sizeY;
    public SoundClip? songToPlay;
    public bool called;
    public bool HasTranslationScript = true;
    public bool readyToPlay = true;

    private Transform? _room;

    protected override void OnCreate() => _room = House.Room.Of(SceneObject)?.Transform;

    protected override void OnFrame()
    {
        if (!actif || called) return;
        StartRoutine(mouvement());
        called = true;
    }

    // actif is tested only before each wait, so switching off during a wait still lets one copy out.
    private IEnumerator<Wait> mouvement()
    {
        while (actif)
        {
            yield return Wait.Seconds(frequence);
            Spawn();
        }
    }

    private void Spawn()
    {
        if (templateObject == null)
        {
            Log.WarningOnce("general-enemy-template", $"GeneralEnemy '{SceneObject.Path}' has no templateObject; nothing is spawned.");
            return;
        }
        var copy = CopyPooled(templateObject, new Vector3(originX, originY, 0f), Quaternion.Identity, _room);
        copy.Transform.LocalScale = new Vector3(sizeX, sizeY, 0f);
        if (HasTranslationScript)
        {
            var walk = copy.GetComponent<EnemyTranslation>();
            if (walk != null) walk.Enabled = true;
            else Log.WarningOnce("general-enemy-walk", $"GeneralEnemy '{SceneObject.Path}': template '{templateObject.Name}' has no EnemyTranslation; its copies stand still.");
        }
        if (songToPlay != null && readyToPlay) GetComponent<SoundSource>()?.PlayOneShot(songToPlay, 1f);
    }
}
