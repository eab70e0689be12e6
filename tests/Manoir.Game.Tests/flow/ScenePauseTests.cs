using Manoir.Game.Arcade;
using Manoir.Game.Tests.Ropes;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Flow;

/// <summary>The pause menu of the rope playground and the arcade level, by the keyboard and the gamepad (screen rectangles count y upward).</summary>
public sealed class ScenePauseTests
{
    private static HeadlessGame Open(string scene)
    {
        var h = Games.Create();
        Assert.True(h.Game.Scenes.Load(scene), h.Game.Scenes.LastError?.Message);
        h.Step(60);
        return h;
    }

    [Theory]
    [InlineData("ropes", "Escape", "Enter", "Down", "Escape")]
    [InlineData("ropes", "PadStart", "PadA", "PadDown", "PadB")]
    [InlineData("arcade", "Escape", "Space", "S", "Escape")]
    [InlineData("arcade", "PadStart", "PadA", "PadDown", "PadB")]
    public void The_pause_key_stops_play_the_settings_open_from_the_menu_and_continue_lets_play_go_on(string scene, string pause, string accept, string down, string back)
    {
        using var h = Open(scene);
        var hero = h.Object("hero");
        h.UseScript($"0 hold Right\n10 press {pause}\n");
        h.Step(14);
        var menu = h.Object("PauseMenu");
        Assert.True(menu.ActiveInHierarchy, $"{pause} opens the pause menu");
        Assert.Equal(0f, h.Game.Time.TimeScale);
        var x = hero.Transform.Position.X;
        h.Step(30);
        Assert.Equal(x, hero.Transform.Position.X);                 // right still held: nobody moves

        h.UseScript($"0 press {down}\n4 press {accept}\n");           // Continue, then Settings
        h.Step(8);
        Assert.True(h.Object("Settings").ActiveInHierarchy, "the settings open from the pause menu");
        h.UseScript($"0 press {back}\n");
        h.Step(4);
        Assert.False(h.Object("Settings").ActiveInHierarchy);
        Assert.True(menu.ActiveInHierarchy, "back from the settings is back on the pause menu");

        h.UseScript($"0 press {back}\n4 hold Right\n");              // back on the menu is Continue
        h.Step(4);
        Assert.False(menu.ActiveInHierarchy);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        h.Step(20);
        Assert.True(hero.Transform.Position.X > x + 0.5f, "play goes on: right runs again");
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("ropes")]
    [InlineData("arcade")]
    public void Restart_from_the_pause_menu_starts_the_scene_afresh_and_running(string scene)
    {
        using var h = Open(scene);
        var start = h.Object("hero").Transform.Position.X;
        h.UseScript("0 hold Right\n40 release Right\n50 press PadStart\n54 press PadDown\n58 press PadDown\n62 press PadA\n");
        h.Step(48);
        Assert.True(h.Object("hero").Transform.Position.X > start + 1f);
        h.Step(20);
        var hero = h.Object("hero");
        Assert.Equal(start, hero.Transform.Position.X, 1);
        Assert.False(h.Object("PauseMenu").ActiveInHierarchy);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("LeftControl", true)]
    [InlineData("MouseLeft", true)]
    [InlineData("LeftAlt", true)]
    [InlineData("PadB", false)]         // back: the menu closes, and the press is the menu's, not a bomb
    [InlineData("PadX", true)]
    public void The_arcade_fires_and_lays_nothing_while_paused(string key, bool staysPaused)
    {
        using var h = Open("arcade");
        h.Get<LayBombs>("hero").bombCount = 1;
        h.UseScript($"0 press Escape\n10 press {key}\n");
        h.Step(20);
        Assert.Equal(staysPaused, h.Object("PauseMenu").ActiveInHierarchy);
        Assert.DoesNotContain(h.Scene.AllObjects(), o => o.Name is "ArcadeRocket" or "ArcadeBomb");
        Assert.Equal(1, h.Get<LayBombs>("hero").bombCount);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("R")]
    public void The_ropes_are_neither_built_nor_taken_apart_while_paused(string key)
    {
        using var h = Open("ropes");
        var holders = RopeRoom.Holders(h).Count();
        h.UseScript($"0 press PadStart\n10 press {key}\n");
        h.Step(20);
        Assert.True(h.Object("PauseMenu").ActiveInHierarchy);
        Assert.Equal(holders, RopeRoom.Holders(h).Count());
    }

