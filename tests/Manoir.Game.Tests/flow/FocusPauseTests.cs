/*
 * Checks that the pause menu opens when the window loses the focus in play, and that it stays shut
 * when the setting is off, when the rate-it prompt is up, or when the window never had the focus.
 * The tests switch HasFocus on the headless app services and step a few frames, since the game
 * notices a change only as it runs.
 */
using Manoir.Game.Flow;
using Manoir.Platform.App;

namespace Manoir.Game.Tests.Flow;

/// <summary>The window losing the focus pauses the house, unless the player turned that off.</summary>
public sealed class FocusPauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_focus_during_play_opens_the_pause_menu_unless_turned_off(bool setting)
    {
        using var h = Games.House();
        h.Step(5);
        // The setting starts on, so one toggle turns it off and the true case needs no call.
        if (!setting) h.Get<SettingsMenu>("Settings").TogglePauseWhenUnfocused();
        Assert.Equal(setting, h.Game.Settings.PauseWhenUnfocused);
        var app = (HeadlessAppServices)h.Game.App;
        app.HasFocus = false;
        h.Step(3);
        Assert.Equal(setting, h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(setting ? 0f : 1f, h.Game.Time.TimeScale);

        app.HasFocus = true;                             // coming back leaves the menu for the player to close
        h.Step(3);
        Assert.Equal(setting, h.Object("PauseMenu").ActiveSelf);
        h.AssertNoErrors();
    }

    [Fact]
    public void Losing_the_focus_over_the_rate_it_prompt_stacks_nothing_on_it()
    {
        using var h = Games.House();
        h.Step(5);
        h.Object("RateIt").SetActive(true);
        // The prompt is staged by hand in two parts, the visible object and the hold on time that
        // goes with it.
        TimeHolds.Of(h.Get<Pause>("PauseControl")).Hold(h.Get<Pause>("PauseControl"), TimeHolds.RateIt);
        h.Step(2);
        ((HeadlessAppServices)h.Game.App).HasFocus = false;
        h.Step(3);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.True(h.Object("RateIt").ActiveSelf);
    }

    [Fact]
    public void A_window_that_starts_without_the_focus_is_not_paused_until_it_has_had_it_and_lost_it()
    {
        using var h = Games.Create();
        var app = (HeadlessAppServices)h.Game.App;
        // The focus is taken away before the house loads, so no frame of the scene sees it. That
        // is why the scene is loaded here by hand.
        app.HasFocus = false;
        Assert.True(h.Game.Scenes.Load("house"));
        h.Step(10);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        app.HasFocus = true;
        // These frames let the game see the focus once; setting it true and false with no step
        // between would go unnoticed.
        h.Step(2);
        app.HasFocus = false;
        h.Step(2);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
    }
}
