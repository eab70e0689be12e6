/*
 * Passes the hero's presence in this trigger area on to objects found by name, through the
 * SongActif flag of their Marmite or Couteaux component; both trigger callbacks end in SetSounds,
 * which keeps no references between calls.
 */
using Manoir.Game.Hazards;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The kitchen's area: the cauldrons and both knife throwers are heard only while the hero is inside.</summary>
public sealed class CuisineTrigger : Behaviour
{
    public const string Cauldron1 = "Marmitte1PS";
    public const string Cauldron2 = "Marmitte2PS";
    public const string KnifeThrower = "couteauHaut";
    public const string LowKnifeThrower = "couteauBas";

    /// <summary>
    /// Stay sets the flags again at each call, so a sound source that turns up after the hero came
    /// in is still switched on.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == "Player") SetSounds(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") SetSounds(false);
    }

    /// <summary>
    /// Each lookup is checked by itself: a missing object or component is passed over and the
    /// others are still switched.
    /// </summary>
    private void SetSounds(bool on)
    {
        var first = Find(Cauldron1)?.GetComponent<Marmite>();
        if (first != null) first.SongActif = on;
        var second = Find(Cauldron2)?.GetComponent<Marmite>();
        if (second != null) second.SongActif = on;
        foreach (var name in new[] { KnifeThrower, LowKnifeThrower })
        {
            var knives = Find(name)?.GetComponent<Couteaux>();
            if (knives != null) knives.SongActif = on;
        }
    }
}