    [Theory]
    [InlineData("MuteButton")]
    [InlineData("PauseButton")]
    public void A_click_on_the_arcades_screen_buttons_is_theirs_and_fires_no_rocket(string button)
    {
        using var h = Open("arcade");
        var music = h.Get<Platform.Audio.SoundSource>("Main Camera");
        Assert.True(music.IsPlaying);
        int Rockets() => h.Scene.AllObjects().Count(o => o.Name == "ArcadeRocket");
        Click(h, 0.3f, 0.6f);                                          // in the field: a shot
        Assert.Equal(1, Rockets());
        var r = h.Get<Platform.UI.UiRect>(button).ScreenRect;
        Click(h, (r.X + r.Width / 2f) / 1280f, 1f - (r.Y + r.Height / 2f) / 720f);
        Assert.Equal(1, Rockets());
        if (button == "MuteButton") Assert.False(music.IsPlaying, "the mute button stops the arcade theme");
        else Assert.True(h.Object("PauseMenu").ActiveInHierarchy, "the pause button opens the menu");
        h.AssertNoErrors();
    }

    private static void Click(HeadlessGame h, float x, float y)
    {
        var at = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{x} {y}");
        h.UseScript($"0 pointer-move {at}\n2 pointer-down {at}\n4 pointer-up\n");
        h.Step(8);
    }

    [Theory]
    [InlineData("PadStart", "PadDown", "", "PadA", "Scene2Button", "house")]
    [InlineData("Escape", "Down", "Left", "Enter", "Scene1Button", "loading")]
    [InlineData("PadStart", "PadDown", "PadRight", "PadA", "Scene3Button", "ropes")]
    public void The_pads_and_keys_reach_the_rope_playgrounds_scene_switches_in_its_pause_menu_and_load_the_scene(
        string pause, string down, string side, string accept, string button, string loaded)
    {
        using var h = Open("ropes");
        var before = h.Scene;
        var script = $"0 press {pause}\n4 press {down}\n8 press {down}\n12 press {down}\n16 press {down}\n";
        if (side.Length > 0) script += $"20 press {side}\n";
        h.UseScript(script);
        h.Step(24);
        var menu = h.Get<Manoir.Game.Flow.MenuPanel>("PauseMenu");
        Assert.Equal(button, menu.FocusName);
        Assert.True(h.Get<Platform.UI.UiButton>(button).Focused, "the focus ring is on the button");
        h.UseScript($"0 press {accept}\n");
        h.Step(6);
        Assert.NotSame(before, h.Scene);
        Assert.Equal(loaded, h.Scene.Name);
        Assert.Equal(1f, h.Game.Time.TimeScale);
    }

    [Fact]
    public void The_scene_switches_sit_inside_the_pause_menu_below_its_other_buttons()
    {
        using var h = Open("ropes");
        h.UseScript("0 press Escape\n");
        h.Step(4);
        var panel = h.Get<Platform.UI.UiRect>("PauseMenu").ScreenRect;
        var quit = h.Get<Platform.UI.UiRect>("QuitButton").ScreenRect;
        foreach (var name in new[] { "Scene1Button", "Scene2Button", "Scene3Button" })
        {
            var r = h.Get<Platform.UI.UiRect>(name).ScreenRect;
            Assert.True(r.X >= panel.X && r.XMax <= panel.XMax && r.Y >= panel.Y && r.YMax <= quit.Y, $"{name} at {r} in {panel}, Quit at {quit}");
        }
    }
}
