/*
 * Renders three further pieces: a looping waltz, a closing song that plays once, and a looping
 * arcade theme. Each parses a melody and a chord line, checks that they have the same length,
 * mixes notes, accompaniment and drums into a Loop buffer, and returns the levelled samples. They
 * borrow drums and some pitched voices from HouseTheme, so a change to one of those is heard here
 * too. The song uses the circular buffer as a straight one, with enough room at the end that
 * nothing wraps.
 */
using static Manoir.Assets.Audio.Synth;
using Loop = Manoir.Assets.Audio.HouseTheme.Loop;

namespace Manoir.Assets.Audio;

/// <summary>The music room's own piece: a waltz in A minor, 150 beats a minute in three-four, 40 bars (48 s), looping.</summary>
public static class MusicRoomWaltz
{
    /// <summary>
    /// Three quarters of four sixteenths. Bar goes to Parse, which would otherwise demand 16 steps
    /// a bar, and also spaces the drums.
    /// </summary>
    const int Bpm = 150, Bar = 12;
    /// <summary>Samples in a sixteenth (4410), whole so bars never drift.</summary>
    public const int Step = Rate * 60 / Bpm / 4;

    const string A = """
        E5:4 A5:4 C6:4 | B5:8 A5:4 | G#5:4 B5:4 E6:4 | D6:8 C6:4 |
        B5:4 C6:2 B5:2 A5:4 | G5:4 F5:4 E5:4 | F5:4 E5:4 D5:4 | E5:12 |
        """;
    const string A2 = """
        E5:4 A5:4 C6:4 | B5:8 A5:4 | G#5:4 B5:4 E6:4 | D6:8 C6:4 |
        B5:4 A5:4 G#5:4 | A5:4 C6:4 E6:4 | D6:4 B5:4 G#5:4 | A5:12 |
        """;
    const string B = """
        G5:4 C6:4 E6:4 | D6:8 C6:4 | B5:4 D6:4 G5:4 | C6:12 |
        A5:4 C6:4 F6:4 | E6:8 D6:4 | C6:4 B5:4 A5:4 | G#5:12 |
        """;
    const string Coda = """
        A5:4 E5:4 A5:4 | C6:8 B5:4 | A5:4 F5:4 D5:4 | E5:12 |
        C6:4 A5:4 E5:4 | D6:4 B5:4 G#5:4 | E6:8 D6:4 | B5:4 G#5:4 E5:4 |
        """;
    const string ChordsA = "Am:12 | E7:12 | E:12 | Am:12 | Am:12 | C:12 | Dm:12 | E:12";
    const string ChordsA2 = "Am:12 | E7:12 | E:12 | Am:12 | E:12 | Am:12 | E7:12 | Am:12";
    const string ChordsB = "C:12 | G:12 | G:12 | C:12 | F:12 | C:12 | Dm:12 | E:12";
    const string ChordsCoda = "Am:12 | Am:12 | Dm:12 | E:12 | Am:12 | E:12 | E7:12 | E:12";

