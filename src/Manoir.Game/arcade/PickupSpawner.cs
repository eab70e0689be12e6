using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>
/// Drops a crate from the sky <see cref="pickupDeliveryTime"/> seconds after each call: index 0
/// of <see cref="pickups"/> while the hero is healthy, index 1 when he is low, any of them between.
/// </summary>
public sealed class PickupSpawner : Behaviour
{
    public const float DropHeight = 15f;
    public const float DropDepth = 1f;

    public Template[] pickups = Array.Empty<Template>();
    public float pickupDeliveryTime = 5f;
    public float dropRangeLeft;
    public float dropRangeRight;
    public float highHealthThreshold = 75f;
    public float lowHealthThreshold = 25f;
    private PlayerHealth? playerHealth;

    protected override void OnCreate() => playerHealth = FindWithTag("Player")?.GetComponent<PlayerHealth>();

    protected override void OnStart() => StartRoutine(DeliverPickup());

    public IEnumerator<Wait> DeliverPickup()
    {
        yield return Wait.Seconds(pickupDeliveryTime);
        var x = Random.Range(dropRangeLeft, dropRangeRight);
        var drop = new Vector3(x, DropHeight, DropDepth);
        var index = ChooseIndex();
        if (index < 0) yield break;
        var template = pickups[index];
        if (template != null) Copy(template, drop, Quaternion.Identity);
    }

    private int ChooseIndex()
    {
        if (pickups.Length == 0) return -1;
        // Without a hero (he fell into a kill zone) any crate will do.
        if (playerHealth is { IsRemoved: false } hero)
        {
            if (hero.health >= highHealthThreshold) return 0;
            if (hero.health <= lowHealthThreshold) return Math.Min(1, pickups.Length - 1);
        }
        return Random.Range(0, pickups.Length);
    }
}
