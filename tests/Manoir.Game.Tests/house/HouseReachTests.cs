using Manoir.Game.Flow;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The reach check of the house's rules: on small rooms whose way between two doors is barred or
/// not by one thing at a time, on the house, and on the house with the ringing chamber as it was
/// when its landing trapped the hero.
/// </summary>
public sealed class HouseReachTests
{
    /// <summary>
    /// One 32 x 18 room, walls all round, the floor's surface at y -8, a door just inside each end
    /// wall; <paramref name="middle"/> gives the cells of columns 14 to 17 (x -2 .. 2) from the
    /// floor up (row 0 is the floor), '.' empty, 'W' solid.
    /// </summary>
    private static string Room(string[] middle, string extra = "") =>
        "objects:\n" + WalledRooms.Room("Hall", "[0, 0, 0]", Rows(middle),
            WalledRooms.Door("DoorWest", "[-14.5, -6.5]") + WalledRooms.Door("DoorEast", "[14.5, -6.5]")) + extra + "\n";

    private static List<string> Rows(string[] middle)
    {
        var rows = WalledRooms.Box();
        for (var fromFloor = 0; fromFloor < middle.Length; fromFloor++)
        {
            var r = 17 - fromFloor;
            rows[r] = rows[r][..14] + middle[fromFloor] + rows[r][18..];
        }
        return rows;
    }

    private static List<string> Reach(string yaml)
    {
        using var h = Games.Create();
        h.LoadYaml(yaml);
        h.Step();
        return HouseRules.Check(h.Scene).Where(p => p.Contains("reach", StringComparison.Ordinal) || p.Contains("DoorWay", StringComparison.Ordinal)).ToList();
    }

    private static string[] Wall(int height) =>
        new[] { "WWWW" }.Concat(Enumerable.Repeat(".WW.", height)).ToArray();

    // A pit in the floor, as deep as the floor row, with spikes along its bottom: 'w' tiles wide.
    private static string[] Pit(int width)
    {
        var floor = new string('W', 4).ToCharArray();
        for (var i = 0; i < width && i < 4; i++) floor[i] = '.';
        return new[] { new string(floor) };
    }

