using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Player;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The set pieces of the chapel, its three levels and the stairs down to the laundry in the real
/// house: the stairs over their core and the winding flight up to the chapel, the altar's smoke, the
/// rope of the second level, the ghost over the beams, and each room's script from the door the
/// hero comes in by (the doors' respawn points are HouseRoomsTests' table).
/// </summary>
public sealed class HouseChapelTests
{
    private static HeadlessGame House() => Games.House();

    private static Room RoomOf(HeadlessGame h, string name) => h.Object(name).GetComponent<Room>()!;

    private static bool Frames(HeadlessGame h, string room) =>
        h.Object("Main Camera").Transform.Position == RoomOf(h, room).CameraPosition;

    /// <summary>The hero's position in a room's coordinates.</summary>
    private static Vector2 HeroIn(HeadlessGame h, string room) =>
        h.Object("hero").XY() - new Vector2(h.Object(room).Transform.Position.X, h.Object(room).Transform.Position.Y);

    /// <summary>Plays a script from a door, calling <paramref name="each"/> every frame; fails on a wait that never holds or a life lost.</summary>
    private static void Play(HeadlessGame h, string door, string script, Action? each = null)
    {
        HouseWestWingTests.EnterBy(h, door);
        var device = h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", script)));
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        for (var frame = 0; frame < 60 * 60 && !device.Finished; frame++)
        {
            h.Step();
            each?.Invoke();
            Assert.True(device.Failure == null, device.Failure);
            Assert.True(mort.Lives == lives, $"{script}: a life lost at frame {frame}, hero at {h.Object("hero").XY()}");
        }
        Assert.True(device.Finished, $"{script} did not finish");
        h.Step(30);
    }

    public static TheoryData<string, string, int, string> Visits => new()
    {
        // door the hero comes in by, the script (under content/scripts), gems taken, room framed at the end
        { "EscalierChapelleToLaverieDoorWest", "rooms/EscalierChapelleToLaverie.txt", 0, "Crypte" },
        { "EscalierChapelleToLaverieDoorWest", "rooms/EscalierChapelleToLaverie-up.txt", 0, "Chapelle" },
        { "EscalierChapelleToLaverie/DoorUp", "rooms/EscalierChapelleToLaverie-down.txt", 0, "Laverie" },
        { "ChapelleNiveau2/DoorDown", "rooms/ChapelleNiveau2-scaffold.txt", 0, "ChapelleNiveau3" },
        { "Chapelle/DoorEast", "rooms/Chapelle.txt", 1, "ChapelleNiveau1" },
        { "ChapelleNiveau1/DoorDown", "rooms/ChapelleNiveau1.txt", 1, "ChapelleNiveau2" },
        { "ChapelleNiveau2/DoorDown", "rooms/ChapelleNiveau2.txt", 1, "ChapelleNiveau3" },
        { "ChapelleNiveau3/DoorDown", "rooms/ChapelleNiveau3.txt", 1, "ClocherNiveau1" },
    };

    /// <summary>Each room's script crosses it the way the route does, timed on its bats and ghosts: its gem taken, no life lost, out by the right door.</summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void A_rooms_script_takes_its_gem_without_losing_a_life_and_leaves_by_its_door(string door, string script, int gems, string endRoom)
    {
        using var h = House();
        Play(h, door, script);
        Assert.Equal(gems, h.Get<Gem>("Hbody").gem);
        Assert.True(Frames(h, endRoom), $"{script} ends with the view at {h.Object("Main Camera").Transform.Position}, not on {endRoom}");
    }

    [Fact]
    public void The_stairs_way_through_climbs_over_the_low_landing_on_small_feet()
    {
        using var h = House();
        var feet = h.Get<CircleCollider>("hero");
        var highest = float.MinValue;
        var smallOnTheFlight = false;
        Play(h, "EscalierChapelleToLaverieDoorWest", "rooms/EscalierChapelleToLaverie.txt", () =>
        {
            var at = HeroIn(h, "EscalierChapelleToLaverie");
            if (at.X is > -4f and < 4f) highest = MathF.Max(highest, at.Y);
            if (at.X is > -7f and < -5f && feet.Radius < 0.2f) smallOnTheFlight = true;
        });
        Assert.True(highest >= -4.5f, $"over the arches the hero stood at most at {highest}, the low landing's top is at -4");
        Assert.True(smallOnTheFlight, "on the flight the hero's feet are shrunk for the steps");
        Assert.Equal(0.37f, feet.Radius, 3);   // back to normal on the crypt's side
    }

