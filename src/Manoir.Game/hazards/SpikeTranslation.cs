using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A falling spike: drops straight down through floors and walls and is removed at <see cref="bottom"/>
/// (set by the spawner from its room: 21 under the room's floor tiles, world y −50 in the crypt).
/// </summary>
public sealed class SpikeTranslation : Behaviour
{
    public const float Bottom = -50f;

    /// <summary>How far under its room's floor tiles a spike falls before it is removed.</summary>
    public const float FallBelowRoom = 21f;

    public float speed = 10f;

    /// <summary>The world y at which the spike is removed.</summary>
    public float bottom = Bottom;

    protected override void OnFrame()
    {
        var box = GetComponent<BoxCollider>();
        if (box == null)
        {
            Log.WarningOnce("spike-translation-box", $"SpikeTranslation '{SceneObject.Path}' has no BoxCollider; the spike does not fall.");
            return;
        }
        box.IsTrigger = Enabled;
        Transform.Translate(new Vector3(0f, -speed * Time.DeltaTime, 0f));
        if (Transform.Position.Y <= bottom) Remove(SceneObject);
    }
}
