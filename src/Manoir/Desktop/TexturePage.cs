using System.Numerics;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// A texture as uploaded, with a white texel somewhere on it so that plain fills draw from the same
/// page without a texture switch: a shared page (<see cref="AtlasPacker"/>) holds many sheets and a
/// white block at its top left; a page of its own holds one large image with a white strip below.
/// </summary>
internal sealed class TexturePage
{
    /// <summary>Rows of white added below a lone image.</summary>
    public const int WhiteRows = 2;

    /// <summary>Clear texels written round each image on a shared page: within the packer's gap, so rings of neighbours never overlap.</summary>
    public const int Ring = AtlasPacker.Gap / 2;

    public TexturePage(Texture2D texture, Vector2 white, bool owned)
    {
        Texture = texture;
        White = white;
        Owned = owned;
    }

    public Texture2D Texture { get; }

    /// <summary>True when the page is this back end's to unload.</summary>
    public bool Owned { get; }

    /// <summary>Texture coordinates of a white texel.</summary>
    public Vector2 White { get; }

    /// <summary>
    /// An empty shared page with its white block. The driver allocates the page and nothing fills
    /// it: only what is put on it is written, each image with a ring of clear texels round it
    /// (<see cref="Put"/>), so that whatever a quad may sample is defined and the rest of the page
    /// costs neither a page-sized picture on the CPU side nor a clear. Binds no framebuffer and
    /// leaves the batch and the scissor alone, so a page may open in the middle of a frame.
    /// </summary>
    public static unsafe TexturePage Shared()
    {
        int w = AtlasPacker.PageWidth, h = AtlasPacker.PageHeight;
        var id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        var centre = AtlasPacker.Gap + AtlasPacker.WhiteSize / 2f;
        var page = new TexturePage(texture, new Vector2(centre / w, centre / h), owned: true);
        var white = Raylib.GenImageColor(AtlasPacker.WhiteSize, AtlasPacker.WhiteSize, Raylib_cs.Color.White);
        page.Put(white, AtlasPacker.Gap, AtlasPacker.Gap);
        Raylib.UnloadImage(white);
        return page;
    }

    /// <summary>
    /// Puts an image on this shared page at (x, y), with a ring of clear texels round it in the
    /// packer's gap; its region on the page.
    /// </summary>
    public unsafe PageRegion Put(Image image, int x, int y)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        int width = copy.Width, height = copy.Height;
        Raylib.ImageResizeCanvas(ref copy, width + 2 * Ring, height + 2 * Ring, Ring, Ring, Raylib_cs.Color.Blank);
        Raylib.UpdateTextureRec(Texture, new Rectangle(x - Ring, y - Ring, copy.Width, copy.Height), copy.Data);
        float w = AtlasPacker.PageWidth, h = AtlasPacker.PageHeight;
        var region = new PageRegion(this, new Vector4(x / w, y / h, width / w, height / h));
        Raylib.UnloadImage(copy);
        return region;
    }

    /// <summary>Uploads a lone image with the white strip added (the image is left as it was); its region.</summary>
    public static PageRegion Upload(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        var artHeight = copy.Height;
        Raylib.ImageResizeCanvas(ref copy, copy.Width, artHeight + WhiteRows, 0, 0, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        var h = Math.Max(1, texture.Height);
        // The corner shared by four white texels: point sampling lands on white whichever it picks.
        var white = new Vector2(1f / Math.Max(1, texture.Width), (artHeight + 1f) / h);
        return new PageRegion(new TexturePage(texture, white, owned: true), new Vector4(0f, 0f, 1f, (float)artHeight / h));
    }
}
