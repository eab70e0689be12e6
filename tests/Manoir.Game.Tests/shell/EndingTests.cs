/*
 * Plays the house up to the thirtieth gem and checks what follows. Both tests set the gem count to
 * 29 and drop a real gem on the hero's body, so the game's own pickup code brings the end about.
 * Time is then stepped at 60 frames to the second, and the summary of the run has to wait about
 * six seconds behind the end text. One test goes on from there to the title, the other watches the
 * save file.
 */
using Manoir.Game.House;
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Shell;

/// <summary>The ending: its text, view and song first, then the run and the credits, then any button back to the title.</summary>
public sealed class EndingTests
{
    /// <summary>
    /// Keyboard, gamepad and pointer go through the same run, since any of them has to leave the
    /// summary.
    /// </summary>
    [Theory]
    [InlineData("0 press Enter\n")]
    [InlineData("0 press PadB\n")]
    [InlineData("0 pointer-down 0.1 0.1\n1 pointer-up\n")]
    public void The_thirtieth_gem_ends_the_game_then_the_run_and_credits_show_and_any_button_goes_back_to_the_title(string button)
    {
        using var h = Games.House();
        h.Step(5);
        var mort = h.Get<Mort>("Hbody");
        Games.SetPrivate(mort, "vies", 3);
        h.Get<Gem>("Hbody").gem = 29;
        var gem = h.Scene.FindByPath("Entree/GemEntree1")!;
        var body = h.Object("Hbody").Transform.Position;
        // Half a unit above the body's position is close enough for the hero to touch the gem
        // within the next three frames.
        gem.Transform.Position = new Vector3(body.X, body.Y + 0.5f, 0f);
        h.Step(3);
        Assert.Equal(PrendreObjet.EndText, h.Get<Msg>("Message").msg);
        Assert.True(h.Get<Performances>("Main Camera").EndOfTheGame);
        var ending = h.Get<Ending>("PauseControl");
        // 303 frames after the gem was moved the summary must still be hidden; 62 frames later, at
        // 365, it must be up.
        h.Step(5 * 60);
        Assert.False(ending.SummaryShown, "the ending's own text, view and song come first");
        h.Step(60 + 2);
        Assert.True(ending.SummaryShown);
        var text = h.Get<UiText>("EndingSummary").Text;
        Assert.Matches(@"^Time 0:\d\d     Deaths 0     Gems 30 of 30\n", text);
        foreach (var credit in new[] { "Raylib-cs", "raylib", "Aether.Physics2D", "YamlDotNet", "System.CommandLine", ".NET" }) Assert.Contains(credit, text);
        Assert.True(h.Get<UiButton>("EndingButton").Focused);
        Assert.Equal(PrendreObjet.EndText, h.Get<Msg>("Message").msg);

        h.UseScript(button);
        h.Step(3);
        Assert.Equal(0, h.Scene.BuildIndex);
        Assert.True(h.Game.Shared<Session>().Title);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        // The menu starts inactive, so the search has to include inactive objects; the wait gives
        // up after 400 frames.
        h.StepUntil(() => h.Scene.FindIncludingInactive("TitleMenu")!.ActiveSelf, 400);
        h.Step(120);
        Assert.Equal(0, h.Scene.BuildIndex);                 // the title waits
        h.AssertNoErrors();
    }

    [Fact]
    public void A_game_won_leaves_nothing_to_continue_and_saves_nothing_more()
    {
        var dir = Directory.CreateTempSubdirectory("manoir-ending").FullName;
        try
        {
            using var h = Games.Create();
            var session = h.Game.Shared<Session>();
            // Set before the house loads, because the new game is written within its first five
            // frames and must land in the temporary folder.
            session.SavePath = Path.Combine(dir, "save.json");
            Assert.True(h.Game.Scenes.Load("house"));
            h.Step(5);
            Assert.True(File.Exists(session.SavePath), "a new game is saved");
            h.Get<Gem>("Hbody").gem = 29;
            var gem = h.Scene.FindByPath("Entree/GemEntree1")!;
            var body = h.Object("Hbody").Transform.Position;
            gem.Transform.Position = new Vector3(body.X, body.Y + 0.5f, 0f);
            h.Step(3);
            Assert.True(File.Exists(session.SavePath), "the thirtieth gem is saved like any");
            h.Step(6 * 60 + 2);
            Assert.True(h.Get<Ending>("PauseControl").SummaryShown);
            Assert.False(File.Exists(session.SavePath));
            h.Get<Pause>("PauseControl").PauseAppear();
            h.Get<Pause>("PauseControl").Quit();
            // Quit leads to the confirm panel, and the app is asked to stop once Yes is called.
            // The file must still be gone after that.
            h.Get<ConfirmPanel>("Confirm").Yes();
            Assert.True(((Platform.App.HeadlessAppServices)h.Game.App).QuitRequested);
            Assert.False(File.Exists(session.SavePath));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
