/*
 * Builds two lines of text from an InputBindings, one for the keyboard and one for the gamepad.
 * Both go through AxisKeys and ButtonKeys, whose pad flag picks which keys of a mixed list to
 * show; Name gives the labels and Append joins them. Nothing is kept between calls, so a caller
 * must ask again after a rebind.
 */
using System.Text;
using Manoir.Platform.Input;

namespace Manoir.Game.Flow;

/// <summary>The controls as players read them, worked out from the bindings in force, so a rebound key shows as it is.</summary>
public static class ControlsText
{
    /// <summary>One line for the keyboard: run, jump, climb, pause.</summary>
    public static string Keyboard(InputBindings b) => string.Join("     ",
        "Run  " + AxisKeys(b, "Horizontal", pad: false),
        "Jump  " + ButtonKeys(b, "Jump", pad: false),
        "Climb  " + AxisKeys(b, "Vertical", pad: false, upFirst: true),
        "Pause  " + ButtonKeys(b, "Cancel", pad: false));

    /// <summary>One line for the gamepad: run, jump, climb, pause.</summary>
    public static string Gamepad(InputBindings b) => string.Join("     ",
        "Run  " + AxisKeys(b, "Horizontal", pad: true),
        "Jump  " + ButtonKeys(b, "Jump", pad: true),
        "Climb  " + AxisKeys(b, "Vertical", pad: true, upFirst: true),
        "Pause  " + ButtonKeys(b, "Cancel", pad: true));

    /// <summary>A key's name as the screen shows it.</summary>
    public static string Name(Key key) => key switch
    {
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        Key.MouseLeft => "left click",
        Key.MouseRight => "right click",
        Key.MouseMiddle => "middle click",
        Key.PadLeft => "d-pad left",
        Key.PadRight => "d-pad right",
        Key.PadUp => "d-pad up",
        Key.PadDown => "d-pad down",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().StartsWith("Pad", StringComparison.Ordinal) ? key.ToString()[3..] : key.ToString(),
    };

    /// <summary>
    /// Goes by the enum member's name, so mouse buttons count as not pad and show on the keyboard
    /// line.
    /// </summary>
    private static bool IsPad(Key k) => k.ToString().StartsWith("Pad", StringComparison.Ordinal);

    private static string AxisKeys(InputBindings b, string axis, bool pad, bool upFirst = false)
    {
        if (!b.Axes.TryGetValue(axis, out var a)) return "-";
        var text = new StringBuilder();
        // The longer list sets the count: with two negative keys and one positive, the second pass
        // pairs the spare key with None and shows its name, a slash and nothing after it.
        var pairs = Math.Max(a.Negative.Length, a.Positive.Length);
        for (var i = 0; i < pairs; i++)
        {
            var n = i < a.Negative.Length ? a.Negative[i] : Key.None;
            var p = i < a.Positive.Length ? a.Positive[i] : Key.None;
            // One pad key is enough to put the whole pair on the gamepad line.
            var padPair = (n != Key.None && IsPad(n)) || (p != Key.None && IsPad(p));
            if (padPair != pad) continue;
            // A pair of opposite d-pad directions reads as one "d-pad" instead of "d-pad
            // left/d-pad right".
            if (pad && n is Key.PadLeft or Key.PadDown && p is Key.PadRight or Key.PadUp)
            {
                Append(text, "d-pad");
                continue;
            }
            // Up is the positive end, so with S negative and W positive upFirst gives "W/S" rather
            // than "S/W".
            var first = upFirst ? p : n;
            var second = upFirst ? n : p;
            Append(text, (first == Key.None ? "" : Name(first)) + "/" + (second == Key.None ? "" : Name(second)));
        }
        // The stick is not in the key lists, so it is put in front afterwards: "d-pad" becomes
        // "stick or d-pad", and an axis with no pad keys reads "stick".
        if (pad && a.Stick is 'x' or 'y') text.Insert(0, text.Length > 0 ? "stick or " : "stick");
        return text.Length > 0 ? text.ToString() : "-";
    }

    private static string ButtonKeys(InputBindings b, string button, bool pad)
    {
        if (!b.Buttons.TryGetValue(button, out var keys)) return "-";
        var text = new StringBuilder();
        foreach (var k in keys)
        {
            if (IsPad(k) == pad) Append(text, Name(k));
        }
        // A button that is bound, but not on this device, gets the same dash as one with no
        // binding.
        return text.Length > 0 ? text.ToString() : "-";
    }

    /// <summary>
    /// The separator goes in only before a second or later item, so the text never starts or ends
    /// with "or".
    /// </summary>
    private static void Append(StringBuilder text, string item)
    {
        if (text.Length > 0) text.Append(" or ");
        text.Append(item);
    }
}
