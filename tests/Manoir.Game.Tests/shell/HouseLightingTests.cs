/*
 * Checks how dark the house is, through the camera's Darkness component and the lights placed in
 * the rooms. Three tests move the camera, the hero or the mechanism, or end the game, then step
 * some frames and read the overall amount or the shade at a point, where a higher shade is darker.
 * The other two gather the lights by room through RoomLights and judge their number, strength and
 * colour without stepping any further. All of them start from the full house.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Game.House;

namespace Manoir.Game.Tests.Shell;

/// <summary>The house's light: dim rooms with lights of their own, cold darkness below ground with the hero's own light, moonlight outside, the fire's light dying with it, the ending lit.</summary>
public sealed class HouseLightingTests
{
    private static Manoir.Platform.Headless.HeadlessGame House() => Games.House(new RecordingAudio());

    [Fact]
    public void Rooms_are_dim_below_ground_dark_and_cold_and_the_ending_lights_the_whole_house()
    {
        using var h = House();
        var camera = h.Object("Main Camera");
        var lighting = camera.GetComponent<HouseLighting>()!;
        var darkness = camera.GetComponent<Darkness>()!;
        // Half a second has to be enough for the amount to settle on its level to four decimals.
        h.Step(30);
        Assert.False(lighting.Underground);
        Assert.Equal(lighting.indoorAmount, darkness.amount, 4);

        camera.Transform.Position = new Vector3(-108f, -20f, -10f);   // the cellar's framing
        h.Step(30);
        Assert.True(lighting.Underground);
        Assert.Equal(lighting.undergroundAmount, darkness.amount, 4);
        Assert.Equal(lighting.undergroundColor, darkness.color);
        // Below ground stays darker and colder than above.
        Assert.True(lighting.undergroundAmount > lighting.indoorAmount, "below ground is no darker than above");
        // Cold is taken as more blue than red. Above ground blue may still lead, as long as red is
        // at least half of it.
        Assert.True(lighting.undergroundColor.B > lighting.undergroundColor.R && lighting.indoorColor.R >= lighting.indoorColor.B * 0.5f,
            "below ground is no colder than above");

        camera.GetComponent<Performances>()!.EndOfTheGame = true;
        // endingSeconds is turned into frames at 60 a second. The five spare frames let the fade
        // finish, as the amount is compared with exactly 0.
        h.Step((int)(lighting.endingSeconds * 60f) + 5);
        Assert.Equal(0f, darkness.amount);
    }

    [Fact]
    public void The_hero_carries_a_small_light_that_follows_him()
    {
        using var h = House();
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(-108f, -25f, -1f);
        // Clears the speed the body had before the move, so it does not carry him away from the
        // new place.
        h.Get<Body>("hero").Velocity = Vector2.Zero;
        h.Object("Main Camera").Transform.Position = new Vector3(-108f, -20f, -10f);
        h.Step(30);
        var darkness = h.Get<Darkness>("Main Camera");
        // Read after the frames, because the hero may have moved since he was placed. The near
        // point is 1 unit from here and the far one about 10.8, and the far one must be more than
        // twice as dark.
        var feet = h.Object("hero").XY();
        var near = darkness.ShadeAt(feet + new Vector2(0f, 1f));
        var far = darkness.ShadeAt(feet + new Vector2(9f, 6f));
        Assert.True(near < far * 0.5f, $"shade {near} at the hero, {far} away from him");
    }

    [Fact]
    public void The_fires_light_dies_down_with_the_fire()
    {
        using var h = House();
        var lights = h.Scene.Rendering.Lights;
        var flame = h.Object("flammeSalon");
        // Fails unless exactly one live light hangs directly under the flame.
        var fireLight = Assert.Single(lights.Live, l => l.SceneObject.Parent == flame);
        // Kept now, because the flame and its light are gone by the time the later shades are read
        // at this spot.
        var at = fireLight.WorldPosition;
        var darkness = h.Get<Darkness>("Main Camera");
        h.Object("Main Camera").Transform.Position = new Vector3(-44f, -2f, -10f);
        h.Step(30);
        var lit = darkness.ShadeAt(at);

        // The mechanism rolls into the fireplace.
        var area = h.Object("FireplaceArea");
        var mechanism = h.Scene.FindWithTag("Mecanisme")!;
        mechanism.Transform.Position = area.Transform.Position;
        h.Step(3);
        Assert.Null(h.Scene.Find("flammeSalon"));
        Assert.DoesNotContain(fireLight, lights.Live);
        h.Step(60);
        // The light leaves the live list within three frames, yet its glow fades slowly: 63 frames
        // after the mechanism moved the shade is up by more than 0.05, and 70 frames later by more
        // than 0.05 again.
        var dying = darkness.ShadeAt(at);
        Assert.True(dying > lit + 0.05f, $"shade {lit} while the fire burned, {dying} a second after");
        h.Step(70);
        Assert.True(darkness.ShadeAt(at) > dying + 0.05f, "the fire's light is out two seconds after the fire");
    }

    private static readonly string[] OutsideRooms = ["Jardin", "Balcon1", "Balcon2", "Toit", "Cimetierre", "ToitDuClocher"];

    /// <summary>Each room's lights, leaving out the gems' faint glows.</summary>
    private static Dictionary<Room, List<LightSource>> RoomLights(Manoir.Platform.Headless.HeadlessGame h)
    {
        var byRoom = new Dictionary<Room, List<LightSource>>();
        foreach (var root in h.Scene.Roots)
        {
            if (root.GetComponent<Room>() is not { } room) continue;
            var lights = new List<LightSource>();
            // Inactive objects count too, since the rooms of the wing away from the camera are
            // switched off.
            root.GetComponentsInChildren(lights, includeInactive: true);
            // A light belongs to a gem when a PrendreObjet is found from its object upwards. Left
            // in, such a glow would let a room without a lamp pass as lit.
            lights.RemoveAll(l => l.SceneObject.GetComponentInParent<PrendreObjet>() != null);
            byRoom[room] = lights;
        }
        return byRoom;
    }

    [Fact]
    public void Every_room_carries_a_light_of_its_own()
    {
        using var h = House();
        var rooms = RoomLights(h);
        Assert.Equal(28, rooms.Count);
        // Collecting the names makes a failure list the dark rooms instead of a bare count.
        var unlit = rooms.Where(r => r.Value.Count == 0).Select(r => r.Key.SceneObject.Name);
        Assert.Empty(unlit);
    }

    [Fact]
    public void Below_ground_the_lights_are_weak_and_outside_the_moon_shines_cold()
    {
        using var h = House();
        var rooms = RoomLights(h);
        var underground = rooms.Where(r => r.Key.belowGround).ToList();
        // The rooms below ground are the basement row, the cells whose ceiling is the ground floor's floor.
        Assert.Equal(["Cave", "Crypte", "EscalierChapelleToLaverie", "Laverie"], underground.Select(r => r.Key.SceneObject.Name).Order());
        // Ties the flag to the geometry: a room is below ground exactly when its ceiling is at -11
        // or lower, so moving a room across that height without changing its flag fails here.
        Assert.All(rooms.Keys, r => Assert.Equal(r.Ceiling <= -11f, r.belowGround));

        // Down there the hero's own light carries the room: no lamp or fire floods it.
        foreach (var (room, lights) in underground)
            foreach (var light in lights)
                Assert.True(light.intensity <= 0.55f && light.radius <= 4.5f,
                    $"{light.SceneObject.Path}: radius {light.radius}, intensity {light.intensity} is too strong below ground");

        foreach (var name in OutsideRooms)
        {
            // One light that is bluer than it is red and reaches 12 units or more is enough; the
            // room's other lights are free.
            var lights = rooms.Single(r => r.Key.SceneObject.Name == name).Value;
            Assert.True(lights.Any(l => l.color.B > l.color.R && l.radius >= 12f),
                $"{name} has no wide, cold moonlight");
        }
    }
}
