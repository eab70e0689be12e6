using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// A back end that draws nothing and keeps the box around everything handed to it: a renderer's
/// world bounds are the box of what its <see cref="Renderer.Draw"/> submits through a pass that
/// culls nothing, whatever the renderer draws (sprites, lines, texts, tiles, particles).
/// </summary>
internal sealed class BoundsProbe : IDrawBackend
{
    // Target pixels a unit while measuring: the art's scale, so that texts round to pixels as they are drawn.
    private const float PixelsPerUnit = 16f;
    private const float Far = 1e9f;

    private readonly DrawPass _pass;
    private Vector2 _min, _max;
    private bool _any;

    public BoundsProbe()
    {
        _pass = new DrawPass(this);
        _pass.Look(Vector2.Zero, new Rect(-Far, -Far, 2 * Far, 2 * Far), PixelsPerUnit);
    }

    /// <summary>The world box of what <paramref name="renderer"/> draws now, or null when it draws nothing (or fails to).</summary>
    public Rect? Measure(Renderer renderer)
    {
        _any = false;
        try
        {
            renderer.Draw(_pass);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        if (!_any) return null;
        // Target pixels have y down about the origin: back to world units, y up.
        return new Rect(_min.X / PixelsPerUnit, -_max.Y / PixelsPerUnit, (_max.X - _min.X) / PixelsPerUnit, (_max.Y - _min.Y) / PixelsPerUnit);
    }

    private void Add(Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        if (!_any)
        {
            _min = _max = p;
            _any = true;
            return;
        }
        _min = Vector2.Min(_min, p);
        _max = Vector2.Max(_max, p);
    }

    public int Width => (int)(2 * Far);
    public int Height => (int)(2 * Far);
    public int DrawCalls => 0;
    public void BeginFrame() { }
    public void EndFrame() { }
    public void SetClip(Rect? area) { }

    public void Fill(Rect area, Color color)
    {
        Add(new Vector2(area.X, area.Y));
        Add(new Vector2(area.XMax, area.YMax));
    }

    public void DrawQuad(TextureRef? texture, in Quad quad)
    {
        Add(quad.P0);
        Add(quad.P1);
        Add(quad.P2);
        Add(quad.P3);
    }

    public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color)
    {
        Add(topLeft);
        Add(topLeft + new Vector2(MeasureFallbackText(text, start, length, size), size));
    }

    // The back end's own font is not at hand here; its letters are about this wide.
    public float MeasureFallbackText(string text, int start, int length, float size) => length * size * 0.6f;
}
