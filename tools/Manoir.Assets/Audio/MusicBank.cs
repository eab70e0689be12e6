/*
 * Renders the looping house theme from text patterns and lists all the music for the generator.
 * Render parses melody and chords onto one grid of sixteenths, turns each step into a sample
 * position, and adds synthesised notes and drums into a circular Loop buffer. The melody goes
 * through its own buffer, because it must be echoed before it joins the mix. Loop.Finish comes
 * last, as it levels whatever has been mixed by then. The instrument voices and Loop are internal
 * because the other pieces use them too.
 */
using static Manoir.Assets.Audio.Synth;

namespace Manoir.Assets.Audio;

/// <summary>
/// The music, written as note patterns and synthesised. Each piece is rendered as a loop: whatever rings past
/// the end (release tails, echoes) wraps round to the start, so the file loops without a seam.
/// </summary>
public static class MusicBank
{
    /// <summary>
    /// An iterator, so a piece is rendered only when the caller's loop reaches it, and one finished
    /// piece need not wait in memory for the next.
    /// </summary>
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("house_theme", HouseTheme.Render());
        yield return ("music_room", MusicRoomWaltz.Render());
        yield return ("final_song", FinalSong.Render());
        yield return ("arcade_theme", ArcadeTheme.Render());
    }
}

/// <summary>The house theme: D minor, 100 beats a minute, 32 bars (76.8 s): A, B, A', bridge.</summary>
public static class HouseTheme
{
    const int Bpm = 100;
    /// <summary>Samples in a sixteenth: 44100 * 60 / 100 / 4, a whole number so bars never drift.</summary>
    public const int Step = Rate * 60 / Bpm / 4;

    /// <summary>
    /// Line breaks may stand only beside a '|', since Parse trims bars but splits notes on spaces
    /// alone. The closing '|' matters too: the sections are joined with plain +, and without it the
    /// last note of one would run into the first of the next.
    /// </summary>
    const string MelodyA = """
        D5:4 F5:2 A5:2 G5:4 F5:4 | F5:6 E5:2 D5:4 Bb4:4 | G4:4 Bb4:2 D5:2 C5:4 Bb4:4 | A4:8 C#5:4 E5:4 |
        D5:4 F5:2 A5:2 D6:4 C6:2 A5:2 | Bb5:4 A5:2 G5:2 F5:4 D5:4 | G5:4 F5:2 E5:2 C#5:4 E5:4 | D5:12 r:4 |
        """;
    const string MelodyB = """
        A5:4 C6:4 A5:2 G5:2 F5:4 | G5:4 E5:4 C5:4 E5:4 | F5:4 A5:4 D6:6 C6:2 | C#6:8 A5:4 E5:4 |
        D6:4 Bb5:2 F5:2 D5:4 F5:4 | C6:4 A5:2 F5:2 C5:4 F5:4 | Bb5:4 A5:2 G5:2 D5:4 G5:4 | A5:8 G5:2 F5:2 E5:2 C#5:2 |
        """;
    const string MelodyA2 = """
        D5:4 F5:2 A5:2 G5:4 F5:4 | F5:6 E5:2 D5:4 Bb4:4 | G4:4 Bb4:2 D5:2 C5:4 Bb4:4 | A4:8 C#5:4 E5:4 |
        D5:4 F5:2 A5:2 D6:4 C6:2 A5:2 | Bb5:4 A5:2 G5:2 F5:4 D5:4 | G5:4 F5:2 E5:2 C#5:4 E5:4 | D5:4 A4:4 F4:4 D4:4 |
        """;
    const string MelodyC = """
        G5:8 F5:4 D5:4 | F5:8 A5:8 | Bb5:6 A5:2 G5:4 D5:4 | E5:8 C#5:8 |
        D5:4 F5:4 Bb5:8 | A5:4 G5:4 D5:8 | G#5:4 B5:4 D6:4 B5:4 | C#6:4 A5:4 E5:4 C#5:4 |
        """;

    /// <summary>
    /// No closing '|' here, because Render puts the separators between the sections itself.
    /// </summary>
    const string ChordsA = "Dm:16 | Bb:16 | Gm:16 | A:16 | Dm:16 | Bb:16 | Gm:8 A7:8 | Dm:16";
    const string ChordsB = "F:16 | C:16 | Dm:16 | A:16 | Bb:16 | F:16 | Gm:16 | A7:16";
    const string ChordsC = "Gm:16 | Dm:16 | Gm:16 | A:16 | Bb:16 | Gm:16 | E7:16 | A7:16";

