using System.Numerics;
using Xunit.Abstractions;

namespace Manoir.Tests.Window;

/// <summary>
/// The house in play's own light, read from screenshots of the real window 70 frames after the
/// hero came in by a door: no room is near black, and in the darkest rooms the hero, a hazard,
/// the ledge he stands on and the ladder stand out from what lies around them.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class HouseLightWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Frame = 70;

    /// <summary>The darkest a room's picture may be on average, in grey levels (0 to 255).</summary>
    private const double LeastMeanGrey = 22;

    /// <summary>How far, in grey levels, the hero, a hazard, a ledge and a ladder must stand out from what lies around them.</summary>
    private const double LeastHeroContrast = 40, LeastHazardContrast = 40, LeastLedgeContrast = 50, LeastLadderContrast = 20;

    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-light").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>One door of every room, the one the brightness figures of docs/rendering.md are read at.</summary>
    public static readonly string[] RoomDoors =
    [
        "Balcon1/DoorDown", "Balcon2/DoorDown", "Cave/DoorUp", "ChambreLancelot/DoorDown", "ChambreNuptiale/DoorDown",
        "Chapelle/DoorUp", "ChapelleNiveau1/DoorUp", "ChapelleNiveau2/DoorUp", "ChapelleNiveau3/DoorDown",
        "Cimetierre/DoorDown", "ClocherNiveau1/DoorUp", "ClocherNiveau2/DoorUp", "Crypte/DoorUp", "Cuisine/DoorUp",
        "Entree/DoorUp", "EscalierChapelleToLaverie/DoorUp", "Grenier/DoorUp", "Jardin/DoorEast", "Laverie/DoorUp",
        "Musique/DoorUp", "Reception/DoorDown", "SalleAManger/DoorUp", "SalleDeGarde/DoorDown", "Salon/DoorUp",
        "Theatre/DoorUp", "Toilettes/DoorWest", "Toit/DoorDown", "ToitDuClocher/DoorDown",
    ];

    public static TheoryData<string> Rooms() => new(RoomDoors);

    [Fact]
    public void The_table_of_doors_holds_one_door_of_every_room_of_the_house()
    {
        var folder = Path.Combine(Platform.Content.ContentRoot.Find()!, "scenes", "house");
        var rooms = Directory.GetFiles(folder, "*.yaml").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(rooms, RoomDoors.Select(d => d.Split('/')[0]).Order());
    }

    [WindowTheory]
    [MemberData(nameof(Rooms))]
    public void No_room_is_near_black_in_play(string door)
    {
        var shot = PlayShot.At(_dir, door, Frame, "hero");
        var mean = Brightness.Mean(shot.Picture);
        output.WriteLine($"{door.Split('/')[0]} {mean:0.0}");
        Assert.True(mean >= LeastMeanGrey, $"{door}: mean grey {mean:0.0}, under {LeastMeanGrey}");
    }

    /// <summary>The darkest rooms, at a door, with a hazard of the room (none where the room has none) and its ladder.</summary>
    public static TheoryData<string, string?, string> DarkestRooms() => new()
    {
        { "Cave/DoorUp", "SlidingSpikes", "Cave/Ladder" },
        { "Crypte/DoorUp", "CryptSled", "Crypte/Ladder" },
        { "Crypte/DoorWest", "CryptSled", "Crypte/Ladder" },
        { "EscalierChapelleToLaverie/DoorUp", null, "EscalierChapelleToLaverie/Ladder" },
        { "EscalierChapelleToLaverie/DoorEast", null, "EscalierChapelleToLaverie/Ladder" },
    };

    [WindowTheory]
    [MemberData(nameof(DarkestRooms))]
    public void In_the_darkest_rooms_the_hero_a_hazard_his_ledge_and_a_ladder_stand_out(string door, string? hazard, string ladder)
    {
        var names = hazard == null ? new[] { "hero", ladder } : new[] { "hero", ladder, hazard };
        var shot = PlayShot.At(_dir, door, Frame, names);
        var feet = shot.PositionOf("hero");

        // The hero against the wall round him, the ledge under his feet left out.
        var hero = Brightness.Contrast(shot.Picture,
            shot.Pixels(feet + new Vector2(-0.45f, 0.05f), feet + new Vector2(0.45f, 1.45f)),
            shot.Pixels(feet + new Vector2(-1.5f, 0.05f), feet + new Vector2(1.5f, 2.5f)));
        // The ledge's top edge under his feet against the wall just above it.
        var ledge = Brightness.Contrast(shot.Picture,
            shot.Pixels(feet + new Vector2(-1.5f, -0.3f), feet + new Vector2(1.5f, 0f)),
            shot.Pixels(feet + new Vector2(-2.5f, 0.1f), feet + new Vector2(2.5f, 1.6f)));
        // The ladder's rails and rungs over two units of its middle, against the wall either side.
        var rungs = shot.PositionOf(ladder);
        var climb = Brightness.Contrast(shot.Picture,
            shot.Pixels(rungs + new Vector2(-0.5f, -1f), rungs + new Vector2(0.5f, 1f)),
            shot.Pixels(rungs + new Vector2(-2f, -1f), rungs + new Vector2(2f, 1f)));
        var report = $"{door}: hero {hero:0}, ledge {ledge:0}, ladder {climb:0}";
        var failures = new List<string>();
        if (climb < LeastLadderContrast) failures.Add($"the ladder stands out by {climb:0} (under {LeastLadderContrast})");
        if (hero < LeastHeroContrast) failures.Add($"the hero stands out by {hero:0} (under {LeastHeroContrast})");
        if (ledge < LeastLedgeContrast) failures.Add($"his ledge stands out by {ledge:0} (under {LeastLedgeContrast})");
        if (hazard != null)
        {
            var at = shot.PositionOf(hazard);
            var spikes = Contrast(shot, at + new Vector2(-0.5f, -1f), at + new Vector2(0.5f, 1f), margin: 1f);
            report += $", {hazard} {spikes:0}";
            if (spikes < LeastHazardContrast) failures.Add($"{hazard} stands out by {spikes:0} (under {LeastHazardContrast})");
        }
        output.WriteLine(report);
        Assert.True(failures.Count == 0, $"{door}: {string.Join("; ", failures)}");
    }

    private static double Contrast(PlayShot shot, Vector2 min, Vector2 max, float margin) =>
        Brightness.Contrast(shot.Picture, shot.Pixels(min, max),
            shot.Pixels(min - new Vector2(margin, margin), max + new Vector2(margin, margin)));
}
