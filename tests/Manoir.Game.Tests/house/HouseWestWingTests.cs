/*
 * Checks the left wing's set pieces by stepping a whole game frame by frame. Each test builds its
 * own game with House, brings the hero in with EnterBy, then drives him by an input script or sets
 * him down with PutHero, and reads positions, lives and the view. Spots are given in a room's
 * coordinates and turned into world ones through RoomOf, so they follow the room if it moves.
 * EnterBy has to come first: it sets the view and the respawn point, which PutHero leaves alone.
 * Frame counts are at 60 to the second.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Hazards;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The set pieces of the west and top of the left wing in the real house: the garden's tree, the
/// balcony's ride, the guard room's cannon, the reception's lift and closed east wall, the attic's
/// spider and the roof's loose tiles, each played from the door the hero comes in by.
/// </summary>
public sealed class HouseWestWingTests
{
    /// <summary>
    /// The key preference is written either way, set to 1 or deleted, so that no value left from
    /// before decides whether the lift door opens.
    /// </summary>
    private static HeadlessGame House(bool withKey = false)
    {
        var h = Games.House();
        if (withKey) h.Game.Prefs.SetInt("EntreeKey", 1);
        else h.Game.Prefs.DeleteKey("EntreeKey");
        return h;
    }

    /// <summary>The hero comes in by a door: he stands on its respawn point, the view on its room and a death brings him back there.</summary>
    internal static void EnterBy(HeadlessGame h, string doorPath)
    {
        // A wrong path and an object without a Porte both give null here, and so fail with the
        // same message.
        var door = h.Scene.FindByPath(doorPath)?.GetComponent<Porte>();
        Assert.True(door != null, $"no door {doorPath}");
        door.BringHeroIn();
        h.Step(2);
    }

    /// <summary>
    /// Sets the hero down at a point of the room, at the depth z = -1. His velocity is cleared as
    /// well, or the speed of an earlier fall or run would carry him off the chosen spot.
    /// </summary>
    private static void PutHero(HeadlessGame h, string room, float x, float y)
    {
        var world = RoomOf(h, room).ToWorld(new Vector2(x, y));
        h.Object("hero").Transform.Position = new Vector3(world.X, world.Y, -1f);
        h.Object("hero").GetComponent<Body>()!.Velocity = Vector2.Zero;
    }

    private static Room RoomOf(HeadlessGame h, string name) => h.Object(name).GetComponent<Room>()!;

    /// <summary>
    /// The comparison is exact: a view even slightly off the room's camera position counts as not
    /// framing it.
    /// </summary>
    private static bool Frames(HeadlessGame h, string room) =>
        h.Object("Main Camera").Transform.Position == RoomOf(h, room).CameraPosition;

    /// <summary>
    /// One script can be right for one exit only: from SalleDeGarde/DoorDown, the room's script
    /// takes one gem and ends on Balcon1, while the route's takes none and ends on Reception. The
    /// gem number is the counter's total at the end, not a difference.
    /// </summary>
    public static TheoryData<string, string, bool, int, string> Visits => new()
    {
        // door the hero comes in by, the script (under content/scripts), key taken, gems taken, room framed at the end
        { "Jardin/DoorEast", "rooms/Jardin.txt", false, 1, "Toilettes" },
        { "Balcon1/DoorEast", "rooms/Balcon1.txt", false, 1, "SalleAManger" },
        { "SalleDeGarde/DoorDown", "rooms/SalleDeGarde.txt", false, 1, "Balcon1" },
        { "SalleDeGarde/DoorDown", "route/15-SalleDeGarde.txt", false, 0, "Reception" },
        { "Reception/DoorDown", "rooms/Reception.txt", false, 0, "Entree" },
        { "Reception/DoorWest", "rooms/Reception-lift.txt", true, 1, "Grenier" },
        { "Reception/DoorTrapdoor", "route/18-Reception.txt", true, 0, "Entree" },
        { "Grenier/DoorLift", "rooms/Grenier.txt", false, 1, "Reception" },
        { "Grenier/DoorUp", "route/22-Grenier.txt", false, 1, "Reception" },   // the gem, if still there, lies on the way
        { "Toit/ArrivalFromFire", "rooms/Toit.txt", false, 2, "Grenier" },
    };

    /// <summary>Each room's script (and the route's other visits of these rooms) crosses it from its door: its gems taken, no life lost, out by the right door.</summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void A_rooms_script_takes_its_gems_without_losing_a_life_and_leaves_by_its_door(string door, string script, bool key, int gems, string endRoom)
    {
        using var h = House(key);
        EnterBy(h, door);
        var device = h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", script)));
        var mort = h.Get<Mort>("Hbody");
        var counter = h.Get<Gem>("Hbody");
        var lives = mort.Lives;
        // At most 2400 frames, 40 s of play; a script that is done sooner ends the loop.
        for (var frame = 0; frame < 60 * 40 && !device.Finished; frame++)
        {
            h.Step();
            // Failure and lives are checked on every frame, so a broken run stops where it went
            // wrong and the message can give the frame and the hero's place.
            Assert.True(device.Failure == null, device.Failure);
            Assert.True(mort.Lives == lives, $"{script}: a life lost at frame {frame}, hero at {h.Object("hero").XY()}");
        }
        // The loop also ends when its frames run out, so finishing has to be checked apart.
        Assert.True(device.Finished, $"{script} did not finish");
        // The last command need not be the moment the hero is through the door, so half a second
        // more passes before gems and view are read.
        h.Step(30);
        Assert.Equal(gems, counter.gem);
        Assert.True(Frames(h, endRoom), $"{script} ends with the view at {h.Object("Main Camera").Transform.Position}, not on {endRoom}");
    }

    [Fact]
    public void The_balcony_shuttle_carries_the_hero_across_the_gap_and_the_gap_kills()
    {
        using var h = House();
        EnterBy(h, "Balcon1/DoorEast");
        var hero = h.Object("hero");
        var shuttle = h.Object("Shuttle");
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;

        // Stood on the docked shuttle, the hero rides it west without a key held.
        h.StepUntil(() => shuttle.Transform.LocalPosition.X >= 4.49f, 60 * 10);
        // x = 4.5 is the shuttle's own place at its east end, so the hero is set down on it.
        PutHero(h, "Balcon1", 4.5f, -7.9f);
        // A few frames to land, so that the ride is measured from where he really stands.
        h.Step(5);
        var start = hero.Transform.Position.X;
        // StepUntil gives the number of frames it took; reaching the limit of 600 means the
        // shuttle never came.
        var arrived = h.StepUntil(() => shuttle.Transform.LocalPosition.X <= -1.49f, 60 * 10);
        Assert.True(arrived < 60 * 10, "the shuttle reached the west end");
        Assert.Equal(lives, mort.Lives);
        // The shuttle goes from 4.5 to -1.5, 6 units; the hero may lag by up to half a unit.
        Assert.True(start - hero.Transform.Position.X > 5.5f, $"the hero rode from {start} to {hero.Transform.Position.X}");
        Assert.True(h.Scene.Find("GemBalcon11") == null, "the gem over the ride is taken");

        // Off the shuttle over the gap, he falls into the thorns.
        h.StepUntil(() => shuttle.Transform.LocalPosition.X >= 1.5f, 60 * 10);
        // The shuttle is at 1.5 or further east by now, so at x = -1 there is only the gap below
        // him.
        PutHero(h, "Balcon1", -1f, -7f);
        h.Step(60);
        Assert.Equal(lives - 1, mort.Lives);
    }

    [Fact]
    public void The_guard_rooms_cannon_fires_along_the_plinths_only_while_the_hero_is_in_its_zone()
    {
        using var h = House();
        EnterBy(h, "SalleDeGarde/DoorDown");
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        // 5 s, two firing intervals, spent at the door outside the zone.
        h.Step(300);
        Assert.Null(h.Scene.Find("GuardCannonball"));

        // On the west half of the east plinth, in the zone: balls fly east over his head, one every 2.5 s.
        PutHero(h, "SalleDeGarde", 1.5f, -5.9f);
        // 160 frames is just over the 150 of one interval, so the first ball is out.
        h.Step(160);
        var ball = h.Scene.Find("GuardCannonball");
        Assert.NotNull(ball);
        var room = RoomOf(h, "SalleDeGarde");
        Assert.Equal(room.ToWorld(new Vector2(0f, -4f)).Y, ball.Transform.Position.Y, 2);
        var x = ball.Transform.Position.X;
        h.Step(10);
        Assert.True(ball.Transform.Position.X > x, "the ball flies east");
        // Two more intervals under the line of fire: the balls must pass over a standing hero
        // without harm.
        h.Step(300);
        Assert.Equal(lives, mort.Lives);

        // A jump into the line of fire as a ball comes is a life.
        var near = room.ToWorld(new Vector2(-0.5f, 0f)).X;
        // Several balls can be in flight, so all objects are searched. The one wanted is between
        // -0.5 and 0 in the room, 1.5 to 2 units short of the hero at 1.5, which leaves his jump
        // time to rise into its way.
        h.StepUntil(() => h.Scene.AllObjects().Any(o => o.Name == "GuardCannonball" && o.Transform.Position.X >= near && o.Transform.Position.X < near + 0.5f), 60 * 6);
        h.UseScript("0 press Space\n");
        h.Step(60);
        Assert.Equal(lives - 1, mort.Lives);

        // Out of the zone, the cannon stops.
        PutHero(h, "SalleDeGarde", 12.5f, -7.9f);
        // 4 s is longer than an interval, and no ball may be left at the end, neither newly fired
        // nor still flying.
        h.Step(240);
        Assert.Null(h.Scene.Find("GuardCannonball"));
    }

    /// <summary>
    /// The two places lie 3.2 units apart, 1.6 to each side of x = -8.
    /// </summary>
    [Theory]
    [InlineData(-9.6f)]
    [InlineData(-6.4f)]
    public void The_lift_carries_a_hero_standing_at_either_edge_of_its_cabin_up_into_the_attic(float x)
    {
        using var h = House(withKey: true);
        EnterBy(h, "Reception/DoorWest");
        // Walking right from the west door brings the hero against the lift door, which the key
        // opens.
        h.UseScript("0 hold Right\n");
        h.StepUntil(() => h.Scene.Find("LiftDoor") == null, 120);
        Assert.True(h.Scene.Find("LiftDoor") == null, "the key opens the lift door");
        // Right must be let go, or the hero would walk on once he is put in the cabin.
        h.UseScript("0 release Right\n");
        PutHero(h, "Reception", x, -7.9f);
        var cabin = h.Object("Elevator");
        h.StepUntil(() => cabin.Transform.LocalPosition.Y > 12.9f, 60 * 12);
        h.Step(30);
        var hero = h.Object("hero").XY();
        var attic = RoomOf(h, "Grenier");
        Assert.Equal(attic.ToWorld(new Vector2(0f, -5f)).Y, cabin.Transform.Position.Y, 1);
        // Near the cabin's height means he was carried; a hero left behind would be about a storey
        // lower.
        Assert.True(MathF.Abs(hero.Y - cabin.Transform.Position.Y) < 0.7f, $"the hero at {hero} rode the cabin at {cabin.XY()}");
        Assert.True(Frames(h, "Grenier"), "the view follows the hero into the attic");
    }

    [Fact]
    public void The_reception_is_closed_to_the_east()
    {
        using var h = House();
        EnterBy(h, "Reception/DoorDown");
        // Jumps are mixed into the run so that the wall is tried above the floor too.
        h.UseScript("+0 hold Right\n+30 press Space\n+60 press Space\n+120 release Right\n");
        h.Step(150);
        var east = RoomOf(h, "Reception").ToWorld(new Vector2(15f, 0f)).X;
        Assert.True(h.Object("hero").Transform.Position.X < east, "the east wall stops the hero");
        // The view must not have changed either, so no door has taken him to another room.
        Assert.True(Frames(h, "Reception"));
    }

    [Fact]
    public void A_loose_roof_tile_holds_under_the_hero_and_gives_way_once_he_has_left_it()
    {
        using var h = House();
        EnterBy(h, "Toit/ArrivalFromFire");
        var first = h.Object("LooseTile1");
        var last = h.Object("LooseTile4");
        var top = first.Transform.Position.Y;
        PutHero(h, "Toit", 2.5f, -5.95f);
        // A second and a half on the tile shows that his weight alone does not bring it down.
        h.Step(90);
        Assert.Equal(top, first.Transform.Position.Y, 2);

        h.UseScript("+0 hold Right\n+25 release Right\n");
        h.Step(70);
        Assert.True(first.Transform.Position.Y < top - 1f, "the first tile fell once the hero left it");
        // The last tile starts level with the first; still there, it shows that the row does not
        // fall as one.
        Assert.Equal(top, last.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_attic_spider_crawls_at_the_hero_only_while_he_is_in_a_web()
    {
        using var h = House();
        EnterBy(h, "Grenier/DoorLift");
        var spider = h.Object("spider");
        var home = spider.Transform.LocalPosition;
        // 2 s outside the webs; the exact comparison allows no movement at all.
        h.Step(120);
        Assert.Equal(home, spider.Transform.LocalPosition);

        PutHero(h, "Grenier", 5.5f, -7.9f);
        h.Step(40);
        var moved = spider.Transform.LocalPosition;
        Assert.True(moved.Y < home.Y - 0.5f, $"the spider came down from {home} to {moved}");

        PutHero(h, "Grenier", 9f, -5.9f);
        // The spider gets a few frames to notice that he has left the web; from then on it must
        // stay exactly where it stopped.
        h.Step(5);
        var stopped = spider.Transform.LocalPosition;
        h.Step(60);
        Assert.Equal(stopped, spider.Transform.LocalPosition);
    }

    [Fact]
    public void The_attics_chains_hang_link_under_link_from_their_hooks()
    {
        using var h = House();
        EnterBy(h, "Grenier/DoorLift");
        // 3 s for any swing to die down before the links are measured.
        h.Step(180);
        foreach (var name in new[] { "AtticChainWest", "AtticChainMiddle" })
        {
            var hook = h.Object(name).Transform.Position;
            var link = h.Object(name).Transform;
            for (var i = 1; i <= 6; i++)
            {
                // Each link is the child of the one above, so the walk goes down one level a turn.
                // Single fails on a missing or doubled link.
                link = link.Children.Single(c => c.Owner.Name == $"link{i}");
                var hinge = link.Owner.GetComponent<HingeJoint>()!;
                // The joint has to hold to the parent's body; for link1 that is the hook object
                // itself.
                Assert.Same(link.Owner.Parent!.GetComponent<Body>(), hinge.ConnectedBody);
                var at = link.Position;
                // Links are 0.5 apart, the first 0.25 under the hook: link1 hangs at -0.25, link6
                // at -2.75.
                Assert.True(MathF.Abs(at.X - hook.X) < 0.1f && MathF.Abs(hook.Y - 0.5f * i + 0.25f - at.Y) < 0.1f,
                    $"{name}/link{i} hangs at {at}, the hook at {hook}");
            }
        }
    }

    [Fact]
    public void The_gardens_rate_it_place_shows_the_prompt_once_and_takes_the_roofs_away()
    {
        using var h = House();
        EnterBy(h, "Jardin/DoorEast");
        Assert.False(h.Scene.FindByPath("Canvas/RateIt")!.ActiveSelf);
        PutHero(h, "Jardin", -12.5f, -7.9f);
        h.Step(5);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.True(h.Scene.FindByPath("Canvas/RateIt")!.ActiveSelf);
        // FindByPath found the prompt above while it was inactive, so null means that the roof's
        // place is gone, not merely switched off.
        Assert.Null(h.Scene.FindByPath("Toit/RateItPlace"));
    }

    [Fact]
    public void At_every_door_of_the_west_and_top_rooms_the_hero_stands_and_can_jump()
    {
        using var h = House();
        string[] rooms = ["Jardin", "Balcon1", "SalleDeGarde", "Reception", "Grenier", "Toit"];
        // A door outside any room gives a null name, which is not in the list, and is passed over.
        var failures = HouseRoomsTests.DoorsWhereTheHeroCannotStand(h, door => rooms.Contains(Room.Of(door.SceneObject)?.SceneObject.Name));
        // All the failing doors are joined into one message, so a single run shows them all.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
