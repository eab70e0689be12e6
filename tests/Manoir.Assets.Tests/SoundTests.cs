using Manoir.Assets.Audio;

namespace Manoir.Assets.Tests;

public class SoundTests
{
    const double PeakLimit = 32768 * 0.944;        // -0.5 dBFS
    const int Edge = 44100 * 2 / 1000;              // 2 ms

    public static TheoryData<string> Sounds() => new(Directory.GetFiles(Content.Path_("sounds"), "*.wav").Select(Path.GetFileName).Order()!);

    [Fact]
    public void Every_sound_the_house_needs_is_there()
    {
        string[] needed = ["jump_1", "jump_2", "jump_3", "taunt_1", "taunt_2", "death", "siren", "click", "door", "meow", "bell", "knife",
            "steam", "fire_out", "candle", "glass_break", "barrel", "web", "chain_break", "rope_cut", "gun", "fuse", "blast", "pickup", "gem"];
        foreach (var n in needed) Assert.True(File.Exists(Content.Path_("sounds", n + ".wav")), $"missing sounds/{n}.wav");
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_peaks_below_half_a_decibel_has_no_dc_and_starts_and_ends_in_silence(string file)
    {
        var s = Content.ReadWav(Content.Path_("sounds", file));
        Assert.True(s.Length > 4 * Edge, "too short to be a sound");
        var peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 32768 * 0.5, PeakLimit);                 // loud enough to hear, never clipping
        Assert.InRange(s.Average(v => (double)v) / 32768, -0.005, 0.005);
        Assert.InRange(s.Take(Edge).Max(v => Math.Abs((int)v)), 0, 33);
        Assert.InRange(s.TakeLast(Edge).Max(v => Math.Abs((int)v)), 0, 33);
    }

    [Fact]
    public void The_house_theme_lasts_a_minute_and_loops_without_a_seam()
    {
        var (s, rate) = QoaCodec.Decode(File.ReadAllBytes(Content.Path_("music", "house_theme.qoa")));
        Assert.Equal(44100, rate);
        Assert.True(s.Length >= 60 * rate, $"{s.Length / (double)rate:0.0} s is under a minute");
        Assert.InRange(s.Max(v => Math.Abs((int)v)), 32768 * 0.5, PeakLimit);
        Assert.InRange(s.Average(v => (double)v) / 32768, -0.005, 0.005);

        // The jump from the last sample back to the first must look like any step inside the music.
        var steps = new int[s.Length - 1];
        for (var i = 0; i + 1 < s.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, typical);
        // Slopes too: the wave leaves the start as it would have left the end.
        var slopeEnd = s[^1] - s[^2];
        var slopeStart = s[1] - s[0];
        Assert.InRange(Math.Abs(slopeStart - slopeEnd), 0, typical);
    }

    [Fact]
    public void Qoa_round_trip_stays_close_to_the_rendered_music()
    {
        var pcm = HouseTheme.Render().Select(WavWriter.ToPcm).ToArray();
        var (back, _) = QoaCodec.Decode(QoaCodec.Encode(pcm));
        Assert.Equal(pcm.Length, back.Length);
        double signal = 0, noise = 0;
        for (var i = 0; i < pcm.Length; i++)
        {
            signal += (double)pcm[i] * pcm[i];
            noise += (double)(pcm[i] - back[i]) * (pcm[i] - back[i]);
        }
        var snr = 10 * Math.Log10(signal / noise);
        Assert.True(snr > 25, $"QOA round trip SNR {snr:0.0} dB");
    }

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
        for (var i = 0; i < n; i++) Assert.InRange(back[i] - pcm[i], -800, 800);
    }
}
