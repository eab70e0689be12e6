using System.Numerics;
using Manoir.Platform.Content;

namespace Manoir.Platform.Rendering;

/// <summary>
/// One frame of a sprite sheet: its rectangle in the texture (pixels from the top left), its
/// pivot (fractions of the rectangle, y from the bottom) and the sheet's pixels per world unit.
/// Scenes name one as "sprites/NAME.png#frame".
/// </summary>
public sealed class Sprite : Asset
{
    internal Sprite(TextureRef texture, string frameName, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        FrameName = frameName;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture the frame is cut from.</summary>
    public TextureRef Texture { get; }

    /// <summary>The frame's name in its sheet.</summary>
    public string FrameName { get; }

    /// <summary>Pixels of the texture, from its top left.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite turns about and stands on, as fractions of the rectangle (y from the bottom).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>True when the frame is drawn facing left; characters are drawn facing right unless their sheet says <c>facing: left</c>.</summary>
    public bool FacesLeft { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates (u0, v0, u1, v1), v from the top.</summary>
    public Vector4 Uv => Texture.Width == 0 || Texture.Height == 0 ? new Vector4(0, 0, 1, 1)
        : new Vector4(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>A visible stand-in for a frame that could not be found.</summary>
    internal static Sprite Placeholder(string path) =>
        new(TextureRef.Placeholder(path), "placeholder", new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f) { IsPlaceholder = true };
}
