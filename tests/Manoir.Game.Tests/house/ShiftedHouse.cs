using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Manoir.Game.Tests.House;

/// <summary>
/// A copy of the repository's content in the temporary folder with every room of the house moved:
/// the position of each room file's room object (its first object) shifted, nothing else edited.
/// Removed on dispose.
/// </summary>
internal sealed partial class ShiftedHouse : IDisposable
{
    public ShiftedHouse(Vector2 shift)
    {
        Shift = shift;
        Root = Path.Combine(Path.GetTempPath(), "manoir-shifted-house-" + Guid.NewGuid().ToString("N"));
        Copy(Games.ContentRoot, Root);
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "scenes", "house"), "*.yaml"))
        {
            var text = File.ReadAllText(file);
            var moved = RoomPosition().Replace(text, m => m.Groups["head"].Value + "[" + Number(m, "x", shift.X) + ", " + Number(m, "y", shift.Y) + ", " + m.Groups["z"].Value + "]", 1);
            if (moved == text) throw new InvalidOperationException($"{file}: no room position to shift");
            File.WriteAllText(file, moved);
        }
    }

    public Vector2 Shift { get; }

    public string Root { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string Number(Match m, string group, float by) =>
        (float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture) + by).ToString(CultureInfo.InvariantCulture);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    // The first top-level object of a room file and its position: "  - name: Room\n    position: [x, y, z]".
    [GeneratedRegex(@"(?<head>^  - name: \w+\r?\n    position: )\[(?<x>-?[\d.]+), (?<y>-?[\d.]+), (?<z>-?[\d.]+)\]", RegexOptions.Multiline)]
    private static partial Regex RoomPosition();
}
