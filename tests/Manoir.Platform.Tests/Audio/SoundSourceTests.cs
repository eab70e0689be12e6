/*
 * Checks when a SoundSource counts as playing and what it tells the audio device. Time moves only
 * through steps, sixty to a second of sound, so lengths are asserted as exact frame counts. The
 * game keeps its own clock for each sound, and the tests run with a recording device, without any,
 * or with one that is not ready. Voice ids in the recording device follow play order, which lets a
 * test pick out a given sound by number.
 */
using Manoir.Platform.Audio;
using Manoir.Platform.Headless;

namespace Manoir.Platform.Tests.Audio;

public sealed class SoundSourceTests : IDisposable
{
    private readonly SoundFiles _files = new();

    /// <summary>
    /// Without a device the game still runs its sound clocks, so the timing tests need none.
    /// </summary>
    private HeadlessGame Game(IAudioDevice? device = null) =>
        new(new GameOptions { ContentRoot = _files.Root, AudioDevice = device, DeterministicLoading = true });

    private static SoundSource Source(HeadlessGame h, SoundClip? clip)
    {
        // Reuses the current scene, so that two sources made in one test play side by side.
        var scene = h.Scene ?? h.NewScene();
        var s = scene.CreateObject("speaker").AddComponent<SoundSource>();
        s.clip = clip;
        return s;
    }

