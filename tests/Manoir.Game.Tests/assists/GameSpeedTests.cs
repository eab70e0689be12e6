using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Assists;

/// <summary>
/// The game speed assist in the house: play runs at the chosen share of the time as soon as it is
/// chosen; a pause on top (the pause menu, the P key) still stops everything, and letting go of it
/// resumes at the chosen speed, not at full speed.
/// </summary>
public sealed class GameSpeedTests
{
    public enum Stop { Menu, Key }

    private static void Choose(HeadlessGame h, int speed)
    {
        var s = h.Game.Settings.Copy();
        s.Assists = s.Assists with { GameSpeed = speed };
        h.Game.ChangeSettings(s);
    }

    private static void Pause(HeadlessGame h, Stop stop)
    {
        if (stop == Stop.Menu) h.Get<UiButton>("PauseButton").Press();
        else h.UseScript("0 press P\n");
        h.Step(3);
    }

    private static void Resume(HeadlessGame h, Stop stop)
    {
        if (stop == Stop.Menu) h.Object("PauseMenu").FindChild("ContinueButton")!.GetComponent<UiButton>()!.Press();
        else h.UseScript("0 press P\n");
        h.Step(3);
    }

    /// <summary>Game seconds that pass in <paramref name="frames"/> frames of 1/60 s.</summary>
    private static double GameSecondsOver(HeadlessGame h, int frames)
    {
        var from = h.Game.Time.SceneTime;
        h.Step(frames);
        return h.Game.Time.SceneTime - from;
    }

    [Theory]
    [InlineData(100, Stop.Menu)]
    [InlineData(80, Stop.Menu)]
    [InlineData(60, Stop.Menu)]
    [InlineData(80, Stop.Key)]
    [InlineData(60, Stop.Key)]
    public void Play_runs_at_the_chosen_speed_a_pause_stops_it_and_play_resumes_at_that_speed(int speed, Stop stop)
    {
        using var h = Games.House();
        Choose(h, speed);
        h.Step();
        Assert.Equal(speed / 100f, h.Game.Time.TimeScale);
        Assert.Equal(speed / 100.0, GameSecondsOver(h, 60), 3);

        Pause(h, stop);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        var hero = h.Object("hero").Transform.Position;
        Assert.Equal(0.0, GameSecondsOver(h, 30));
        Assert.Equal(hero, h.Object("hero").Transform.Position);

        Resume(h, stop);
        Assert.Equal(speed / 100f, h.Game.Time.TimeScale);
        Assert.Equal(speed / 100.0, GameSecondsOver(h, 60), 3);
    }

    [Fact]
    public void A_speed_chosen_in_the_pause_menu_waits_for_the_menu_to_close_then_holds()
    {
        using var h = Games.House();
        Pause(h, Stop.Menu);
        Choose(h, 60);
        h.Step(5);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Resume(h, Stop.Menu);
        Assert.Equal(0.6f, h.Game.Time.TimeScale);
        // P over the chosen speed and back.
        Pause(h, Stop.Key);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Resume(h, Stop.Key);
        Assert.Equal(0.6f, h.Game.Time.TimeScale);
        Assert.Empty(TimeHolds.Of(h.Get<Pause>("PauseControl")).Holds);
    }
}
