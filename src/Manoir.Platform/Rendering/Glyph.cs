namespace Manoir.Platform.Rendering;

/// <summary>One character of a bitmap font: where it sits in the page (pixels from the top left), its offset and advance.</summary>
public readonly record struct Glyph(int X, int Y, int Width, int Height, int XOffset, int YOffset, int XAdvance);
