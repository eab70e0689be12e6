using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// Four corners in target pixels (y down) in the order top left, top right, bottom right,
/// bottom left, the texture coordinates (u0, v0, u1, v1; v from the top) and a colour per corner.
/// </summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector4 Uv;
    public uint C0, C1, C2, C3;

    /// <summary>One colour for every corner.</summary>
    public void SetColor(uint packed) => C0 = C1 = C2 = C3 = packed;

    /// <summary>Packs a colour as bytes r, g, b, a (lowest byte first).</summary>
    public static uint Pack(Color c) =>
        Color.ToByte(c.R) | (uint)Color.ToByte(c.G) << 8 | (uint)Color.ToByte(c.B) << 16 | (uint)Color.ToByte(c.A) << 24;

    /// <summary>Multiplies two colours channel by channel.</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The smallest axis-aligned rectangle around the corners.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3));
            var max = Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
