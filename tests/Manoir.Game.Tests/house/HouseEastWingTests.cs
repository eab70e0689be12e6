using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.Events;
using Manoir.Game.Player;
using Manoir.Platform.Input;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The set pieces of the east of the upper wing, played in the real house: the theatre's curtain
/// rope and restart point, the mace in Lancelot's chamber, the bridal chamber's mirror, the east
/// balcony's loose planks, and each room's script played from the door the hero comes in by.
/// Places are given in room coordinates and found from the rooms by name.
/// </summary>
public sealed class HouseEastWingTests
{
    private static HeadlessGame LoadHouse() => Games.House();

    /// <summary>Puts the hero, still, at a point of a room (his feet there).</summary>
    private static SceneObject PutHero(HeadlessGame h, string room, float x, float y)
    {
        var centre = h.Object(room).Transform.Position;
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(centre.X + x, centre.Y + y, -1f);
        h.Get<Body>("hero").Velocity = Vector2.Zero;
        return hero;
    }

    private static bool Frames(HeadlessGame h, string room) =>
        h.Object("Main Camera").Transform.Position == h.Object(room).GetComponent<Room>()!.CameraPosition;

    public static TheoryData<string, string, int, string> Visits => new()
    {
        // door the hero comes in by, the room's script, gems taken, room framed at the end
        { "Theatre/DoorWest", "Theatre.txt", 1, "ChambreLancelot" },
        { "ChambreLancelot/DoorDown", "ChambreLancelot.txt", 1, "ChambreNuptiale" },
        { "ChambreNuptiale/DoorEast", "ChambreNuptiale.txt", 1, "ChambreLancelot" },
        { "ChambreLancelot/DoorWest", "ChambreLancelot-east.txt", 0, "Balcon2" },
        { "Balcon2/DoorWest", "Balcon2.txt", 1, "Musique" },
        { "Musique/DoorUp", "Musique.txt", 1, "Laverie" },
    };

    /// <summary>Each room's script crosses it the way the route does, timed on its hazards: its gem taken, no life lost, out by the right door.</summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void A_rooms_script_takes_its_gem_without_losing_a_life_and_leaves_by_its_door(string door, string script, int gems, string endRoom)
    {
        using var h = LoadHouse();
        HouseWestWingTests.EnterBy(h, door);
        Play(h, script);
        h.Step(30);
        Assert.Equal(gems, h.Get<Gem>("Hbody").gem);
        Assert.True(Frames(h, endRoom), $"{script} ends with the view at {h.Object("Main Camera").Transform.Position}, not on {endRoom}");
    }

    [Fact]
    public void Crossing_the_music_room_sounds_each_key_the_hero_lands_on_and_plays_the_rooms_piece()
    {
        var audio = new RecordingAudio();
        using var h = Games.House(audio);
        HouseWestWingTests.EnterBy(h, "Musique/DoorUp");
        Play(h, "Musique.txt");
        for (var key = 1; key <= 5; key++)
            Assert.True(audio.Count($"piano_{key}.wav") >= 1, $"key {key} sounded ({string.Join(", ", audio.Clips)})");
        Assert.True(audio.Count("music_room.qoa") >= 1, "the room's own piece plays");
    }

    /// <summary>Plays a room's script to its end, failing at a wait that never holds or a life lost.</summary>
    private static void Play(HeadlessGame h, string script)
    {
        var device = h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", "rooms", script)));
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        for (var frame = 0; frame < 60 * 60 && !device.Finished; frame++)
        {
            h.Step();
            Assert.True(device.Failure == null, device.Failure);
            Assert.True(mort.Lives == lives, $"{script}: a life lost at frame {frame}, hero at {h.Object("hero").Transform.Position}");
        }
        Assert.True(device.Finished, $"{script} did not finish");
    }

    private static float RoomY(HeadlessGame h, string room, SceneObject o) =>
        o.Transform.Position.Y - h.Object(room).Transform.Position.Y;

