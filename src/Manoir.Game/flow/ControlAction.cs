using Manoir.Platform.Input;

namespace Manoir.Game.Flow;

/// <summary>
/// The controls a player can rebind from the settings, each the first keyboard key of an axis end
/// or a button: "Left", "Right", "Up", "Down", "Jump".
/// </summary>
public static class ControlAction
{
    public static readonly string[] All = { "Left", "Right", "Up", "Down", "Jump" };

    /// <summary>The keyboard key that does <paramref name="action"/> now (the first that is not a pad's or the mouse's), or None.</summary>
    public static Key KeyOf(InputBindings b, string action)
    {
        var keys = KeysOf(b, action);
        if (keys == null) return Key.None;
        foreach (var k in keys) if (IsKeyboard(k)) return k;
        return Key.None;
    }

    /// <summary>Bindings in which <paramref name="key"/> does <paramref name="action"/> in place of its keyboard key (added when it had none).</summary>
    public static InputBindings Rebind(InputBindings b, string action, Key key)
    {
        var copy = b.Copy();
        var keys = KeysOf(copy, action);
        if (keys == null) return copy;
        var list = keys.ToList();
        var at = list.FindIndex(IsKeyboard);
        if (at >= 0) list[at] = key;
        else list.Insert(0, key);
        var changed = list.ToArray();
        switch (action)
        {
            case "Left": copy.Axes["Horizontal"] = copy.Axes["Horizontal"] with { Negative = changed }; break;
            case "Right": copy.Axes["Horizontal"] = copy.Axes["Horizontal"] with { Positive = changed }; break;
            case "Down": copy.Axes["Vertical"] = copy.Axes["Vertical"] with { Negative = changed }; break;
            case "Up": copy.Axes["Vertical"] = copy.Axes["Vertical"] with { Positive = changed }; break;
            case "Jump": copy.Buttons["Jump"] = changed; break;
        }
        return copy;
    }

    /// <summary>A key a player may bind from the settings: the keyboard's, not Escape (which closes the menu).</summary>
    public static bool IsKeyboard(Key k) =>
        k is not (Key.None or Key.Count or Key.Escape or Key.MouseLeft or Key.MouseRight or Key.MouseMiddle)
        && !k.ToString().StartsWith("Pad", StringComparison.Ordinal);

    private static Key[]? KeysOf(InputBindings b, string action) => action switch
    {
        "Left" => b.Axes.GetValueOrDefault("Horizontal")?.Negative,
        "Right" => b.Axes.GetValueOrDefault("Horizontal")?.Positive,
        "Down" => b.Axes.GetValueOrDefault("Vertical")?.Negative,
        "Up" => b.Axes.GetValueOrDefault("Vertical")?.Positive,
        "Jump" => b.Buttons.GetValueOrDefault("Jump"),
        _ => null,
    };
}
