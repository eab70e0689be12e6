using Manoir.Assets.Imaging;

namespace Manoir.Assets.Audio;

/// <summary>Waveforms of the oscillators.</summary>
public enum Wave { Sine, Square, Pulse25, Triangle, Saw, Noise }

/// <summary>Small building blocks for sound: oscillators with sweeping pitch, envelopes, a filter, and the finish every clip gets.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>One cycle of a waveform at phase p in [0, 1).</summary>
    public static double Osc(Wave w, double p, Rng? noise = null) => w switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * p),
        Wave.Square => p < 0.5 ? 1 : -1,
        Wave.Pulse25 => p < 0.25 ? 1 : -1,
        Wave.Triangle => p < 0.5 ? 4 * p - 1 : 3 - 4 * p,
        Wave.Saw => 2 * p - 1,
        _ => noise!.Signed(),
    };

    /// <summary>A tone whose pitch (Hz) and loudness follow functions of time in seconds.</summary>
    public static double[] Tone(double seconds, Wave wave, Func<double, double> hz, Func<double, double> amp, ulong seed = 1)
    {
        var n = Samples(seconds);
        var r = new double[n];
        var rng = new Rng(seed);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            r[i] = Osc(wave, phase, rng) * amp(t);
            phase += hz(t) / Rate;
            phase -= Math.Floor(phase);
        }
        return r;
    }

    /// <summary>White noise shaped by a loudness curve.</summary>
    public static double[] Noise(double seconds, Func<double, double> amp, ulong seed)
    {
        var rng = new Rng(seed);
        var n = Samples(seconds);
        var r = new double[n];
        for (var i = 0; i < n; i++) r[i] = rng.Signed() * amp(i / (double)Rate);
        return r;
    }

    /// <summary>An attack then exponential decay: 0 before, 1 at the end of the attack, e^-t/decay after.</summary>
    public static Func<double, double> Pluck(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Rises in attack, holds, then falls linearly to 0 at the end.</summary>
    public static Func<double, double> Hold(double attack, double hold, double release) =>
        t => t < attack ? t / attack : t < attack + hold ? 1 : Math.Max(0, 1 - (t - attack - hold) / release);

    /// <summary>Linear glide from a to b over the duration, then stays at b.</summary>
    public static Func<double, double> Glide(double a, double b, double seconds) => t => t >= seconds ? b : a + (b - a) * t / seconds;

    /// <summary>Exponential glide, for pitch (even steps in semitones).</summary>
    public static Func<double, double> Sweep(double a, double b, double seconds) => t => a * Math.Pow(b / a, Math.Min(1, t / seconds));

    /// <summary>A state-variable filter run over the signal; cutoff may vary with time. Mode: "lp", "bp" or "hp".</summary>
    public static double[] Filter(double[] x, string mode, Func<double, double> cutoff, double q = 0.7)
    {
        var r = new double[x.Length];
        double ic1 = 0, ic2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var g = Math.Tan(Math.PI * Math.Min(cutoff(i / (double)Rate), Rate * 0.45) / Rate);
            var k = 1 / q;
            var a1 = 1 / (1 + g * (g + k));
            var v3 = x[i] - ic2;
            var v1 = a1 * ic1 + g * a1 * v3;
            var v2 = ic2 + g * v1;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            r[i] = mode switch { "lp" => v2, "bp" => v1, _ => x[i] - k * v1 - v2 };
        }
        return r;
    }

    public static double[] Filter(double[] x, string mode, double cutoff, double q = 0.7) => Filter(x, mode, _ => cutoff, q);

    /// <summary>Sums clips, each starting at its own time in seconds.</summary>
    public static double[] Mix(params (double At, double[] Clip, double Gain)[] parts)
    {
        var n = parts.Max(p => Samples(p.At) + p.Clip.Length);
        var r = new double[n];
        foreach (var (at, clip, gain) in parts)
        {
            var o = Samples(at);
            for (var i = 0; i < clip.Length; i++) r[o + i] += clip[i] * gain;
        }
        return r;
    }

    public static double[] Mix(params double[][] clips) => Mix(clips.Select(c => (0.0, c, 1.0)).ToArray());

    /// <summary>Soft saturation for grit.</summary>
    public static double[] Drive(double[] x, double amount)
    {
        var r = new double[x.Length];
        for (var i = 0; i < x.Length; i++) r[i] = Math.Tanh(x[i] * amount) / Math.Tanh(amount);
        return r;
    }

    /// <summary>
    /// The finish every sound effect gets: DC removed, short fades in and out, 2 ms of silence at both ends,
    /// and the peak set to -1 dBFS.
    /// </summary>
    public static float[] Finish(double[] x, double peakDb = -1.0)
    {
        var y = Filter(x, "hp", 25, 0.6);
        var mean = y.Average();
        for (var i = 0; i < y.Length; i++) y[i] -= mean;
        int fadeIn = Samples(0.002), fadeOut = Samples(0.012), pad = Samples(0.002);
        for (var i = 0; i < Math.Min(fadeIn, y.Length); i++) y[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        for (var i = 0; i < Math.Min(fadeOut, y.Length); i++) y[y.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
        var peak = y.Max(Math.Abs);
        var gain = peak > 0 ? Math.Pow(10, peakDb / 20) / peak : 0;
        var r = new float[y.Length + 2 * pad];
        for (var i = 0; i < y.Length; i++) r[pad + i] = (float)(y[i] * gain);
        return r;
    }

    /// <summary>MIDI note number to frequency (A4 = 69 = 440 Hz).</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
