using Manoir.Desktop;
using Raylib_cs;

namespace Manoir.Tests.Window;

/// <summary>
/// The views' render textures carry a colour attachment alone: complete, and drawn into to the
/// same pixels as raylib's own render texture (which adds a depth buffer), in a hidden window.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class ColorTargetWindowTests
{
    private const int Width = 96, Height = 64;

    [WindowFact]
    public void A_colour_target_has_no_depth_buffer_and_draws_what_raylibs_render_texture_draws()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "colour target test");
        var art = Raylib.GenImageGradientLinear(8, 8, 45, new Color(250, 20, 60, 255), new Color(10, 200, 90, 120));
        var texture = Raylib.LoadTextureFromImage(art);
        Raylib.UnloadImage(art);
        var ours = ColorTarget.Load(Width, Height);
        var raylibs = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Assert.NotEqual(0u, ours.Id);
            Assert.Equal(0u, ours.Depth.Id);
            Assert.NotEqual(0u, raylibs.Depth.Id);
            Assert.True(Rlgl.FramebufferComplete(ours.Id));
            Assert.Equal((Width, Height), (ours.Texture.Width, ours.Texture.Height));

            Draw(ours, texture);
            Draw(raylibs, texture);
            var a = Raylib.LoadImageFromTexture(ours.Texture);
            var b = Raylib.LoadImageFromTexture(raylibs.Texture);
            try
            {
                // The scene is not flat: a test of two blank pictures would pass whatever the target.
                Assert.NotEqual(Raylib.GetImageColor(b, 2, 2), Raylib.GetImageColor(b, 40, 30));
                for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                    Assert.Equal(Raylib.GetImageColor(b, x, y), Raylib.GetImageColor(a, x, y));
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(ours);
            Raylib.UnloadRenderTexture(raylibs);
            Raylib.UnloadTexture(texture);
            Raylib.CloseWindow();
        }
    }

    // A clear, a see-through fill over it, a texture scaled and blended, a scissored fill: what a view draws.
    private static void Draw(RenderTexture2D target, Texture2D texture)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(20, 16, 30, 255));
        Raylib.DrawRectangle(10, 8, 50, 30, new Color(255, 255, 255, 90));
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 8, 8), new Rectangle(30, 20, 40, 32), System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.BeginScissorMode(70, 0, 20, 20);
        Raylib.DrawRectangle(60, 0, 36, 64, new Color(0, 120, 255, 200));
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }
}
