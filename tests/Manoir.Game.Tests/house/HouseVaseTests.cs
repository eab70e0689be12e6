using Manoir.Game.Events;
using Manoir.Platform.Input;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.House;

/// <summary>
/// content/scripts/rooms/Reception.txt in the real house, from the top of the entrance hall's
/// ladder: the vase pushed into its hole breaks in the entrance hall and shows the key, and the
/// pursuer is drawn to it.
/// </summary>
public sealed class HouseVaseTests
{
    [Fact]
    public void The_vase_pushed_into_the_hole_breaks_in_the_entrance_hall_shows_the_key_and_draws_the_pursuer()
    {
        using var h = Games.House(new RecordingAudio());
        HouseWestWingTests.EnterBy(h, "Reception/DoorDown");
        h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", "rooms", "Reception.txt")));
        var key = h.Get<PrendreObjet>("EntreeKey");
        var creepy = h.Object("MisterCreepy");
        Assert.False(key.canTake);
        Assert.False(h.Get<SpriteRenderer>("EntreeKey").Enabled);

        // The pursuer walks to the vase once it has come down (he need not stay by it).
        var vase = h.Object("Vase");
        var closest = float.MaxValue;
        for (var frame = 0; frame < 420; frame++)
        {
            h.Step();
            if (vase.Transform.Position.Y < -8f)
                closest = MathF.Min(closest, MathF.Abs(creepy.Transform.Position.X - vase.Transform.Position.X));
        }
        Assert.True(vase.Transform.Position.Y < -8f, "the vase fell into the entrance hall");
        Assert.True(key.canTake);
        Assert.True(h.Get<SpriteRenderer>("EntreeKey").Enabled);
        Assert.True(closest < 2f, $"the pursuer walks to the vase (he came within {closest} of it)");
        var lure = h.Get<StopCreepy>("LureZone");
        Assert.Equal(lure.lureLimit, creepy.Transform.Position.X, 0.1f);   // and stands at the lure's limit, west of the hole
        Assert.True(creepy.Transform.Position.X <= -64.3f + 1e-3f);
    }

    [Fact]
    public void A_hero_who_drops_straight_down_the_hole_after_the_vase_lands_clear_of_the_pursuer()
    {
        using var h = Games.House(new RecordingAudio());
        HouseWestWingTests.EnterBy(h, "Reception/DoorDown");
        // The route's visit pushes the vase in and follows it into the hole, then lets go of the keys.
        h.UseScript(InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", "route", "02-Reception.txt")));
        var mort = h.Get<Manoir.Game.Flow.Mort>("Hbody");
        var hero = h.Object("hero");
        var hall = h.Object("Entree").GetComponent<Manoir.Game.House.Room>()!;
        var lives = mort.Lives;
        h.StepUntil(() => hall.Holds(hero.XY()) && hero.Transform.Position.Y < hall.Floor + 0.1f || mort.Lives < lives, 900);
        h.Step(60);                                            // a second on the hall's floor under the hole
        Assert.Equal(lives, mort.Lives);
        Assert.True(hall.Holds(hero.XY()) && hero.Transform.Position.Y < hall.Floor + 0.1f, $"the hero stands on the hall's floor, not at {hero.Transform.Position}");
        Assert.True(MathF.Abs(hero.Transform.Position.X - (hall.Transform.Position.X - 4f)) < 1.5f, $"under the hole, not at {hero.Transform.Position}");
    }
}
