using System.Numerics;

namespace Manoir.Platform.Input;

/// <summary>A pointer event delivered to pointer hooks: which pointer (-1 the mouse, else a touch id) and where.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 ScreenPosition);
