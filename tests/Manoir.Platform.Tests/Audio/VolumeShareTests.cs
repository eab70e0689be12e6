/*
 * Follows two sounds, looping music from a source and an effect played at a point, as the game's
 * two volume shares change. The recording device holds the volume last sent to each voice. Voices
 * already playing are read after a step, while a new one is read straight after its call.
 */
using Manoir.Platform.Audio;
using Manoir.Platform.Headless;

namespace Manoir.Platform.Tests.Audio;

/// <summary>The music and effects volumes: each scales its own sounds, on playing voices at once.</summary>
public sealed class VolumeShareTests : IDisposable
{
    private readonly SoundFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Music_and_effects_volumes_scale_their_own_voices_at_once_and_new_ones_from_the_start()
    {
        var device = new RecordingAudioDevice();
        using var h = new HeadlessGame(new GameOptions { ContentRoot = _files.Root, AudioDevice = device, DeterministicLoading = true });
        var scene = h.NewScene();
        var music = scene.CreateObject("radio").AddComponent<SoundSource>();
        music.clip = h.Game.Assets.Get<SoundClip>(_files.Qoa("music/theme.qoa", 44100 * 4, 44100));
        music.loop = true;
        music.volume = 0.5f;
        var bang = h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/bang.wav", 44100 * 2));
        music.Play();
        h.Game.Audio.PlayClipAtPoint(bang, System.Numerics.Vector3.Zero, 0.8f);
        h.Step();
        var musicVoice = device.Voices.Values.Single(v => v.Clip.StartsWith("theme"));
        var bangVoice = device.Voices.Values.Single(v => v.Clip.StartsWith("bang"));
        Assert.Equal(0.5f, musicVoice.Volume, 4);
        Assert.Equal(0.8f, bangVoice.Volume, 4);

        h.Game.Audio.MusicVolume = 0.4f;
        h.Game.Audio.EffectsVolume = 0.25f;
        h.Step();
        // Each share multiplies the voice's own volume: 0.5 × 0.4 for the music and 0.8 × 0.25 for
        // the bang, both 0.2.
        Assert.Equal(0.2f, musicVoice.Volume, 4);
        Assert.Equal(0.2f, bangVoice.Volume, 4);

        h.Game.Audio.PlayClipAtPoint(bang, System.Numerics.Vector3.Zero, 1f);
        // No step comes first, so the share must already be in the volume given to Play.
        Assert.Equal(0.25f, device.Voices.Values.Last().Volume, 4);
        // Values above 1 are held at 1.
        h.Game.Audio.EffectsVolume = 7f;
        Assert.Equal(1f, h.Game.Audio.EffectsVolume);
    }
}
