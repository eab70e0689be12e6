/*
 * Turns a key's text into a Key by trying a single digit, then the alias table, then the enum's
 * own names; when none fits, the result is false with Key.None.
 */
namespace Manoir.Platform.Input;

/// <summary>Reads key names as input scripts and the bindings file write them.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["LeftArrow"] = Key.Left, ["RightArrow"] = Key.Right, ["UpArrow"] = Key.Up, ["DownArrow"] = Key.Down,
        ["Return"] = Key.Enter, ["Ctrl"] = Key.LeftControl, ["Alt"] = Key.LeftAlt, ["Shift"] = Key.LeftShift,
        ["Mouse0"] = Key.MouseLeft, ["Mouse1"] = Key.MouseRight, ["Mouse2"] = Key.MouseMiddle,
        ["PadLB"] = Key.PadLeftShoulder, ["PadRB"] = Key.PadRightShoulder,
    };

    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            // "7" gives Key.D0 + 7, so the digit keys must stay consecutive in the enum.
            key = Key.D0 + (text[0] - '0');
            return true;
        }
        if (Aliases.TryGetValue(text, out key)) return true;
        // Enum.TryParse also accepts numbers, so text such as "12" is turned away by the int
        // check.
        if (Enum.TryParse(text, ignoreCase: true, out key) && key is not (Key.None or Key.Count) && !int.TryParse(text, out _)) return true;
        // A rejected parse can leave a value such as Key.Count behind.
        key = Key.None;
        return false;
    }
}