    [Fact]
    public void A_jump_from_the_stage_catches_the_curtain_rope_and_climbing_it_carries_the_hero_up_to_the_boxes_height()
    {
        using var h = LoadHouse();
        h.Step(30);   // the rope is built and hangs still
        var hero = PutHero(h, "Theatre", 4.5f, -6f);
        h.Step(20);
        var lives = h.Get<Mort>("Hbody").Lives;

        h.UseScript("0 press Space\n");
        h.Step(40);
        Assert.Equal("rope2D", hero.Transform.Parent?.Owner.Tag);
        var caughtAt = RoomY(h, "Theatre", hero);

        h.UseScript("0 hold Up\n100 release Up\n");
        h.Step(110);
        Assert.Equal("rope2D", hero.Transform.Parent?.Owner.Tag);
        var climbedTo = RoomY(h, "Theatre", hero);
        Assert.True(climbedTo > caughtAt + 3f, $"climbed from {caughtAt} to {climbedTo}");
        // From there a jump carries him over the box's floor (room y 3).
        Assert.True(climbedTo + 3f > 3.5f, $"a jump off the rope from {climbedTo} clears the box");
        Assert.Equal(lives, h.Get<Mort>("Hbody").Lives);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_theatres_ghosts_drift_west_over_the_stalls_at_head_height_and_end_short_of_the_west_door()
    {
        using var h = LoadHouse();
        var theatre = h.Object("Theatre");
        var westmost = float.MaxValue;
        var heights = new HashSet<float>();
        for (var i = 0; i < 60 * 16; i++)
        {
            h.Step();
            foreach (var child in theatre.Transform.Children)
            {
                if (child.Owner.Name != "EnemyGhost") continue;
                var at = child.Owner.Transform.Position - theatre.Transform.Position;
                westmost = Math.Min(westmost, at.X);
                heights.Add(MathF.Round(at.Y, 2));
            }
        }
        Assert.True(westmost < -8f, $"the ghosts cross the stalls (westmost {westmost})");
        Assert.True(westmost > -13.6f, $"the end of the run takes them before the door at -14.5 (westmost {westmost})");
        // Over the hero's head on the floor (-6.5) and on the seat backs (-5.5), in the way of a jump.
        Assert.Equal(new[] { -4.6f }, heights.ToArray());
    }

    [Fact]
    public void The_point_a_restart_puts_the_hero_at_is_the_theatre_boxs_floor()
    {
        using var h = LoadHouse();
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(0f, 0f, -1f);
        h.Get<Body>("hero").Velocity = Vector2.Zero;
        h.Step(45);
        Assert.True(h.Get<PlayerControl>("hero").grounded, "he stands");
        Assert.Equal(2f, RoomY(h, "Theatre", hero), 1);
    }

    [Fact]
    public void Standing_on_the_floor_under_the_mace_costs_a_life_within_one_turn_and_the_mace_rises_clear_of_the_hero_between()
    {
        using var h = LoadHouse();
        var mace = h.Object("LancelotMace");
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 180; i++)
        {
            h.Step();
            var y = RoomY(h, "ChambreLancelot", mace);
            low = Math.Min(low, y);
            high = Math.Max(high, y);
        }
        // It sweeps the hero's height on the floor (feet -8, head -6.5) and swings above his head.
        Assert.True(low < -7f, $"lowest {low}");
        Assert.True(high > -4f, $"highest {high}");

        PutHero(h, "ChambreLancelot", 2f, -8f);
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        h.Step(180);
        Assert.True(mort.Lives < lives, "the mace hits a hero who waits under it");
    }

    [Fact]
    public void The_mirror_on_the_canopy_takes_the_hero_to_the_nook_and_its_gem()
    {
        using var h = LoadHouse();
        var gem = h.Object("GemChambreNuptiale1");
        // On the canopy's top, walking west into the mirror at its head.
        var hero = PutHero(h, "ChambreNuptiale", -6f, -3f);
        h.UseScript("0 hold Left\n40 release Left\n");
        h.Step(90);
        var room = h.Object("ChambreNuptiale").Transform.Position;
        var at = hero.Transform.Position - room;
        Assert.InRange(at.X, 9f, 15f);
        Assert.InRange(at.Y, 4.9f, 6f);   // standing on the nook's ledge (top y 5)
        Assert.True(gem.IsRemoved || !gem.ActiveInHierarchy, "the gem in the nook is taken");
        h.AssertNoErrors();
    }

    [Fact]
    public void A_loose_plank_holds_still_under_the_hero_and_drops_once_he_has_left_it_but_stays_clear_of_the_spikes()
    {
        using var h = LoadHouse();
        var plank = h.Object("LoosePlank1");
        var restY = RoomY(h, "Balcon2", plank);
        PutHero(h, "Balcon2", 2.5f, -3.9f);
        h.Step(90);
        Assert.Equal(restY, RoomY(h, "Balcon2", plank), 2);

        // Off east onto the next plank.
        h.UseScript("0 hold Right\n0 press Space\n30 release Right\n");
        h.Step(120);
        var dropped = RoomY(h, "Balcon2", plank);
        Assert.True(dropped < restY - 1f, $"the plank hangs at {dropped} after the hero left it (rest {restY})");
        Assert.True(dropped > -7f, $"the plank stays over the spikes' points (at {dropped})");
        h.AssertNoErrors();
    }
}
