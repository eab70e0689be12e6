using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A flying knife: a trigger tagged "Enemy" that flies sideways along its own x and is removed
/// once it leaves the span between <see cref="spanLeft"/> and <see cref="spanRight"/>: the kitchen
/// inside its west wall, in the coordinates of the room the knife is placed in (world x −123 to
/// −92 in the kitchen). A thrown copy takes the span of the knife it copies.
/// </summary>
public sealed class CouteauTranslation : Behaviour
{
    public const float KitchenLeft = -15f;
    public const float KitchenRight = 16f;

    public float vitesse = 10f;
    public bool reverseX;
    [RoomLocal(RoomAxis.X)] public float spanLeft = KitchenLeft;
    [RoomLocal(RoomAxis.X)] public float spanRight = KitchenRight;

    protected override void OnFrame()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.IsTrigger = Enabled;
        SceneObject.Tag = "Enemy";
        var direction = reverseX ? Vector3.UnitX : -Vector3.UnitX;
        Transform.Translate(direction * Time.DeltaTime * vitesse);
        var x = Transform.Position.X;
        if (x <= spanLeft || x >= spanRight) Remove(SceneObject);
    }
}
