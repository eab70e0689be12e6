using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// A render texture with a colour attachment alone. Raylib's own gives each one a depth buffer as
/// large as its picture, which 2D drawing never tests and a software GL keeps resident all the
/// same (3.7 MB at 1280 x 720). Unloaded with <see cref="Raylib.UnloadRenderTexture"/>, which
/// deletes whatever is attached.
/// </summary>
internal static class ColorTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }
}
