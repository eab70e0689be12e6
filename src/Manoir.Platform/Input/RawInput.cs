using System.Numerics;

namespace Manoir.Platform.Input;

/// <summary>What an input device reports for one frame: keys held, pointers, sticks.</summary>
public sealed class RawInput
{
    /// <summary>Held state per <see cref="Key"/>.</summary>
    public readonly bool[] Held = new bool[(int)Key.Count];

    /// <summary>Mouse position in screen pixels from the top left.</summary>
    public Vector2 MousePosition;

    /// <summary>Touches held this frame, by id, positions in screen pixels.</summary>
    public readonly Dictionary<int, Vector2> Touches = new();

    /// <summary>The left stick of the first gamepad, -1 to 1, y up.</summary>
    public Vector2 Stick;

    /// <summary>Axis values forced by an input script (they win over keys and sticks).</summary>
    public readonly Dictionary<string, float> AxisOverrides = new(StringComparer.Ordinal);

    public void CopyFrom(RawInput other)
    {
        Array.Copy(other.Held, Held, Held.Length);
        MousePosition = other.MousePosition;
        Touches.Clear();
        foreach (var (id, p) in other.Touches) Touches[id] = p;
        Stick = other.Stick;
        AxisOverrides.Clear();
        foreach (var (k, v) in other.AxisOverrides) AxisOverrides[k] = v;
    }
}
