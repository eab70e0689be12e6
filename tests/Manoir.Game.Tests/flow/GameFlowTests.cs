/*
 * Checks the flow around play: on-screen messages, the pause menu, the P key's pause and the
 * restart button. Most tests load the small scene in FlowRoom, to which a test can append objects,
 * then step frames or feed a timed input script and read the texts and the time scale. The restart
 * tests instead write a temporary content folder, because they need a level that can really be
 * loaded again. The menu and the P key pause independently, and time runs only when neither holds
 * it.
 */
using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Flow;

/// <summary>Writes two messages, one after the other, in its frame hook of a chosen frame.</summary>
public sealed class TwoWrites : Behaviour
{
    /// <summary>
    /// No frame has this number, so the component stays silent until a test picks one.
    /// </summary>
    public long atFrame = -1;
    public string first = "";
    public string second = "";

    protected override void OnFrame()
    {
        // The exact match makes it write in one frame only, which lets a test tell what that frame
        // alone has caused.
        if (Game.FrameCount != atFrame) return;
        Msg.Write(this, "Message", first);
        Msg.Write(this, "Message", second);
    }
}

internal static class FlowRoom
{
    /// <summary>
    /// The text ends without a line break, inside the objects list. Anything appended must
    /// therefore begin with a line break and indent its items by two spaces, as WithPauser does.
    /// </summary>
    public const string Yaml = """
        objects:
          - name: Main Camera
            tag: MainCamera
            components:
              - type: Camera
          - name: PauseControl
            components:
              - type: Pause
                PauseMenu: Canvas/PauseMenu
                MsgPause: Paused
                MsgCtn: Go on
              - type: PauseKey
          - name: writer
            components:
              - type: TwoWrites
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: Message
                components:
                  - type: UiText
                    text: placeholder
                  - type: Msg
                    msgContenair: .
                    msg: Entrance hall
              - name: PauseMenu
                children:
                  - name: MsgPause
                    components:
                      - type: UiText
                  - name: MsgCtn
                    components:
                      - type: UiText
        """;

    public static HeadlessGame Load(string extra = "")
    {
        // The scene names TwoWrites as a component type, so it has to be registered before the
        // text is loaded.
        var h = Games.Create(extra: r => r.Register<TwoWrites>());
        h.LoadYaml(Yaml + extra);
        return h;
    }
}

public sealed class MsgTests
{
    [Fact]
    public void A_holder_shows_its_message_from_its_first_frame_and_keeps_it_until_another_is_written()
    {
        using var h = FlowRoom.Load();
        var text = h.Get<UiText>("Message");
        Assert.Equal("placeholder", text.Text);
        h.Step();
        Assert.Equal("Entrance hall", text.Text);
        // The holder writes its message again as frames run, so text set straight on the UiText
        // does not last. To change what is shown, change msg or write through Msg.
        text.Text = "scribbled over";
        h.Step(100);
        Assert.Equal("Entrance hall", text.Text);
        h.Get<Msg>("Message").msg = "Kitchen";
        h.Step();
        Assert.Equal("Kitchen", text.Text);
    }

    [Fact]
    public void Of_two_messages_written_in_one_frame_only_the_last_is_ever_shown()
    {
        using var h = FlowRoom.Load();
        h.Step(2);
        var writer = h.Get<TwoWrites>("writer");
        // Set to the current count so that the writing falls within the frames stepped below.
        writer.atFrame = h.Game.FrameCount;
        writer.first = "Life: 4";
        writer.second = "GAME OVER";
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            h.Step();
            shown.Add(h.Get<UiText>("Message").Text);
        }
        Assert.DoesNotContain("Life: 4", shown);
        Assert.Equal("GAME OVER", shown[^1]);
        // The new text must be up by the second frame. The first frame is left open, except that
        // it may not show "Life: 4".
        Assert.Equal("GAME OVER", shown[1]);
    }
}

public sealed class PauseTests
{
    [Fact]
    public void The_menu_starts_hidden_and_its_texts_start_as_the_scene_gives_them()
    {
        using var h = FlowRoom.Load();
        h.Step();
        var pause = h.Get<Pause>("PauseControl");
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal("Paused", pause.MsgPause);
        Assert.Equal("Go on", pause.MsgCtn);
    }

