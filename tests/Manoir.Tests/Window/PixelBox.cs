namespace Manoir.Tests.Window;

/// <summary>A rectangle of a picture's pixels, from the top left, right and bottom edges excluded.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public static PixelBox Clamped(int left, int top, int right, int bottom, int width, int height) =>
        new(Math.Clamp(left, 0, width), Math.Clamp(top, 0, height), Math.Clamp(right, 0, width), Math.Clamp(bottom, 0, height));

    public bool Contains(int x, int y) => x >= Left && x < Right && y >= Top && y < Bottom;

    public IEnumerable<(int X, int Y)> Points()
    {
        for (var y = Top; y < Bottom; y++)
        for (var x = Left; x < Right; x++)
            yield return (x, y);
    }
}
