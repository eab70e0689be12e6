/*
 * Presses an on-screen mute button in a small test room and checks three things together: the main
 * music, the button's sprite and the stored key. The key's presence alone means muted, so it is
 * deleted on unmuting and read again when a scene starts. The room also holds a zone with its own
 * music and a bell, to show that muting reaches only the source on the main camera.
 */
using Manoir.Game.Audio;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Audio;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Audio;

public sealed class MuteMusiqueTests
{
    // The button fills the middle of the screen; a room with its own music lies at x 10.
    private const string Button = """
          - name: MuteCanvas
            components:
              - type: Canvas
            children:
              - name: MuteButton
                components:
                  - type: UiRect
                    size: [200, 200]
                  - type: UiImage
                  - type: MuteMusique
                    btnNormal: sprites/ui.png#button_mute
                    btnMuted: sprites/ui.png#button_muted
          - name: MusicRoom
            position: [10, 2]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [4, 4]
              - type: SoundSource
                clip: music/house_theme.qoa
                loop: true
              - type: RoomMusique
              - type: SongOnTrigger
                Song: sounds/bell.wav

        """;

    private static SoundSource Music(HeadlessGame h) => h.Get<SoundSource>("Main Camera");

    private static string? Shown(HeadlessGame h) => h.Get<UiImage>("MuteButton").sprite?.Path;

    /// <summary>
    /// Steps a single frame, so the caller sees the state after pointer-down while the release at
    /// frame 2 is still to come. Step further before pressing again, or the release is never
    /// played.
    /// </summary>
    private static void Press(HeadlessGame h)
    {
        h.UseScript("0 pointer-down 0.5 0.5\n2 pointer-up\n");
        h.Step();
    }

    /// <summary>
    /// The callback runs before the scene is loaded, so preferences it stores are already there
    /// when the button starts.
    /// </summary>
    private static HeadlessGame Load(Action<HeadlessGame>? beforeStart = null)
    {
        var h = Games.Create();
        beforeStart?.Invoke(h);
        h.LoadYaml(EventRoom.Yaml(Button));
        h.Step(2);
        return h;
    }

    [Theory]
    [InlineData(null, true, "sprites/ui.png#button_mute")]
    [InlineData(1, false, "sprites/ui.png#button_muted")]
    [InlineData(0, false, "sprites/ui.png#button_muted")]   // only the key's presence counts
    [InlineData(7, false, "sprites/ui.png#button_muted")]
    public void At_start_a_stored_muted_key_of_any_value_stops_the_music_and_shows_the_muted_sprite(int? stored, bool playing, string sprite)
    {
        using var h = Load(g =>
        {
            // A null case stores nothing, leaving the key absent; 0 is stored like any other
            // number.
            if (stored is { } v) g.Game.Prefs.SetInt(MuteMusique.MutedKey, v);
        });
        Assert.Equal(playing, Music(h).IsPlaying);
        Assert.Equal(sprite, Shown(h));
        h.Step(30);
        Assert.Equal(playing, Music(h).IsPlaying);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_press_mutes_at_once_a_second_press_plays_again_and_deletes_the_key()
    {
        using var h = Load();
        Press(h);
        Assert.False(Music(h).IsPlaying, "the toggle acts on the press, before the release");
        Assert.Equal(1, h.Game.Prefs.GetInt(MuteMusique.MutedKey));
        Assert.Equal("sprites/ui.png#button_muted", Shown(h));
        // The pointer-up falls within these steps and must not toggle the music back on.
        h.Step(5);
        Assert.False(Music(h).IsPlaying);

        Press(h);
        Assert.True(Music(h).IsPlaying);
        Assert.False(h.Game.Prefs.HasKey(MuteMusique.MutedKey));
        Assert.Equal("sprites/ui.png#button_mute", Shown(h));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_choice_is_remembered_by_the_next_run()
    {
        // A file name of its own keeps this run apart from other tests sharing the temp folder.
        var prefs = Path.Combine(Path.GetTempPath(), $"manoir-mute-{Guid.NewGuid():N}.json");
        try
        {
            // The first game is disposed before the second opens the same file, so the choice can
            // only travel through the disk.
            using (var first = Games.Create(prefsPath: prefs))
            {
                first.LoadYaml(EventRoom.Yaml(Button));
                first.Step(2);
                Press(first);
            }
            using var second = Games.Create(prefsPath: prefs);
            second.LoadYaml(EventRoom.Yaml(Button));
            second.Step(2);
            Assert.False(Music(second).IsPlaying);
            Assert.Equal("sprites/ui.png#button_muted", Shown(second));
        }
        finally
        {
            File.Delete(prefs);
        }
    }

    [Fact]
    public void Muting_leaves_a_room_music_and_a_sound_zone_playing()
    {
        var audio = new RecordingAudio();
        using var h = Games.Create(audio);
        h.LoadYaml(EventRoom.Yaml(Button));
        h.Step(2);
        // The zone spans x 8 to 12, so the hero at 10 starts the room's music and rings the bell
        // once.
        h.MoveHero(10, y: 1f, frames: 2);
        var room = h.Get<SoundSource>("MusicRoom");
        Assert.True(room.IsPlaying);

        Press(h);
        Assert.False(Music(h).IsPlaying);
        Assert.True(room.IsPlaying);
        h.Step(10);
        Assert.True(room.IsPlaying);

        // Leaving and coming back while muted shows that the room's music can also start anew, not
        // merely carry on.
        h.MoveHero(20, frames: 2);
        h.MoveHero(10, y: 1f, frames: 2);
        // Two entries of the hero, one play each.
        Assert.Equal(2, audio.Count("bell.wav"));
        Assert.True(room.IsPlaying);
        Assert.False(Music(h).IsPlaying);
    }
}
