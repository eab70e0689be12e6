using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The far east of the right wing in the real house: the crypt, the cemetery and the bell tower's
/// three levels, each crossed by its room's script from the door the hero comes in by; the crypt's
/// falling spikes, the rate-it place of the ringing chamber and the great bell under the spire.
/// Places are given in room coordinates.
/// </summary>
public sealed class HouseBellTowerTests
{
    private static HeadlessGame House(RecordingAudio? audio = null, string? prefsPath = null)
    {
        var h = Games.House(audio, prefsPath: prefsPath);
        return h;
    }

    private static Room RoomOf(HeadlessGame h, string name) => h.Object(name).GetComponent<Room>()!;

    private static void PutHero(HeadlessGame h, string room, float x, float y)
    {
        var world = RoomOf(h, room).ToWorld(new Vector2(x, y));
        h.Object("hero").Transform.Position = new Vector3(world.X, world.Y, -1f);
        h.Object("hero").GetComponent<Body>()!.Velocity = Vector2.Zero;
    }

    private static Vector2 InRoom(HeadlessGame h, string room, Vector2 world) =>
        world - h.Object(room).XY();

    private static bool Frames(HeadlessGame h, string room) =>
        h.Object("Main Camera").Transform.Position == RoomOf(h, room).CameraPosition;

    public static TheoryData<string, string, int, string> Visits => new()
    {
        // door the hero comes in by, the script (under content/scripts), gems taken, room framed at the end
        { "Crypte/DoorWest", "rooms/Crypte.txt", 2, "Cimetierre" },
        { "Crypte/DoorUp", "rooms/Cimetierre.txt", 2, "Chapelle" },
        { "ClocherNiveau1/DoorWest", "rooms/ClocherNiveau1.txt", 1, "ClocherNiveau2" },
        { "ClocherNiveau2/DoorDown", "rooms/ClocherNiveau2.txt", 1, "ToitDuClocher" },
        { "ToitDuClocher/DoorDown", "rooms/ToitDuClocher.txt", 1, "ToitDuClocher" },
    };

    /// <summary>Each room's script crosses it as the route does: its gems taken, no life lost, out by the right door.</summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void A_rooms_script_takes_its_gems_without_losing_a_life_and_leaves_by_its_door(string door, string script, int gems, string endRoom)
    {
        using var h = House();
        HouseWestWingTests.EnterBy(h, door);
        var device = h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", script)));
        var mort = h.Get<Mort>("Hbody");
        var counter = h.Get<Gem>("Hbody");
        var lives = mort.Lives;
        for (var frame = 0; frame < 60 * 60 && !device.Finished; frame++)
        {
            h.Step();
            Assert.True(device.Failure == null, device.Failure);
            Assert.True(mort.Lives == lives, $"{script}: a life lost at frame {frame}, hero at {h.Object("hero").XY()}");
        }
        Assert.True(device.Finished, $"{script} did not finish");
        Assert.Equal(gems, counter.gem);
        Assert.True(Frames(h, endRoom), $"{script} ends with the view at {h.Object("Main Camera").Transform.Position}, not on {endRoom}");
        h.AssertNoErrors();
    }

    [Fact]
    public void The_last_gem_under_the_bell_ends_the_game_with_the_whole_house_framed()
    {
        using var h = House();
        HouseWestWingTests.EnterBy(h, "ToitDuClocher/DoorDown");
        h.Get<Gem>("Hbody").gem = 29;
        var device = h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", "rooms/ToitDuClocher.txt")));
        var performances = h.Get<Performances>("Main Camera");
        h.StepUntil(() => performances.EndOfTheGame || device.Finished, 60 * 40);

        Assert.True(performances.EndOfTheGame, "the thirtieth gem ends the game");
        Assert.Equal(30, h.Get<Gem>("Hbody").gem);
        Assert.Equal(PrendreObjet.EndCameraPosition, h.Object("Main Camera").Transform.Position);
        Assert.Equal(PrendreObjet.EndCameraSize, h.Get<Camera>("Main Camera").orthographicSize);
    }

