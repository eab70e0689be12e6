using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Particles;

/// <summary>
/// One live particle. <see cref="Position"/> is in world units when its effect simulates in world
/// space, otherwise relative to the effect's object (see <see cref="ParticleEffect.WorldPosition"/>).
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Width and height in world units now (size over life).</summary>
    public float Size;

    /// <summary>The effect's start colour when it was emitted.</summary>
    public Color Color;
}
