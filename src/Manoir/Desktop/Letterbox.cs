using System.Numerics;
using Manoir.Platform.Rendering;

namespace Manoir.Desktop;

/// <summary>Fits the game's fixed picture into a window of any size, centred, keeping its shape (bars fill the rest).</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Picture)
{
    /// <summary>The fit of a <paramref name="picture"/> into a window of <paramref name="window"/> pixels.</summary>
    public static Letterbox Fit(Vector2 picture, Vector2 window)
    {
        var scale = MathF.Max(1e-4f, MathF.Min(window.X / picture.X, window.Y / picture.Y));
        var size = picture * scale;
        return new Letterbox(scale, new Vector2(MathF.Floor((window.X - size.X) / 2f), MathF.Floor((window.Y - size.Y) / 2f)), picture);
    }

    /// <summary>Where the picture lands in the window, in window pixels.</summary>
    public Rect Destination => new(Offset.X, Offset.Y, Picture.X * Scale, Picture.Y * Scale);

    /// <summary>A window pixel to a picture pixel (both from the top left).</summary>
    public Vector2 WindowToPicture(Vector2 window) => (window - Offset) / Scale;
}
