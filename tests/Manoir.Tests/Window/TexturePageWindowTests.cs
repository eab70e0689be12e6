using Manoir.Desktop;
using Raylib_cs;

namespace Manoir.Tests.Window;

/// <summary>
/// A shared texture page is allocated by the driver and never filled whole: what a quad may sample
/// is what <see cref="TexturePage.Put"/> writes, the image and a ring of clear texels round it.
/// Read back from the page in a hidden window, over texels dirtied first (a driver's fresh memory
/// need not be clear).
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class TexturePageWindowTests
{
    private static readonly Color Dirt = new(200, 30, 40, 255);

    [WindowFact]
    public void A_put_writes_its_image_and_a_clear_ring_and_leaves_the_rest_of_the_page_alone()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "texture page test");
        try
        {
            var page = TexturePage.Shared();
            var dirt = Raylib.GenImageColor(40, 40, Dirt);
            page.Put(dirt, 100, 100);
            Raylib.UnloadImage(dirt);
            var art = Raylib.GenImageGradientLinear(10, 6, 90, new Color(0, 0, 255, 255), new Color(0, 255, 0, 128));
            var region = page.Put(art, 110, 110);

            var back = Raylib.LoadImageFromTexture(page.Texture);
            try
            {
                for (var y = 0; y < 6; y++)
                for (var x = 0; x < 10; x++)
                    Assert.Equal(Raylib.GetImageColor(art, x, y), Raylib.GetImageColor(back, 110 + x, 110 + y));
                // The ring: one texel round the image, clear, over the dirt.
                for (var x = 109; x <= 120; x++)
                {
                    Assert.Equal(new Color(0, 0, 0, 0), Raylib.GetImageColor(back, x, 109));
                    Assert.Equal(new Color(0, 0, 0, 0), Raylib.GetImageColor(back, x, 116));
                }
                for (var y = 109; y <= 116; y++)
                {
                    Assert.Equal(new Color(0, 0, 0, 0), Raylib.GetImageColor(back, 109, y));
                    Assert.Equal(new Color(0, 0, 0, 0), Raylib.GetImageColor(back, 120, y));
                }
                // Past the ring the page is as it was.
                Assert.Equal(Dirt, Raylib.GetImageColor(back, 108, 112));
                Assert.Equal(Dirt, Raylib.GetImageColor(back, 121, 112));
                Assert.Equal(Dirt, Raylib.GetImageColor(back, 112, 117));
                // The white block, where plain fills sample.
                var wx = (int)(page.White.X * AtlasPacker.PageWidth);
                var wy = (int)(page.White.Y * AtlasPacker.PageHeight);
                Assert.Equal(new Color(255, 255, 255, 255), Raylib.GetImageColor(back, wx, wy));
                for (var i = 0; i < AtlasPacker.WhiteSize; i++)
                    Assert.Equal(new Color(255, 255, 255, 255), Raylib.GetImageColor(back, AtlasPacker.Gap + i, AtlasPacker.Gap + i));
                Assert.Equal(110f / AtlasPacker.PageWidth, region.Map.X, 6);
            }
            finally
            {
                Raylib.UnloadImage(back);
                Raylib.UnloadImage(art);
                Raylib.UnloadTexture(page.Texture);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
