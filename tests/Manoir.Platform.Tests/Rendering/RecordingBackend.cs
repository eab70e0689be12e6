using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

/// <summary>A drawing back end that keeps what it was asked to draw in the last frame.</summary>
public sealed class RecordingBackend : IDrawBackend
{
    public readonly List<(TextureRef? Texture, Quad Quad)> Quads = new();
    public readonly List<(Rect Area, Color Color)> Fills = new();

    public int Width => 1280;
    public int Height => 720;
    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        Quads.Clear();
        Fills.Clear();
    }

    public void EndFrame() => DrawCalls = Quads.Count;
    public void Fill(Rect area, Color color) => Fills.Add((area, color));
    public void SetClip(Rect? area) { }
    public void DrawQuad(TextureRef? texture, in Quad quad) => Quads.Add((texture, quad));
    public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color) { }
    public float MeasureFallbackText(string text, int start, int length, float size) => length * size;

    /// <summary>Quads drawn with a texture whose path contains <paramref name="part"/>.</summary>
    public IEnumerable<Quad> With(string part) => Quads.Where(q => q.Texture?.Path.Contains(part) == true).Select(q => q.Quad);

    /// <summary>Quads drawn in plain colour (no texture), in order.</summary>
    public IEnumerable<Quad> Plain => Quads.Where(q => q.Texture == null).Select(q => q.Quad);
}
