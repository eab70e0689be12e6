/*
 * Checks how sound files become clips: their format, length and streaming, and what stands in for
 * a file that cannot be read. Most tests write a made-up file into a temporary content folder,
 * then ask a headless game's assets for it by relative path. The file has to exist before the
 * request, because the clip is built from it. The last test reads the real content folder instead.
 */
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;

namespace Manoir.Platform.Tests.Audio;

public sealed class SoundClipTests : IDisposable
{
    private readonly SoundFiles _files = new();

    public void Dispose() => _files.Dispose();

    private HeadlessGame Game() => HeadlessGame.Create(contentRoot: _files.Root);

    [Theory]
    [InlineData(44100, 44100, 1, 0, 1.0)]
    [InlineData(33075, 44100, 2, 0, 0.75)]
    [InlineData(8000, 16000, 1, 7, 0.5)] // an odd-sized chunk before the data, padded to even
    [InlineData(0, 44100, 1, 0, 0.0)]
    public void A_wav_length_comes_from_its_header(int samples, int rate, int channels, int extra, double seconds)
    {
        // Samples counts frames, not single values, so 33075 at 44100 Hz lasts 0.75 s in stereo as
        // in mono. The 7-byte chunk is followed by one pad byte, which the reader has to skip to
        // find the data.
        using var h = Game();
        var clip = h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", samples, rate, channels, extra));
        Assert.False(clip.IsPlaceholder);
        Assert.Equal(SoundFormat.Wav, clip.Format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(seconds, clip.Length, 9);
    }

    [Theory]
    [InlineData(44100, true, 1.0)]
    [InlineData(44100 * 3 + 7, false, 3.0 + 7 / 44100.0)] // a streaming file: the frames are added up
    public void A_qoa_length_comes_from_its_header_or_its_frames(int samples, bool total, double seconds)
    {
        using var h = Game();
        // 132307 samples make 25 full frames of 5120 and a last one of 4307. With 0 as the
        // header's total, the length can come only from adding these up.
        var clip = h.Game.Assets.Get<SoundClip>(_files.Qoa("music/a.qoa", samples, totalInHeader: total));
        Assert.False(clip.IsPlaceholder);
        Assert.Equal(SoundFormat.Qoa, clip.Format);
        Assert.Equal(seconds, clip.Length, 9);
        // Holds for the one-second file too, so length alone does not decide streaming.
        Assert.True(clip.Streamed);
    }

    [Theory]
    [InlineData(5.0, false)]
    [InlineData(12.0, true)]
    public void Long_sounds_stream_and_short_ones_are_held_whole(double seconds, bool streamed)
    {
        using var h = Game();
        // At 8000 Hz the cases are 40000 and 96000 frames. The limit lies somewhere between 5 and
        // 12 seconds; this test does not pin it closer.
        var clip = h.Game.Assets.Get<SoundClip>(_files.Wav("sounds/a.wav", (int)(seconds * 8000), 8000));
        Assert.Equal(streamed, clip.Streamed);
    }

    /// <summary>
    /// Each row is a path, the bytes to write there, and words the warning has to contain. Null
    /// bytes mean that no file is written.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BrokenFiles => new()
    {
        { "sounds/missing.wav", null, "is missing" },
        { "sounds/noise.wav", "not a sound at all"u8.ToArray(), "not a WAV" },
        { "sounds/short.wav", "RI"u8.ToArray(), "too short" },
        { "sounds/nodata.wav", WavHeader(1, data: false), "no 'data' chunk" },
        { "sounds/adpcm.wav", WavHeader(2, data: true), "not PCM" },
        { "music/cut.qoa", "qoaf\0\0\0\x10"u8.ToArray(), "no frames" },
        { "music/fake.qoa", "OggS and more bytes"u8.ToArray(), "not a QOA" },
    };

    /// <summary>
    /// Builds a header with a single flaw per case: format 1 without a data chunk, or format 2 with
    /// an empty one. The other fields stay those of 16-bit mono at 44100 Hz, where 88200 is the
    /// bytes per second.
    /// </summary>
    private static byte[] WavHeader(short format, bool data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write((short)1); w.Write(44100); w.Write(88200); w.Write((short)2); w.Write((short)16);
        if (data) { w.Write("data"u8); w.Write(0); }
        w.Flush();
        return ms.ToArray();
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_or_broken_file_gives_a_silent_placeholder_and_one_warning_naming_it(string path, byte[]? bytes, string why)
    {
        if (bytes != null) _files.Write(path, bytes);
        using var h = Game();
        var clip = h.Game.Assets.Get<SoundClip>(path);
        Assert.True(clip.IsPlaceholder);
        Assert.Equal(0, clip.Length);
        var warning = Assert.Single(h.Game.Log.Recent, e => e.Text.Contains(path));
        Assert.Contains(why, warning.Text);
        Assert.Contains(h.Game.Assets.Problems, p => p.Contains(path));

        // A source with it plays nothing and does not fail.
        var source = h.NewScene().CreateObject("s").AddComponent<SoundSource>();
        source.clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        h.Step();
        Assert.False(source.IsPlaying);
        // Counted again after playing and stepping: using the placeholder must not log a second
        // warning.
        Assert.Single(h.Game.Log.Recent, e => e.Text.Contains(path));
    }

    [Fact]
    public void A_scene_naming_a_missing_sound_loads_and_runs()
    {
        using var h = Game();
        h.LoadYaml("""
            scene: t
            objects:
              - name: speaker
                components:
                  - type: SoundSource
                    clip: sounds/nowhere.wav
                    playOnStart: true
            """);
        // Gives playOnStart several frames in which to try the missing clip.
        h.Step(5);
        Assert.False(h.Get<SoundSource>("speaker").IsPlaying);
        Assert.Contains(h.Game.Log.Recent, e => e.Text.Contains("sounds/nowhere.wav"));
    }

    [Fact]
    public void The_games_own_sounds_and_music_read_with_their_lengths()
    {
        var root = ContentRoot.Find();
        Assert.NotNull(root);
        using var h = HeadlessGame.Create(contentRoot: root);
        var wavs = Directory.GetFiles(Path.Combine(root, "sounds"), "*.wav");
        Assert.NotEmpty(wavs);
        foreach (var file in wavs)
        {
            var clip = h.Game.Assets.Get<SoundClip>("sounds/" + Path.GetFileName(file));
            Assert.False(clip.IsPlaceholder, file);
            // 16-bit mono PCM: the length follows from the file's size less its 44-byte header.
            Assert.Equal((new FileInfo(file).Length - 44) / 2.0 / 44100.0, clip.Length, 3);
        }
        var theme = h.Game.Assets.Get<SoundClip>("music/house_theme.qoa");
        Assert.True(theme.Streamed);
        // A beat lasts 0.6 s, so 32 bars of four beats give 128 × 0.6 = 76.8 s.
        Assert.Equal(76.8, theme.Length, 1); // 32 bars at 100 beats a minute
    }
}