    public static float[] Render()
    {
        // The order A, A2, B, A2, Coda must match the chord order on the next line. The length
        // check cannot see two sections swapped, as each has 8 bars.
        var melody = NotePattern.Parse(A + A2 + B + A2 + Coda, Bar);
        var chords = NotePattern.Chords($"{ChordsA} | {ChordsA2} | {ChordsB} | {ChordsA2} | {ChordsCoda}");
        var steps = melody.Sum(n => n.Length);
        if (steps != chords.Sum(c => c.Length)) throw new InvalidOperationException("melody and chords differ in length");
        var loop = new Loop(steps * Step);

        // The tune on the piano, doubled softly an octave down by a bowed voice.
        var lead = new double[loop.Length];
        foreach (var n in melody)
            if (n.Midi is int m)
            {
                // Piano takes a MIDI number and seconds, while Bow takes hertz and samples. The
                // extra half second lets a note ring into the next: a quarter lasts 0.4 s and
                // sounds for 0.9 s.
                loop.Add(lead, n.Step * Step, SoundBank.Piano(m, Math.Max(0.6, n.Length * Step / (double)Rate + 0.5)), 0.5);
                loop.Add(lead, n.Step * Step, Bow(Hz(m - 12), n.Length * Step), 0.16);
            }
        loop.Echo(lead, 6 * Step, 0.25);
        // The gain is 1 because piano and bow were already balanced when they were added.
        loop.AddAll(lead, 1.0);

        // Oom-pah-pah: the root low on the first beat, the chord on the second and third.
        foreach (var (step, len, tones) in chords)
            for (var beat = 0; beat * 4 < len; beat++)
            {
                // Beats are counted from the start of the chord, not of the bar. The low root
                // therefore falls on the first beat only while each chord starts on a bar line, as
                // all of them do here.
                var at = (step + beat * 4) * Step;
                if (beat == 0) loop.Add(loop.Mix, at, SoundBank.Piano(tones[0] - 12, 1.0), 0.55);
                else foreach (var t in tones.Take(3)) loop.Add(loop.Mix, at, SoundBank.Piano(t + 12, 0.45), 0.16);
            }
        // Brushed rhythm: soft kick on one, hats on two and three, a swish across the bar.
        for (var bar = 0; bar < steps / Bar; bar++)
        {
            var at = bar * Bar * Step;
            loop.Add(loop.Mix, at, HouseTheme.Kick(), 0.22);
            // Two seeds a bar, 3n and 3n + 1, so no two hats in the piece share one.
            loop.Add(loop.Mix, at + 4 * Step, HouseTheme.Hat((ulong)bar * 3), 0.05);
            loop.Add(loop.Mix, at + 8 * Step, HouseTheme.Hat((ulong)bar * 3 + 1), 0.05);
            // Every fourth bar, starting two steps before its end. The swish lasts 0.25 s against
            // 0.2 s left in the bar, so it leads into the next one, and in the last bar it wraps
            // to the start of the loop.
            if (bar % 4 == 3) loop.Add(loop.Mix, at + 10 * Step, Brush((ulong)bar), 0.05);
        }
        return loop.Finish();
    }

    /// <summary>
    /// The slow 0.12 s attack and the 0.2 s release past the held length make neighbouring notes
    /// overlap, which joins the line under the piano's struck notes.
    /// </summary>
    static double[] Bow(double hz, int length)
    {
        var seconds = length / (double)Rate;
        double Amp(double t) => Math.Min(1, t / 0.12) * (t < seconds ? 1 : Math.Max(0, 1 - (t - seconds) / 0.2));
        double Pitch(double t) => hz * (1 + 0.008 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.3));
        return Filter(Tone(seconds + 0.2, Wave.Saw, Pitch, Amp), "lp", 1800);
    }

    static double[] Brush(ulong seed) => Filter(Noise(0.25, Hold(0.1, 0.05, 0.1), seed + 9000), "bp", 5000, 0.8);
}

/// <summary>
/// The song of the ending: C major, 126 beats a minute, 20 bars and the last chord's ring (about 42 s): a fanfare,
/// the theme twice, a rise, the fanfare again and the close. It plays once, so it begins and ends in silence.
/// </summary>
public static class FinalSong
{
    const int Bpm = 126;
    /// <summary>
    /// 44100 * 60 / 126 / 4 is 5250, again a whole number, so the integer division loses nothing.
    /// </summary>
    public const int Step = Rate * 60 / Bpm / 4;

