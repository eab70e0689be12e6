/*
 * Builds a four-cornered physics polygon from a width, a height and the inherited offset. Setting
 * the size only stores it and calls ShapeChanged; the corners are worked out when MakeShape is
 * given a frame.
 */
using System.Numerics;
using Manoir.Platform.Content;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Manoir.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private System.Numerics.Vector2 _size = System.Numerics.Vector2.One;

    /// <summary>Width and height in the object's space.</summary>
    [Field]
    public System.Numerics.Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Holds what MakeShape reads besides the frame, so a new setting that alters the corners must
    /// go in here too.
    /// </summary>
    internal override System.Numerics.Vector4? ShapeKey => new System.Numerics.Vector4(_size.X, _size.Y, Offset.X, Offset.Y);

    /// <summary>
    /// Written as !(x &gt; 0) because NaN fails every comparison, so it is caught along with zero
    /// and negatives.
    /// </summary>
    public override string? SizeProblem =>
        !(_size.X > 0f) || !(_size.Y > 0f) || !float.IsFinite(_size.X) || !float.IsFinite(_size.Y)
            ? $"box size ({_size.X}, {_size.Y}) must be positive and finite" : null;

    internal override Shape? MakeShape(in ShapeFrame frame)
    {
        var size = _size;
        if (SizeProblem is { } problem)
        {
            // Each axis is mended alone, in a local copy: (2, -1) builds as (2, 0.01) while Size
            // still returns (2, -1).
            Warn("size", $"{problem}; using 0.01 for what is not");
            size = new System.Numerics.Vector2(Fix(size.X), Fix(size.Y));
        }
        var half = size * 0.5f;
        var o = Offset;
        // Size (2, 1) at offset (1, 0) gives (0, -0.5), (2, -0.5), (2, 0.5), (0, 0.5),
        // counter-clockwise before mapping.
        var vertices = new Vertices(4)
        {
            PhysicsMath.ToEngine(frame.Map(o + new System.Numerics.Vector2(-half.X, -half.Y))),
            PhysicsMath.ToEngine(frame.Map(o + new System.Numerics.Vector2(half.X, -half.Y))),
            PhysicsMath.ToEngine(frame.Map(o + new System.Numerics.Vector2(half.X, half.Y))),
            PhysicsMath.ToEngine(frame.Map(o + new System.Numerics.Vector2(-half.X, half.Y))),
        };
        return PolygonCollider.MakePolygon(vertices, this);
    }

    private static float Fix(float v) => v > 0f && float.IsFinite(v) ? v : 0.01f;
}
