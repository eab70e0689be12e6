using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A falling-spike trap on a trigger area: from the hero's entry until he leaves, a spike drops
/// every 0.5 to 1.5 seconds from its room's ceiling (outside a room: world y −11) at the hero's x
/// minus <see cref="offSet"/>, falling until it is <see cref="SpikeTranslation.FallBelowRoom"/>
/// under the room.
/// </summary>
public sealed class SpikeSpawner : Behaviour
{
    public const float DropHeight = -11f;
    public const float MinInterval = 0.5f;
    public const float MaxInterval = 1.5f;

    public float interval;
    public Template? templateObject;
    public bool actif = true;
    /// <summary>A shift: how far west of the hero each spike drops.</summary>
    public float offSet;

    private readonly List<Routine> _drops = new();
    private readonly List<Collider> _areas = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        actif = true;
        _drops.RemoveAll(static r => r.IsDone);
        _drops.Add(StartRoutine(lancerPieux(other)));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        foreach (var r in _drops) StopRoutine(r);
        _drops.Clear();
        actif = false;
    }

    private IEnumerator<Wait> lancerPieux(Collider entered)
    {
        while (true)
        {
            if (!actif) yield break;
            interval = Random.Range(MinInterval, MaxInterval);
            yield return Wait.Seconds(interval);
            var hero = Find("hero");
            if (hero == null) yield break;
            if (templateObject == null)
            {
                Log.WarningOnce("spike-spawner-template", $"SpikeSpawner '{SceneObject.Path}' has no templateObject; no spike drops.");
                yield break;
            }
            // A hero put back at a respawn point this frame has left, but the exit is only
            // reported after the next step: no spike is aimed at the respawn point meanwhile.
            if (!StillInside(entered)) continue;
            var room = House.Room.Of(SceneObject);
            var spike = CopyPooled(templateObject, new Vector3(hero.Transform.Position.X - offSet, room?.Ceiling ?? DropHeight, 0f), Quaternion.Identity);
            spike.Transform.LocalScale = new Vector3(2f, 2f, 0f);
            var fall = spike.GetComponent<SpikeTranslation>();
            if (fall == null) continue;
            if (room != null) fall.bottom = room.Bottom - SpikeTranslation.FallBelowRoom;
            fall.Enabled = true;
        }
    }

    private bool StillInside(Collider entered)
    {
        if (entered.IsRemoved || !entered.IsLive) return false;
        var b = entered.Bounds;
        SceneObject.GetComponents(_areas);
        var inside = false;
        foreach (var area in _areas)
        {
            if (!area.IsLive || !area.IsTrigger) continue;
            var a = area.Bounds;
            if (a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y) inside = true;
        }
        _areas.Clear();
        return inside;
    }
}
