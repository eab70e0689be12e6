using System.Numerics;

namespace Manoir.Platform.Physics;

/// <summary>
/// Places a collider's shape on its body: the collider object's origin and angle in the body's
/// space and the object's world scale. Shape points are scaled first, then turned, then moved.
/// </summary>
internal readonly record struct ShapeFrame(Vector2 Position, float Angle, Vector2 Scale)
{
    /// <summary>True when the scale turns the shape inside out (one axis negative).</summary>
    public bool Mirrored => Scale.X * Scale.Y < 0f;

    /// <summary>The larger absolute scale factor (circles grow with it).</summary>
    public float MaxAbsScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A point of the collider's object space in the body's space.</summary>
    public Vector2 Map(Vector2 local) => Position + PhysicsMath.Rotate(local * Scale, Angle);

    /// <summary>True when the two frames place a shape the same way, within rounding.</summary>
    public bool SameAs(in ShapeFrame other) =>
        Vector2.DistanceSquared(Position, other.Position) < 1e-10f
        && MathF.Abs(PhysicsMath.WrapRadians(Angle - other.Angle)) < 1e-5f
        && Vector2.DistanceSquared(Scale, other.Scale) < 1e-10f;
}