    /// <summary>
    /// Steps until the sound ends and returns the number of steps taken. The check comes before
    /// each step, so a sound that is not playing gives 0. The cap keeps a sound that never ends
    /// from hanging the run: it returns max, and the caller's comparison fails.
    /// </summary>
    private static int FramesPlaying(HeadlessGame h, Func<bool> playing, int max = 10_000)
    {
        var frames = 0;
        while (playing() && frames < max)
        {
            h.Step();
            frames++;
        }
        return frames;
    }

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData("wav", 44100, 44100, 1, 60)]
    [InlineData("wav", 11025, 44100, 1, 15)]
    [InlineData("wav", 22050, 22050, 2, 60)]
    [InlineData("wav", 1000, 44100, 1, 2)] // 22.7 ms: the second frame still plays
    [InlineData("qoa", 88200, 44100, 1, 120)]
    public void A_source_plays_for_exactly_its_clips_length_with_and_without_a_device(string format, int samples, int rate, int channels, int frames)
    {
        var path = format == "wav" ? _files.Wav("sounds/a.wav", samples, rate, channels) : _files.Qoa("sounds/a.qoa", samples, rate);
        // The file is written once, but each pass has a new game, so both load it afresh and must
        // give the same count.
        foreach (var device in new[] { null, new RecordingAudioDevice() })
        {
            using var h = Game(device);
            h.NewScene();
            var source = Source(h, h.Game.Assets.Get<SoundClip>(path));
            source.Play();
            Assert.Equal(frames, FramesPlaying(h, () => source.IsPlaying));
            if (device != null) Assert.True(device.Voices.Values.Single().Stopped, "the device voice ends with the clock");
        }
    }

    [Fact]
    public void Playing_again_starts_over_from_the_beginning()
    {
        using var h = Game();
        h.NewScene();
        var source = Source(h, h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 44100)));
        source.Play();
        // 45 steps are 0.75 s. Had Play resumed instead of starting over, only 15 frames would be
        // left, not 60.
        h.Step(45);
        source.Play();
        Assert.Equal(0, source.Time, 6);
        Assert.Equal(60, FramesPlaying(h, () => source.IsPlaying));
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_its_time_wraps()
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        h.NewScene();
        var source = Source(h, h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 44100)));
        source.loop = true;
        source.Play();
        // 150 steps are 2.5 s: two whole passes of the one-second clip and half of the third,
        // hence a time near 0.5.
        h.Step(150);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.49, 0.51);
        Assert.True(device.Voices[0].Loop);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(device.Voices[0].Stopped);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_with_it()
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        h.NewScene();
        var source = Source(h, h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/long.wav", 44100)));
        var shot = h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/shot.wav", 22050));
        source.volume = 0.8f;
        source.Play();
        // A one-shot's own volume multiplies the source's: 0.8 × 0.5 = 0.4 and 0.8 × 0.25 = 0.2.
        // The voices are compared in play order, with the clip first.
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot, 0.25f);
        Assert.Equal(3, device.Sounding.Count());
        Assert.Equal(new[] { 0.8f, 0.4f, 0.2f }, device.Voices.Values.Select(v => v.Volume), new FloatClose());

        // Playing the clip again leaves the one-shots alone.
        source.Play();
        // Still three, not four: the clip's earlier voice has to stop when it starts again.
        Assert.Equal(3, device.Sounding.Count());

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Sounding);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_for_its_length()
    {
        using var h = Game();
        h.NewScene();
        // With no clip set, only the one-shot can make the source count as playing. Its 22050
        // samples last half a second, or 30 frames.
        var source = Source(h, null);
        source.PlayOneShot(h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/shot.wav", 22050)));
        Assert.Equal(30, FramesPlaying(h, () => source.IsPlaying));
    }

    [Fact]
    public void A_volume_change_reaches_sounds_already_playing()
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        h.NewScene();
        var source = Source(h, h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 44100)));
        source.Play();
        source.PlayOneShot(source.clip, 0.5f);
        source.volume = 0.4f;
        // The new volume is checked after a step, and the one-shot keeps its own share: 0.4 × 0.5
        // = 0.2.
        h.Step();
        Assert.Equal(new[] { 0.4f, 0.2f }, device.Voices.Values.Select(v => v.Volume), new FloatClose());
    }

    [Fact]
    public void In_game_sounds_stand_still_at_time_scale_zero_and_real_time_ones_go_on()
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        h.NewScene();
        var clip = h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 44100));
        var effect = Source(h, clip);
        var music = Source(h, clip);
        // Both sources play the same clip, so this flag is the one difference between them.
        music.ignorePause = true;
        effect.Play();
        music.Play();
        h.Step(30);

        h.Game.Time.TimeScale = 0f;
        // Ten seconds of real time. The music had 30 frames left and runs out, while the effect
        // stays at the half second it had reached.
        h.Step(600);
        Assert.True(effect.IsPlaying);
        Assert.InRange(effect.Time, 0.49, 0.51);
        Assert.False(music.IsPlaying);
        // The effect was played first, so voice 0 is its own.
        Assert.True(device.Voices[0].Paused);

        h.Game.Time.TimeScale = 1f;
        h.Step();
        Assert.False(device.Voices[0].Paused);
        // 30 frames before the pause, 1 after it, 29 to go: 60 frames of play for one second.
        Assert.Equal(29, FramesPlaying(h, () => effect.IsPlaying));
    }

    [Fact]
    public void Deactivating_the_object_stops_it_and_play_on_start_plays_again_on_activation()
    {
        // Written before the scene is loaded, since the YAML names the clip by path.
        _files.Wav("sounds/a.wav", 44100);
        using var h = Game();
        h.LoadYaml("""
            scene: t
            objects:
              - name: speaker
                components:
                  - type: SoundSource
                    clip: sounds/a.wav
                    playOnStart: true
                    volume: 0.5
              - name: quiet
                components:
                  - type: SoundSource
                    clip: sounds/a.wav
            """);
        var speaker = h.Get<SoundSource>("speaker");
        Assert.True(speaker.IsPlaying);
        Assert.False(h.Get<SoundSource>("quiet").IsPlaying);
        h.Step(10);
        h.Object("speaker").SetActive(false);
        // Read with no step in between: deactivating stops the sound at once, and activating
        // starts it again from 0, not from frame 10.
        Assert.False(speaker.IsPlaying);
        h.Object("speaker").SetActive(true);
        Assert.True(speaker.IsPlaying);
        Assert.Equal(0, speaker.Time, 6);
        // Exactly one sound is playing: the restarted one. The stopped first play and the quiet
        // source do not count.
        Assert.Equal(0, h.Game.Audio.PlayingCount - 1);
    }

    [Fact]
    public void Removing_the_object_stops_its_loop_on_the_device()
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        h.NewScene();
        var source = Source(h, h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 44100)));
        source.loop = true;
        source.Play();
        h.Scene.Remove(source.SceneObject);
        h.Step();
        Assert.True(device.Voices[0].Stopped);
        Assert.Equal(0, h.Game.Audio.PlayingCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(24f, 0.5f)]
    [InlineData(40f, 0f)]
    public void A_point_sound_fades_with_distance_from_the_main_camera(float distance, float volume)
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        var scene = h.NewScene();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new System.Numerics.Vector3(5, 2, -10);
        var clip = h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 11025));
        // The volume works out to 1, so what the device gets is the fade alone. The sound also
        // lies 10 units from the camera along z, and the case of distance 0 still expects full
        // volume.
        var handle = h.Game.Audio.PlayClipAtPoint(clip, new System.Numerics.Vector3(5 + distance, 2, 0), 0.8f * 1.25f);
        // For a sound out of earshot nothing is claimed about the device, only that its clock runs
        // the full 15 frames.
        if (volume > 0f) Assert.Equal(volume, device.Voices.Values.Single().Volume, 4);
        Assert.Equal(15, FramesPlaying(h, () => h.Game.Audio.IsPlaying(handle)));
    }

    [Fact]
    public void Mute_and_volume_reach_the_device_and_leave_the_clocks_alone()
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        h.NewScene();
        h.Game.Audio.Volume = 0.6f;
        Assert.Equal(0.6f, device.MasterVolume);
        // Muting sends 0 to the device but keeps the chosen volume, so unmuting brings back 0.6
        // without setting it again.
        h.Game.Audio.Muted = true;
        Assert.Equal(0f, device.MasterVolume);
        var source = Source(h, h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 11025)));
        source.Play();
        Assert.Equal(15, FramesPlaying(h, () => source.IsPlaying));
        h.Game.Audio.Muted = false;
        Assert.Equal(0.6f, device.MasterVolume);
    }

    [Fact]
    public void A_device_that_is_not_ready_is_never_asked_to_load_or_play()
    {
        var device = new RecordingAudioDevice { IsReady = false };
        using var h = Game(device);
        h.NewScene();
        var source = Source(h, h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 11025)));
        source.Play();
        Assert.False(h.Game.Audio.HasDevice);
        Assert.Empty(device.Loaded);
        // The source still runs its 15 frames, so game logic that waits for a sound works without
        // audio.
        Assert.Equal(15, FramesPlaying(h, () => source.IsPlaying));
    }

    [Fact]
    public void A_clip_is_loaded_on_the_device_once_and_music_streams()
    {
        var device = new RecordingAudioDevice();
        using var h = Game(device);
        h.NewScene();
        var shot = h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", 11025));
        var theme = h.Game.Assets.Get<SoundClip>(_files.Qoa("music/theme.qoa", 44100));
        var source = Source(h, shot);
        source.Play();
        // The second Play must reuse the clip already loaded, so a.wav appears once in the list.
        source.Play();
        source.PlayOneShot(theme);
        Assert.Equal(new[] { "a.wav", "theme.qoa streamed" }, device.Loaded);
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, so all of
        /// them share one.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
