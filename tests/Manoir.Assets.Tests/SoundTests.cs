/*
 * Tests the committed sound effects and music as decoded samples, and the QOA codec by encoding
 * and decoding again. Effects are found by listing the folder, so a new file is tested without
 * being named here, while the list of needed names catches a missing one. Levels are compared in
 * 16-bit units, where full scale is 32768, and Rms measures loudness over a stretch.
 */
using Manoir.Assets.Audio;

namespace Manoir.Assets.Tests;

public class SoundTests
{
    /// <summary>
    /// About 30933; 20 * log10(0.944) is -0.5 dB.
    /// </summary>
    const double PeakLimit = 32768 * 0.944;        // -0.5 dBFS
    /// <summary>
    /// Integer arithmetic: 88.2 becomes 88 samples.
    /// </summary>
    const int Edge = 44100 * 2 / 1000;              // 2 ms

    /// <summary>
    /// One test case per file, sorted so that the cases keep their order.
    /// </summary>
    public static TheoryData<string> Sounds() => new(Directory.GetFiles(Content.Path_("sounds"), "*.wav").Select(Path.GetFileName).Order()!);

    [Fact]
    public void Every_sound_the_house_needs_is_there()
    {
        string[] needed = ["jump_1", "jump_2", "jump_3", "taunt_1", "taunt_2", "death", "siren", "click", "door", "meow", "bell", "knife",
            "steam", "fire_out", "candle", "glass_break", "barrel", "web", "chain_break", "rope_cut", "gun", "fuse", "blast", "pickup", "gem",
            "ghost_moan", "bat_wings", "crow_caw", "zombie_groan", "blob_squelch", "cannon", "mace_whoosh", "steam_jet", "lift_hum", "lift_ding",
            "teleport", "web_stick", "spider_skitter", "butler_snore", "cat_purr", "meow_2", "piano_1", "piano_2", "piano_3", "piano_4", "piano_5",
            "organ_chord", "crate_land", "enemy_die", "bomb_pickup", "health_pickup", "rate_chime", "ui_hover"];
        foreach (var n in needed) Assert.True(File.Exists(Content.Path_("sounds", n + ".wav")), $"missing sounds/{n}.wav");
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_peaks_below_half_a_decibel_has_no_dc_and_starts_and_ends_in_silence(string file)
    {
        var s = Content.ReadWav(Content.Path_("sounds", file));
        // Four edges are 352 samples, about 8 ms, so the silent windows at the start and end can't
        // overlap.
        Assert.True(s.Length > 4 * Edge, "too short to be a sound");
        // Widened to int first, because Math.Abs throws on the short -32768.
        var peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 32768 * 0.5, PeakLimit);                 // loud enough to hear, never clipping
        // A mean off zero is a constant offset, which wastes headroom and clicks at start and
        // stop. Half a percent of full scale is allowed.
        Assert.InRange(s.Average(v => (double)v) / 32768, -0.005, 0.005);
        // 33 of 32768 is a thousandth of full scale, about -60 dB.
        Assert.InRange(s.Take(Edge).Max(v => Math.Abs((int)v)), 0, 33);
        Assert.InRange(s.TakeLast(Edge).Max(v => Math.Abs((int)v)), 0, 33);
    }

    /// <summary>
    /// Decodes a track and insists on 44100 Hz, since the callers turn seconds into sample counts
    /// with that rate.
    /// </summary>
    static short[] Music(string name)
    {
        var (s, rate) = QoaCodec.Decode(File.ReadAllBytes(Content.Path_("music", name + ".qoa")));
        Assert.Equal(44100, rate);
        return s;
    }

