using System.Numerics;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// A texture as uploaded: the art with a white strip of <see cref="WhiteRows"/> rows below it, so
/// that plain fills can be drawn from the same page without a texture switch.
/// </summary>
internal sealed class TexturePage
{
    /// <summary>Rows of white added below the art.</summary>
    public const int WhiteRows = 2;

    public TexturePage(Texture2D texture, int artHeight, bool owned)
    {
        Texture = texture;
        Owned = owned;
        var h = Math.Max(1, texture.Height);
        VScale = (float)artHeight / h;
        // The corner shared by four white texels: point sampling lands on white whichever it picks.
        White = artHeight < h ? new Vector2(1f / Math.Max(1, texture.Width), (artHeight + 1f) / h) : new Vector2(0.5f, 0.5f);
    }

    public Texture2D Texture { get; }

    /// <summary>True when the page is this back end's to unload.</summary>
    public bool Owned { get; }

    /// <summary>Maps v over the art (0..1) into the page.</summary>
    public float VScale { get; }

    /// <summary>Texture coordinates of a white texel.</summary>
    public Vector2 White { get; }

    /// <summary>Uploads an image with the white strip added (the image is left as it was).</summary>
    public static TexturePage Upload(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        var artHeight = copy.Height;
        Raylib.ImageResizeCanvas(ref copy, copy.Width, artHeight + WhiteRows, 0, 0, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return new TexturePage(texture, artHeight, owned: true);
    }
}
