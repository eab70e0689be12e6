using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// Walks its object left or right at a steady speed, optionally back and forth between two
/// limits (turning first at the one it walks toward), facing the way it goes (unless <see cref="needFlip"/> is off: art with no front);
/// removes it at a stop line, on a "Destroyer" or on a door ("Porte").
/// </summary>
public sealed class EnemyTranslation : Behaviour
{
    public bool canMove = true;
    public float speed;
    public float speedRight;
    public float speedLeft;
    public bool reverseX;
    public float stopLeft;
    public float stopRight;
    public bool onColliderDestroy;
    public bool onDoorDestroy;
    public bool allerRetourX;
    public float limitLeft;
    public float limitRight;
    private bool stopReverse;
    public bool needFlip = true;

    protected override void OnStart()
    {
        if (speedRight == 0f) speedRight = speed;
        if (speedLeft == 0f) speedLeft = speed;
        // The first turn is at the limit it walks toward: one starting west turns at limitLeft.
        stopReverse = !reverseX;
        if (needFlip) Events.Facing.Apply(SceneObject, reverseX ? 1f : -1f);
    }

    protected override void OnFrame()
    {
        if (!canMove) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;

        var step = reverseX ? speedRight : -speedLeft;
        Transform.Translate(new Vector3(step * Time.DeltaTime, 0f, 0f));

        var x = Transform.LocalPosition.X;
        if (x <= stopLeft || x >= stopRight) Remove(SceneObject);

        if (!allerRetourX) return;
        if (Transform.LocalPosition.X <= limitLeft && stopReverse) FlipIt();
        if (Transform.LocalPosition.X >= limitRight && !stopReverse) FlipIt();
    }

    private void FlipIt()
    {
        reverseX = !reverseX;
        stopReverse = !stopReverse;
        if (needFlip) Events.Facing.Apply(SceneObject, reverseX ? 1f : -1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (onColliderDestroy && tag == "Destroyer") Remove(SceneObject);
        if (onDoorDestroy && tag == "Porte") Remove(SceneObject);
    }
}
