using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Game.House;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.House;

/// <summary>
/// The rooms of the core of the house played in the real house: each room's script crossed from the
/// door it starts at, and the set pieces (the staircase, the spikes before the armchair, the
/// mechanism, the fire and the teleporter) by the objects that make them.
/// </summary>
public sealed class HouseCoreRoomsTests
{
    private static string RoomScript(string name) => Path.Combine(Games.ContentRoot, "scripts", "rooms", name + ".txt");

    private static HeadlessGame AtDoor(string doorPath) => Games.HouseAtDoor(doorPath);

    private static Vector2 RoomCentre(HeadlessGame h, string room)
    {
        var p = h.Scene.Roots.Single(r => r.Name == room).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData("Entree", "Entree/DoorVaseHole", "Cuisine")]
    [InlineData("Cuisine", "Cuisine/DoorEast", "Cave")]
    [InlineData("Cave", "Cave/DoorUp", "Cuisine")]
    [InlineData("Salon", "Salon/DoorWest", "Toit")]
    [InlineData("SalleAManger", "SalleAManger/DoorUp", "Toilettes")]
    [InlineData("Toilettes", "Toilettes/DoorEast", "Jardin")]
    [InlineData("Laverie", "Laverie/DoorUp", "EscalierChapelleToLaverie")]
    public void Each_rooms_script_crosses_it_for_its_gem_without_losing_a_life(string room, string door, string endRoom)
    {
        using var h = AtDoor(door);
        var script = InputScript.Load(RoomScript(room));
        var device = h.UseScript(script);
        var mort = h.Get<Mort>("Hbody");
        var gems = h.Get<Gem>("Hbody");
        var camera = h.Object("Main Camera");
        for (var frame = 0; frame < 60 * 60 && !device.Finished; frame++)
        {
            h.Step();
            Assert.True(device.Failure == null, $"{room}: {device.Failure}");
            Assert.True(mort.Lives == Mort.StartingLives, $"{room}: a life is lost at frame {frame}, the hero at {h.Object("hero").Transform.Position}");
        }
        Assert.True(device.Finished, $"{room}: the script does not end");
        Assert.Equal(1, gems.gem);
        var end = RoomCentre(h, endRoom);
        Assert.Equal(new Vector2(end.X, end.Y), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
    }

    [Fact]
    public void The_cellars_barrels_roll_down_the_run_from_the_chute_and_along_the_floor_under_the_racks_to_the_drain()
    {
        using var h = AtDoor("Cave/DoorUp");
        var cellar = RoomCentre(h, "Cave");
        var heights = new SortedDictionary<int, float>();   // room x (whole units) -> the barrel's height on coming there
        SceneObject? barrel = null;
        for (var frame = 0; frame < 60 * 8 && (barrel == null || !barrel.IsRemoved); frame++)
        {
            h.Step();
            barrel ??= h.Scene.AllObjects().FirstOrDefault(o => o.Name.StartsWith("CellarBarrel") && o.ActiveInHierarchy && !o.IsRemoved);
            if (barrel == null || barrel.IsRemoved) continue;
            var at = barrel.Transform.Position;
            heights.TryAdd((int)MathF.Round(at.X - cellar.X), at.Y - cellar.Y);
        }
        Assert.True(barrel != null, "no barrel came out of the chute");
        Assert.True(barrel!.IsRemoved, "the barrel was not taken at the drain");
        Assert.Equal(-3.8f, heights[14], 1);                   // out of the chute on the run's top
        Assert.InRange(heights[11], -6.7f, -5.0f);             // part way down the slope
        Assert.Equal(-7.3f, heights[6], 1);                    // along the floor under the ladder's rack
        Assert.Equal(-7.3f, heights[-2], 1);                   // and under the west rack
        Assert.True(heights.Keys.Min() >= -4, $"the barrel rolled on to x {heights.Keys.Min()}, past the drain at -3.6");
        foreach (var (x, y) in heights)
            Assert.True(y >= -7.35f && y <= heights[14] + 0.05f, $"at x {x} the barrel was at {y}, off the run and the floor");
    }

    [Fact]
    public void The_mechanism_pushed_off_the_high_shelf_rolls_down_the_ramp_puts_the_fire_out_and_the_teleporter_takes_the_hero_to_the_roof()
    {
        using var h = AtDoor("Salon/DoorWest");
        var mechanism = h.Object("Mecanisme");
        var shelfTop = mechanism.Transform.Position.Y;
        var fire = h.Object("flammeSalon");
        var hero = h.Object("hero");
        h.UseScript(InputScript.Load(RoomScript("Salon")));

        Assert.True(h.StepUntil(() => fire.Parent == null || !fire.ActiveInHierarchy, 60 * 20) < 60 * 20, "the fire goes out");
        var salon = RoomCentre(h, "Salon");
        Assert.True(mechanism.Transform.Position.Y < shelfTop - 3f, "the mechanism came down the ramp");
        Assert.InRange(mechanism.Transform.Position.X, salon.X - 0.5f, salon.X + 2.5f);
        Assert.True(h.Get<SpriteRenderer>("LightingSalonEteinte").Enabled, "the room goes dark");

        var roof = RoomCentre(h, "Toit");
        Assert.True(h.StepUntil(() => MathF.Abs(hero.Transform.Position.Y - roof.Y) < 9f, 60 * 10) < 60 * 10, "the teleporter takes the hero to the roof");
    }

    [Fact]
    public void The_fire_kills_a_hero_who_walks_down_the_ramp_before_the_mechanism_has_put_it_out()
    {
        using var h = AtDoor("Salon/DoorWest");
        var salon = RoomCentre(h, "Salon");
        var hero = h.Object("hero");
        var mort = h.Get<Mort>("Hbody");
        h.Step(2);
        // On the ramp's top, east of the mechanism, walking down into the hearth.
        hero.Transform.Position = new Vector3(salon.X - 3.7f, salon.Y - 2.9f, -1f);
        h.UseScript("0 hold Right\n120 release Right\n");
        h.Step(150);
        Assert.True(mort.Lives < Mort.StartingLives, "the fire kills");
        Assert.True(MathF.Abs(hero.Transform.Position.Y - RoomCentre(h, "Toit").Y) > 9f, "no teleport through the fire");
    }

    [Fact]
    public void The_grand_staircase_carries_the_hero_from_the_floor_up_to_the_gallery()
    {
        using var h = AtDoor("Entree/DoorUp");
        var hall = RoomCentre(h, "Entree");
        var hero = h.Object("hero");
        h.Step(30);
        Assert.Equal(hall.Y - 8f, hero.Transform.Position.Y, 1);
        h.UseScript("0 hold Left\n");
        Assert.True(h.StepUntil(() => hero.Transform.Position.X <= hall.X + 2f, 600) < 600, "the hero walks west over the stairs");
        // The gallery's floor is 5 units over the hall's: the hero walked up onto it, without a jump.
        Assert.Equal(hall.Y - 3f, hero.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The living room's spikes lie in the open before the armchair: a running jump from the floor
    /// clears them and lands on the seat; nothing over them turns the jump back down onto them.
    /// </summary>
    [Fact]
    public void A_running_jump_from_the_floor_clears_the_living_rooms_spikes_onto_the_armchair()
    {
        using var h = AtDoor("Salon/DoorWest");
        var mort = h.Get<Mort>("Hbody");
        var hero = h.Object("hero");
        var spikes = h.Object("Spikes").Transform.Position;
        h.Step(30);
        h.UseScript("0 hold Right\n8 press Space\n60 release Right\n");
        h.Step(100);
        Assert.Equal(Mort.StartingLives, mort.Lives);
        Assert.True(hero.Transform.Position.X > spikes.X + 1f, "the hero landed past the spikes");
        Assert.True(hero.Transform.Position.Y > spikes.Y + 1f, "on the armchair's seat");
    }
    [Fact]
    public void The_hero_starts_and_first_respawns_on_the_entrance_halls_floor_clear_of_its_ladder_and_ledges()
    {
        using var h = Games.Create(new RecordingAudio());
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step(30);
        var hall = RoomCentre(h, "Entree");
        var hero = h.Object("hero");
        var mort = h.Get<Mort>("Hbody");
        Assert.Equal(hall.Y - 8f, hero.Transform.Position.Y, 1);
        Assert.InRange(mort.respawnX, hall.X - 16f, hall.X + 16f);
        Assert.InRange(mort.respawnY - (hall.Y - 8f), 0f, 1.5f);

        // Put back on the respawn point, he stands there and jumps his full height: nothing overhead.
        hero.Transform.Position = new Vector3(mort.respawnX, mort.respawnY, -1f);
        hero.GetComponent<Body>()!.Velocity = Vector2.Zero;
        h.Step(40);
        var stood = hero.Transform.Position.Y;
        Assert.Equal(hall.Y - 8f, stood, 1);
        h.UseScript("0 press Space\n");
        var top = stood;
        for (var i = 0; i < 40; i++) { h.Step(); top = MathF.Max(top, hero.Transform.Position.Y); }
        Assert.True(top - stood > 2.8f, $"the jump from the start rises {top - stood:0.##}");
        Assert.Equal(Mort.StartingLives, mort.Lives);
    }
}
