/*
 * Drives the title as a player would, with scripted keys, pad buttons and pointer, and checks the
 * menu, the save file and the house that follows. A test first puts a save in its own folder if it
 * needs one, then calls Title, which loads the scene and waits for the menu. UseScript then gives
 * input by frame number, and the test steps past the last entry before it looks. The last tests
 * are about the file itself: unreadable saves set aside, and a write that was cut short.
 */
using Manoir.Game.House;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Headless;
using Manoir.Platform.Storage;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Shell;

/// <summary>The title in a player's run: its menu by the keyboard and the gamepad, Continue only with a saved game, New game asking first over one.</summary>
public sealed class TitleMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder for the save and
    /// the preferences, and Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-title").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string SavePath => Path.Combine(_dir, SavedGameFile.FileName);

    /// <summary>
    /// 754.5 seconds are 12 minutes and 34.5 seconds, shown as 12:34 on the title. The list makes
    /// this record compare by reference in Gems, which matters wherever two saves are compared.
    /// </summary>
    private static readonly SavedGame Played = new()
    {
        Gems = new List<string> { "Entree/GemEntree1", "Cuisine/GemCuisine1" },
        Key = true,
        LastDoor = "Cuisine/DoorEast",
        Lives = 40,
        Deaths = 7,
        Seconds = 754.5,
    };

    /// <summary>
    /// Returns with the menu up and ready for input. A save must be in place before this is called,
    /// because the title decides while loading whether to offer Continue. The caller disposes the
    /// game.
    /// </summary>
    private HeadlessGame Title()
    {
        var h = Games.Create(prefsPath: Path.Combine(_dir, "prefs.json"));
        var session = h.Game.Shared<Session>();
        // Both session values have to be set before the scene loads, so that the title stays for
        // the player and looks for the save in the test's folder.
        session.Title = true;
        session.SavePath = SavePath;
        Assert.True(h.Game.Scenes.Load(0), h.Game.Scenes.LastError?.Message);
        h.Step();
        // The menu starts inactive and appears after some frames, so it is searched for among
        // inactive objects too. Two more frames let the focus settle.
        h.StepUntil(() => h.Scene.FindIncludingInactive("TitleMenu")!.ActiveSelf, 400);
        h.Step(2);
        return h;
    }

    /// <summary>
    /// The panel that takes the input. The null check is waived, so call it while a panel is open.
    /// </summary>
    private static MenuPanel Top(HeadlessGame h) => h.Game.Shared<MenuStack>().Top!;

    [Fact]
    public void Without_a_saved_game_the_title_waits_with_new_game_focused_and_no_continue()
    {
        using var h = Title();
        Assert.False(h.Object("ContinueGame").ActiveSelf);
        Assert.Equal("NewGame", Top(h).FocusName);
        Assert.True(h.Get<UiButton>("NewGame").Focused);
        h.Step(300);
        Assert.Equal(0, h.Scene.BuildIndex);                 // it waits for the player

        h.UseScript("0 press PadA\n");
        // The title fades before the house loads, so the change of scene is awaited for up to 120
        // frames.
        h.StepUntil(() => h.Scene.BuildIndex == 1, 120);
        h.Step(2);
        var saved = SavedGameFile.Load(SavePath, h.Game.Log);
        Assert.NotNull(saved);                                 // a new game is saved at once
        Assert.Empty(saved!.Gems);
        Assert.Equal("", saved.LastDoor);
        Assert.Equal("Item :0/30", h.Get<UiText>("Joyaux").Text);
        Assert.Equal("Entrance hall", h.Get<Msg>("Message").msg);
        h.AssertNoErrors();
    }

    [Fact]
    public void Continue_describes_a_long_played_game_within_its_button()
    {
        var gems = Enumerable.Range(1, 29).Select(i => $"Room{i}/Gem").ToList();
        // 100 * 3600 - 1 = 359999 seconds, shown as 99:59:59. With 29 gems, one short of the end,
        // this makes about the longest label a game can need.
        SavedGameFile.Save(Played with { Gems = gems, Seconds = 100 * 3600 - 1 }, SavePath, new Platform.Logging.DevLog());
        using var h = Title();
        var label = h.Get<UiText>("ContinueGameLabel");
        Assert.Equal("Continue  (29 gems, 99:59:59)", label.Text);
        var font = h.Game.Assets.Get<Platform.Rendering.Font>(Platform.Rendering.Font.DefaultPath);
        var width = Platform.Rendering.TextDrawer.Measure(null, font, label.Text, label.fontSize).X;
        var room = h.Get<UiRect>("ContinueGame").LocalRect.Width - 24f;       // the button's rim and some air at each side
        Assert.True(width <= room, $"the label is {width} wide, the button has {room} inside its rim");
    }

    [Theory]
    [InlineData("Enter", "Down", 1, "Settings")]
    [InlineData("PadA", "PadDown", 1, "Settings")]
    [InlineData("Space", "S", 2, "Confirm")]
    [InlineData("PadA", "PadDown", 2, "Confirm")]
    public void Once_a_new_game_is_chosen_the_menu_takes_no_more_keys_while_the_title_fades(string accept, string down, int steps, string opened)
    {
        using var h = Title();
        // With one step the script reads accept at 0, down at 3 and accept at 6; with two steps
        // the second accept comes at 9. The first accept starts the new game, and the later keys
        // would open Settings or the confirm panel if the menu still listened.
        var script = $"0 press {accept}\n";
        for (var i = 1; i <= steps; i++) script += $"{3 * i} press {down}\n";
        script += $"{3 * steps + 3} press {accept}\n";
        h.UseScript(script);
        var panel = h.Scene.FindIncludingInactive(opened)!;
        var frames = 0;
        while (h.Scene.BuildIndex == 0 && frames++ < 120)
        {
            h.Step();
            // Checked in each frame of the fade, because a panel that opened briefly would be gone
            // again once the house is loaded.
            Assert.False(panel.ActiveInHierarchy, $"{opened} came up over the fading title at frame {frames}");
        }
        Assert.Equal(1, h.Scene.BuildIndex);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_click_on_the_titles_settings_opens_them_and_a_click_on_back_closes_them()
    {
        using var h = Title();
        Click(h, "TitleSettings");
        Assert.True(h.Object("Settings").ActiveInHierarchy, "a click on Settings opens the settings");
        Click(h, "BackButton");
        Assert.False(h.Object("Settings").ActiveInHierarchy, "a click on Back closes them");
        Assert.Equal(0, h.Scene.BuildIndex);
    }

    /// <summary>
    /// Clicks the middle of a button by pointer, for a screen of 1280 by 720. The script takes
    /// fractions with y counted from the top, while the rectangle counts from the bottom: a centre
    /// at (640, 180) becomes 0.5 and 0.75. Moving, pressing and releasing are two frames apart, and
    /// eight steps cover them all.
    /// </summary>
    private static void Click(HeadlessGame h, string button)
    {
        var r = h.Get<UiRect>(button).ScreenRect;
        var x = (r.X + r.Width / 2f) / 1280f;
        var y = 1f - (r.Y + r.Height / 2f) / 720f;
        h.UseScript(FormattableString.Invariant($"0 pointer-move {x} {y}\n2 pointer-down {x} {y}\n4 pointer-up\n"));
        h.Step(8);
    }

    [Fact]
    public void The_settings_over_the_title_leave_nothing_of_it_peeking_out_and_give_it_back_when_closed()
    {
        using var h = Title();
        // Without a panel this lists the visible pictures and texts, sorted by name, so the list
        // can be compared again after closing.
        var shown = Peeking(h, null);
        Assert.Contains("Logo", shown);                        // the title as it stands, before the settings
        h.UseScript("0 press PadDown\n4 press PadA\n");      // New game, then Settings
        h.Step(8);
        var panel = h.Get<UiRect>("Settings");
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // A graphic counts as peeking out unless it lies wholly inside the panel's rectangle, so
        // one that is partly covered fails here.
        Assert.Empty(Peeking(h, panel));
        h.UseScript("0 press PadB\n");
        h.Step(4);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, Peeking(h, null));
    }

    /// <summary>
    /// The title's pictures and texts that show outside the settings panel (all of them when it
    /// is null), besides the panel's own and the version in the corner.
    /// </summary>
    private static List<string> Peeking(HeadlessGame h, UiRect? panel) => h.Scene.AllObjects()
        .Where(o => o.ActiveInHierarchy && o.GetComponent<UiGraphic>() is { Enabled: true } g && g.color.A > 0f
            && o.Name != "VersionText" && (panel == null || !IsUnder(o, panel.SceneObject)))
        .Where(o => panel == null || !Inside(o.GetComponent<UiRect>()!.ScreenRect, panel.ScreenRect))
        .Select(o => o.Name).Order().ToList();

    /// <summary>
    /// Climbs the parents from the object itself, so the root counts as being under itself and the
    /// panel's own background is left out.
    /// </summary>
    private static bool IsUnder(Platform.Scenes.SceneObject o, Platform.Scenes.SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Edges may touch: a picture exactly as large as the panel is covered by it.
    /// </summary>
    private static bool Inside(Platform.Rendering.Rect r, Platform.Rendering.Rect box) =>
        r.X >= box.X && r.Y >= box.Y && r.XMax <= box.XMax && r.YMax <= box.YMax;

    [Theory]
    [InlineData("Down", "Enter")]
    [InlineData("S", "Space")]
    [InlineData("PadDown", "PadA")]
    public void With_a_saved_game_continue_shows_it_and_new_game_asks_first_with_the_focus_on_no(string down, string accept)
    {
        SavedGameFile.Save(Played, SavePath, new Platform.Logging.DevLog());
        using var h = Title();
        Assert.True(h.Object("ContinueGame").ActiveSelf);
        Assert.Equal("Continue  (2 gems, 12:34)", h.Get<UiText>("ContinueGameLabel").Text);
        Assert.Equal("ContinueGame", Top(h).FocusName);

        // Continue has the focus at first, so one step down reaches New game, and accepting it
        // opens the question instead of starting.
        h.UseScript($"0 press {down}\n4 press {accept}\n");
        h.Step(8);
        // Open[0] is the bottom of the stack, the title's menu, which keeps its place on New game
        // beneath the question.
        Assert.Equal("NewGame", h.Game.Shared<MenuStack>().Open[0].FocusName);
        var confirm = h.Get<ConfirmPanel>("Confirm");
        Assert.Equal("Start a new game?\nThe saved game (2 gems, 12:34)\nis lost.", confirm.Asking);
        Assert.Equal("ConfirmNo", Top(h).FocusName);
        Assert.False(h.Get<UiButton>("NewGame").Focused, "only the panel on top shows its focus");

        h.UseScript($"0 press {accept}\n");                    // no: back on the title, nothing lost
        h.Step(4);
        Assert.Null(confirm.Asking);
        Assert.Equal(0, h.Scene.BuildIndex);
        // Record equality compares the gem lists by reference, and a loaded list is a different
        // object. The list is therefore swapped for the one in Played to compare the other values,
        // and the gems are checked by their count below.
        Assert.Equal(Played, SavedGameFile.Load(SavePath, h.Game.Log)! with { Gems = Played.Gems });
        Assert.Equal(2, SavedGameFile.Load(SavePath, h.Game.Log)!.Gems.Count);

        // The focus is still on New game, so the first accept asks again, Left goes from No to
        // Yes, and the second accept confirms.
        h.UseScript($"0 press {accept}\n4 press Left\n8 press {accept}\n");   // again, and yes
        h.Step(12);
        h.StepUntil(() => h.Scene.BuildIndex == 1, 120);
        h.Step(2);
        Assert.Empty(SavedGameFile.Load(SavePath, h.Game.Log)!.Gems);
        Assert.Equal("Item :0/30", h.Get<UiText>("Joyaux").Text);
    }

    [Fact]
    public void Continue_takes_the_saved_game_up_in_the_house()
    {
        SavedGameFile.Save(Played, SavePath, new Platform.Logging.DevLog());
        using var h = Title();
        h.UseScript("0 press Enter\n");
        h.StepUntil(() => h.Scene.BuildIndex == 1, 120);
        h.Step(2);
        // Gems already taken must not lie in the house again, or they could be collected twice.
        Assert.Null(h.Scene.FindByPath("Entree/GemEntree1"));
        Assert.Null(h.Scene.FindByPath("Cuisine/GemCuisine1"));
        Assert.Equal("Item :2/30", h.Get<UiText>("Joyaux").Text);
        Assert.Equal(2, h.Get<Manoir.Game.Events.Gem>("Hbody").gem);
        var mort = h.Get<Mort>("Hbody");
        Assert.Equal(40, mort.Lives);
        Assert.Equal(7, mort.Deaths);
        Assert.Equal("Kitchen", h.Get<Msg>("Message").msg);
        var door = h.Scene.FindByPath("Cuisine/DoorEast")!.GetComponent<Porte>()!;
        // The saved door gives the place to come back to, the hero's own place and the camera's.
        // The hero may be off by 0.1, as two frames of play have passed.
        Assert.Equal(door.RespawnPoint, new System.Numerics.Vector2(mort.respawnX, mort.respawnY));
        Assert.InRange(Math.Abs(h.Object("hero").XY().X - door.RespawnPoint.X), 0f, 0.1f);
        var camera = h.Object("Main Camera").Transform.Position;
        // The camera must stand at the door's own view already, with no tolerance, so it may not
        // glide there from the entrance.
        Assert.Equal((door.camX, door.camY), (camera.X, camera.Y));
        Assert.True(h.Game.Prefs.HasKey("EntreeKey"));
        Assert.Null(h.Scene.FindIncludingInactive(Manoir.Game.Events.EntreeBriserVase.KeyName));   // the key taken in the saved game is gone
        Assert.False(h.Game.Prefs.HasKey(RateItTrigger.AnsweredKey), "not answered in the saved game");
        Assert.Contains(h.Scene.AllObjects(), o => o.GetComponent<RateItTrigger>() != null);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_saved_answer_to_the_rate_it_prompt_holds_even_with_fresh_preferences()
    {
        // The preferences file is new in this folder, so the answer can reach the preferences from
        // nowhere but the saved game.
        SavedGameFile.Save(Played with { RateItAnswered = true }, SavePath, new Platform.Logging.DevLog());
        using var h = Title();
        h.UseScript("0 press Enter\n");
        h.StepUntil(() => h.Scene.BuildIndex == 1, 120);
        h.Step(3);
        Assert.True(h.Game.Prefs.HasKey(RateItTrigger.AnsweredKey));
        // An object that is marked as removed may still be listed, so it does not count as
        // present.
        Assert.DoesNotContain(h.Scene.AllObjects(), o => o.GetComponent<RateItTrigger>() != null && !o.IsRemoved);
    }

    /// <summary>
    /// The four texts are JSON that breaks off, an older version number, no version at all, and a
    /// value below its range: -3 lives where 0 or more is required.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"gems\": [", "")]
    [InlineData("{ \"version\": 0, \"gems\": [], \"key\": false, \"lastDoor\": \"\", \"lives\": 3, \"deaths\": 0, \"seconds\": 1, \"rateItAnswered\": false }", "older version")]
    [InlineData("{ \"gems\": [] }", "no version")]
    [InlineData("{ \"version\": 1, \"gems\": [], \"key\": false, \"lastDoor\": \"\", \"lives\": -3, \"deaths\": 0, \"seconds\": 1, \"rateItAnswered\": false }", "0 or more")]
    public void A_broken_or_older_save_is_set_aside_with_one_warning_and_the_title_offers_no_continue(string text, string reason)
    {
        File.WriteAllText(SavePath, text);
        using var h = Title();
        Assert.False(h.Object("ContinueGame").ActiveSelf);
        Assert.False(File.Exists(SavePath));
        // The file is renamed and not deleted, so its text must be found unchanged under the new
        // name, and the warning has to tell the player where it went.
        var aside = Assert.Single(Directory.GetFiles(_dir, "save.json.unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        var warning = Assert.Single(h.Game.Log.Recent, e => e.Text.Contains("saved game"));
        Assert.Contains(reason, warning.Text);
        Assert.Contains(aside, warning.Text);
    }

    [Fact]
    public void A_write_cut_short_leaves_the_old_save_whole_and_its_leftover_goes_at_the_next_start()
    {
        var log = new Platform.Logging.DevLog();
        SavedGameFile.Save(Played, SavePath, log);
        var newer = SavedGameFile.ToJson(Played with { Gems = new List<string> { "Entree/GemEntree1" }, LastDoor = "Entree/DoorWest" });
        // The process dies half way through the write: nothing after the bytes written runs.
        Assert.Throws<ProcessDied>(() => AtomicFile.Write(SavePath, s =>
        {
            s.Write(System.Text.Encoding.UTF8.GetBytes(newer[..(newer.Length / 2)]));
            s.Flush();
            throw new ProcessDied();
        }));
        var left = AtomicFile.TempOf(SavePath);
        Assert.True(File.Exists(left));
        // The temporary file carries a process number in its name. Renamed to a number not in use,
        // it looks abandoned, and Load may clear it away.
        File.Move(left, SavePath + ".tmp-999999999");         // as a process that is gone left it
        var read = SavedGameFile.Load(SavePath, log);
        // Compared as JSON, because the gem lists of two equal saves are different objects and the
        // records would not be equal.
        Assert.Equal(SavedGameFile.ToJson(Played), SavedGameFile.ToJson(read!));
        Assert.Empty(Directory.GetFiles(_dir, "save.json.tmp-*"));
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// A type of its own, since Assert.Throws wants the exact type: an ordinary file error in the
    /// write would fail the test and not pass for the simulated death.
    /// </summary>
    private sealed class ProcessDied : Exception;
}