    /// <summary>Bass line as chord degrees a bar: root, fifth, octave, fifth in quarters.</summary>
    static readonly (int Degree, int Length)[] BassFigure = [(0, 4), (7, 4), (12, 4), (7, 4)];

    // Drum grids, one bar of sixteenths each: k kick, s snare, h closed hat.
    const string KickA = "x.......x.x.....", SnareA = "....x.......x...", HatA = "x.x.x.x.x.x.x.x.";
    const string KickC = "x...............", SnareC = "............x...", HatC = "x...x...x...x...";

    public static float[] Render()
    {
        var melody = NotePattern.Parse(MelodyA + MelodyB + MelodyA2 + MelodyC);
        var chords = NotePattern.Chords($"{ChordsA} | {ChordsB} | {ChordsA} | {ChordsC}");
        var steps = melody.Sum(n => n.Length);
        // Parse checks every melody bar, but Chords checks no bar lengths, so this comparison of
        // totals is what catches a chord line that is too long or too short.
        if (steps != chords.Sum(c => c.Length)) throw new InvalidOperationException("melody and chords differ in length");
        var loop = new Loop(steps * Step);

        // A separate buffer keeps the echo off the chords, bass and drums.
        var lead = new double[loop.Length];
        foreach (var n in melody)
            if (n.Midi is int m) loop.Add(lead, n.Step * Step, Lead(Hz(m), n.Length * Step));
        loop.Echo(lead, 3 * Step, 0.32);
        loop.AddAll(lead, 0.34);

        foreach (var (step, len, tones) in chords)
        {
            // Take(3) leaves the seventh of a chord such as A7 out of the organ. Roots are parsed
            // in octave 3, so adding 12 puts the pad in octave 4, and the bass below goes to
            // octave 2.
            foreach (var t in tones.Take(3)) loop.Add(loop.Mix, step * Step, Organ(Hz(t + 12), len * Step), 0.07);
            var at = step;
            foreach (var (degree, l) in BassFigure)
            {
                // A chord of 8 steps gets only the first two notes of the figure, so the bass
                // never starts a note after its chord has ended.
                if (at >= step + len) break;
                loop.Add(loop.Mix, at * Step, Bass(Hz(tones[0] - 12 + degree), l * Step), 0.3);
                at += l;
            }
        }

        var bars = steps / 16;
        for (var bar = 0; bar < bars; bar++)
        {
            // Bars count from 0 and each section has 8, so the bridge begins at bar 24. This must
            // move if a section changes length.
            var bridge = bar >= 24;
            var (kick, snare, hat) = bridge ? (KickC, SnareC, HatC) : (KickA, SnareA, HatA);
            for (var s = 0; s < 16; s++)
            {
                var at = (bar * 16 + s) * Step;
                if (kick[s] == 'x') loop.Add(loop.Mix, at, Kick(), 0.45);
                // The seed is the step's number in the piece, so each hit gets its own seed and a
                // rerun uses the same ones.
                if (snare[s] == 'x') loop.Add(loop.Mix, at, Snare((ulong)(bar * 16 + s)), 0.22);
                if (hat[s] == 'x') loop.Add(loop.Mix, at, Hat((ulong)(bar * 16 + s)), s % 4 == 0 ? 0.09 : 0.06);
            }
        }
        return loop.Finish();
    }