    [Fact]
    public void Showing_the_menu_uses_the_set_texts_once_pauses_and_a_second_showing_is_back_to_the_defaults()
    {
        using var h = FlowRoom.Load();
        h.Step();
        var pause = h.Get<Pause>("PauseControl");
        pause.MsgPause = "Rate the game?";
        pause.MsgCtn = "Later";
        pause.PauseAppear();
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal("Rate the game?", h.Get<UiText>("MsgPause").Text);
        Assert.Equal("Later", h.Get<UiText>("MsgCtn").Text);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        // PauseAppear puts the texts on the menu and sets both fields back to the scene's values
        // in the same call, with no frame between. Special texts therefore serve one showing and
        // must be set again before the next.
        Assert.Equal("Paused", pause.MsgPause);
        Assert.Equal("Go on", pause.MsgCtn);

        h.Step(3);
        // The menu is still open here. Showing it again changes the texts but does not pause
        // twice, as the single Continue below is enough to bring the time scale back to 1.
        pause.PauseAppear();
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal("Paused", h.Get<UiText>("MsgPause").Text);
        Assert.Equal("Go on", h.Get<UiText>("MsgCtn").Text);
        Assert.Equal(0f, h.Game.Time.TimeScale);

        pause.Continue();
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(1f, h.Game.Time.TimeScale);
    }

    [Fact]
    public void While_paused_game_time_stands_still_and_frames_go_on()
    {
        using var h = FlowRoom.Load();
        h.Step();
        h.Get<Pause>("PauseControl").PauseAppear();
        var time = h.Game.Time.SceneTime;
        // The message is changed after the pause has begun, so seeing it on screen proves that
        // frame hooks still run while the scene's clock is stopped.
        h.Get<Msg>("Message").msg = "Paused";
        h.Step(30);
        Assert.Equal(time, h.Game.Time.SceneTime);
        Assert.Equal("Paused", h.Get<UiText>("Message").Text);
    }

    [Fact]
    public void Escape_opens_the_menu_and_closes_it_again()
    {
        using var h = FlowRoom.Load();
        h.Step();
        // Script times count frames from this call. The first two steps cover frames 0 and 1 with
        // the opening press, and the next five cover 2 to 6 with the closing one.
        h.UseScript("0 press Escape\n5 press Escape\n");
        h.Step(2);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        h.Step(5);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(1f, h.Game.Time.TimeScale);
    }
}

public sealed class PauserTests
{
    /// <summary>
    /// The empty first line is needed: it supplies the line break that separates this object from
    /// the end of FlowRoom's text.
    /// </summary>
    private const string WithPauser = """

          - name: keyboard pause
            components:
              - type: Pauser
        """;

    [Fact]
    public void Releasing_p_toggles_the_pause_and_holding_it_does_not()
    {
        using var h = FlowRoom.Load(WithPauser);
        h.UseScript("2 hold P\n6 release P\n10 press P\n");
        var scales = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            h.Step();
            scales.Add(h.Game.Time.TimeScale);
        }
        // The key held from frame 2 changes nothing until its release at 6, where the scale drops
        // to 0. The press at 10 is released one frame later, so the scale returns to 1 at index
        // 11, not 10.
        Assert.Equal(new float[] { 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 1, 1, 1 }, scales);
    }

    [Fact]
    public void The_pause_menu_keeps_the_game_paused_p_does_nothing_under_it_and_its_continue_leaves_a_p_pause_in_place()
    {
        using var h = FlowRoom.Load(WithPauser);
        var pause = h.Get<Pause>("PauseControl");
        var pauser = h.Get<Pauser>("keyboard pause");
        h.Step();
        pause.PauseAppear();
        h.UseScript("1 press P\n");
        h.Step(5);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        // P pressed under the menu is dropped, not saved for later; otherwise the game would stay
        // paused after Continue.
        Assert.False(pauser.Paused);
        pause.Continue();
        h.Step(2);
        Assert.Equal(1f, h.Game.Time.TimeScale);

        h.UseScript("0 press P\n");                  // paused by P: the menu's continue closes the menu only
        h.Step(3);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        pause.PauseAppear();
        // Continue lets go of the menu's own pause only. P's pause was there first and still
        // holds, so the scale stays 0 until P is pressed again.
        pause.Continue();
        h.Step(2);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.True(pauser.Paused);
        h.UseScript("0 press P\n");                  // and P lets go of its own pause
        h.Step(3);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.False(pauser.Paused);
    }

    [Fact]
    public void In_the_house_p_pauses_and_resumes_and_escapes_menu_stays_paused()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step(2);
        Assert.NotNull(h.Get<Pauser>("PauseControl"));
        var scales = new List<float>();
        // P, P, Escape; then P and Escape over P's pause: P under the open menu lets nothing run.
        h.UseScript("0 press P\n5 press P\n10 press Escape\n20 press P\n40 press Escape\n50 press P\n55 press Escape\n60 press P\n");
        // P at 0 pauses and P at 5 resumes, hence 0 at index 3 and 1 at index 8. Escape opens the
        // menu at 10 and closes it at 40, with the P at 20 ignored between. P at 50 pauses, Escape
        // at 55 opens the menu over it, and the P at 60 is ignored as well. The checked indexes
        // leave a few frames after an input for it to act.
        for (var i = 0; i < 70; i++)
        {
            h.Step();
            scales.Add(h.Game.Time.TimeScale);
        }
        Assert.Equal(0f, scales[3]);
        Assert.Equal(1f, scales[8]);
        Assert.All(scales.Skip(12).Take(28), s => Assert.Equal(0f, s));    // the menu, P pressed under it
        Assert.Equal(1f, scales[45]);                                      // continued by Escape
        Assert.All(scales.Skip(52), s => Assert.Equal(0f, s));             // paused by P, the menu over it, P again
        Assert.True(h.Object("PauseMenu").ActiveSelf);
    }
}

