using System.Numerics;
using Manoir.Platform.Content;

namespace Manoir.Platform.Rendering;

/// <summary>How a line is filled: a texture repeated along it (textureScale.x repeats per world unit), or plain colour.</summary>
[ContentRecord]
public sealed class LineMaterial
{
    /// <summary>The texture, or null for plain colour.</summary>
    public Sprite? texture;

    /// <summary>Repeats of the texture per world unit along the line (x) and across it (y, 1 = once).</summary>
    public Vector2 textureScale = Vector2.One;
}
