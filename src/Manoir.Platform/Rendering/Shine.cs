using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>One light as it shines in a frame: where, how far, how strongly, and its halo (scaled by <see cref="Strength"/>).</summary>
public readonly record struct Shine(Vector2 Position, float Radius, float Intensity, Color Color, float GlowRadius, float Strength);
