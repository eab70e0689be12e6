using System.Text;

namespace Manoir.Game.Tests.House;

/// <summary>
/// Scene text for the house rules' tests: rooms of the house's 32 x 18 tiles round their centre,
/// their walls a tile map of rows (the first row at the top, 'W' solid), and doors in them, laid
/// out as a scene file's object list so that a test appends objects of its own (children of the
/// last room at six spaces, top-level objects at two).
/// </summary>
internal static class WalledRooms
{
    /// <summary>The rows of a room of the house's size walled all round, the top row first: solid top and bottom rows, a solid column at each end, the rest open. A test opens or fills cells of its own.</summary>
    public static List<string> Box() =>
        Enumerable.Range(0, 18).Select(r => r is 0 or 17 ? new string('W', 32) : "W" + new string('.', 30) + "W").ToList();

    /// <summary>A top-level room object with its walls and <paramref name="children"/> (doors and the like).</summary>
    public static string Room(string name, string position, IEnumerable<string> rows, string children = "", string? wing = null)
    {
        var s = new StringBuilder();
        s.Append($"  - name: {name}\n    position: {position}\n    components:\n      - type: Room\n        RoomName: \"{name}\"\n");
        if (wing != null) s.Append($"        wing: {wing}\n");
        s.Append("    children:\n      - name: Walls\n        components:\n          - type: TileMap\n            origin: [-16, -9]\n");
        s.Append("            legend:\n              - { symbol: W, solid: true }\n            rows:\n");
        foreach (var row in rows) s.Append($"              - \"{row}\"\n");
        s.Append(children);
        return s.ToString();
    }

    /// <summary>A door of the room it follows: a trigger three tall at <paramref name="position"/>.</summary>
    public static string Door(string name, string position) =>
        $"      - name: {name}\n        position: {position}\n        components:\n          - type: BoxCollider\n"
        + "            IsTrigger: true\n            Size: [1, 3]\n          - type: Porte\n";
}
