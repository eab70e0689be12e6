using Manoir.Platform.Input;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>Which Raylib key, mouse button or gamepad button stands for each of our <see cref="Key"/>s.</summary>
public static class RaylibKeys
{
    /// <summary>Keyboard keys, indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> where the key is not on the keyboard.</summary>
    public static readonly IReadOnlyList<KeyboardKey> Keyboard = BuildKeyboard();

    /// <summary>Gamepad buttons in the common layout Raylib maps every pad to (the bottom face button is A).</summary>
    public static readonly IReadOnlyList<(Key Key, GamepadButton Button)> Pad = new[]
    {
        (Key.PadA, GamepadButton.RightFaceDown),
        (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft),
        (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadLeft, GamepadButton.LeftFaceLeft),
        (Key.PadRight, GamepadButton.LeftFaceRight),
        (Key.PadUp, GamepadButton.LeftFaceUp),
        (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadSelect, GamepadButton.MiddleLeft),
        (Key.PadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.PadRightShoulder, GamepadButton.RightTrigger1),
    };

    public static readonly IReadOnlyList<(Key Key, MouseButton Button)> Mouse = new[]
    {
        (Key.MouseLeft, MouseButton.Left),
        (Key.MouseRight, MouseButton.Right),
        (Key.MouseMiddle, MouseButton.Middle),
    };

    private static KeyboardKey[] BuildKeyboard()
    {
        var map = new KeyboardKey[(int)Key.Count];
        void Set(Key k, KeyboardKey r) => map[(int)k] = r;
        Set(Key.Left, KeyboardKey.Left);
        Set(Key.Right, KeyboardKey.Right);
        Set(Key.Up, KeyboardKey.Up);
        Set(Key.Down, KeyboardKey.Down);
        Set(Key.Space, KeyboardKey.Space);
        Set(Key.Escape, KeyboardKey.Escape);
        Set(Key.Enter, KeyboardKey.Enter);
        Set(Key.Tab, KeyboardKey.Tab);
        Set(Key.Backspace, KeyboardKey.Backspace);
        Set(Key.LeftControl, KeyboardKey.LeftControl);
        Set(Key.RightControl, KeyboardKey.RightControl);
        Set(Key.LeftAlt, KeyboardKey.LeftAlt);
        Set(Key.RightAlt, KeyboardKey.RightAlt);
        Set(Key.LeftShift, KeyboardKey.LeftShift);
        Set(Key.RightShift, KeyboardKey.RightShift);
        for (var i = 0; i < 26; i++) Set(Key.A + i, KeyboardKey.A + i);
        for (var i = 0; i < 10; i++) Set(Key.D0 + i, KeyboardKey.Zero + i);
        for (var i = 0; i < 12; i++) Set(Key.F1 + i, KeyboardKey.F1 + i);
        return map;
    }
}
