/*
 * Writes a small content folder to the temp directory and loads sprites from it through a headless
 * game's assets. One sheet is sound, one has a frame outside its image and one file is no image,
 * so both the values read from a sidecar and the placeholder path are covered. xUnit makes a new
 * instance for each test case, so the constructor and Dispose give each its own folder. The last
 * test loads the repository's content instead.
 */
using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

public sealed class SpriteSheetTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps test runs that overlap from writing to, or deleting, each other's
    /// folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "manoir-sheets-" + Guid.NewGuid().ToString("N"));

    public SpriteSheetTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "scenes: []\n");
        WritePng("sprites/box.png", 64, 32);
        // The right frame differs from the left in offset, height and pivot, so a swapped or
        // ignored value shows up. It ends at (64, 32), exactly the image's far corner, which must
        // still count as inside.
        File.WriteAllText(Path.Combine(_root, "sprites/box.yaml"), """
            texture: box.png
            pixelsPerUnit: 32
            sprites:
              - name: left
                rect: [0, 0, 32, 32]
                pivot: [0.5, 0]
              - name: right
                rect: [32, 8, 32, 24]
                pivot: [0, 1]
            animations:
              - name: blink
                frames: [left, right]
                fps: 4
                loop: false
            """);
        WritePng("sprites/broken.png", 16, 16);
        // The rect starts at 8 and is 32 wide, so it ends at 40 in an image of 16.
        File.WriteAllText(Path.Combine(_root, "sprites/broken.yaml"), "sprites:\n  - name: far\n    rect: [8, 8, 32, 32]\n");
        File.WriteAllText(Path.Combine(_root, "sprites/notpng.png"), "this is a text file and not an image at all");
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Width and height are written high byte first with the upper two bytes fixed at zero, so
    /// sizes up to 65535 come out right.
    /// </summary>
    private void WritePng(string path, int w, int h)
    {
        // A PNG signature and header are all the platform reads; the back end decodes the rest.
        var bytes = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 0, (byte)(w >> 8), (byte)w, 0, 0, (byte)(h >> 8), (byte)h, 8, 6, 0, 0, 0, 0, 0, 0, 0 };
        File.WriteAllBytes(Path.Combine(_root, path), bytes);
    }

    [Fact]
    public void Frames_carry_their_rect_pivot_scale_and_texture_coordinates()
    {
        using var h = HeadlessGame.Create(contentRoot: _root);
        var right = h.Game.Assets.Get<Sprite>("sprites/box.png#right");
        Assert.False(right.IsPlaceholder);
        Assert.Equal(new Rect(32, 8, 32, 24), right.Rect);
        Assert.Equal(new Vector2(0, 1), right.Pivot);
        // Pixels over pixelsPerUnit: 32 / 32 = 1 and 24 / 32 = 0.75.
        Assert.Equal(new Vector2(1f, 0.75f), right.WorldSize);
        // Two corners, not a corner and a size: 32 / 64 = 0.5 and 8 / 32 = 0.25, then the far
        // edges 64 / 64 and 32 / 32.
        Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), right.Uv);
        var sheet = h.Game.Assets.Get<SpriteSheet>("sprites/box.png");
        var blink = sheet.Animations["blink"];
        Assert.Equal(new[] { "left", "right" }, blink.Frames);
        Assert.Equal(4f, blink.Fps);
        Assert.False(blink.Loop);
        Assert.Same(sheet.Frame("left"), h.Game.Assets.Get<Sprite>("sprites/box.png#left"));
    }

    [Theory]
    [InlineData("sprites/box.png#nope", "names a frame 'nope'")]
    [InlineData("sprites/missing.png#a", "is missing")]
    [InlineData("sprites/broken.png#far", "broken sidecar: sprites/broken.yaml: sprite 'far' has a rect outside")]
    [InlineData("sprites/notpng.png", "not a PNG")]
    [InlineData("../outside.png#a", "not a plain path")]
    public void A_bad_sprite_gives_a_placeholder_and_one_warning_naming_it(string path, string why)
    {
        using var h = HeadlessGame.Create(contentRoot: _root);
        var sprite = h.Game.Assets.Get<Sprite>(path);
        // The second load must return the same placeholder and log nothing again.
        var again = h.Game.Assets.Get<Sprite>(path);
        Assert.True(sprite.IsPlaceholder);
        Assert.True(sprite.Texture.IsPlaceholder);
        Assert.Same(sprite, again);
        // Cutting at the '#' finds warnings that name the sheet's file as well as those that name
        // the frame.
        var warnings = h.Game.Log.Recent.Where(e => e.Text.Contains(path.Split('#')[0])).ToList();
        Assert.Contains(warnings, w => w.Text.Contains(why));
        // Several different warnings may be logged for one path, but no text may appear twice.
        Assert.Equal(warnings.Count, warnings.Select(w => w.Text).Distinct().Count());
    }

    [Fact]
    public void The_repository_sheets_load_with_every_frame_inside_its_texture()
    {
        // With no contentRoot the game opens the repository's content, so a bad edit to those
        // sheets or the font fails here.
        using var h = HeadlessGame.Create();
        foreach (var name in new[] { "hero", "tiles", "props", "ui" })
        {
            var sheet = h.Game.Assets.Get<SpriteSheet>($"sprites/{name}.png");
            Assert.False(sheet.IsPlaceholder, name);
            Assert.NotEmpty(sheet.Frames);
        }
        var font = h.Game.Assets.Get<Font>(Font.DefaultPath);
        Assert.False(font.IsPlaceholder);
        Assert.NotNull(font.GetGlyph('A'));
    }
}
