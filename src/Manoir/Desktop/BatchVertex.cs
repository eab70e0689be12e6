using System.Runtime.InteropServices;

namespace Manoir.Desktop;

/// <summary>One corner of a batched quad as the GPU reads it: position in target pixels, texture coordinates, colour bytes r, g, b, a.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct BatchVertex
{
    public float X, Y, U, V;
    public uint Color;

    /// <summary>Size in bytes (the stride of the vertex buffer).</summary>
    public const int Size = 20;
}