    [Theory]
    [InlineData(2, true)]    // a jump rises 3.1: a wall 2 high is stepped over
    [InlineData(3, true)]    // 3 high: only just, as measured (a ledge 3 up lands 2.5 on)
    [InlineData(4, false)]   // 4 high: out of reach
    public void A_wall_between_the_doors_bars_the_way_only_when_it_is_higher_than_a_jump(int height, bool reachable)
    {
        var problems = Reach(Room(Wall(height)));
        Assert.Equal(!reachable, problems.Any(p => p.Contains("from the respawn point of DoorWest the hero cannot reach DoorEast", StringComparison.Ordinal)));
        Assert.Equal(!reachable, problems.Any(p => p.Contains("from the respawn point of DoorEast the hero cannot reach DoorWest", StringComparison.Ordinal)));
        Assert.DoesNotContain(problems, p => p.Contains("cannot reach DoorWest", StringComparison.Ordinal) && p.Contains("of DoorWest", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4, true)]    // a running jump crosses 5.1 at the same height
    [InlineData(6, false)]   // six is too wide
    public void Spikes_too_wide_to_jump_bar_the_way(int width, bool reachable)
    {
        var x = -2f + width / 2f;
        var spikes = FormattableString.Invariant($$"""
              - name: Spikes
                tag: Enemy
                position: [{{x}}, -8.6, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [{{width}}, 0.8]
        """);
        var yaml = width <= 4 ? Room(Pit(width), spikes) : WidePit(width, spikes);
        var problems = Reach(yaml);
        Assert.Equal(!reachable, problems.Any(p => p.Contains("of DoorWest the hero cannot reach DoorEast", StringComparison.Ordinal)));
    }

    // A pit wider than the middle columns: the floor row open from x -2 for 'width' tiles.
    private static string WidePit(int width, string spikes)
    {
        var yaml = Room(new[] { "WWWW" }, spikes);
        var floor = "              - \"" + new string('W', 32) + "\"";
        var open = "W" + new string('W', 13) + new string('.', width) + new string('W', 32 - 14 - width);
        var last = yaml.LastIndexOf(floor, StringComparison.Ordinal);
        return yaml[..last] + "              - \"" + open[..32] + "\"" + yaml[(last + floor.Length)..];
    }

    [Fact]
    public void A_ladder_up_a_wall_too_high_to_jump_makes_the_way()
    {
        static string Ladder(string name, float x) => FormattableString.Invariant($$"""
              - name: {{name}}
                layer: Trigger
                position: [{{x}}, -3.5]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [1, 9]
                  - type: Echelle
        """);
        Assert.Equal(2, Reach(Room(Wall(6))).Count);
        // A ladder on the west face only: the way is there from the west, not from the east.
        var west = Reach(Room(Wall(6), Ladder("LadderWest", -1.5f)));
        Assert.Equal(new[] { "house: Hall: from the respawn point of DoorEast the hero cannot reach DoorWest" }, west);
        Assert.Empty(Reach(Room(Wall(6), Ladder("LadderWest", -1.5f) + "\n" + Ladder("LadderEast", 1.5f))));
    }

    [Fact]
    public void A_teleporter_over_a_wall_makes_the_way_its_own_way_only()
    {
        const string teleporter = """
              - name: Mirror
                layer: Trigger
                position: [-6, -7]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [1, 2]
                  - type: Teleporteur
                    target: [6, -7]
        """;
        var problems = Reach(Room(Wall(6), teleporter));
        Assert.Equal(new[] { "house: Hall: from the respawn point of DoorEast the hero cannot reach DoorWest" }, problems);
    }

    [Fact]
    public void A_walker_across_the_way_is_left_to_the_scripts_while_spikes_that_stand_still_bar_it()
    {
        // The same killing strip over the floor, once still and once on a patrol.
        static string Strip(string walk) => $$"""
              - name: Strip
                tag: Enemy
                position: [0, -7, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [8, 2]
        {{walk}}
        """;
        const string patrol = """
                  - type: EnemyTranslation
                    speed: 1
                    allerRetourX: true
                    limitLeft: -1
                    limitRight: 1
                    stopLeft: -20
                    stopRight: 20
        """;
        Assert.Equal(2, Reach(Room(new[] { "WWWW" }, Strip(""))).Count);
        Assert.Empty(Reach(Room(new[] { "WWWW" }, Strip(patrol))));
    }

    [Fact]
    public void A_way_declared_not_there_is_held_to_it_and_its_door_must_still_lead_out()
    {
        const string oneWay = """
              - name: Ways
                components:
                  - type: DoorWay
                    from: DoorEast
                    to: DoorWest
                    reason: "the wall is climbed from the west only"
        """;
        // Declared on a room whose wall is too high both ways: the other way is still reported.
        var barred = Reach(Room(Wall(4), oneWay));
        Assert.DoesNotContain(barred, p => p.Contains("of DoorEast the hero cannot reach DoorWest", StringComparison.Ordinal));
        Assert.Contains(barred, p => p.Contains("of DoorWest the hero cannot reach DoorEast", StringComparison.Ordinal));

        // Declared where the way is there after all: the declaration is wrong.
        var open = Reach(Room(Wall(2), oneWay));
        Assert.Contains(open, p => p.Contains("DoorEast reaches DoorWest, which its DoorWay says it cannot", StringComparison.Ordinal));

        // A way naming a door the room does not have.
        var wrong = Reach(Room(Wall(2), oneWay.Replace("to: DoorWest", "to: DoorNorth", StringComparison.Ordinal)));
        Assert.Contains(wrong, p => p.Contains("names no door of the room", StringComparison.Ordinal));
    }

    /// <summary>The house's rules are checked with every room on, as --check-content does.</summary>
    private static List<string> CheckWithEveryRoomOn(Platform.Headless.HeadlessGame h)
    {
        if (h.Scene.FindIncludingInactive("Main Camera")?.GetComponent<Manoir.Game.House.Performances>() is { } wings) wings.Enabled = false;
        foreach (var root in h.Scene.Roots) root.SetActive(true);
        h.Step();
        return HouseRules.Check(h.Scene);
    }

    [Fact]
    public void The_house_passes_the_reach_check()
    {
        using var h = Games.House();
        var problems = CheckWithEveryRoomOn(h);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_ringing_chamber_as_it_was_traps_the_hero_on_its_landing()
    {
        // The house with the ringing chamber whose landing stopped a tile short of the west rope.
        var copy = Path.Combine(Path.GetTempPath(), "manoir-reach-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(Games.ContentRoot, copy);
            var fixture = Path.Combine(Games.ContentRoot, "..", "tests", "Manoir.Game.Tests", "fixtures", "ClocherNiveau2-soft-lock.yaml");
            File.Copy(fixture, Path.Combine(copy, "scenes", "house", "ClocherNiveau2.yaml"), overwrite: true);
            using var h = Games.Create(contentRoot: copy);
            Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
            h.Step();
            var problems = CheckWithEveryRoomOn(h);
            Assert.Contains("house: ClocherNiveau2: from the respawn point of DoorUp the hero cannot reach DoorDown", problems);
            Assert.Contains("house: ClocherNiveau2: from the respawn point of DoorDown the hero cannot reach DoorUp", problems);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
