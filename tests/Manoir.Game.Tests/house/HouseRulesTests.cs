using Manoir.Game.Flow;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>The house's design rules on two small rooms side by side, each fault put in on purpose.</summary>
public sealed class HouseRulesTests
{
    // Two 8 x 6 rooms (the rule's room size is the house's 32 x 18: the rooms sit in its cells, the
    // tiles cover part of them). West room at x 0, east room at x 32; a passage at floor level.
    private static string Rooms(string westDoors, string extra = "") =>
        "objects:\n"
        + WalledRooms.Room("West", "[0, 0, 0]", Rows(westOpenEast: true), westDoors + "\n")
        + WalledRooms.Room("East", "[32, 0, 0]", Rows(westOpenEast: false), WalledRooms.Door("DoorWest", "[-14.5, -6.5]"), wing: "Left")
        + extra + "\n";

    // 32 x 18 cells: walls all round, the floor solid; the shared wall open at floor level.
    private static List<string> Rows(bool westOpenEast)
    {
        var rows = WalledRooms.Box();
        for (var r = 12; r <= 16; r++) rows[r] = westOpenEast ? rows[r][..31] + "." : "." + rows[r][1..];
        return rows;
    }

    private static readonly string GoodDoor = WalledRooms.Door("DoorEast", "[14.5, -6.5]");

    private static List<string> Check(string yaml)
    {
        using var h = Games.Create();
        h.LoadYaml(yaml);
        h.Step();
        return HouseRules.Check(h.Scene);
    }

    [Fact]
    public void Two_rooms_with_a_door_on_each_side_of_their_passage_break_no_rule()
    {
        Assert.Empty(Check(Rooms(GoodDoor)));
    }

    [Fact]
    public void Each_broken_rule_is_named_with_its_room_and_position()
    {
        var extra = """
              - name: Stuck
                tag: Joyau
                position: [0, -8.5, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [0.8, 0.8]
              - name: High
                tag: Joyau
                position: [5, 7, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [0.8, 0.8]
              - name: Hanging
                position: [6, 2]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [1, 3]
                  - type: Porte
          - name: Loose
            position: [40, -5, 0]
            components:
              - type: BoxCollider
                Size: [1, 1]
        """;
        // The west room's door is missing, and the east room gets a bad gem, a door in the air (out of
        // the hero's reach too) and a stray box.
        var problems = Check(Rooms("", extra));
        Assert.Contains(problems, p => p.StartsWith("house: West at (15.5, ", StringComparison.Ordinal) && p.Contains("the opening in the east wall into East has no door on this side"));
        Assert.Contains("house: East at (0, -8.5): the gem East/Stuck lies inside a solid", problems);
        Assert.Contains("house: East at (5, 7): the gem East/High has no surface within 4.7 below it nor a ladder beside it", problems);
        Assert.Contains("house: East at (6, 2): the respawn point of East/Hanging has no ground within 2.5 below", problems);
        Assert.Contains("house: East at (8, -5): Loose lies in a room of the left wing but not under it, so the wing switch leaves it on", problems);
        Assert.Contains("house: East: from the respawn point of DoorWest the hero cannot reach Hanging", problems);
        Assert.True(problems.Count == 6, string.Join("\n", problems));
    }
}
