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

    /// <summary>An empty shared page with its white block, built on the CPU side and uploaded whole.</summary>
    public static TexturePage Shared()
    {
        var image = Raylib.GenImageColor(AtlasPacker.PageWidth, AtlasPacker.PageHeight, Raylib_cs.Color.Blank);
        Raylib.ImageDrawRectangle(ref image, AtlasPacker.Gap, AtlasPacker.Gap, AtlasPacker.WhiteSize, AtlasPacker.WhiteSize, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return SharedFrom(texture);
    }

    /// <summary>
    /// An empty shared page with its white block, allocated by the driver and cleared by the GPU:
    /// no page-sized picture on the CPU side. It binds a framebuffer of its own and turns the
    /// scissor off, so it must be called outside any frame (nothing drawn, no target bound).
    /// </summary>
    public static unsafe TexturePage SharedClearedOnGpu()
    {
        int w = AtlasPacker.PageWidth, h = AtlasPacker.PageHeight;
        var id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
        Rlgl.UnloadFramebuffer(framebuffer);
        var white = Raylib.GenImageColor(AtlasPacker.WhiteSize, AtlasPacker.WhiteSize, Raylib_cs.Color.White);
        Raylib.UpdateTextureRec(texture, new Rectangle(AtlasPacker.Gap, AtlasPacker.Gap, AtlasPacker.WhiteSize, AtlasPacker.WhiteSize), white.Data);
        Raylib.UnloadImage(white);
        return SharedFrom(texture);
    }

    private static TexturePage SharedFrom(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        var centre = AtlasPacker.Gap + AtlasPacker.WhiteSize / 2f;
        return new TexturePage(texture, new Vector2(centre / AtlasPacker.PageWidth, centre / AtlasPacker.PageHeight), owned: true);
    }

    /// <summary>Puts an image on this shared page at (x, y); its region on the page.</summary>
    public unsafe PageRegion Put(Image image, int x, int y)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, copy.Width, copy.Height), copy.Data);
        float w = AtlasPacker.PageWidth, h = AtlasPacker.PageHeight;
        var region = new PageRegion(this, new Vector4(x / w, y / h, copy.Width / w, copy.Height / h));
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
