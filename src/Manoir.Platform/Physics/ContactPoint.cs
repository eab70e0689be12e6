using System.Numerics;

namespace Manoir.Platform.Physics;

/// <summary>One point of a solid contact in world units, with the normal pointing from the other collider to this one.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