    const string Intro = "G4:2 r:2 G4:2 r:2 G4:2 C5:2 E5:4 | G5:2 r:2 G5:2 r:2 G5:2 A5:2 B5:4 |";
    const string ThemeA = """
        C6:4 E5:2 G5:2 C6:6 B5:2 | A5:4 F5:2 A5:2 C6:8 | G5:4 E5:2 G5:2 C6:4 E6:4 | D6:12 r:4 |
        """;
    const string ThemeA2 = """
        C6:4 B5:2 A5:2 G5:4 E5:4 | F5:4 A5:2 C6:2 F6:8 | E6:4 D6:2 C6:2 B5:4 G5:4 | C6:12 r:4 |
        """;
    const string Rise = """
        A5:4 C6:4 E6:4 A6:4 | G6:4 F6:2 E6:2 D6:8 | F6:4 E6:2 D6:2 C6:4 A5:4 | G5:8 B5:4 D6:4 |
        """;
    const string Last = """
        C6:4 E6:4 G6:8 | F6:4 E6:2 D6:2 E6:4 C6:4 | D6:4 E6:2 F6:2 D6:4 B5:4 | C6:16 |
        """;
    /// <summary>
    /// One chord for each bar. The bass in Render writes four quarters for every chord without
    /// looking at its length, so a shorter chord here would overlap the next one's bass.
    /// </summary>
    const string Chords = "C:16 | G:16 | C:16 | F:16 | C:16 | G:16 | C:16 | F:16 | G:16 | C:16 | Am:16 | G:16 | F:16 | G:16 | C:16 | G:16 | C:16 | F:16 | G7:16 | C:16";
    /// <summary>Bars where a new section starts: a crash on it, a snare roll in the bar before.</summary>
    static readonly int[] Sections = [2, 6, 10, 14, 16];

    public static float[] Render()
    {
        var melody = NotePattern.Parse(Intro + ThemeA + ThemeA2 + Rise + Intro + Last);
        var chords = NotePattern.Chords(Chords);
        var steps = melody.Sum(n => n.Length);
        if (steps != chords.Sum(c => c.Length)) throw new InvalidOperationException("melody and chords differ in length");
        // A quarter second of silence before the first note, three seconds after the last for the chord to ring out.
        var lead = Samples(0.25);
        // The tail must outlast the longest ring, or the buffer would wrap it into the opening
        // silence. The final organ chord goes on for 1.5 s plus a 0.25 s release, so about half of
        // the 3.5 s stays silent.
        var tail = Samples(3.5);
        var buffer = new Loop(lead + steps * Step + tail);
        var bars = steps / 16;

        var brass = new double[buffer.Length];
        foreach (var n in melody)
            if (n.Midi is int m)
            {
                // Notes in the last bar are held 1.5 s past their written length, to match the
                // final chord below.
                var held = n.Step / 16 == bars - 1 ? n.Length * Step + Samples(1.5) : n.Length * Step;
                buffer.Add(brass, lead + n.Step * Step, Brass(Hz(m), held));
                buffer.Add(brass, lead + n.Step * Step, Brass(Hz(m - 12), held), 0.35);
            }
        buffer.AddAll(brass, 0.3);

        foreach (var (step, len, tones) in chords)
        {
            var last = step / 16 == bars - 1;
            var padLen = last ? len * Step + Samples(1.5) : len * Step;
            foreach (var t in tones.Take(3)) buffer.Add(buffer.Mix, lead + step * Step, HouseTheme.Organ(Hz(t + 12), padLen), 0.08);
            // The final chord gets one long bass note in place of the quarters, and continue skips
            // the marching figure.
            if (last) { buffer.Add(buffer.Mix, lead + step * Step, HouseTheme.Bass(Hz(tones[0] - 12), padLen), 0.35); continue; }
            // Marching bass: root and fifth in quarters, a walk up on the last beat.
            int[] figure = [0, 7, 0, 7];
            // Over a C chord this plays MIDI 36, 43, 36, 43.
            for (var q = 0; q < 4; q++) buffer.Add(buffer.Mix, lead + (step + q * 4) * Step, HouseTheme.Bass(Hz(tones[0] - 12 + figure[q]), 4 * Step), 0.32);
        }

        // A march: kick on the beats, snare on two and four, a roll into every section and a crash at its start.
        const string kick = "x...x...x...x...", snare = "....x.......x...", roll = "....x.......xxxx";
        for (var bar = 0; bar < bars; bar++)
        {
            var at0 = lead + bar * 16 * Step;
            // The last bar has one kick and one crash, then the chord rings alone. Leaving the
            // loop is correct only because this is the final bar.
            if (bar == bars - 1)
            {
                buffer.Add(buffer.Mix, at0, HouseTheme.Kick(), 0.5);
                buffer.Add(buffer.Mix, at0, Crash(999), 0.25);
                break;
            }
            // Looks one bar ahead, so bar 1 plays the roll that leads into the section at bar 2.
            var section = Sections.Contains(bar + 1);
            var pattern = section ? roll : snare;
            if (Sections.Contains(bar)) buffer.Add(buffer.Mix, at0, Crash((ulong)bar), 0.18);
            for (var s = 0; s < 16; s++)
            {
                var at = at0 + s * Step;
                if (kick[s] == 'x') buffer.Add(buffer.Mix, at, HouseTheme.Kick(), 0.4);
                // The four hits of a roll rise through 0.14, 0.16, 0.18 and 0.20, ending at the
                // level of an ordinary snare. The 40000 keeps these seeds apart from those of the
                // other pieces.
                if (pattern[s] == 'x') buffer.Add(buffer.Mix, at, HouseTheme.Snare((ulong)(bar * 16 + s + 40000)), s >= 12 && section ? 0.14 + 0.02 * (s - 12) : 0.2);
                if (s % 2 == 0) buffer.Add(buffer.Mix, at, HouseTheme.Hat((ulong)(bar * 16 + s + 40000)), 0.05);
            }
        }
        // This is the Finish imported from Synth, not the one on Loop, so a change to the
        // levelling in Loop does not reach this piece.
        return Finish(buffer.Mix);
    }

