using Manoir.Game.House;
using Manoir.Game.Flow;

namespace Manoir.Game.Tests.House;

/// <summary>The house's rules on a door's respawn point and on the house's outer walls, one fault a case, in a single walled room.</summary>
public sealed class HouseRespawnRulesTests
{
    // A 32 x 18 room round the origin: walls all round, the floor's top at y -8; the west wall open
    // at floor level when asked. One door, "Door", wherever the case puts it.
    private static string Room(string door, string extra = "", bool openWest = false)
    {
        var rows = WalledRooms.Box();
        if (openWest)
            for (var r = 14; r <= 16; r++) rows[r] = "." + rows[r][1..];
        return "objects:\n" + WalledRooms.Room("Hall", "[0, 0, 0]", rows, WalledRooms.Door("Door", door)) + extra + "\n";
    }

    private static List<string> Check(string yaml)
    {
        using var h = Games.Create();
        h.LoadYaml(yaml);
        h.Step();
        return HouseRules.Check(h.Scene);
    }

    public static TheoryData<string, string, string, bool> Faults => new()
    {
        // the door's position, extra objects, the problem expected, the west wall open
        { "[0, -6.5]", "", "", false },
        { "[0, -8.5]", "", "house: Hall at (0, -8.5): the respawn point of Hall/Door lies inside a solid", false },
        { "[0, -6.5]", """
                  - name: Shelf
                    layer: Ground
                    position: [0, -6.4]
                    components:
                      - type: BoxCollider
                        Size: [3, 0.1]
            """, "house: Hall at (0, -6.5): the respawn point of Hall/Door has less than 1.6 of headroom over the ground at (0, -8)", false },
        { "[0, -6.5]", """
                  - name: Spikes
                    tag: Enemy
                    position: [1, -7.5]
                    components:
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [0.5, 0.5]
            """, "house: Hall at (0, -6.5): the respawn point of Hall/Door is within 1.5 of Hall/Spikes, which kills", false },
        { "[0, -6.5]", "", "an opening in the west wall leads out of the house", true },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_respawn_point_in_a_solid_under_a_low_ceiling_or_by_what_kills_and_an_opening_out_of_the_house_are_each_named(string door, string extra, string problem, bool openWest)
    {
        var problems = Check(Room(door, extra, openWest));
        if (problem == "") Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