    [Fact]
    public void The_way_up_the_stairs_winds_east_onto_the_east_landing_then_west_along_the_top_gallery()
    {
        using var h = House();
        var hero = h.Get<PlayerControl>("hero");
        var onEastLanding = -1;
        var onGallery = -1;
        var frame = 0;
        Play(h, "EscalierChapelleToLaverieDoorWest", "rooms/EscalierChapelleToLaverie-up.txt", () =>
        {
            frame++;
            if (!hero.grounded || !Frames(h, "EscalierChapelleToLaverie")) return;
            var at = HeroIn(h, "EscalierChapelleToLaverie");
            if (at.X is > 9f and < 15f && MathF.Abs(at.Y) < 0.4f && onEastLanding < 0) onEastLanding = frame;
            if (at.X is > -14f and < 4f && MathF.Abs(at.Y - 4f) < 0.4f && onGallery < 0) onGallery = frame;
        });
        Assert.True(onEastLanding > 0, "the hero never stood on the east landing");
        Assert.True(onGallery > onEastLanding, $"the hero stood on the top gallery at frame {onGallery}, not after the east landing ({onEastLanding})");
    }

    [Fact]
    public void The_altars_smoke_goes_out_when_the_hero_comes_up_onto_the_altar_and_the_organ_sounds_on_its_loft()
    {
        var audio = new RecordingAudio();
        using var h = Games.House(audio);
        var west = h.Scene.FindByPath("Chapelle/AltarSmokeWest")!.GetComponent<ParticleEffect>()!;
        var east = h.Scene.FindByPath("Chapelle/AltarSmokeEast")!.GetComponent<ParticleEffect>()!;
        HouseWestWingTests.EnterBy(h, "Chapelle/DoorEast");
        h.Step(30);
        Assert.True(west.IsPlaying && east.IsPlaying, "the candles smoke while the hero is in the nave");
        Assert.Equal(0, audio.Count("organ_chord.wav"));
        Play(h, "Chapelle/DoorEast", "rooms/Chapelle.txt");
        Assert.False(west.IsPlaying, "the west candle's smoke is out");
        Assert.False(east.IsPlaying, "the east candle's smoke is out");
        Assert.Equal(1, audio.Count("organ_chord.wav"));
    }

    [Fact]
    public void On_the_second_level_the_gem_on_the_corbel_is_taken_from_the_rope()
    {
        using var h = House();
        var hero = h.Object("hero");
        var counter = h.Get<Gem>("Hbody");
        var hungOnTheRope = false;
        var onTheRopeBeforeTheGem = false;
        Play(h, "ChapelleNiveau2/DoorDown", "rooms/ChapelleNiveau2.txt", () =>
        {
            if (hero.Transform.Parent?.Owner.Tag == "rope2D") hungOnTheRope = true;
            if (counter.gem == 0) onTheRopeBeforeTheGem = hungOnTheRope;
        });
        Assert.True(onTheRopeBeforeTheGem, "the hero hangs on the rope before he reaches the corbel");
        Assert.Equal(1, counter.gem);

        // The corbel is out of a jump's reach from the stone ledge under it and from the floor.
        var room = RoomOf(h, "ChapelleNiveau2");
        var corbelTop = room.ToWorld(new Vector2(5f, 4f)).Y;
        var ledgeTop = room.ToWorld(new Vector2(5f, -1f)).Y;
        Assert.True(corbelTop - ledgeTop > 3.1f, "the corbel stands more than a jump over the ledge");
    }

    [Fact]
    public void The_beam_ghost_passes_over_a_hero_waiting_on_a_low_beam_and_takes_one_on_the_highest()
    {
        using var h = House();
        var mort = h.Get<Mort>("Hbody");
        var ghost = h.Object("GhostBeams");
        var room = RoomOf(h, "ChapelleNiveau3");
        HouseWestWingTests.EnterBy(h, "ChapelleNiveau3/DoorDown");
        var lives = mort.Lives;

        // Waiting on the second beam (x -1 .. 1, top y 3) while the ghost crosses over it twice.
        void StandAt(float x, float y)
        {
            var at = room.ToWorld(new Vector2(x, y));
            h.Object("hero").Transform.Position = new Vector3(at.X, at.Y + 0.05f, -1f);
            h.Get<Body>("hero").Velocity = Vector2.Zero;
        }
        StandAt(0f, 3f);
        var crossings = 0;
        var side = MathF.Sign(ghost.XY().X - room.ToWorld(Vector2.Zero).X);
        for (var frame = 0; frame < 60 * 14; frame++)
        {
            h.Step();
            var now = MathF.Sign(ghost.XY().X - room.ToWorld(Vector2.Zero).X);
            if (now != side) crossings++;
            side = now;
        }
        Assert.True(crossings >= 2, $"the ghost crossed over the second beam {crossings} times");
        Assert.Equal(lives, mort.Lives);

        // On the highest beam (x 3 .. 5, top y 4) it takes him as it comes by.
        StandAt(4f, 4f);
        var closest = float.MaxValue;
        for (var frame = 0; frame < 60 * 14 && mort.Lives == lives; frame++)
        {
            h.Step();
            closest = MathF.Min(closest, Vector2.Distance(ghost.XY(), h.Object("hero").XY()));
        }
        Assert.True(mort.Lives == lives - 1, $"the hero on the highest beam at {HeroIn(h, "ChapelleNiveau3")}, the ghost {closest:0.##} from his feet at the closest");
    }
}