    static double[] Brass(double hz, int length)
    {
        var seconds = length / (double)Rate;
        double Amp(double t) => (t < 0.03 ? t / 0.03 : 0.8 + 0.2 * Math.Exp(-(t - 0.03) / 0.1)) * (t < seconds ? 1 : Math.Max(0, 1 - (t - seconds) / 0.12));
        double Pitch(double t) => hz * (1 + 0.005 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.4));
        var body = Mix((0.0, Tone(seconds + 0.12, Wave.Saw, Pitch, Amp), 0.6), (0.0, Tone(seconds + 0.12, Wave.Square, Pitch, Amp, 3), 0.25));
        // The cutoff opens with the attack and then settles: 900 Hz at the start, about 3150 Hz
        // after 0.05 s, and close to 2340 Hz on a long note.
        return Filter(body, "lp", t => 900 + 2400 * Math.Min(1, t / 0.05) * (0.6 + 0.4 * Math.Exp(-t / 0.3)));
    }

    static double[] Crash(ulong seed) => Filter(Noise(1.2, Pluck(0.001, 0.35), seed + 70000), "hp", 4000);
}

/// <summary>The arcade level's theme: E minor, 140 beats a minute, 28 bars (48 s): A, B, A, a break; it loops.</summary>
public static class ArcadeTheme
{
    const int Bpm = 140;
    /// <summary>Samples in a sixteenth (4725).</summary>
    public const int Step = Rate * 60 / Bpm / 4;

    const string A = """
        E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2 | F#5:2 F#5:2 A5:2 F#5:2 D6:4 C6:2 B5:2 | C6:4 B5:2 A5:2 G5:4 E5:4 | F#5:4 G5:2 A5:2 B5:8 |
        E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2 | F#5:2 F#5:2 A5:2 F#5:2 D6:4 C6:2 B5:2 | C6:4 E6:4 D6:2 C6:2 B5:2 A5:2 | B5:12 r:4 |
        """;
    const string B = """
        G5:4 B5:4 D6:4 B5:4 | C6:4 A5:4 E5:8 | D5:4 F#5:4 A5:4 D6:4 | B5:12 r:4 |
        G5:4 B5:4 D6:4 G6:4 | F#6:4 E6:4 C6:8 | A5:4 C6:4 E6:4 C6:4 | B5:4 D#6:4 F#6:8 |
        """;
    const string Break = """
        E5:4 r:4 E5:2 G5:2 B5:4 | D6:4 r:4 D6:2 B5:2 A5:4 | C6:4 r:4 C6:2 A5:2 E5:4 | B5:4 A5:4 G5:4 F#5:4 |
        """;
    const string ChordsA = "Em:16 | D:16 | C:16 | B7:16 | Em:16 | D:16 | Am:16 | B7:16";
    const string ChordsB = "G:16 | Am:16 | D:16 | G:16 | G:16 | C:16 | Am:16 | B7:16";
    const string ChordsBreak = "Em:16 | D:16 | C:16 | B7:16";