    /// <summary>
    /// The length is the held time in samples. The release takes another 0.09 s, so the tone is
    /// rendered 0.1 s longer to let it reach zero without a click. Vibrato grows over the first
    /// 0.25 s, which keeps short notes steady.
    /// </summary>
    internal static double[] Lead(double hz, int length)
    {
        var seconds = length / (double)Rate;
        double Amp(double t) => (t < 0.01 ? t / 0.01 : 0.75 + 0.25 * Math.Exp(-(t - 0.01) / 0.08)) * (t < seconds ? 1 : Math.Max(0, 1 - (t - seconds) / 0.09));
        double Pitch(double t) => hz * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.25));
        var body = Mix((0.0, Tone(seconds + 0.1, Wave.Pulse25, Pitch, Amp), 0.6), (0.0, Tone(seconds + 0.1, Wave.Triangle, Pitch, Amp), 0.5));
        return Filter(body, "lp", 2800);
    }

    internal static double[] Organ(double hz, int length)
    {
        var seconds = length / (double)Rate;
        double Amp(double t) => (t < 0.06 ? t / 0.06 : 1) * (t < seconds ? 1 : Math.Max(0, 1 - (t - seconds) / 0.25)) * (1 + 0.15 * Math.Sin(2 * Math.PI * 4 * t));
        return Mix((0.0, Tone(seconds + 0.25, Wave.Sine, _ => hz, Amp), 1.0), (0.0, Tone(seconds + 0.25, Wave.Sine, _ => hz * 2, Amp), 0.5), (0.0, Tone(seconds + 0.25, Wave.Sine, _ => hz * 3, Amp), 0.25));
    }

    /// <summary>
    /// The release starts at 90% of the length and takes 0.05 s. A quarter of 0.6 s is silent by
    /// 0.59 s, so repeated notes stay apart.
    /// </summary>
    internal static double[] Bass(double hz, int length)
    {
        var seconds = length / (double)Rate;
        double Amp(double t) => (t < 0.005 ? t / 0.005 : 0.6 + 0.4 * Math.Exp(-t / 0.1)) * (t < seconds * 0.9 ? 1 : Math.Max(0, 1 - (t - seconds * 0.9) / 0.05));
        return Filter(Mix((0.0, Tone(seconds + 0.05, Wave.Triangle, _ => hz, Amp), 1.0), (0.0, Tone(seconds + 0.05, Wave.Square, _ => hz, Amp), 0.25)), "lp", 900);
    }

    internal static double[] Kick() => Tone(0.25, Wave.Sine, Sweep(130, 42, 0.12), Pluck(0.002, 0.07));

    internal static double[] Snare(ulong seed) => Mix(Filter(Noise(0.18, Pluck(0.001, 0.05), seed + 1000), "bp", 2000, 0.9), Tone(0.1, Wave.Triangle, Sweep(220, 160, 0.05), Pluck(0.001, 0.03)));

    internal static double[] Hat(ulong seed) => Filter(Noise(0.06, Pluck(0.0005, 0.015), seed + 5000), "hp", 7000);

    /// <summary>A circular buffer: everything written past the end comes back in at the start.</summary>
    internal sealed class Loop(int length)
    {
        public int Length { get; } = length;
        public double[] Mix { get; } = new double[length];

        /// <summary>
        /// The position must not be negative, as % would then give a negative index. A clip longer
        /// than the loop wraps more than once and adds onto itself.
        /// </summary>
        public void Add(double[] target, int at, double[] clip, double gain = 1)
        {
            for (var i = 0; i < clip.Length; i++) target[(at + i) % Length] += clip[i] * gain;
        }

        public void AddAll(double[] source, double gain)
        {
            for (var i = 0; i < Length; i++) Mix[i] += source[i] * gain;
        }

        /// <summary>A feedback echo that runs round the loop until its state is periodic too.</summary>
        public void Echo(double[] x, int delay, double feedback)
        {
            var dry = (double[])x.Clone();
            var wet = new double[Length];
            // The first pass starts with no echo, so the opening lacks what rings over from the
            // end. Later passes read the end of the pass before and fill that in. The delay must
            // not exceed the loop length, or the index turns negative.
            for (var pass = 0; pass < 4; pass++)
                for (var i = 0; i < Length; i++)
                    wet[i] = feedback * (dry[(i - delay + Length) % Length] + wet[(i - delay + Length) % Length]);
            for (var i = 0; i < Length; i++) x[i] = dry[i] + wet[i];
        }

        /// <summary>
        /// Removes the constant offset before measuring the peak, then scales the peak to 1 dB
        /// below full scale, about 0.891.
        /// </summary>
        public float[] Finish()
        {
            var mean = Mix.Average();
            var peak = Mix.Max(v => Math.Abs(v - mean));
            var gain = Math.Pow(10, -1.0 / 20) / peak;
            return Mix.Select(v => (float)((v - mean) * gain)).ToArray();
        }
    }
}
