using Manoir.Game.Flow;
using Manoir.Game.Player;
using Manoir.Platform.Input;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.House;

/// <summary>The first walk of content/scripts/first-house.txt through the real house (into the living room, over its spikes and back into them): the behaviours together as the scene wires them.</summary>
public sealed class HouseWalkTests
{
    [Fact]
    public void The_first_walk_runs_jumps_loses_a_life_at_the_spikes_pauses_and_restarts()
    {
        var audio = new RecordingAudio();
        using var h = Games.Create(audio);
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        var script = InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", "first-house.txt"));
        var device = h.UseScript(script);
        h.Step();
        var backAtTheDoor = script.Marks.Single(m => m.Text == "back at the door");
        var house = h.Scene;
        var hero = h.Object("hero");
        var control = h.Get<PlayerControl>("hero");
        var mort = h.Get<Mort>("Hbody");
        var startX = hero.Transform.Position.X;
        Assert.Equal("Lives: 16777215", h.Get<UiText>("Vies").Text);
        Assert.False(h.Object("PauseMenu").ActiveSelf);

        h.Step(100);
        Assert.True(hero.Transform.Position.X > startX + 5f, "holding Right runs the hero right");
        Assert.True(control.facingRight);
        Assert.True(control.grounded || control.GroundedCircle);

        for (var i = 0; i < 600 && device.CommandsRun < backAtTheDoor.CommandIndex; i++) h.Step();
        Assert.True(device.CommandsRun >= backAtTheDoor.CommandIndex, device.Failure ?? "the walk never comes back to the living room's door");
        // the jumps, the door and the spikes are behind
        Assert.Equal(2, audio.CountStartingWith("jump_"));   // onto the armchair, then onto the bookcase
        Assert.Equal(Mort.StartingLives - 1, mort.Lives);
        Assert.Equal("Life: 16777214", h.Get<UiText>("Vies").Text);
        Assert.Equal("Living room", h.Get<Msg>("Message").msg);
        Assert.Equal(1, audio.Count("death.wav"));

        h.Step(61);    // paused by Escape
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        h.Step(60);    // continued
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.False(h.Object("PauseMenu").ActiveSelf);

        h.Step(50);    // paused again, then the restart button 40 frames later
        Assert.Equal(0f, h.Game.Time.TimeScale);
        h.Step(46);    // the restart asks first
        Assert.Same(house, h.Scene);
        Assert.True(h.Object("Confirm").ActiveSelf);
        h.Step(18);    // yes, 14 frames later
        Assert.NotSame(house, h.Scene);
        Assert.Equal("house", h.Scene.Name);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.Equal(Mort.StartingLives, h.Get<Mort>("Hbody").Lives);
        h.AssertNoErrors();
    }
}
