/*
 * Checks TextureDecodes against pictures the test draws and exports itself, loaded through the
 * asset store of a headless game. A sheet must be fetched from the store before Start, since the
 * decodes cover what the store holds at that moment. Take then hands over an image that the caller
 * unloads, and Waiting counts those not yet taken.
 */
using Manoir.Desktop;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;
using Raylib_cs;

namespace Manoir.Tests.Devices;

/// <summary>The start scene's pictures decoded ahead: the same pixels the back end would decode, each handed over once.</summary>
public sealed class TextureDecodesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("manoir-decodes").FullName;
    private readonly HeadlessGame _game;

    public TextureDecodesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        // Neither picture is square, so swapped sides would show, and the second starts half
        // transparent (alpha 128), so the comparison covers alpha too.
        foreach (var (name, w, h, color) in new[] { ("a", 24, 10, new Color(255, 0, 0, 255)), ("b", 7, 33, new Color(0, 90, 200, 128)) })
        {
            var image = Raylib.GenImageGradientLinear(w, h, 45, color, new Color(10, 250, 30, 255));
            Assert.True(Raylib.ExportImage(image, Path.Combine(_root, "sprites", name + ".png")));
            Raylib.UnloadImage(image);
        }
        // Created once the pictures are on disk, with the temporary folder as its content root.
        _game = HeadlessGame.Create(contentRoot: _root);
    }

    /// <summary>
    /// Fetching has a side effect the tests rely on: it puts the sheet in the store, so where the
    /// call stands relative to Start matters.
    /// </summary>
    private SpriteSheet Sheet(string name) => _game.Game.Assets.Get<SpriteSheet>($"sprites/{name}.png");

    /// <summary>
    /// Lists the colours row by row, whatever the image's format: in a picture 7 wide, x 2 and y 1
    /// land at index 9.
    /// </summary>
    private static Color[] Pixels(Image image)
    {
        Assert.True(Raylib.IsImageValid(image));
        var pixels = new Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
            pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        return pixels;
    }

    [Fact]
    public void Each_sheet_the_store_holds_is_decoded_to_the_pixels_the_back_end_would_decode()
    {
        var sheets = new[] { Sheet("a"), Sheet("b") };
        // A missing picture yields a placeholder sheet, and the count of 2 below shows that it is
        // not queued for decoding.
        Assert.True(Sheet("missing").IsPlaceholder);
        using var decodes = TextureDecodes.Start(_game.Game.Assets);
        Assert.Equal(2, decodes.Waiting);
        foreach (var sheet in sheets)
        {
            var taken = decodes.Take(sheet.Texture) ?? throw new Xunit.Sdk.XunitException($"{sheet.Path} was not decoded");
            // The reference is a plain load of the same file, compared by size and format first
            // and then by pixels.
            var own = Raylib.LoadImage(sheet.Texture.FullPath!);
            Assert.Equal((own.Width, own.Height, own.Format), (taken.Width, taken.Height, taken.Format));
            Assert.Equal(Pixels(own), Pixels(taken));
            Raylib.UnloadImage(own);
            Raylib.UnloadImage(taken);
            // Handed over once: a second use decodes it as before.
            Assert.Null(decodes.Take(sheet.Texture));
        }
        Assert.Equal(0, decodes.Waiting);
    }

    [Fact]
    public void What_is_not_taken_is_let_go_and_a_texture_that_was_not_among_them_is_not_handed_out()
    {
        var a = Sheet("a");
        var decodes = TextureDecodes.Start(_game.Game.Assets);
        // Fetched only after Start, so it is not among the decodes although the store now holds
        // it.
        var later = Sheet("b");
        Assert.Null(decodes.Take(later.Texture));
        // Disposed by hand because the state afterwards is what is tested: "a" was waiting and
        // must no longer be handed out.
        decodes.Dispose();
        Assert.Equal(0, decodes.Waiting);
        Assert.Null(decodes.Take(a.Texture));
    }

    public void Dispose()
    {
        // The game goes first, while the content folder it was given still exists.
        _game.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
