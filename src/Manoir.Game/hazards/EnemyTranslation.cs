using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// Walks its object left or right at a steady speed, optionally back and forth between two
/// limits (turning first at the one it walks toward), facing the way it goes (unless
/// <see cref="needFlip"/> is off: art with no front); removes it at a stop line, on a
/// "Destroyer" or on a door ("Porte"). With <see cref="followGround"/> it rides the surface under it (a slope, a step down), its centre
/// <see cref="groundHeight"/> over it, as a barrel rolls down a run; with no ground under it within
/// reach it keeps its height.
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
    public bool followGround;
    public float groundHeight;

    // How far over its centre the ground is looked for (a slope climbing into it) and how far under
    // its foot (a slope falling away at speed, a step down).
    private const float ProbeAbove = 1f;
    private const float ProbeBelow = 2f;
    private int _groundMask;

    protected override void OnStart()
    {
        if (speedRight == 0f) speedRight = speed;
        if (speedLeft == 0f) speedLeft = speed;
        // The first turn is at the limit it walks toward: one starting west turns at limitLeft.
        stopReverse = !reverseX;
        if (needFlip) Facing.Apply(SceneObject, reverseX ? 1f : -1f);
        _groundMask = Game.Layers.Mask("Ground");
    }

    protected override void OnFrame()
    {
        if (!canMove) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;

        var step = reverseX ? speedRight : -speedLeft;
        Transform.Translate(new Vector3(step * Time.DeltaTime, 0f, 0f));
        if (followGround) RideGround();

        var x = Transform.LocalPosition.X;
        if (x <= stopLeft || x >= stopRight) Remove(SceneObject);

        if (!allerRetourX) return;
        if (Transform.LocalPosition.X <= limitLeft && stopReverse) FlipIt();
        if (Transform.LocalPosition.X >= limitRight && !stopReverse) FlipIt();
    }

    private void RideGround()
    {
        var centre = Transform.Position;
        var from = new Vector2(centre.X, centre.Y + ProbeAbove);
        var to = new Vector2(centre.X, centre.Y - groundHeight - ProbeBelow);
        if (Scene?.Physics.LineCast(from, to, _groundMask, out var hit) != true) return;
        Transform.Position = new Vector3(centre.X, hit.Point.Y + groundHeight, centre.Z);
    }

    private void FlipIt()
    {
        reverseX = !reverseX;
        stopReverse = !stopReverse;
        if (needFlip) Facing.Apply(SceneObject, reverseX ? 1f : -1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (onColliderDestroy && tag == "Destroyer") Remove(SceneObject);
        if (onDoorDestroy && tag == "Porte") Remove(SceneObject);
    }
}
