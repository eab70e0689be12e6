namespace Manoir.Platform.Storage;

/// <summary>A window's position (its top left on the desktop) and size, in pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
