using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;
using Color = Manoir.Platform.Maths.Color;
using Rect = Manoir.Platform.Rendering.Rect;

namespace Manoir.Desktop;

/// <summary>
/// Draws the platform's quads into a render texture: quads of one texture that follow each other
/// are gathered in a <see cref="QuadBatch"/> and go out in one draw call. Every page carries a
/// white strip, so fills and untextured lines draw from whatever page is current without a switch.
/// Textures load on first use; a missing or undecodable one draws as magenta and black checks,
/// with one warning naming it. Given a <see cref="WorldPresenter"/> (the window), it draws each
/// camera's view at the art's resolution scaled up whole and the UI straight into the window;
/// without one (the map, the benches) everything goes into <see cref="Target"/>.
/// </summary>
public sealed class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private readonly Dictionary<TextureRef, PageRegion> _regions = new();
    private readonly List<TexturePage> _shared = new();
    private readonly AtlasPacker _packer = new();
    private readonly AssetStore? _assets;
    private readonly DevLog _log;
    private readonly PageRegion _checks;
    private readonly TexturePage _shapes;
    private readonly QuadBatch _batch = new();
    private TextureRef? _lastRef;
    private PageRegion _lastRegion;
    private TexturePage? _current;
    private int _calls;
    private bool _warnedFont;
    private bool _clipped;
    private bool _inWorld;

    /// <summary>Draws into <paramref name="target"/>, or through <see cref="Presenter"/> once one is given.</summary>
    public RaylibDrawBackend(RenderTexture2D target, AssetStore? assets, DevLog log)
        : this(target.Texture.Width, target.Texture.Height, assets, log) => Target = target;

    /// <summary>
    /// Draws into the window alone, through <see cref="Presenter"/>, in a picture of
    /// <paramref name="width"/> x <paramref name="height"/>: no render texture of that size is made
    /// (a software GL would keep its colour and depth, 7.4 MB at 1280 x 720, never drawn into).
    /// </summary>
    public RaylibDrawBackend(int width, int height, AssetStore? assets, DevLog log)
    {
        Width = width;
        Height = height;
        _assets = assets;
        _log = log;
        var image = Raylib.GenImageChecked(16, 16, 4, 4, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(0, 0, 0, 255));
        _checks = TexturePage.Upload(image);
        Raylib.UnloadImage(image);
        var id = Rlgl.GetTextureIdDefault();
        _shapes = new TexturePage(new Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Vector2(0.5f, 0.5f), owned: false);
    }

    /// <summary>The render texture drawn into without a presenter; none for a window's back end.</summary>
    public RenderTexture2D? Target { get; }

    /// <summary>Draws into the window through this presenter instead of into <see cref="Target"/>; the host has begun the window's drawing.</summary>
    public WorldPresenter? Presenter { get; set; }
    public int Width { get; }
    public int Height { get; }
    public int DrawCalls { get; private set; }

    /// <summary>Textures loaded so far (each on a shared page or a page of its own).</summary>
    public int TextureCount => _regions.Count;

    /// <summary>Shared pages opened so far: every sheet that fits one shares it, so a frame of them is one draw call.</summary>
    public int SharedPages => _shared.Count;

    /// <summary>Pictures decoded ahead (the start scene's), taken on first use in place of decoding them here.</summary>
    internal TextureDecodes? Decoded { get; set; }

    /// <summary>Asked at each frame's start: whether hazards are drawn with their pattern (the assist).</summary>
    public Func<bool>? PatternHazards { get; set; }

    private bool _patternTried;

    public void BeginFrame()
    {
        var pattern = PatternHazards?.Invoke() == true;
        if (pattern && !_patternTried)
        {
            _patternTried = true;
            _batch.Pattern = HazardPatternShader.Load();
            if (_batch.Pattern == null) _log.Warning("The hazard pattern shader could not be built; hazards are drawn in their colour alone.");
        }
        _batch.PatternHazards = pattern;
        if (Presenter != null) Presenter.UseWindow();
        else Raylib.BeginTextureMode(Target ?? throw new InvalidOperationException("A window's back end draws through its presenter."));
        Rlgl.DisableBackfaceCulling();
        _current = null;
        _batch.Reset();
        _calls = 0;
        _clipped = false;
    }

    public void EndFrame()
    {
        Flush();
        _current = null;
        _batch.Reset();
        if (Presenter != null)
        {
            Presenter.ClearWindow();
            if (_clipped) Presenter.Clip(null);
            Presenter.Restore();
        }
        else Raylib.EndTextureMode();
        _clipped = false;
        DrawCalls = _calls;
    }

    public void BeginWorld(Rect area, float pixelsPerUnit)
    {
        if (Presenter == null) return;
        Flush();
        _current = null;
        _batch.Reset();
        Presenter.Begin(area, pixelsPerUnit);
        Rlgl.DisableBackfaceCulling();
        _inWorld = true;
    }

    public void EndWorld()
    {
        if (Presenter == null || !_inWorld) return;
        Flush();
        _current = null;
        _batch.Reset();
        Presenter.End();
        // The scaled-up view is one more call of its own.
        _calls++;
        _inWorld = false;
    }

    public void Fill(Rect area, Color color)
    {
        // Blended, a fill that lets everything through changes no pixel (the house camera's background).
        if (Color.ToByte(color.A) == 0) return;
        if (!_clipped && color.A >= 1f && area.X <= 0 && area.Y <= 0 && area.XMax >= Width && area.YMax >= Height)
        {
            // An opaque fill of the whole target hides everything before it: a clear is far cheaper than a blended quad.
            if (!_inWorld) Presenter?.WindowCovered();
            _batch.Discard();
            _current = null;
            var c = Quad.Pack(color);
            Rlgl.ClearColor((byte)c, (byte)(c >> 8), (byte)(c >> 16), 255);
            Rlgl.ClearScreenBuffers();
            return;
        }
        var q = new Quad
        {
            P0 = new Vector2(area.X, area.Y),
            P1 = new Vector2(area.XMax, area.Y),
            P2 = new Vector2(area.XMax, area.YMax),
            P3 = new Vector2(area.X, area.YMax),
        };
        q.SetColor(Quad.Pack(color));
        DrawQuad(null, q);
    }

    public void SetClip(Rect? area)
    {
        // A camera's own texture is its view already: nothing to clip.
        if (_inWorld) return;
        // A clip in the window would hold back the clear of it too.
        Presenter?.ClearWindow();
        Flush();
        _clipped = area != null;
        if (Presenter != null) Presenter.Clip(area);
        else if (area is { } r) Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        else Raylib.EndScissorMode();
    }

    public void DrawQuad(TextureRef? texture, in Quad q)
    {
        if (!_inWorld) Presenter?.ClearWindow();
        if (texture == null)
        {
            // Any page will do: each has a white texel.
            var page = _current ?? Use(new PageRegion(_shapes, new Vector4(0f, 0f, 1f, 1f)));
            if (_batch.AddSolid(q, page.White)) _calls++;
            return;
        }
        Use(Region(texture));
        if (_batch.Add(q)) _calls++;
    }

    private TexturePage Use(in PageRegion region)
    {
        _current = region.Page;
        if (_batch.Use(region.Page.Texture.Id, region.Map)) _calls++;
        return region.Page;
    }

    private void Flush()
    {
        if (_batch.Flush()) _calls++;
    }

    public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color)
    {
        WarnFont();
        if (!_inWorld) Presenter?.ClearWindow();
        // Raylib's own batch draws this text: what waits in ours goes first, and the text goes out at once.
        Flush();
        _current = null;
        _batch.Reset();
        var font = Raylib.GetFontDefault();
        var c = Quad.Pack(color);
        Raylib.DrawTextEx(font, text.Substring(start, length), topLeft, size, size / 10f,
            new Raylib_cs.Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24)));
        Rlgl.DrawRenderBatchActive();
        _calls++;
    }

    public float MeasureFallbackText(string text, int start, int length, float size)
    {
        WarnFont();
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text.Substring(start, length), size, size / 10f).X;
    }

    private void WarnFont()
    {
        if (_warnedFont) return;
        _warnedFont = true;
        _log.WarningOnce("font:fallback", "A font could not be read; texts use the built-in font.");
    }

    private PageRegion Region(TextureRef texture)
    {
        if (ReferenceEquals(texture, _lastRef)) return _lastRegion;
        if (!_regions.TryGetValue(texture, out var region))
        {
            region = Load(texture);
            _regions[texture] = region;
        }
        _lastRef = texture;
        _lastRegion = region;
        return region;
    }

    private PageRegion Load(TextureRef texture)
    {
        if (texture.FullPath == null) return _checks;
        var image = Decoded?.Take(texture) ?? Raylib.LoadImage(texture.FullPath);
        if (Raylib.IsImageValid(image))
        {
            var region = Place(image);
            Raylib.UnloadImage(image);
            if (Raylib.IsTextureValid(region.Page.Texture)) return region;
        }
        else
        {
            Raylib.UnloadImage(image);
        }
        if (_assets != null) _assets.Report(texture.Path, "cannot be decoded");
        else _log.WarningOnce("texture:" + texture.Path, $"Texture {texture.Path} cannot be decoded; a placeholder stands in for it.");
        return _checks;
    }

    /// <summary>On a shared page when it fits one, else on a page of its own.</summary>
    private PageRegion Place(Image image)
    {
        if (_packer.Place(image.Width, image.Height) is not { } at) return TexturePage.Upload(image);
        while (_shared.Count <= at.Page) _shared.Add(TexturePage.Shared());
        // The batch may hold quads of this page: they sample other places, which the update leaves alone.
        return _shared[at.Page].Put(image, at.X, at.Y);
    }

    public void Dispose()
    {
        _batch.Pattern?.Dispose();
        var unloaded = new HashSet<uint>();
        foreach (var region in _regions.Values)
        {
            var page = region.Page;
            if (page.Owned && !ReferenceEquals(page, _checks.Page) && unloaded.Add(page.Texture.Id)) Raylib.UnloadTexture(page.Texture);
        }
        foreach (var page in _shared)
        {
            if (unloaded.Add(page.Texture.Id)) Raylib.UnloadTexture(page.Texture);
        }
        _regions.Clear();
        Raylib.UnloadTexture(_checks.Page.Texture);
        _batch.Dispose();
    }
}
