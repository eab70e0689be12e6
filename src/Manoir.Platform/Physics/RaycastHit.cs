using System.Numerics;

namespace Manoir.Platform.Physics;

/// <summary>What a line cast or ray cast hit: the collider, the point, the surface normal and how far along.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public Body? Body => Collider.AttachedBody;
}
