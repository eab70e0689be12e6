using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// Two rooms are laid out alike when the solid cells they share (inner tiles and still colliders)
/// are over 0.35 of the barer room's and at least 40: shown on two rooms side by side with a block
/// of furniture each, and on the house.
/// </summary>
public sealed class RoomLikenessTests
{
    /// <summary>A 32 x 18 map with its frame and a solid block; columns from the left, rows from the top.</summary>
    private static List<string> Rows((int Column, int Row, int Width, int Height)? block)
    {
        var rows = WalledRooms.Box();
        if (block is { } b)
            for (var r = b.Row; r < b.Row + b.Height; r++) rows[r] = rows[r][..b.Column] + new string('W', b.Width) + rows[r][(b.Column + b.Width)..];
        return rows;
    }

    private static string Room(string name, int x, (int, int, int, int)? block, string children = "") =>
        WalledRooms.Room(name, $"[{x}, 0, 0]", Rows(block), children);

    /// <summary>A still box of furniture over the east room's cells of columns 10 to 17 and rows 10 to 15 from the top (48 cells).</summary>
    private const string Cupboard = """
              - name: Cupboard
                position: [-2, -4, 0]
                components:
                  - type: BoxCollider
                    Size: [8, 6]
        """;

    private const string RollingCupboard = """
              - name: Cupboard
                position: [-2, -4, 0]
                components:
                  - type: Body
                    IsKinematic: true
                  - type: BoxCollider
                    Size: [8, 6]
        """;

    private static List<string> Check(string yaml)
    {
        using var h = Games.Create();
        h.LoadYaml("objects:\n" + yaml);
        h.Step();
        var rooms = h.Scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>().ToList();
        return RoomLikeness.Check(h.Scene, rooms);
    }

    public static TheoryData<string, (int, int, int, int)?, (int, int, int, int)?, string, bool> Cases() => new()
    {
        // case, west block, east block, east furniture, alike
        { "the same block of 48 cells", (10, 10, 8, 6), (10, 10, 8, 6), "", true },
        { "the same block of 36 cells: too few to say", (10, 10, 6, 6), (10, 10, 6, 6), "", false },
        { "blocks of 48 cells sharing 18", (10, 10, 8, 6), (15, 10, 8, 6), "", false },
        { "a still cupboard where the other has tiles", (10, 10, 8, 6), null, Cupboard, true },
        { "a cupboard on a body is not terrain that stays", (10, 10, 8, 6), null, RollingCupboard, false },
        { "only the frames", null, null, "", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rooms_are_alike_when_they_share_enough_of_their_solid_cells(string @case, (int, int, int, int)? west, (int, int, int, int)? east, string furniture, bool alike)
    {
        var problems = Check(Room("West", 0, west) + "\n" + Room("East", 32, east, furniture));
        if (alike) Assert.True(problems.Count == 1 && problems[0].StartsWith("house: West and East are laid out alike: they share 48 solid cells, 1.00 of the barer room's 48", StringComparison.Ordinal),
            $"{@case}: {string.Join(" | ", problems)}");
        else Assert.True(problems.Count == 0, $"{@case}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void A_large_room_and_a_bare_one_are_alike_when_the_bare_one_is_mostly_the_other()
    {
        // The west room holds the east room's block and far more besides: the share is of the barer room.
        var problems = Check(Room("West", 0, (2, 4, 26, 12)) + "\n" + Room("East", 32, (10, 10, 8, 6)));
        Assert.Single(problems);
        Assert.Contains("share 48 solid cells, 1.00 of the barer room's 48", problems[0]);
    }

    [Fact]
    public void No_two_rooms_of_the_house_are_laid_out_alike()
    {
        using var h = Games.House(new RecordingAudio());
        foreach (var root in h.Scene.Roots) root.SetActive(true);
        h.Step();
        var rooms = h.Scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>().ToList();
        Assert.Equal(28, rooms.Count);
        Assert.Empty(RoomLikeness.Check(h.Scene, rooms));
    }
}
