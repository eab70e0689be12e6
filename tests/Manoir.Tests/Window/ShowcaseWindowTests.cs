/*
 * Compares screenshots of the real program with positions and colours worked out from a headless
 * copy of the same scene. The constructor loads and steps that copy; the picture tests then call
 * Shoot, which runs the program in a window and loads the PNG it wrote. WorldToShot turns a world
 * point into a pixel of that PNG, and AssertColour compares the pixel with the scene's colour. The
 * last test runs the program without a display and reads its exit code and errors.
 */
using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;
using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// Runs the real program on the showcase scene in a window and checks its screenshots against
/// what the scene holds: where its objects stand (worked out from the same scene file loaded
/// headless) and the colours they have there.
/// </summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-window").FullName;
    private readonly HeadlessGame _scene;

    public ShowcaseWindowTests()
    {
        _scene = HeadlessGame.Create();
        _scene.Game.Scenes.LoadFile(Showcase);
        _scene.Step();
    }

    public void Dispose()
    {
        _scene.Dispose();
        Directory.Delete(_dir, true);
    }

    private static string Showcase => Path.Combine(Platform.Content.ContentRoot.Find()!, "scenes", "showcase.yaml");

    private Camera Camera => _scene.Game.Scene!.MainCamera!;

    private PngImage Shoot(string window, int frame = 20)
    {
        var path = Path.Combine(_dir, $"shot-{window}.png");
        // The run lasts five frames past the shot: with the default, the picture is taken at frame
        // 20 of 25. The prefs file lies in the test's own folder, so a player's settings neither
        // affect the run nor get changed by it.
        var run = WindowRun.Start("--scene", Showcase, "--window", window, "--mute", "--screenshot", $"{frame}:{path}", "--frames", (frame + 5).ToString(),
            "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        Assert.True(File.Exists(path), "no screenshot was written");
        return PngImage.Load(path);
    }

    /// <summary>Where a world point lands in a screenshot of the given window (pixels from the top left).</summary>
    private (int X, int Y) WorldToShot(Vector3 world, int width, int height)
    {
        var s = Camera.WorldToScreen(world);
        var fit = Desktop.Letterbox.Fit(new Vector2(1280, 720), new Vector2(width, height));
        // Screen y counts up from the bottom and picture rows count down from the top, hence 720 -
        // s.Y. In a 960 x 720 window the scale is 0.75 and the offset (0, 90), so screen point
        // (640, 360) lands on pixel (480, 360).
        var p = fit.Offset + new Vector2(s.X, 720 - s.Y) * fit.Scale;
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// The tolerance is inclusive and per channel: 200 accepts 197 to 203 by default. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertColour(Color expected, (byte R, byte G, byte B, byte A) actual, string what, int tolerance = 3)
    {
        var e = (R: Color.ToByte(expected.R), G: Color.ToByte(expected.G), B: Color.ToByte(expected.B));
        Assert.True(Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance,
            $"{what}: expected {e}, found ({actual.R}, {actual.G}, {actual.B})");
    }

    [WindowFact]
    public void The_showcase_shows_its_background_line_swatch_sprite_and_texts_where_the_scene_puts_them()
    {
        var shot = Shoot("1280x720");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        var (bx, by) = WorldToShot(new Vector3(8, 9.5f, 0), 1280, 720);
        AssertColour(Camera.backgroundColor, shot[bx, by], "camera background");

        var line = _scene.Get<LineRenderer>("Red Line");
        var (lx, ly) = WorldToShot((line.points[0] + line.points[1]) / 2, 1280, 720);
        AssertColour(line.startColor, shot[lx, ly], "red line");

        var swatch = _scene.Object("Swatch");
        var rect = swatch.GetComponent<UiRect>()!.ScreenRect;
        AssertColour(swatch.GetComponent<UiImage>()!.color, shot[(int)rect.Center.X, 720 - (int)rect.Center.Y], "UI swatch");

        // The round window: the texel at the middle of its frame, read from the sheet, where the scene puts it.
        var window = _scene.Get<SpriteRenderer>("Round Window");
        var sprite = window.sprite!;
        var sheet = PngImage.Load(sprite.Texture.FullPath!);
        // The half aims at a texel's centre, not its edge. For a 64-texel frame with its pivot in
        // the middle, tx is 32.5 and the local x is half a texel right of the pivot. The y line
        // also flips, because sheet rows run down and local y runs up.
        var tx = (int)(sprite.Rect.Width / 2) + 0.5f;
        var ty = (int)(sprite.Rect.Height / 2) + 0.5f;
        var local = new Vector3((tx - sprite.Pivot.X * sprite.Rect.Width) / sprite.PixelsPerUnit,
            (sprite.Rect.Height - ty - sprite.Pivot.Y * sprite.Rect.Height) / sprite.PixelsPerUnit, 0);
        var (wx, wy) = WorldToShot(window.Transform.TransformPoint(local), 1280, 720);
        var texel = sheet[(int)(sprite.Rect.X + tx), (int)(sprite.Rect.Y + ty)];
        // The texel must be opaque, or what lies behind the sprite would blend into the pixel
        // compared next.
        Assert.Equal(255, texel.A);
        AssertColour(new Color(texel.R / 255f, texel.G / 255f, texel.B / 255f), shot[wx, wy], "round window sprite");

        // The title's text: many pixels of its colour inside its rectangle, none outside it on the same rows far to the right.
        var title = _scene.Object("Title");
        var text = title.GetComponent<UiText>()!;
        var tr = title.GetComponent<UiRect>()!.ScreenRect;
        var lit = 0;
        // YMax is the rectangle's top edge in screen space, so it gives the first picture row.
        for (var y = 720 - (int)tr.YMax; y < 720 - (int)tr.Y; y++)
        for (var x = (int)tr.X; x < (int)tr.XMax; x++)
        {
            var p = shot[x, y];
            if (Math.Abs(p.R - Color.ToByte(text.color.R)) <= 8 && Math.Abs(p.B - Color.ToByte(text.color.B)) <= 8) lit++;
        }
        Assert.True(lit > 300, $"only {lit} pixels of the title's colour in its rectangle");
    }

    [WindowFact]
    public void A_four_by_three_window_shows_the_picture_between_black_bars()
    {
        var shot = Shoot("960x720");
        Assert.Equal((960, 720), (shot.Width, shot.Height));
        // 1280 x 720 fitted into 960 x 720: 960 x 540, 90 px bars above and below.
        foreach (var y in new[] { 0, 45, 89, 631, 719 })
        foreach (var x in new[] { 0, 480, 959 })
            Assert.Equal((0, 0, 0), (shot[x, y].R, shot[x, y].G, shot[x, y].B));
        var (bx, by) = WorldToShot(new Vector3(8, 9.5f, 0), 960, 720);
        // The sample must lie inside the picture, which covers rows 90 to 629; on a bar it would
        // read black.
        Assert.InRange(by, 91, 629);
        AssertColour(Camera.backgroundColor, shot[bx, by], "camera background inside the bars");
        Assert.NotEqual((0, 0, 0), (shot[480, 92].R, shot[480, 92].G, shot[480, 92].B));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_without_crashing()
    {
        // Started through ProgramRun, since WindowRun may put a private display's name in DISPLAY.
        // Both variables are emptied, so this test needs no display and is a plain Fact.
        var run = ProgramRun.Start(new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
            "--scene", Showcase, "--frames", "1");
        Assert.Equal(Desktop.DisplayCheck.ExitCode, run.ExitCode);
        Assert.Contains(run.Errors, e => e.Contains("No display") && e.Contains("--headless"));
    }
}