    /// <summary>
    /// Root mean square of count samples from the given index; the range must lie inside the array
    /// and count must be above zero.
    /// </summary>
    static double Rms(short[] s, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / count);
    }

    [Theory]
    [InlineData("house_theme", 60)]
    [InlineData("music_room", 45)]
    [InlineData("arcade_theme", 45)]
    public void Looping_music_is_long_enough_never_drops_out_and_loops_without_a_seam(string name, double minSeconds)
    {
        var s = Music(name);
        Assert.True(s.Length >= minSeconds * 44100, $"{s.Length / 44100.0:0.0} s is under {minSeconds} s");
        Assert.InRange(s.Max(v => Math.Abs((int)v)), 32768 * 0.5, PeakLimit);
        Assert.InRange(s.Average(v => (double)v) / 32768, -0.005, 0.005);
        // No stretch of two seconds falls silent: every part keeps playing.
        var whole = Rms(s, 0, s.Length);
        // Two-second windows start every second, so they overlap by half and a gap can't hide on a
        // boundary between two of them. Each must reach 15% of the whole track's loudness.
        for (var at = 0; at + 88200 <= s.Length; at += 44100)
            Assert.True(Rms(s, at, 88200) > 0.15 * whole, $"{name} nearly silent at {at / 44100} s");

        // The jump from the last sample back to the first must look like any step inside the music.
        var steps = new int[s.Length - 1];
        for (var i = 0; i + 1 < s.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The 99th percentile, not the maximum, so that a few sharp attacks in the music don't
        // excuse a click at the loop point.
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, typical);
        // Slopes too: the wave leaves the start as it would have left the end.
        var slopeEnd = s[^1] - s[^2];
        // Equal levels at the seam are not enough: a wave rising at the end and falling at the
        // start has a kink there, which this difference of slopes shows.
        var slopeStart = s[1] - s[0];
        Assert.InRange(Math.Abs(slopeStart - slopeEnd), 0, typical);
    }

    [Fact]
    public void The_final_song_lasts_forty_seconds_and_begins_and_ends_in_silence()
    {
        var s = Music("final_song");
        Assert.True(s.Length >= 40 * 44100, $"{s.Length / 44100.0:0.0} s is under 40 s");
        Assert.InRange(s.Max(v => Math.Abs((int)v)), 32768 * 0.5, PeakLimit);
        Assert.InRange(s.Take(Edge).Max(v => Math.Abs((int)v)), 0, 33);
        Assert.InRange(s.TakeLast(Edge).Max(v => Math.Abs((int)v)), 0, 33);
        // It is not cut off: the last half second is the chord dying away, far below the body of the song.
        var body = Rms(s, 44100, s.Length - 5 * 44100);
        // The body leaves out the first second and the last four, so neither the opening nor the
        // fade lowers the level that the last 22050 samples are held against.
        Assert.True(Rms(s, s.Length - 22050, 22050) < 0.1 * body, "the song stops while still loud");
    }

    [Fact]
    public void Qoa_round_trip_stays_close_to_the_rendered_music()
    {
        // The codec works on 16-bit samples, so the rendered music is converted first and the
        // conversion's own rounding does not count as codec noise.
        var pcm = HouseTheme.Render().Select(WavWriter.ToPcm).ToArray();
        var (back, _) = QoaCodec.Decode(QoaCodec.Encode(pcm));
        Assert.Equal(pcm.Length, back.Length);
        double signal = 0, noise = 0;
        for (var i = 0; i < pcm.Length; i++)
        {
            signal += (double)pcm[i] * pcm[i];
            // Two shorts can differ by up to 65535, whose square overflows an int; the cast makes
            // the product a double.
            noise += (double)(pcm[i] - back[i]) * (pcm[i] - back[i]);
        }
        // Ratio of signal power to error power in decibels; 25 dB means the error holds about
        // 1/316 of the signal's power.
        var snr = 10 * Math.Log10(signal / noise);
        Assert.True(snr > 25, $"QOA round trip SNR {snr:0.0} dB");
    }

    /// <summary>
    /// A QOA slice holds 20 samples and a frame 256 slices, 5120 samples. The counts are an empty
    /// input, parts of one slice, an exactly full frame and a frame with one sample spilling into
    /// the next.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(19)]
    [InlineData(5120)]
    [InlineData(5121)]
    public void Qoa_keeps_the_sample_count_across_partial_slices_and_frames(int n)
    {
        var pcm = Enumerable.Range(0, n).Select(i => (short)(8000 * Math.Sin(i * 0.05))).ToArray();
        var (back, _) = QoaCodec.Decode(QoaCodec.Encode(pcm));
        Assert.Equal(n, back.Length);
        // The codec is lossy, so samples may stray by 800, a tenth of the sine's amplitude, while
        // the count must match exactly.
        for (var i = 0; i < n; i++) Assert.InRange(back[i] - pcm[i], -800, 800);
    }
}
