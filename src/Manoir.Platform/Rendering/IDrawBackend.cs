using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// What the platform asks of a drawing back end: textured quads and fills into a target of
/// <see cref="Width"/> x <see cref="Height"/> pixels (origin at the top left, y down).
/// Quads of the same texture that follow each other share one draw call.
/// </summary>
public interface IDrawBackend
{
    int Width { get; }
    int Height { get; }

    /// <summary>Starts drawing a frame into the target.</summary>
    void BeginFrame();

    /// <summary>Ends the frame; <see cref="DrawCalls"/> then holds its count.</summary>
    void EndFrame();

    /// <summary>Fills a rectangle of the target with a colour (a camera's background).</summary>
    void Fill(Rect area, Color color);

    /// <summary>Limits drawing to an area; null lifts the limit.</summary>
    void SetClip(Rect? area);

    /// <summary>Draws a quad; a null texture draws it in its colours alone; a placeholder texture draws checks.</summary>
    void DrawQuad(TextureRef? texture, in Quad quad);

    /// <summary>Draws text with the back end's own font (when a font file could not be read).</summary>
    void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color);

    /// <summary>Width of text in the back end's own font.</summary>
    float MeasureFallbackText(string text, int start, int length, float size);

    /// <summary>
    /// A camera's view starts: what follows until <see cref="EndWorld"/> is the world seen in
    /// <paramref name="area"/> at <paramref name="pixelsPerUnit"/> target pixels a world unit. A back
    /// end may draw it at the art's own resolution and scale it up whole; coordinates stay target pixels.
    /// </summary>
    void BeginWorld(Rect area, float pixelsPerUnit) { }

    /// <summary>The camera's view is done; the UI and GUI follow at the target's resolution.</summary>
    void EndWorld() { }

    /// <summary>Draw calls of the last finished frame.</summary>
    int DrawCalls { get; }
}
