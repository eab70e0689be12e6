using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Bench.House;

/// <summary>A drawing back end that counts what it is handed and draws nothing, to measure the drawing submission alone.</summary>
public sealed class NullDrawBackend : IDrawBackend
{
    private TextureRef? _texture;
    private int _calls;

    public int Width => 1280;
    public int Height => 720;
    public int DrawCalls { get; private set; }
    public long Quads { get; private set; }

    public void BeginFrame()
    {
        _calls = 0;
        _texture = null;
    }

    public void EndFrame() => DrawCalls = _calls;

    public void Fill(Rect area, Color color) => _calls++;

    public void SetClip(Rect? area) { }

    public void DrawQuad(TextureRef? texture, in Quad quad)
    {
        Quads++;
        if (!ReferenceEquals(texture, _texture) || _calls == 0)
        {
            _texture = texture;
            _calls++;
        }
    }

    public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color) => _calls++;

    public float MeasureFallbackText(string text, int start, int length, float size) => length * size * 0.5f;
}
