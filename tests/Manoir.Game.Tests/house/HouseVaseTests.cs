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
        Assert.True(closest < 1f, $"the pursuer walks to the vase (he came within {closest} of it)");
        Assert.True(creepy.Transform.Position.X <= -64.3f + 1e-3f);
    }
}
