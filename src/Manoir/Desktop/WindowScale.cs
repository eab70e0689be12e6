using System.Numerics;

namespace Manoir.Desktop;

/// <summary>
/// The window's size in points (the desktop's unit: window sizes and places, the pointer) and in
/// pixels (the back buffer the game draws into), and the one pixels-a-point figure between them.
/// On an ordinary display the two are the same; on a high-density one with a back buffer at the
/// display's pixel size a point is two pixels (or more).
/// </summary>
public readonly record struct WindowScale(Vector2 Points, Vector2 Pixels)
{
    /// <summary>A window whose points are pixels.</summary>
    public static WindowScale Flat(Vector2 size) => new(size, size);

    /// <summary>Pixels a point (1 on an ordinary display, 2 on a high-density one).</summary>
    public float PixelsPerPoint => Points.X > 0 && Pixels.X > 0 ? Pixels.X / Points.X : 1f;

    /// <summary>A place in the window in points (the pointer's) to pixels, both from the top left.</summary>
    public Vector2 PointToPixel(Vector2 point) => point * PixelsPerPoint;

    /// <summary>
    /// What the windowing library reports, read as sizes: <paramref name="screen"/> is the window's
    /// size in the pointer's unit, <paramref name="render"/> the drawing size it reports, and
    /// <paramref name="dpiScale"/> the display's scale. Without a high-density back buffer
    /// (<paramref name="highDensity"/> false: the window did not ask for one) the back buffer is the
    /// render size, whatever the display's scale (the system scales the picture up, or the points are
    /// pixels already). With one, the render size is the pixels when it is larger than the screen
    /// size; when the library reports it in points as well, the pixels are the points times the scale.
    /// </summary>
    public static WindowScale FromReport(Vector2 screen, Vector2 render, Vector2 dpiScale, bool highDensity)
    {
        var points = Positive(screen, render);
        var drawn = Positive(render, points);
        if (!highDensity) return new WindowScale(points, drawn);
        if (drawn.X > points.X * 1.01f) return new WindowScale(points, drawn);
        var scale = float.IsFinite(dpiScale.X) && dpiScale.X >= 1f ? dpiScale.X : 1f;
        return new WindowScale(points, new Vector2(MathF.Round(points.X * scale), MathF.Round(points.Y * scale)));
    }

    /// <summary>A size with both sides above zero, else the fallback (a minimised window reports zeros).</summary>
    private static Vector2 Positive(Vector2 size, Vector2 fallback) => size is { X: > 0, Y: > 0 } ? size : fallback is { X: > 0, Y: > 0 } ? fallback : Vector2.One;
}
