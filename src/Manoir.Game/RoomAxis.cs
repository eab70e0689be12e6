namespace Manoir.Game;

/// <summary>Which coordinate a <see cref="RoomLocalAttribute"/> field holds.</summary>
public enum RoomAxis
{
    /// <summary>A point (a Vector2 or Vector3 field).</summary>
    Point,

    /// <summary>An x (a float field).</summary>
    X,

    /// <summary>A y (a float field).</summary>
    Y,
}