public sealed class RestartGameTests
{
    private const string Level = """
        objects:
          - name: Main Camera
            tag: MainCamera
            components:
              - type: Camera
          - name: hero
            tag: Player
            position: [4, 5, -1]
            children:
              - name: Hbody
                tag: PlayerBody
                components:
                  - type: Mort
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: Vies
                components:
                  - type: UiText
                  - type: Msg
                    msgContenair: .
              - name: Restart
                components:
                  - type: UiRect
                    anchorMin: [0, 0]
                    anchorMax: [0, 0]
                    pivot: [0, 0]
                    anchoredPosition: [0, 0]
                    size: [100, 100]
                  - type: RestartGame
        """;

    private static HeadlessGame Start(TempContent content)
    {
        // Callers declare the content before the game, so the game is disposed first and the
        // folder stays in place while it is in use.
        var h = Games.Create(contentRoot: content.Root);
        Assert.True(h.Game.Scenes.Load(1));
        h.Step(2);
        Assert.Equal("level", h.Scene.Name);
        return h;
    }

    /// <summary>
    /// The order sets the build indexes: "loading" is 0 and "level" is 1, the number Start loads
    /// and the restart test expects to find again.
    /// </summary>
    private static TempContent Content() => new(("loading", "objects: []\n"), ("level", Level));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_forgets_the_entrance_key_only_and_reloads_the_level_afresh_at_normal_speed(bool keyTaken)
    {
        using var content = Content();
        using var h = Start(content);
        var old = h.Scene;
        var mort = h.Get<Mort>("Hbody");
        // Sets a private field by its name, so renaming vies in Mort breaks this only at run time.
        // The value 2 differs from StartingLives, which makes a level that was not built afresh
        // show up below.
        Games.SetPrivate(mort, "vies", 2);
        if (keyTaken) h.Game.Prefs.SetInt("EntreeKey", 1);
        h.Game.Prefs.SetInt("GameOverTimes", 3);
        h.Game.Prefs.SetString("FirstDownloadVersion", "1.0");
        h.Game.Time.TimeScale = 0f;
        // Kept because the old scene is replaced within the next frames, and looking the hero up
        // by name would then give the new one.
        var oldHero = h.Object("hero");

        // Retry clears the key, moves the old hero and restores the time scale before it returns,
        // so these are checked with no step between. With keyTaken false it must also cope with a
        // key that is not there.
        h.Get<RestartGame>("Restart").Retry();
        Assert.False(h.Game.Prefs.HasKey("EntreeKey"));
        Assert.Equal(3, h.Game.Prefs.GetInt("GameOverTimes"));
        Assert.Equal("1.0", h.Game.Prefs.GetString("FirstDownloadVersion"));
        Assert.Equal(new Vector3(0f, 0f, -1f), oldHero.Transform.Position);
        Assert.Equal(1f, h.Game.Time.TimeScale);

        h.Step(2);
        Assert.NotSame(old, h.Scene);
        Assert.Equal(1, h.Scene.BuildIndex);
        Assert.Equal(Mort.StartingLives, h.Get<Mort>("Hbody").Lives);
        // The expected text is written out in full, so a change to what a fresh level shows in
        // Vies has to be made here too.
        Assert.Equal("Lives: 16777215", h.Get<UiText>("Vies").Text);
        // The old hero was moved to x 0, y 0; this one stands where the scene text puts him, so
        // the reset has not leaked into the new level.
        Assert.Equal(new Vector3(4f, 5f, -1f), h.Object("hero").Transform.Position);
        Assert.True(h.Game.Time.SceneTime > 0, "the reloaded level runs");
        h.AssertNoErrors();
    }

    [Fact]
    public void Pressing_the_restart_button_restarts()
    {
        using var content = Content();
        using var h = Start(content);
        var old = h.Scene;
        h.Game.Prefs.SetInt("EntreeKey", 1);
        // The pointer is given in fractions of the window. The button is a 100 by 100 square in
        // the corner anchored at [0, 0], and 0.95 reaches it, so the script's y runs opposite to
        // the anchor's. The third step below leaves time for the reload after the release.
        h.UseScript("0 pointer-down 0.04 0.95\n1 pointer-up\n");
        h.Step(3);
        Assert.NotSame(old, h.Scene);
        Assert.False(h.Game.Prefs.HasKey("EntreeKey"));
    }
}
