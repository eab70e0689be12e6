namespace Manoir.Platform.Input;

/// <summary>
/// Which keys drive the named axes and buttons. The defaults are what players expect: arrows
/// and WASD, Space, Left Ctrl or the primary mouse button, Left Alt or the secondary button,
/// the stick, d-pad and face buttons. Steering answers the keys almost at once (the hero stops
/// within two frames of the key's release) while the stick still gives every value between.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Axis name to (negative keys, positive keys, stick component: 'x', 'y' or none).</summary>
    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);

    /// <summary>Button name to the keys that press it.</summary>
    public Dictionary<string, Key[]> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>A copy whose axes and buttons can be changed without touching these.</summary>
    public InputBindings Copy()
    {
        var b = new InputBindings();
        foreach (var (name, axis) in Axes) b.Axes[name] = axis with { Negative = (Key[])axis.Negative.Clone(), Positive = (Key[])axis.Positive.Clone() };
        foreach (var (name, keys) in Buttons) b.Buttons[name] = (Key[])keys.Clone();
        return b;
    }

    /// <summary>Default speed of "Horizontal" toward a held key: full steering in three frames.</summary>
    public const float SteeringSensitivity = 20f;

    /// <summary>Default speed of "Horizontal" back to 0: the steering is gone two frames after the release.</summary>
    public const float SteeringGravity = 30f;

    /// <summary>The bindings a new player starts with.</summary>
    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.Axes["Horizontal"] = new AxisBinding(new[] { Key.Left, Key.A, Key.PadLeft }, new[] { Key.Right, Key.D, Key.PadRight }, 'x')
        {
            Sensitivity = SteeringSensitivity,
            Gravity = SteeringGravity,
        };
        b.Axes["Vertical"] = new AxisBinding(new[] { Key.Down, Key.S, Key.PadDown }, new[] { Key.Up, Key.W, Key.PadUp }, 'y');
        b.Buttons["Jump"] = new[] { Key.Space, Key.PadA };
        b.Buttons["Fire1"] = new[] { Key.LeftControl, Key.MouseLeft, Key.PadX };
        b.Buttons["Fire2"] = new[] { Key.LeftAlt, Key.MouseRight, Key.PadB };
        b.Buttons["Cancel"] = new[] { Key.Escape, Key.PadStart };
        b.Buttons["Submit"] = new[] { Key.Enter, Key.PadA };
        return b;
    }
}

/// <summary>Keys for the two ends of an axis and the stick component that drives it too.</summary>
public sealed record AxisBinding(Key[] Negative, Key[] Positive, char Stick)
{
    /// <summary>Units per second the smoothed value moves toward the keys' value.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Units per second the smoothed value falls back to 0 without input.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Stick values below this count as 0.</summary>
    public float DeadZone { get; init; } = 0.2f;
}
