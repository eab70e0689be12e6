using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A flying knife: a trigger tagged "Enemy" that flies sideways along its own x and is removed
/// once it leaves the kitchen's span of world x.
/// </summary>
public sealed class CouteauTranslation : Behaviour
{
    public const float KitchenLeft = -123f;
    public const float KitchenRight = -92f;

    public float vitesse = 10f;
    public bool reverseX;

    protected override void OnFrame()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.IsTrigger = Enabled;
        SceneObject.Tag = "Enemy";
        var direction = reverseX ? Vector3.UnitX : -Vector3.UnitX;
        Transform.Translate(direction * Time.DeltaTime * vitesse);
        var x = Transform.Position.X;
        if (x <= KitchenLeft || x >= KitchenRight) Remove(SceneObject);
    }
}
