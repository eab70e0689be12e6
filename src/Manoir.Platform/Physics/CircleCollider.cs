/*
 * Builds a physics circle from a radius and the inherited offset, scaling the radius by one factor
 * so that it stays round under uneven scale.
 */
using Manoir.Platform.Content;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Manoir.Platform.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; it grows with the larger scale axis.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's space.</summary>
    [Field]
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The offset belongs in the key because MakeShape bakes it into the circle's position.
    /// </summary>
    internal override System.Numerics.Vector4? ShapeKey => new System.Numerics.Vector4(_radius, 0f, Offset.X, Offset.Y);

    public override string? SizeProblem => !(_radius > 0f) || !float.IsFinite(_radius) ? $"circle radius {_radius} must be positive and finite" : null;

    internal override Shape? MakeShape(in ShapeFrame frame)
    {
        var r = _radius;
        if (SizeProblem is { } problem)
        {
            Warn("size", $"{problem}; using 0.01");
            r = 0.01f;
        }
        // A radius of 0.5 with a MaxAbsScale of 3 gives 1.5.
        var scaled = r * frame.MaxAbsScale;
        // A valid radius still comes to 0 under zero scale, so the product needs its own check.
        if (!(scaled > 0f)) scaled = 0.001f;
        return new CircleShape(scaled, 1f) { Position = PhysicsMath.ToEngine(frame.Map(Offset)) };
    }
}
