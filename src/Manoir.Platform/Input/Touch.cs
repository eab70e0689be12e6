using System.Numerics;

namespace Manoir.Platform.Input;

/// <summary>One touch this frame: its id, its position in screen pixels from the bottom left, its phase.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