    /// <summary>The bell's hinge motor turns at every stop: counts the turns over some frames.</summary>
    private static int Turns(HeadlessGame h, int frames, Action? eachFrame = null)
    {
        var hinge = h.Get<HingeJoint>("ClocheCentre");
        var turns = 0;
        var sign = MathF.Sign(hinge.MotorSpeed);
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            eachFrame?.Invoke();
            if (MathF.Sign(hinge.MotorSpeed) != sign) turns++;
            sign = MathF.Sign(hinge.MotorSpeed);
        }
        return turns;
    }

    [Fact]
    public void The_bell_swings_between_its_stops_over_the_platform_and_rings_at_each_turn_only_while_the_hero_is_in_the_tower()
    {
        var audio = new RecordingAudio();
        using var h = House(audio);
        HouseWestWingTests.EnterBy(h, "ToitDuClocher/DoorDown");
        var hinge = h.Get<HingeJoint>("ClocheCentre");
        var lip = h.Object("BellLip");
        float west = float.MaxValue, east = float.MinValue, low = float.MaxValue;
        var rungBefore = audio.Count("bell.wav");

        var turns = Turns(h, 600, () =>
        {
            var at = InRoom(h, "ToitDuClocher", lip.XY());
            west = Math.Min(west, at.X);
            east = Math.Max(east, at.X);
            low = Math.Min(low, at.Y);
        });
        // Ten seconds: several swings, each ending at a stop, and one ring a turn.
        Assert.InRange(turns, 5, 14);
        Assert.Equal(turns, audio.Count("bell.wav") - rungBefore);
        Assert.InRange(hinge.JointAngle, -45f, 45f);
        // It sweeps the air over the platform (x -1 to 5, top y -4) and stays clear of a hero standing there.
        Assert.True(west < 0f && east > 4f, $"the bell swings from {west} to {east}");
        Assert.True(low - 1.1f > -4f + 1.5f, $"the lip's lowest, {low}, leaves a standing hero's head clear");

        // Down in the ringing chamber the bell goes on swinging, silently.
        HouseWestWingTests.EnterBy(h, "ClocherNiveau2/DoorDown");
        h.Step(5);
        var rung = audio.Count("bell.wav");
        Assert.InRange(Turns(h, 600), 5, 14);
        Assert.Equal(rung, audio.Count("bell.wav"));
        h.AssertNoErrors();
    }

    [Fact]
    public void Standing_on_the_platform_under_the_swing_is_safe_and_a_jump_into_the_bells_path_costs_a_life()
    {
        using var h = House();
        HouseWestWingTests.EnterBy(h, "ToitDuClocher/DoorDown");
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        var lip = h.Object("BellLip");

        PutHero(h, "ToitDuClocher", 2f, -3.95f);
        Turns(h, 300);
        Assert.Equal(lives, mort.Lives);

        // The bell swings east past the hero: jump as it is about to come back over him.
        h.StepUntil(() => InRoom(h, "ToitDuClocher", lip.XY()).X > 5f, 60 * 5);
        h.UseScript("6 press Space\n");
        h.Step(70);
        Assert.Equal(lives - 1, mort.Lives);
    }

    [Fact]
    public void The_crypts_falling_spikes_take_a_hero_who_stands_under_them_but_not_one_in_the_shafts_column()
    {
        using var h = House();
        HouseWestWingTests.EnterBy(h, "Crypte/DoorWest");
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;

        PutHero(h, "Crypte", 12f, -7.9f);
        h.Step(60 * 6);
        Assert.Equal(lives, mort.Lives);
        Assert.Null(h.Scene.Find("SpikeFalling"));

        PutHero(h, "Crypte", 5.5f, -7.9f);
        var lost = h.StepUntil(() => mort.Lives < lives, 60 * 6);
        Assert.True(lost < 60 * 6, "a spike falls on a hero who stands under the vault");
    }

    [Fact]
    public void The_ringing_chambers_rate_it_place_is_offered_once_per_installation_with_its_five_lives()
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"manoir-belltower-{Guid.NewGuid():N}.json");
        try
        {
            using (var first = House(prefsPath: prefs))
            {
                HouseWestWingTests.EnterBy(first, "ClocherNiveau2/DoorUp");
                var mort = first.Get<Mort>("Hbody");
                var lives = mort.Lives;
                var panel = first.Object("RateIt");
                Assert.False(panel.ActiveSelf);

                PutHero(first, "ClocherNiveau2", -14f, -4.9f);
                first.Step(3);
                Assert.True(panel.ActiveSelf, "the prompt shows on the landing's bench");
                Assert.Equal(0f, first.Game.Time.TimeScale);
                Assert.Throws<InvalidOperationException>(() => first.Object("RateItPlace"));

                first.Get<UiButton>("YesButton").Press();
                first.Step(2);
                Assert.Equal(lives + 5, mort.Lives);
                // The panel's own button: the pause menu has one of the same name.
                panel.FindChild("ContinueButton")!.GetComponent<UiButton>()!.Press();
                Assert.Equal(1f, first.Game.Time.TimeScale);
                Assert.False(panel.ActiveSelf);

                // Walking through again shows nothing.
                PutHero(first, "ClocherNiveau2", -12.5f, -4.9f);
                first.Step(3);
                PutHero(first, "ClocherNiveau2", -14f, -4.9f);
                first.Step(3);
                Assert.False(panel.ActiveSelf);
                Assert.Equal(lives + 5, mort.Lives);
            }

            // A new game on the same installation: the places are gone from the start.
            using var again = House(prefsPath: prefs);
            HouseWestWingTests.EnterBy(again, "ClocherNiveau2/DoorUp");
            PutHero(again, "ClocherNiveau2", -14f, -4.9f);
            again.Step(3);
            Assert.False(again.Object("RateIt").ActiveSelf);
            Assert.Equal(1f, again.Game.Time.TimeScale);
            again.AssertNoErrors();
        }
        finally
        {
            File.Delete(prefs);
        }
    }
}
