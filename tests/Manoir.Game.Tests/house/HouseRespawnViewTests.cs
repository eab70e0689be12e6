using Manoir.Game.House;
using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.House;

/// <summary>After a death the view goes back with the hero to the room that holds his respawn point.</summary>
public sealed class HouseRespawnViewTests
{
    [Fact]
    public void A_death_in_the_hall_after_the_vase_hole_brings_the_view_back_to_the_reception_with_its_name()
    {
        using var h = Games.HouseAtDoor("Reception/DoorDown");
        h.Step(30);
        var hero = h.Object("hero");
        var camera = h.Object("Main Camera");
        var mort = h.Get<Mort>("Hbody");
        var reception = h.Scene.Roots.Single(r => r.Name == "Reception").GetComponent<Room>()!;
        var hall = h.Scene.Roots.Single(r => r.Name == "Entree").GetComponent<Room>()!;

        // Down through the vase hole: its door in the hall frames the hall and keeps the respawn point upstairs.
        hero.Transform.Position = new Vector3(-80f, 9.5f, -1f);
        h.StepUntil(() => hero.Transform.Position.Y < 0f, 180);
        Assert.Equal(hall.CameraPosition, camera.Transform.Position);
        Assert.True(reception.Holds(new Vector2(mort.respawnX, mort.respawnY)), $"the respawn point stays upstairs, not at ({mort.respawnX}, {mort.respawnY})");
        h.Get<Msg>("Message").msg = "";

        // A death in the hall.
        var lives = mort.Lives;
        var killer = h.Scene.AllObjects().First(o => o.Tag == "Enemy" && o.ActiveInHierarchy && Room.Of(o) == hall
            && o.GetComponent<Platform.Physics.Collider>() is { Enabled: true });
        hero.Transform.Position = killer.Transform.Position with { Z = -1f };
        h.StepUntil(() => mort.Lives < lives, 10);
        Assert.Equal(lives - 1, mort.Lives);
        Assert.Equal(reception.CameraPosition, camera.Transform.Position);
        Assert.Equal("Reception", h.Get<Msg>("Message").msg);
        h.Step(2);
        Assert.Equal(reception.CameraPosition, camera.Transform.Position);
        Assert.True(h.Scene.Roots.Single(r => r.Name == "Reception").ActiveInHierarchy);
    }
}
