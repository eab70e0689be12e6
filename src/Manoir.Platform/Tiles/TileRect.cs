namespace Manoir.Platform.Tiles;

/// <summary>A rectangle of whole tiles: column and row of its bottom-left tile (rows counted from the bottom), width and height in tiles.</summary>
public readonly record struct TileRect(int Column, int Row, int Width, int Height);
