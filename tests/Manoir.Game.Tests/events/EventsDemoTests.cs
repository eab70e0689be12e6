/*
 * Plays the events demo scene from its input script and checks the state after 380, 750 and 950
 * steps. The checkpoints are tied to the script's timing, so a change to the scene or the script
 * can move an event past its check.
 */
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.App;

namespace Manoir.Game.Tests.Events;

public sealed class EventsDemoTests
{
    [Fact]
    public void The_demo_walk_breaks_the_vase_takes_the_key_and_gems_answers_the_prompt_and_leaves_the_music_on()
    {
        var audio = new RecordingAudio();
        using var h = Games.Create(audio);
        var root = Games.ContentRoot;
        h.LoadYaml(File.ReadAllText(Path.Combine(root, "scenes", "demo", "events.yaml")), "demo-events");
        // Read before the script runs, so that the five lives gained are measured against whatever
        // number the scene starts with.
        var lives = h.Get<Mort>("Hbody").Lives;
        h.UseScript(File.ReadAllText(Path.Combine(root, "scripts", "demo-events.txt")));

        h.Step(380);
        Assert.Equal(1, audio.Count("glass_break.wav"));
        Assert.Equal(1, h.Game.Prefs.GetInt(PrendreObjet.KeyPreference));
        Assert.Equal(4, h.Get<Gem>("Hbody").gem);
        Assert.Equal("Item :4/30", h.Text("Joyaux"));
        Assert.True(h.Object("bullePensee").Shown(), "the hero stands under the thought bubble");
        Assert.True(h.Game.Prefs.HasKey("muted"));
        // The presence of the "muted" key goes with the silence: here it exists and the music is
        // off, and at the end it is gone and the music plays.
        Assert.False(h.Get<Platform.Audio.SoundSource>("Main Camera").IsPlaying);

        h.Step(370);
        // The open prompt stops game time, yet the frames go on, so the script can still answer
        // it.
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.True(h.Object("RateIt").ActiveSelf);
        Assert.True(audio.Count("bell.wav") >= 1);

        h.Step(200);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.False(h.Object("RateIt").ActiveSelf);
        Assert.Equal(lives + 5, h.Get<Mort>("Hbody").Lives);
        // The headless app services keep a list of opened links, which is how the test sees the
        // answer's effect.
        Assert.Equal(new[] { "https://store.example/apps/manoir" }, ((HeadlessAppServices)h.Game.App).OpenedLinks);
        Assert.True(h.Game.Prefs.HasKey(RateItTrigger.AnsweredKey));
        Assert.False(h.Game.Prefs.HasKey("muted"));
        Assert.True(h.Get<Platform.Audio.SoundSource>("Main Camera").IsPlaying);
        h.AssertNoErrors();
    }
}
