using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>A falling spike: drops straight down through floors and walls and is removed at world y −50.</summary>
public sealed class SpikeTranslation : Behaviour
{
    public const float Bottom = -50f;

    public float speed = 10f;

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
        if (Transform.Position.Y <= Bottom) Remove(SceneObject);
    }
}