    const string Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "..x...x...x...x.";
    const string KickBreak = "x.........x.....", SnareBreak = "............x.x.";

    public static float[] Render()
    {
        // 8 + 8 + 8 + 4 bars. The break therefore starts at bar 24, the number both loops below
        // test for.
        var melody = NotePattern.Parse(A + B + A + Break);
        var chords = NotePattern.Chords($"{ChordsA} | {ChordsB} | {ChordsA} | {ChordsBreak}");
        var steps = melody.Sum(n => n.Length);
        if (steps != chords.Sum(c => c.Length)) throw new InvalidOperationException("melody and chords differ in length");
        var loop = new Loop(steps * Step);
        var bars = steps / 16;

        var lead = new double[loop.Length];
        foreach (var n in melody)
            if (n.Midi is int m) loop.Add(lead, n.Step * Step, Chip(Hz(m), n.Length * Step, Wave.Square));
        loop.Echo(lead, 3 * Step, 0.25);
        loop.AddAll(lead, 0.22);

        foreach (var (step, len, tones) in chords)
        {
            var bar = step / 16;
            var breakdown = bar >= 24;
            // Sixteenth arpeggio up and down the chord, two octaves up; the break leaves it out for half the bar.
            int[] order = [0, 1, 2, 1];
            for (var s = 0; s < len; s++)
            {
                if (breakdown && s >= 8) break;
                // Over E minor (52, 55, 59) the first four steps give 64, 67, 71, 67, and the next
                // four the same an octave higher. The order reaches only index 2, so the seventh
                // of B7 is never played here.
                var t = tones[order[s % 4] % tones.Length] + 12 + (s % 8 >= 4 ? 12 : 0);
                loop.Add(loop.Mix, (step + s) * Step, Chip(Hz(t), Step, Wave.Pulse25), 0.06);
            }
            // Driving bass in eighths, octave jumps.
            for (var e = 0; e < len / 2; e++)
            {
                var note = tones[0] - 12 + (e % 2 == 1 ? 12 : 0);
                loop.Add(loop.Mix, (step + e * 2) * Step, HouseTheme.Bass(Hz(note), 2 * Step), 0.3);
            }
        }

        for (var bar = 0; bar < bars; bar++)
        {
            var breakdown = bar >= 24;
            var (k, sn) = breakdown ? (KickBreak, SnareBreak) : (Kick, Snare);
            for (var s = 0; s < 16; s++)
            {
                var at = (bar * 16 + s) * Step;
                if (k[s] == 'x') loop.Add(loop.Mix, at, HouseTheme.Kick(), 0.5);
                if (sn[s] == 'x') loop.Add(loop.Mix, at, HouseTheme.Snare((ulong)(bar * 16 + s + 20000)), 0.25);
                // The offbeat hats always play at 0.08. Outside the break the remaining even steps
                // fill in at 0.04, which makes steady eighths with the accent off the beat.
                if (Hat[s] == 'x' || (!breakdown && s % 2 == 0)) loop.Add(loop.Mix, at, HouseTheme.Hat((ulong)(bar * 16 + s + 20000)), Hat[s] == 'x' ? 0.08 : 0.04);
            }
        }
        return loop.Finish();
    }

    /// <summary>
    /// The release starts at 92% of the length and takes 0.03 s. A quarter of about 0.43 s ends
    /// before the next note, while a single arpeggio step of 0.107 s overlaps it slightly.
    /// </summary>
    static double[] Chip(double hz, int length, Wave wave)
    {
        var seconds = length / (double)Rate;
        double Amp(double t) => (t < 0.004 ? t / 0.004 : 0.7 + 0.3 * Math.Exp(-t / 0.06)) * (t < seconds * 0.92 ? 1 : Math.Max(0, 1 - (t - seconds * 0.92) / 0.03));
        double Pitch(double t) => hz * (1 + 0.004 * Math.Sin(2 * Math.PI * 6 * t) * Math.Min(1, t / 0.2));
        return Filter(Tone(seconds + 0.03, wave, Pitch, Amp), "lp", 4500);
    }
}
