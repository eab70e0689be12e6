using System.Numerics;
using Manoir.Desktop;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Bench.House;

/// <summary>
/// A drawing back end that draws nothing and counts draw calls by the window back end's rules, to
/// measure the drawing submission alone: sheets share pages as <see cref="AtlasPacker"/> places
/// them, a quad of another page starts a call, plain quads never do, an opaque fill of the whole
/// picture is a clear, and each camera's view ends with one call that scales it into the window.
/// </summary>
public sealed class NullDrawBackend : IDrawBackend
{
    private readonly AtlasPacker _packer = new();
    private readonly Dictionary<TextureRef, int> _pageOf = new();
    private readonly HashSet<int> _pagesSeen = new();
    private int _ownPages;
    private int _page = -1;
    // The last texture's page, as the window's back end keeps it: the next quad of the same sheet
    // costs no lookup (the game's quads come in runs of one sheet).
    private TextureRef? _lastTexture;
    private int _lastPage;
    private int _calls;
    private bool _open;

    public int Width => 1280;
    public int Height => 720;
    public int DrawCalls { get; private set; }

    /// <summary>Texture pages drawn from in the last frame.</summary>
    public int PagesInFrame { get; private set; }

    public long Quads { get; private set; }

    public void BeginFrame()
    {
        _calls = 0;
        _page = -1;
        _open = false;
        _pagesSeen.Clear();
        _lastTexture = null;
    }

    public void EndFrame()
    {
        DrawCalls = _calls;
        PagesInFrame = _pagesSeen.Count;
    }

    public void BeginWorld(Rect area, float pixelsPerUnit) => _page = -1;

    public void EndWorld()
    {
        _calls++;
        _page = -1;
        _open = false;
    }

    public void Fill(Rect area, Color color)
    {
        if (color.A >= 1f && area.X <= 0 && area.Y <= 0 && area.XMax >= Width && area.YMax >= Height)
        {
            _page = -1;
            _open = false;
            return;
        }
        Solid();
    }

    public void SetClip(Rect? area) => _open = false;

    public void DrawQuad(TextureRef? texture, in Quad quad)
    {
        Quads++;
        if (texture == null)
        {
            Solid();
            return;
        }
        if (!ReferenceEquals(texture, _lastTexture))
        {
            _lastTexture = texture;
            _lastPage = PageOf(texture);
            _pagesSeen.Add(_lastPage);
        }
        var page = _lastPage;
        if (page == _page && _open) return;
        _page = page;
        _open = true;
        _calls++;
    }

    private void Solid()
    {
        if (_open) return;
        _open = true;
        _calls++;
    }

    private int PageOf(TextureRef texture)
    {
        if (_pageOf.TryGetValue(texture, out var page)) return page;
        page = _packer.Place(texture.Width, texture.Height) is { } at ? at.Page : 1000 + _ownPages++;
        _pageOf[texture] = page;
        return page;
    }

    public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color)
    {
        _calls++;
        _open = false;
    }

    public float MeasureFallbackText(string text, int start, int length, float size) => length * size * 0.5f;
}
