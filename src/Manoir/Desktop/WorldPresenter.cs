using System.Numerics;
using Raylib_cs;
using Rect = Manoir.Platform.Rendering.Rect;

namespace Manoir.Desktop;

/// <summary>
/// Draws a camera's view at the art's own resolution (16 pixels a world unit) into a texture of
/// its own, then scales it up into the window whole: each art pixel covers the same span of
/// screen pixels, with at most one pixel of smoothing at its edges where the window is not a whole
/// multiple (a sharp bilinear filter). A view zoomed out past the window's resolution is drawn at
/// the window's. The game keeps its 1280 x 720 coordinates throughout: only the projection changes.
/// Everything in the window is counted in the back buffer's pixels, never in points.
/// </summary>
public sealed class WorldPresenter : IDisposable
{
    /// <summary>Art pixels a world unit.</summary>
    public const float ArtPixelsPerUnit = 16f;

    private const string SharpBilinear = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 sourceSize;
        uniform vec2 scale;
        out vec4 finalColor;
        void main()
        {
            vec2 texel = fragTexCoord * sourceSize;
            vec2 inside = fract(texel) - 0.5;
            vec2 plateau = max(vec2(0.0), 0.5 - 0.5 / scale);
            vec2 edge = (inside - clamp(inside, -plateau, plateau)) * scale + 0.5;
            finalColor = texture(texture0, (floor(texel) + edge) / sourceSize) * colDiffuse * fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _sourceSizeLoc, _scaleLoc;
    private readonly bool _sharp;
    private RenderTexture2D _target;
    private int _width, _height;
    private Rect _area;
    private bool _disposed;

    public WorldPresenter()
    {
        _shader = Raylib.LoadShaderFromMemory(null, SharpBilinear);
        _sourceSizeLoc = Raylib.GetShaderLocation(_shader, "sourceSize");
        _scaleLoc = Raylib.GetShaderLocation(_shader, "scale");
        // Without the filter (a driver that cannot build it) the views are scaled with plain point sampling.
        _sharp = _shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>How the game's 1280 x 720 picture sits in the window this frame, in the window's pixels.</summary>
    public Letterbox Fit { get; set; }

    /// <summary>The window's back buffer in pixels (not points: on a high-density display a point is two pixels or more).</summary>
    public Vector2 Window { get; set; }

    /// <summary>Fits the picture of <paramref name="picture"/> pixels into the window as <paramref name="scale"/> measures it.</summary>
    public void Show(Vector2 picture, WindowScale scale)
    {
        Window = scale.Pixels;
        Fit = Letterbox.Fit(picture, scale.Pixels);
    }

    /// <summary>Size of the last view's texture in pixels (for tests and the bench).</summary>
    public (int Width, int Height) ViewPixels => (_width, _height);

    /// <summary>Starts drawing a camera's <paramref name="area"/> (picture pixels) seen at <paramref name="pixelsPerUnit"/>.</summary>
    public void Begin(Rect area, float pixelsPerUnit)
    {
        var factor = MathF.Min(ArtPixelsPerUnit / MathF.Max(pixelsPerUnit, 1e-4f), Fit.Scale);
        Ensure(Math.Max(1, (int)MathF.Round(area.Width * factor)), Math.Max(1, (int)MathF.Round(area.Height * factor)));
        _area = area;
        Raylib.BeginTextureMode(_target);
        Project(area.X, area.XMax, area.YMax, area.Y);
    }

    /// <summary>
    /// Ends the view and scales it up into the window; what follows draws into the window in picture pixels.
    /// A view that covers a window not drawn on yet this frame stands for the clear (see <see cref="BeginFrame"/>).
    /// </summary>
    public void End()
    {
        Raylib.EndTextureMode();
        // The window's own pixels before the view goes into it: raylib gives the window back counted
        // in points where the back buffer is at a high-density display's pixel size.
        Restore();
        var dest = Destination(Fit, _area);
        var instead = ClearPending && Covers(dest, Window);
        if (!instead) ClearWindow();
        ClearPending = false;
        var size = new Vector2(_width, _height);
        var scale = new Vector2(dest.Width / _width, dest.Height / _height);
        if (_sharp)
        {
            Raylib.BeginShaderMode(_shader);
            Raylib.SetShaderValue(_shader, _sourceSizeLoc, size, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _scaleLoc, scale, ShaderUniformDataType.Vec2);
        }
        if (instead)
        {
            // Blended over the cleared window the view left its colour times its alpha, the black
            // below adding nothing: the same factors without the black, whatever the window held.
            Rlgl.SetBlendFactors(GlSrcAlpha, GlZero, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
        }
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), dest, Vector2.Zero, 0f, Color.White);
        if (instead) Raylib.EndBlendMode();
        if (_sharp) Raylib.EndShaderMode();
        UseWindow();
    }

    private const int GlZero = 0, GlSrcAlpha = 0x0302, GlFuncAdd = 0x8006;

    /// <summary>
    /// True from <see cref="BeginFrame"/> until something draws into the window: the window still
    /// holds an old frame, and is cleared to black before the first thing that does not cover it.
    /// </summary>
    public bool ClearPending { get; private set; }

    /// <summary>
    /// Starts a frame of the window without clearing it: the first view scaled up over the whole
    /// window replaces every pixel, so a clear before it would be a full-window pass for nothing
    /// (under a software GL, a sixth of the game's CPU). Anything else drawn first clears it (<see cref="ClearWindow"/>).
    /// </summary>
    public void BeginFrame() => ClearPending = true;

    /// <summary>Clears the window to black if nothing has been drawn into it this frame yet.</summary>
    public void ClearWindow()
    {
        if (!ClearPending) return;
        ClearPending = false;
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Something about to cover the whole window (an opaque fill) stands for the clear.</summary>
    public void WindowCovered() => ClearPending = false;

    /// <summary>Where a view of <paramref name="area"/> (picture pixels) lands in the window, in window pixels.</summary>
    public static Rectangle Destination(Letterbox fit, Rect area) =>
        new(fit.Offset.X + area.X * fit.Scale, fit.Offset.Y + area.Y * fit.Scale, area.Width * fit.Scale, area.Height * fit.Scale);

    /// <summary>Whether a rectangle of window pixels covers a window of <paramref name="window"/> pixels.</summary>
    public static bool Covers(Rectangle dest, Vector2 window) =>
        dest.X <= 0f && dest.Y <= 0f && dest.X + dest.Width >= window.X && dest.Y + dest.Height >= window.Y;

    /// <summary>Draws into the window in picture pixels (the UI, the GUI, fills outside any camera).</summary>
    public void UseWindow()
    {
        Rlgl.DrawRenderBatchActive();
        WholeWindow();
        var s = Fit.Scale;
        Project(-Fit.Offset.X / s, (Window.X - Fit.Offset.X) / s, (Window.Y - Fit.Offset.Y) / s, -Fit.Offset.Y / s);
    }

    /// <summary>Gives the window back its own pixels, as raylib draws it.</summary>
    public void Restore()
    {
        Rlgl.DrawRenderBatchActive();
        WholeWindow();
        Project(0, Window.X, Window.Y, 0);
    }

    /// <summary>A picture-pixel rectangle in window pixels (for scissors).</summary>
    public Rect ToWindow(Rect r) => new(Fit.Offset.X + r.X * Fit.Scale, Fit.Offset.Y + r.Y * Fit.Scale, r.Width * Fit.Scale, r.Height * Fit.Scale);

    /// <summary>
    /// Clips what is drawn into the window to a picture-pixel rectangle, or stops clipping. The
    /// scissor is set in the back buffer's pixels here: raylib's own scissor takes points on macOS.
    /// </summary>
    public void Clip(Rect? picture)
    {
        Rlgl.DrawRenderBatchActive();
        if (picture is not { } area)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var r = ToWindow(area);
        var (x, y, w, h) = ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, (int)Window.Y - (y + h), w, h);
    }

    /// <summary>The whole back buffer as the viewport, in pixels, whatever size raylib last gave it (it counts in points on macOS).</summary>
    private void WholeWindow() => Rlgl.Viewport(0, 0, (int)Window.X, (int)Window.Y);

    private static void Project(float left, float right, float bottom, float top)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void Ensure(int width, int height)
    {
        if (width == _width && height == _height) return;
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        _target = ColorTarget.Load(width, height);
        Raylib.SetTextureFilter(_target.Texture, _sharp ? TextureFilter.Bilinear : TextureFilter.Point);
        _width = width;
        _height = height;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        if (_sharp) Raylib.UnloadShader(_shader);
    }
}
