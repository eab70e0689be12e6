using static Manoir.Assets.Audio.Synth;

namespace Manoir.Assets.Audio;

/// <summary>The sound effects: each is a small patch of oscillators, noise, envelopes and filters.</summary>
public static class SoundBank
{
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("jump_1", Finish(Jump(300, 640, Wave.Square)));
        yield return ("jump_2", Finish(Jump(260, 720, Wave.Pulse25)));
        yield return ("jump_3", Finish(Mix((0.0, Jump(330, 560, Wave.Triangle), 1.0), (0.07, Jump(440, 880, Wave.Triangle), 0.8))));
        yield return ("taunt_1", Finish(Taunt([72, 69, 72, 69], 0.13)));
        yield return ("taunt_2", Finish(Taunt([76, 74, 72, 71, 69], 0.09)));
        yield return ("death", Finish(Death()));
        yield return ("siren", Finish(Siren()));
        yield return ("click", Finish(Click()));
        yield return ("door", Finish(Door()));
        yield return ("meow", Finish(Meow()));
        yield return ("bell", Finish(Bell()));
        yield return ("knife", Finish(Knife()));
        yield return ("steam", Finish(Steam()));
        yield return ("fire_out", Finish(FireOut()));
        yield return ("candle", Finish(CandleLight()));
        yield return ("glass_break", Finish(Glass()));
        yield return ("barrel", Finish(Barrel()));
        yield return ("web", Finish(Web()));
        yield return ("chain_break", Finish(Chain()));
        yield return ("rope_cut", Finish(RopeCut()));
        yield return ("gun", Finish(Gun()));
        yield return ("fuse", Finish(Fuse()));
        yield return ("blast", Finish(Blast()));
        yield return ("pickup", Finish(Arpeggio([76, 83], 0.06, Wave.Square)));
        yield return ("gem", Finish(Mix((0.0, Arpeggio([79, 83, 86, 91], 0.05, Wave.Triangle), 1.0), (0.02, Arpeggio([91, 95, 98], 0.05, Wave.Sine), 0.4))));
    }

    static double[] Jump(double from, double to, Wave w) =>
        Filter(Tone(0.2, w, Sweep(from, to, 0.14), Hold(0.005, 0.06, 0.13)), "lp", 5000) ;

    /// <summary>A sing-song voice: a buzz through two moving vowel resonances, one syllable a note.</summary>
    static double[] Taunt(int[] notes, double syllable)
    {
        var total = notes.Length * syllable + 0.08;
        double Pitch(double t) => Hz(notes[Math.Min(notes.Length - 1, (int)(t / syllable))]) * (1 + 0.02 * Math.Sin(t * 40));
        double Amp(double t)
        {
            var k = t / syllable;
            if (k >= notes.Length) return Math.Max(0, 1 - (t - notes.Length * syllable) / 0.08) * 0.3;
            var f = k - Math.Floor(k);
            return f < 0.15 ? f / 0.15 : 1 - 0.6 * (f - 0.15);
        }
        var buzz = Tone(total, Wave.Saw, Pitch, Amp);
        // "nya": the first formant opens within each syllable.
        double F1(double t) => 400 + 500 * ((t / syllable) % 1);
        return Mix(Filter(buzz, "bp", F1, 4), Filter(buzz, "bp", _ => 1400, 5));
    }

    static double[] Death()
    {
        var fall = Tone(0.9, Wave.Square, t => Hz(64 - 18 * t) * (1 + 0.04 * Math.Sin(t * 60)), Hold(0.01, 0.5, 0.39));
        var thud = Tone(0.3, Wave.Sine, Sweep(140, 40, 0.3), Pluck(0.002, 0.08));
        return Mix((0.0, Filter(fall, "lp", 2500), 0.7), (0.0, thud, 0.8), (0.0, Filter(Noise(0.25, Pluck(0.001, 0.05), 7), "lp", 1500), 0.5));
    }

    static double[] Siren()
    {
        // Two-tone siren, three cycles: the alarm when the hero is caught.
        double Pitch(double t) => (t % 0.5) < 0.25 ? 960 : 720;
        var s = Tone(1.55, Wave.Square, Pitch, Hold(0.02, 1.4, 0.13));
        return Filter(Mix((0.0, s, 0.6), (0.0, Tone(1.55, Wave.Triangle, t => Pitch(t) * 2, Hold(0.02, 1.4, 0.13)), 0.3)), "lp", 3500);
    }

    static double[] Click() => Mix(Tone(0.03, Wave.Sine, _ => 1800, Pluck(0.0005, 0.006)), Filter(Noise(0.02, Pluck(0.0002, 0.003), 3), "hp", 3000));

    static double[] Door()
    {
        // A creak (a saw whose pitch wavers, through a narrow resonance) then the thud of the door.
        var creak = Tone(0.7, Wave.Saw, t => 90 + 40 * Math.Sin(t * 9) + 25 * Math.Sin(t * 23), Hold(0.05, 0.5, 0.15));
        var resonant = Filter(creak, "bp", t => 900 + 400 * Math.Sin(t * 5), 8);
        var thud = Mix(Tone(0.35, Wave.Sine, Sweep(110, 50, 0.2), Pluck(0.002, 0.09)), Filter(Noise(0.2, Pluck(0.001, 0.04), 5), "lp", 600));
        return Mix((0.0, resonant, 0.8), (0.68, thud, 1.0));
    }

    static double[] Meow()
    {
        double Pitch(double t) => t < 0.25 ? 520 + 400 * t / 0.25 : 920 - 500 * (t - 0.25) / 0.35;
        var buzz = Tone(0.6, Wave.Saw, Pitch, Hold(0.04, 0.4, 0.16));
        double Vowel(double t) => t < 0.3 ? 600 + 1200 * t / 0.3 : 1800 - 1200 * (t - 0.3) / 0.3;
        return Mix(Filter(buzz, "bp", Vowel, 3), Filter(buzz, "bp", t => Vowel(t) * 1.8, 4));
    }

    static double[] Bell()
    {
        // Inharmonic partials of a church bell: hum, prime, tierce, quint, nominal.
        double[] ratios = [0.5, 1.0, 1.2, 1.5, 2.0, 2.74, 3.76];
        double[] gains = [0.5, 1.0, 0.6, 0.35, 0.5, 0.25, 0.15];
        var parts = ratios.Select((r, i) => (0.0, Tone(3.2, Wave.Sine, _ => 196 * r, Pluck(0.003, 1.4 / (1 + i * 0.4))), gains[i])).ToArray();
        var strike = Filter(Noise(0.05, Pluck(0.0005, 0.01), 11), "bp", 2500, 2);
        return Mix([.. parts, (0.0, strike, 0.4)]);
    }

    static double[] Knife()
    {
        var whoosh = Filter(Noise(0.25, Hold(0.08, 0.05, 0.12), 13), "bp", Sweep(600, 3500, 0.25), 3);
        double[] ring = [3150, 4720, 6010];
        var shing = Mix(ring.Select(f => (0.18, Tone(0.35, Wave.Sine, _ => f, Pluck(0.001, 0.09)), 0.3)).ToArray());
        return Mix((0.0, whoosh, 1.0), (0.0, shing, 1.0));
    }

    static double[] Steam() => Filter(Noise(1.2, t => Hold(0.15, 0.6, 0.45)(t) * (0.8 + 0.2 * Math.Sin(t * 31)), 17), "hp", 2500, 0.8);

    static double[] FireOut()
    {
        var hiss = Filter(Noise(1.0, Pluck(0.01, 0.35), 19), "bp", Sweep(5000, 800, 1.0), 1.2);
        var whump = Filter(Noise(0.3, Pluck(0.005, 0.08), 23), "lp", 300);
        return Mix((0.0, whump, 1.0), (0.02, hiss, 0.8));
    }

    static double[] CandleLight() => Mix(
        Filter(Noise(0.35, Hold(0.03, 0.08, 0.24), 29), "lp", Sweep(300, 1600, 0.2), 1.5),
        Filter(Noise(0.04, Pluck(0.0005, 0.008), 31), "hp", 4000));

    static double[] Glass()
    {
        var rng = new Imaging.Rng(37);
        var parts = new List<(double, double[], double)> { (0.0, Filter(Noise(0.4, Pluck(0.001, 0.07), 41), "hp", 2000), 0.7) };
        for (var i = 0; i < 14; i++)
        {
            var f = 2500 + rng.NextDouble() * 5000;
            parts.Add((rng.NextDouble() * 0.3, Tone(0.25, Wave.Sine, _ => f, Pluck(0.001, 0.04 + rng.NextDouble() * 0.05)), 0.25));
        }
        return Mix([.. parts]);
    }

    static double[] Barrel()
    {
        // A wooden barrel rolling: low knocks that come a little faster, with a rumble under them.
        var parts = new List<(double, double[], double)> { (0.0, Filter(Noise(1.1, Hold(0.1, 0.7, 0.3), 43), "lp", 180), 0.6) };
        var t = 0.0;
        for (var i = 0; i < 6; i++)
        {
            parts.Add((t, Mix(Tone(0.18, Wave.Sine, Sweep(160, 90, 0.1), Pluck(0.001, 0.05)), Filter(Noise(0.08, Pluck(0.0005, 0.015), (ulong)(47 + i)), "bp", 900, 2)), 0.8));
            t += 0.19 - i * 0.015;
        }
        return Mix([.. parts]);
    }

    static double[] Web()
    {
        var thwip = Filter(Noise(0.15, Pluck(0.002, 0.04), 53), "bp", Sweep(4000, 900, 0.12), 4);
        var boing = Tone(0.35, Wave.Triangle, t => 180 * (1 + 0.15 * Math.Sin(t * 70) * Math.Exp(-t * 8)), Pluck(0.005, 0.1));
        return Mix((0.0, thwip, 1.0), (0.03, boing, 0.6));
    }

    static double[] Chain()
    {
        double[] ratios = [1.0, 2.76, 5.4, 8.9];
        double[] Clank(double f, double decay) => Mix(ratios.Select((r, i) => (0.0, Tone(0.4, Wave.Sine, _ => f * r, Pluck(0.0005, decay / (1 + i))), 1.0 / (1 + i))).ToArray());
        return Mix((0.0, Clank(620, 0.12), 1.0), (0.09, Clank(540, 0.1), 0.8), (0.16, Clank(700, 0.08), 0.6), (0.0, Filter(Noise(0.05, Pluck(0.0005, 0.01), 59), "hp", 3000), 0.6));
    }

    static double[] RopeCut()
    {
        var swish = Filter(Noise(0.18, Hold(0.06, 0.02, 0.1), 61), "bp", Sweep(900, 2600, 0.18), 2);
        var snap = Mix(Filter(Noise(0.06, Pluck(0.0003, 0.012), 67), "bp", 1800, 1.5), Tone(0.08, Wave.Triangle, Sweep(400, 150, 0.08), Pluck(0.0005, 0.02)));
        return Mix((0.0, swish, 0.7), (0.15, snap, 1.0));
    }

    static double[] Gun() => Mix(
        Drive(Filter(Noise(0.3, Pluck(0.0005, 0.05), 71), "lp", Sweep(6000, 400, 0.2)), 2),
        Tone(0.25, Wave.Sine, Sweep(180, 45, 0.2), Pluck(0.001, 0.07)));

    static double[] Fuse()
    {
        var rng = new Imaging.Rng(73);
        var hiss = Filter(Noise(1.6, Hold(0.05, 1.4, 0.15), 79), "bp", t => 3500 + 800 * Math.Sin(t * 13), 1.5);
        var parts = new List<(double, double[], double)> { (0.0, hiss, 0.5) };
        for (var i = 0; i < 24; i++)
            parts.Add((rng.NextDouble() * 1.5, Filter(Noise(0.01, Pluck(0.0002, 0.002), (ulong)(83 + i)), "hp", 2000), 0.9));
        return Mix([.. parts]);
    }

    static double[] Blast()
    {
        var body = Drive(Filter(Noise(1.6, Pluck(0.003, 0.4), 89), "lp", Sweep(3000, 150, 1.2), 0.9), 3);
        var boom = Tone(1.0, Wave.Sine, Sweep(90, 30, 0.8), Pluck(0.003, 0.3));
        return Mix((0.0, body, 0.8), (0.0, boom, 1.0));
    }

    static double[] Arpeggio(int[] notes, double step, Wave w) =>
        Mix(notes.Select((n, i) => (i * step, Tone(step * 3, w, _ => Hz(n), Pluck(0.002, step * 1.2)), 1.0)).ToArray());
}
