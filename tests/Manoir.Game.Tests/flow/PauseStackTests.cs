using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Flow;

/// <summary>
/// The four things that stop the house (the pause menu, the game over, the rate-it prompt, the P
/// key), crossed two by two: the second comes while the first holds the game, each closes only
/// by its own buttons, and play runs again only when the last one is gone.
/// </summary>
public sealed class PauseStackTests
{
    public enum Stop { Menu, GameOver, RateIt, Key }

    private static void Open(HeadlessGame h, Stop stop)
    {
        switch (stop)
        {
            case Stop.Menu:
                h.Get<UiButton>("PauseButton").Press();
                break;
            case Stop.GameOver:
                Games.SetPrivate(h.Get<Mort>("Hbody"), "vies", 0);
                var enemy = h.Scene.CreateObject("test hazard");
                enemy.Tag = "Enemy";
                var box = enemy.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector2(0.4f, 0.4f);
                var body = h.Object("Hbody").Transform.Position;
                enemy.Transform.Position = new Vector3(body.X, body.Y + 0.75f, 0f);
                break;
            case Stop.RateIt:
                var place = FirstRateItPlace(h);
                place.SetActive(true);
                for (var p = place.Parent; p != null; p = p.Parent) p.SetActive(true);
                var hero = h.Object("Hbody").Transform.Position;
                place.Transform.Position = new Vector3(hero.X, hero.Y + 0.5f, 0f);
                break;
            case Stop.Key:
                h.UseScript("0 press P\n");
                break;
        }
        h.Step(3);
    }

    private static Platform.Scenes.SceneObject FirstRateItPlace(HeadlessGame h)
    {
        foreach (var o in h.Scene.AllObjects())
            if (o.GetComponent<RateItTrigger>() != null) return o;
        throw new InvalidOperationException("the house has no rate-it place");
    }

    private static void Close(HeadlessGame h, Stop stop)
    {
        switch (stop)
        {
            case Stop.Menu:
            case Stop.GameOver:
                PanelButton(h, "PauseMenu", "ContinueButton").Press();
                break;
            case Stop.RateIt:
                PanelButton(h, "RateIt", "NoButton").Press();
                break;
            case Stop.Key:
                h.UseScript("0 press P\n");
                break;
        }
        h.Step(3);
    }

    private static void Withdraw(HeadlessGame h, Stop stop)
    {
        if (stop == Stop.GameOver) h.Object("test hazard").Transform.Position = new Vector3(500f, 500f, 0f);
        if (stop == Stop.RateIt) FirstRateItPlace(h).Transform.Position = new Vector3(500f, 500f, 0f);
    }

    private static UiButton PanelButton(HeadlessGame h, string panel, string button) =>
        h.Object(panel).FindChild(button)!.GetComponent<UiButton>()!;

    private static bool IsUp(HeadlessGame h, Stop stop) => TimeHolds.Of(h.Get<Pause>("PauseControl")).IsHeld(stop switch
    {
        Stop.Menu => TimeHolds.PauseMenu,
        Stop.GameOver => TimeHolds.GameOver,
        Stop.RateIt => TimeHolds.RateIt,
        _ => TimeHolds.PauseKey,
    });

