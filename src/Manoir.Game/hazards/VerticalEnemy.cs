using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// Moves its object up or down at <see cref="speed"/>, optionally back and forth between two
/// limits; removes it at a stop line, on a "Destroyer" or on a door ("Porte").
/// </summary>
public sealed class VerticalEnemy : Behaviour
{
    public bool canMove = true;
    public float speed;
    // Filled from speed like the walker's, but the motion reads speed alone in both directions.
    public float speedUp;
    public float speedDown;
    public bool reverseY;
    public float stopDown;
    public float stopUp;
    public bool onColliderDestroy;
    public bool onDoorDestroy;
    public bool allerRetourY;
    public float limitDown;
    public float limitUp;
    public bool stopReverse;
    public bool needFlip = true;

    protected override void OnStart()
    {
        if (speedUp == 0f) speedUp = speed;
        if (speedDown == 0f) speedDown = speed;
    }

    protected override void OnFrame()
    {
        if (!canMove) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;

        var step = reverseY ? speed : -speed;
        Transform.Translate(new Vector3(0f, step * Time.DeltaTime, 0f));

        var y = Transform.LocalPosition.Y;
        if (y <= stopDown || y >= stopUp) Remove(SceneObject);

        if (!allerRetourY) return;
        if (Transform.LocalPosition.Y <= limitDown && stopReverse) FlipIt();
        if (Transform.LocalPosition.Y >= limitUp && !stopReverse) FlipIt();
    }

    private void FlipIt()
    {
        reverseY = !reverseY;
        stopReverse = !stopReverse;
        if (!needFlip) return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, -s.Y, s.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (onColliderDestroy && tag == "Destroyer") Remove(SceneObject);
        if (onDoorDestroy && tag == "Porte") Remove(SceneObject);
    }
}
