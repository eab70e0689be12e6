using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests;

/// <summary>
/// The vase in the real house: pushed off the reception by a hero standing beside it, it falls into
/// the entrance hall, breaks in its landing area and shows the key, and the pursuer is drawn to it.
/// </summary>
public sealed class HouseVaseTests
{
    [Fact]
    public void The_vase_pushed_into_the_hole_breaks_in_the_entrance_hall_shows_the_key_and_draws_the_pursuer()
    {
        using var h = Games.Create(new RecordingAudio());
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step();
        var key = h.Get<PrendreObjet>("EntreeKey");
        var creepy = h.Object("MisterCreepy");
        var creepyStart = creepy.Transform.Position.X;
        Assert.False(key.canTake);
        Assert.False(h.Get<SpriteRenderer>("EntreeKey").Enabled);

        // The hero in the reception, just west of the vase, walking east into it.
        var reception = h.Scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>().Single(r => r.SceneObject.Name == "Reception");
        h.Object("Main Camera").Transform.Position = reception.CameraPosition;
        h.Step(2);
        var vase = h.Object("Vase");
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(vase.Transform.Position.X - 1.2f, vase.Transform.Position.Y + 0.1f, -1f);
        hero.GetComponent<Body>()!.Velocity = Vector2.Zero;
        h.UseScript("0 hold Right\n150 release Right\n");
        h.Step(420);

        var entree = h.Scene.Roots.Single(r => r.Name == "Entree").Transform.Position;
        Assert.True(vase.Transform.Position.Y < entree.Y + 9f, "the vase fell into the entrance hall");
        Assert.True(key.canTake);
        Assert.True(h.Get<SpriteRenderer>("EntreeKey").Enabled);
        Assert.True(creepy.Transform.Position.X < creepyStart - 0.5f || MathF.Abs(creepy.Transform.Position.X - vase.Transform.Position.X) < 2f,
            "the pursuer walks to the vase");
        Assert.True(creepy.Transform.Position.X <= -64.3f + 1e-3f);
    }
}