    [Theory]
    // first, second: can the second come while the first holds, does closing the second leave the game held
    [InlineData(Stop.Menu, Stop.GameOver, false, true)]      // no contact while the game stands still
    [InlineData(Stop.Menu, Stop.RateIt, false, true)]
    [InlineData(Stop.Menu, Stop.Key, false, true)]           // P pauses play only
    [InlineData(Stop.GameOver, Stop.Menu, true, false)]      // the same panel: its continue closes both
    [InlineData(Stop.GameOver, Stop.RateIt, false, true)]
    [InlineData(Stop.GameOver, Stop.Key, false, true)]
    [InlineData(Stop.RateIt, Stop.Menu, true, true)]         // the menu's continue leaves the prompt up, unanswered
    [InlineData(Stop.RateIt, Stop.GameOver, false, true)]
    [InlineData(Stop.RateIt, Stop.Key, false, true)]
    [InlineData(Stop.Key, Stop.Menu, true, true)]            // the menu's continue leaves the P pause in place
    [InlineData(Stop.Key, Stop.GameOver, false, true)]
    [InlineData(Stop.Key, Stop.RateIt, false, true)]
    public void Play_runs_again_only_when_the_last_pause_is_gone(Stop first, Stop second, bool secondComes, bool heldAfterSecond)
    {
        using var h = Games.House();
        h.Step(5);
        Open(h, first);
        Assert.True(IsUp(h, first), $"{first} is up");
        Assert.Equal(0f, h.Game.Time.TimeScale);

        Open(h, second);
        Assert.Equal(secondComes, IsUp(h, second));
        Assert.True(IsUp(h, first), $"{second} did not close {first}");
        Assert.Equal(0f, h.Game.Time.TimeScale);
        if (secondComes)
        {
            Close(h, second);
            Assert.Equal(heldAfterSecond, IsUp(h, first));
            Assert.Equal(heldAfterSecond ? 0f : 1f, h.Game.Time.TimeScale);
        }
        else
        {
            Withdraw(h, second);          // what did not come while the game stood still would come once it runs
        }
        if (IsUp(h, first)) Close(h, first);

        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.False(h.Object("RateIt").ActiveSelf);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        var time = h.Game.Time.SceneTime;
        h.Step(5);
        Assert.True(h.Game.Time.SceneTime > time, "the game runs");
    }

    [Theory]
    [InlineData("Escape", true)]
    [InlineData("PadStart", true)]
    [InlineData("PadB", false)]
    public void Back_at_the_rate_it_prompt_answers_it_and_does_not_resume_play_under_it(string back, bool pausesPlay)
    {
        using var h = Games.House();
        h.Step(5);
        Open(h, Stop.RateIt);
        // Come up in the middle of play, the prompt answers nothing for its first half second.
        h.UseScript($"0 press {back}\n");
        h.Step(3);
        Assert.True(h.Object("RateIt").ActiveSelf, "a press as the prompt comes up answers nothing");
        Assert.Equal("NoButton", h.Get<MenuPanel>("RateIt").FocusName);
        h.Step(30);
        h.UseScript($"0 press {back}\n4 press {back}\n");
        h.Step(2);
        Assert.False(h.Object("RateIt").ActiveSelf, "back closes the prompt: its no");
        Assert.False(h.Object("PauseMenu").ActiveSelf, "and nothing else");
        Assert.Equal(1f, h.Game.Time.TimeScale);
        h.Step(4);
        // During play Escape and Start pause; B is a button of play.
        Assert.Equal(pausesPlay, h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(pausesPlay ? 0f : 1f, h.Game.Time.TimeScale);
    }

    [Fact]
    public void A_direction_held_from_play_as_the_prompt_comes_up_moves_its_focus_only_once_pressed_again()
    {
        using var h = Games.House();
        h.Step(5);
        h.UseScript("0 hold Left\n");
        Open(h, Stop.RateIt);
        h.Step(60);
        Assert.Equal("NoButton", h.Get<MenuPanel>("RateIt").FocusName);
        h.UseScript("0 release Left\n2 press Left\n");
        h.Step(4);
        Assert.Equal("YesButton", h.Get<MenuPanel>("RateIt").FocusName);
    }

    [Fact]
    public void The_game_over_panel_is_titled_as_the_game_over_and_the_pause_menu_as_the_pause()
    {
        using var h = Games.House();
        h.Step(5);
        Open(h, Stop.GameOver);
        Assert.Equal(Mort.GameOverTitle, h.Get<UiText>("MsgPause").Text);
        Assert.Equal(Mort.GameOverText, h.Get<Msg>("Message").msg);
        Withdraw(h, Stop.GameOver);
        Close(h, Stop.GameOver);
        Open(h, Stop.Menu);
        Assert.Equal("Pause", h.Get<UiText>("MsgPause").Text);
    }

    [Theory]
    [InlineData("Escape", "Space")]
    [InlineData("PadStart", "PadA")]
    public void The_key_that_presses_continue_is_no_jump_when_play_resumes(string open, string accept)
    {
        var audio = new RecordingAudio();
        using var h = Games.House(audio);
        h.Step(30);
        var y = h.Object("hero").Transform.Position.Y;
        h.UseScript($"0 press {open}\n20 press {accept}\n");
        h.Step(25);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        h.Step(30);
        Assert.Equal(0, audio.CountStartingWith("jump_"));
        Assert.InRange(h.Object("hero").Transform.Position.Y, y - 0.05f, y + 0.05f);
    }
}
