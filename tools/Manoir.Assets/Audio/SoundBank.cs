/*
 * Synthesises the game's sound effects from arithmetic alone and hands them out as named sample
 * arrays. All drives everything: it runs its own list, then the four group iterators, and each
 * entry calls a patch method and passes the result to Finish. A patch builds Tone and Noise layers
 * shaped by envelopes, colours them with Filter and Drive, and places them in time with Mix.
 * Because Finish sets the peak of the whole clip, gains inside a patch matter only relative to
 * each other, except ahead of Drive, where level changes the distortion. Patches share no state,
 * and their random generators start from fixed seeds.
 */
using static Manoir.Assets.Audio.Synth;

namespace Manoir.Assets.Audio;

/// <summary>The sound effects: each is a small patch of oscillators, noise, envelopes and filters.</summary>
public static class SoundBank
{
    /// <summary>
    /// Lazy: a clip is synthesised only when the caller reaches it, and enumerating again computes
    /// it again.
    /// </summary>
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("jump_1", Finish(Jump(300, 640, Wave.Square)));
        yield return ("jump_2", Finish(Jump(260, 720, Wave.Pulse25)));
        // The second leap starts at 0.07 s while the first is still sounding, so the clip lasts
        // 0.27 s.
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
        foreach (var clip in Creatures()) yield return clip;
        foreach (var clip in Machines()) yield return clip;
        foreach (var clip in Music_()) yield return clip;
        foreach (var clip in Arcade()) yield return clip;
    }

    // ---------------------------------------------------------------- creatures

    static IEnumerable<(string, float[])> Creatures()
    {
        yield return ("ghost_moan", Finish(GhostMoan()));
        yield return ("bat_wings", Finish(BatWings()));
        yield return ("crow_caw", Finish(CrowCaw()));
        yield return ("zombie_groan", Finish(ZombieGroan()));
        yield return ("blob_squelch", Finish(Squelch()));
        yield return ("spider_skitter", Finish(Skitter()));
        yield return ("butler_snore", Finish(Snore()));
        yield return ("cat_purr", Finish(Purr()));
        yield return ("meow_2", Finish(Meow2()));
    }

    /// <summary>
    /// MIDI 57 is 220 Hz; the pitch sways by up to 3 semitones while sinking 4 more over the 1.6 s.
    /// </summary>
    static double[] GhostMoan()
    {
        // "Oooo-uuuh": a breathy sine choir sliding down and back, through a slowly closing vowel.
        double Pitch(double t) => Hz(57 + 3 * Math.Sin(t * 2.2) - 4 * t / 1.6) * (1 + 0.012 * Math.Sin(t * 33));
        // The three stages add up to 1.6 s, the length of the layers, so the voice reaches zero
        // just as it ends.
        var amp = Hold(0.35, 0.8, 0.45);
        // This Mix overload gives each layer unit gain, so the upper sine's 0.4 has to be inside
        // its loudness function.
        var voice = Mix(Tone(1.6, Wave.Triangle, Pitch, amp), Tone(1.6, Wave.Sine, t => Pitch(t) * 2.01, t => amp(t) * 0.4, 2));
        var breath = Filter(Noise(1.6, t => amp(t) * 0.25, 101), "bp", t => 700 - 250 * t / 1.6, 3);
        return Mix(Filter(voice, "lp", t => 1400 - 600 * t / 1.6), breath);
    }

    static double[] BatWings()
    {
        // Three quick leathery flaps: bursts of low-passed noise, each with a little thump.
        var parts = new List<(double, double[], double)>();
        for (var i = 0; i < 3; i++)
        {
            // Flaps start at 0, 0.11 and 0.22 s and last 0.08 s, leaving a short gap that keeps
            // them distinct. The seed changes with i so the bursts are not identical.
            var t = i * 0.11;
            parts.Add((t, Filter(Noise(0.08, Pluck(0.01, 0.025), (ulong)(103 + i)), "bp", 900, 1.2), 1.0));
            parts.Add((t, Tone(0.06, Wave.Sine, Sweep(120, 70, 0.05), Pluck(0.003, 0.02)), 0.5));
        }
        return Mix([.. parts]);
    }

    static double[] CrowCaw()
    {
        // "Caw, caw": a harsh buzz with a falling pitch, through a nasal resonance, twice.
        double[] Caw(double len, double from)
        {
            // The pitch drops by a quarter over the call, 620 to 465 Hz for the first, with a fast
            // 3% flutter for roughness. Drive comes before the resonances so that they have extra
            // harmonics to pick from.
            var buzz = Drive(Tone(len, Wave.Saw, t => from * (1 - 0.25 * t / len) * (1 + 0.03 * Math.Sin(t * 190)), Hold(0.02, len * 0.6, len * 0.35)), 2.5);
            return Mix(Filter(buzz, "bp", 1300, 3), Filter(buzz, "bp", 2600, 4));
        }
        return Mix((0.0, Caw(0.22, 620), 1.0), (0.3, Caw(0.26, 580), 0.9));
    }

    static double[] ZombieGroan()
    {
        // Wanders 2 semitones either side of MIDI 40, about 82 Hz, with a quicker 5% wobble on
        // top.
        double Pitch(double t) => Hz(40 + 2 * Math.Sin(t * 3)) * (1 + 0.05 * Math.Sin(t * 23));
        var buzz = Drive(Tone(1.3, Wave.Saw, Pitch, Hold(0.15, 0.75, 0.4)), 2);
        double Vowel(double t) => 500 + 250 * Math.Sin(t * 2.5);
        var rattle = Filter(Noise(1.3, Hold(0.2, 0.7, 0.4), 107), "bp", 300, 2);
        // The moving resonance climbs from 500 to 750 Hz near 0.63 s, then sinks back. It thins
        // out the low end, so the same buzz is added again through a low-pass to keep its weight.
        return Mix((0.0, Filter(buzz, "bp", Vowel, 2.5), 1.0), (0.0, Filter(buzz, "lp", 400), 0.5), (0.0, rattle, 0.3));
    }

    static double[] Squelch()
    {
        // A wet slap: a resonance sweeping up through noise, and a bubble pop.
        var slap = Filter(Noise(0.3, Pluck(0.005, 0.08), 109), "bp", Sweep(250, 1400, 0.25), 6);
        var pop = Tone(0.12, Wave.Sine, Sweep(300, 900, 0.06), Pluck(0.002, 0.03));
        // The pop runs from 0.16 to 0.28 s, inside the slap's 0.3 s, so it does not lengthen the
        // clip.
        return Mix((0.0, slap, 1.0), (0.16, pop, 0.5));
    }

    static double[] Skitter()
    {
        // Many tiny ticking feet.
        var rng = new Imaging.Rng(113);
        // Each foot draws three numbers in a fixed order: time jitter, resonance, loudness. Adding
        // or moving a draw changes the feet that follow.
        var parts = new List<(double, double[], double)>();
        for (var i = 0; i < 22; i++)
            parts.Add((i * 0.028 + rng.NextDouble() * 0.01, Filter(Noise(0.012, Pluck(0.0003, 0.003), (ulong)(115 + i)), "bp", 3000 + rng.NextDouble() * 2500, 3), 0.6 + 0.4 * rng.NextDouble()));
        return Mix([.. parts]);
    }

    static double[] Snore()
    {
        // A rattling breath in, then a whistle out.
        double Rattle(double t) => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 28 * t);
        // The rattle swings loudness between 0.2 and 1.0, 28 times a second. Noise and growl use
        // the same function, so they flutter in step.
        var inhale = Filter(Noise(1.0, t => Hold(0.3, 0.4, 0.3)(t) * Rattle(t), 127), "bp", 350, 1.5);
        var growl = Tone(1.0, Wave.Saw, _ => 70, t => Hold(0.3, 0.4, 0.3)(t) * Rattle(t) * 0.5);
        var whistle = Tone(0.7, Wave.Sine, Sweep(1300, 900, 0.7), Hold(0.1, 0.3, 0.3));
        // The breath in ends at 1.0 s and the whistle starts at 1.1 s; that gap is the pause
        // between breaths.
        return Mix((0.0, inhale, 1.0), (0.0, Filter(growl, "lp", 500), 0.8), (1.1, whistle, 0.15), (1.1, Filter(Noise(0.7, Hold(0.1, 0.3, 0.3), 131), "hp", 2000), 0.15));
    }

    /// <summary>
    /// Cubing the 25 Hz sine narrows each pulse: its midpoint of 0.5 becomes 0.125, leaving near
    /// silence between beats. The saw runs at 50 Hz, so each pulse holds two of its cycles.
    /// </summary>
    static double[] Purr()
    {
        // Pulses at 25 a second on a low buzz, rising and falling with the breath.
        double Pulse(double t) => Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * 25 * t), 3);
        // A breath takes 1.1 s, so the 2.2 s clip holds two whole ones.
        double Breath(double t) => 0.6 + 0.4 * Math.Sin(2 * Math.PI * t / 1.1);
        var body = Tone(2.2, Wave.Saw, _ => 50, t => Pulse(t) * Breath(t) * Hold(0.15, 1.8, 0.25)(t));
        var air = Filter(Noise(2.2, t => Pulse(t) * Breath(t) * Hold(0.15, 1.8, 0.25)(t), 137), "lp", 600);
        return Mix((0.0, Filter(body, "lp", 700), 1.0), (0.0, air, 0.5));
    }

    static double[] Meow2()
    {
        // A shorter, questioning "mrrp?" rising at the end.
        double Pitch(double t) => t < 0.12 ? 440 + 60 * Math.Sin(t * 150) : 500 + 700 * (t - 0.12) / 0.26;
        // The pitch wobbles around 440 Hz, then jumps to 500 at 0.12 s and climbs past 1200. Tone
        // accumulates phase, so the jump bends the wave without breaking it.
        var buzz = Tone(0.4, Wave.Saw, Pitch, Hold(0.02, 0.28, 0.1));
        double Vowel(double t) => 700 + 1400 * Math.Min(1, t / 0.35);
        // The second resonance follows the first at 1.7 times its frequency, so the two move
        // together as one changing vowel.
        return Mix(Filter(buzz, "bp", Vowel, 3), Filter(buzz, "bp", t => Vowel(t) * 1.7, 4));
    }

    // ---------------------------------------------------------------- machines and magic

    static IEnumerable<(string, float[])> Machines()
    {
        yield return ("cannon", Finish(Cannon()));
        yield return ("mace_whoosh", Finish(MaceWhoosh()));
        yield return ("steam_jet", Finish(SteamJet()));
        yield return ("lift_hum", Finish(LiftHum()));
        yield return ("lift_ding", Finish(LiftDing()));
        yield return ("teleport", Finish(Teleport()));
        yield return ("web_stick", Finish(WebStick()));
    }

    static double[] Cannon()
    {
        // Drive follows the filter on purpose: saturation adds harmonics above the falling cutoff,
        // which filtering afterwards would remove again.
        var crack = Drive(Filter(Noise(0.9, Pluck(0.001, 0.18), 139), "lp", Sweep(5000, 200, 0.6), 0.8), 3);
        var boom = Tone(0.9, Wave.Sine, Sweep(75, 28, 0.6), Pluck(0.002, 0.25));
        var rumble = Filter(Noise(1.2, Pluck(0.05, 0.4), 149), "lp", 120);
        return Mix((0.0, crack, 0.8), (0.0, boom, 1.0), (0.05, rumble, 0.7));
    }

    static double[] MaceWhoosh()
    {
        // Air torn by the spiked ball passing: noise through a resonance that swells and falls, with a doppler dip.
        var swell = Hold(0.2, 0.05, 0.25);
        // The resonance goes 500, 2300, 800 Hz. Both halves give 2300 at 0.25 s, so it turns
        // without a jump, just as the swell's full-volume stretch ends.
        return Filter(Noise(0.5, swell, 151), "bp", t => t < 0.25 ? 500 + 1800 * t / 0.25 : 2300 - 1500 * (t - 0.25) / 0.25, 2.5);
    }

    static double[] SteamJet()
    {
        // A valve's knock, then a hard burst of pressure that hisses off.
        var knock = Mix(Tone(0.08, Wave.Sine, Sweep(220, 120, 0.05), Pluck(0.001, 0.02)), Filter(Noise(0.05, Pluck(0.0005, 0.01), 157), "bp", 1500, 2));
        // A 30 ms linear attack, then decay. The burst is still at about 7% when it stops, but it
        // is the last layer to end, so the fade-out in Finish smooths the cut.
        var burst = Filter(Noise(0.7, t => t < 0.03 ? t / 0.03 : Math.Exp(-(t - 0.03) / 0.25), 163), "bp", Sweep(3500, 5500, 0.6), 0.9);
        var roar = Filter(Noise(0.5, Pluck(0.01, 0.15), 167), "lp", 700);
        return Mix((0.0, knock, 0.8), (0.04, burst, 1.0), (0.04, roar, 0.5));
    }

    static double[] LiftHum()
    {
        // The motor under load: mains hum and its harmonics, a chain clatter, starting and stopping softly.
        var env = Hold(0.4, 1.4, 0.4);
        // Gives 55, 110, 165 and 275 Hz. Gain follows the position in the list, not the harmonic
        // number, so the fifth harmonic gets 1/4.
        var hum = Mix(new[] { 1.0, 2.0, 3.0, 5.0 }.Select((h, i) => (0.0, Tone(2.2, Wave.Sine, t => 55 * h * (1 + 0.01 * Math.Sin(t * 4)), env, (ulong)(170 + i)), 1.0 / (1 + i))).ToArray());
        var rng = new Imaging.Rng(173);
        var parts = new List<(double, double[], double)> { (0.0, hum, 1.0) };
        // Clatter stays between 0.3 and 1.9 s, while the motor is running. Ticks are at least 0.09
        // s apart, so the seed taken from t differs for each one.
        for (var t = 0.3; t < 1.9; t += 0.09 + rng.NextDouble() * 0.03)
            parts.Add((t, Filter(Noise(0.02, Pluck(0.0005, 0.006), (ulong)(179 + (int)(t * 100))), "bp", 2200, 3), 0.12));
        return Mix([.. parts]);
    }

    /// <summary>
    /// Each note is a fundamental with two overtones at non-whole ratios, which sounds like metal.
    /// Their shorter decays make the strike bright and the tail pure. MIDI 84 then 79 falls from
    /// about 1047 to 784 Hz.
    /// </summary>
    static double[] LiftDing()
    {
        // A bright two-note chime as the cabin arrives.
        double[] Chime(double f) => Mix((0.0, Tone(1.2, Wave.Sine, _ => f, Pluck(0.002, 0.45)), 1.0), (0.0, Tone(1.2, Wave.Sine, _ => f * 2.76, Pluck(0.001, 0.12)), 0.25), (0.0, Tone(1.2, Wave.Sine, _ => f * 5.4, Pluck(0.001, 0.05)), 0.1));
        return Mix((0.0, Chime(Hz(84)), 1.0), (0.22, Chime(Hz(79)), 0.9));
    }

    static double[] Teleport()
    {
        // A rising shimmer: chorus of detuned sines sweeping up, with sparkle on top.
        var parts = new List<(double, double[], double)>();
        for (var k = 0; k < 5; k++)
        {
            // Gives 0.976, 0.988, 1, 1.012 and 1.024, spread evenly around the true pitch. Each
            // voice climbs three octaves, since the factor of 8 is reached at 0.9 s.
            var detune = 1 + (k - 2) * 0.012;
            parts.Add((0.0, Tone(0.9, Wave.Triangle, t => 220 * detune * Math.Pow(8, t / 0.9) * (1 + 0.03 * Math.Sin(t * 50 + k)), Hold(0.1, 0.5, 0.3), (ulong)(190 + k)), 0.3));
        }
        var rng = new Imaging.Rng(193);
        for (var i = 0; i < 12; i++)
        {
            // Drawn once, outside the lambda; a draw inside it would pick a new pitch for every
            // sample.
            var f = 2000 + rng.NextDouble() * 4000;
            parts.Add((0.2 + rng.NextDouble() * 0.6, Tone(0.12, Wave.Sine, _ => f, Pluck(0.001, 0.03)), 0.2));
        }
        return Filter(Mix([.. parts]), "lp", 7000);
    }

    static double[] WebStick()
    {
        // Caught: a sticky tearing stretch and a wobble.
        var stretch = Filter(Noise(0.35, Hold(0.02, 0.15, 0.15), 197), "bp", t => 1800 + 900 * Math.Sin(t * 40), 5);
        // The 25% pitch wobble shrinks as e^-6t, to about 2% by the end, like a plucked strand
        // settling.
        var wobble = Tone(0.4, Wave.Sine, t => 140 * (1 + 0.25 * Math.Sin(t * 60) * Math.Exp(-t * 6)), Pluck(0.005, 0.12));
        return Mix((0.0, stretch, 0.7), (0.02, wobble, 1.0));
    }

    // ---------------------------------------------------------------- instruments

    static IEnumerable<(string, float[])> Music_()
    {
        // The clip number comes from the position here, so reordering or inserting notes changes
        // the pitch behind existing piano names.
        int[] notes = [60, 64, 67, 69, 72];
        for (var i = 0; i < notes.Length; i++) yield return ($"piano_{i + 1}", Finish(Piano(notes[i], 1.6)));
        yield return ("organ_chord", Finish(OrganChord()));
        yield return ("rate_chime", Finish(Mix((0.0, Piano(76, 1.0), 1.0), (0.12, Piano(79, 1.0), 0.9), (0.24, Piano(84, 1.6), 1.0))));
    }

    /// <summary>A struck string: a few slightly stretched partials each decaying at its own rate, and the hammer's knock.</summary>
    public static double[] Piano(int midi, double seconds)
    {
        // The lambdas below capture the loop variable h, which is shared by the whole loop. That
        // works because Tone evaluates them at once; if they ran later, they would see h = 7.
        var f = Hz(midi);
        var parts = new List<(double, double[], double)>();
        for (var h = 1; h <= 6; h++)
        {
            // Stretches higher partials more, as a stiff string does: the sixth is 36 * 0.0004, or
            // 1.44%, sharp.
            var fh = f * h * (1 + 0.0004 * h * h);
            // Higher partials are quieter and die sooner: h = 2 has gain 1/2.8 and half the decay
            // time. The linear factor brings the note to zero at the end whatever length is asked
            // for.
            parts.Add((0.0, Tone(seconds, Wave.Sine, _ => fh, t => Pluck(0.002, 0.9 / h)(t) * Math.Max(0, 1 - t / seconds)), 1.0 / (h * h * 0.6 + 0.4)));
            // A quieter twin 0.15% sharp beats slowly against the partial, about 0.4 times a
            // second for the fundamental of MIDI 60.
            parts.Add((0.0, Tone(seconds, Wave.Sine, _ => fh * 1.0015, t => Pluck(0.002, 0.9 / h)(t) * Math.Max(0, 1 - t / seconds)), 0.4 / (h * h * 0.6 + 0.4)));
        }
        // The knock's resonance follows the note at four times its frequency, and its seed
        // includes the note, so keys differ.
        parts.Add((0.0, Filter(Noise(0.03, Pluck(0.0005, 0.006), (ulong)(200 + midi)), "bp", f * 4, 1.5), 0.25));
        return Mix([.. parts]);
    }

    static double[] OrganChord()
    {
        // D minor on full organ: each note a stack of drawbar partials with a slow swell, and a little wind.
        var env = Hold(0.12, 1.8, 0.6);
        // Five notes by five (ratio, gain) pairs make 25 sines; ratio 0.5 sounds an octave below
        // the key. Adding n to the vibrato phase keeps the notes from wavering in step.
        var parts = new List<(double, double[], double)>();
        foreach (var n in new[] { 50, 57, 62, 65, 69 })
            foreach (var (h, g) in new[] { (0.5, 0.6), (1.0, 1.0), (2.0, 0.6), (3.0, 0.3), (4.0, 0.25) })
                parts.Add((0.0, Tone(2.6, Wave.Sine, t => Hz(n) * h * (1 + 0.002 * Math.Sin(t * 5 + n)), env), g * 0.3));
        // The wind's level is set inside its envelope, so its mix gain is simply 1.
        parts.Add((0.0, Filter(Noise(2.6, t => env(t) * 0.05, 211), "bp", 1200, 1), 1.0));
        return Mix([.. parts]);
    }

    // ---------------------------------------------------------------- the arcade and the interface

    static IEnumerable<(string, float[])> Arcade()
    {
        yield return ("crate_land", Finish(CrateLand()));
        yield return ("enemy_die", Finish(EnemyDie()));
        yield return ("bomb_pickup", Finish(Mix((0.0, Arpeggio([64, 71, 76], 0.055, Wave.Square), 1.0), (0.0, Tone(0.2, Wave.Sine, Sweep(150, 60, 0.15), Pluck(0.002, 0.06)), 0.6))));
        yield return ("health_pickup", Finish(Mix((0.0, Arpeggio([72, 76, 79, 84], 0.06, Wave.Triangle), 1.0), (0.03, Arpeggio([84, 88, 91], 0.06, Wave.Sine), 0.35))));
        yield return ("ui_hover", Finish(Tone(0.05, Wave.Triangle, Sweep(1400, 1800, 0.03), Pluck(0.001, 0.012))));
    }

    static double[] CrateLand()
    {
        // A wooden box dropped on the ground: thud, knock of the planks, a rattle of the contents.
        var thud = Tone(0.3, Wave.Sine, Sweep(120, 55, 0.15), Pluck(0.001, 0.07));
        var knock = Filter(Noise(0.15, Pluck(0.0005, 0.03), 223), "bp", 700, 2);
        var rattle = Filter(Noise(0.12, Pluck(0.002, 0.03), 227), "hp", 2500);
        // The shorter, quieter thud at 0.09 s reads as the box bouncing once.
        return Mix((0.0, thud, 1.0), (0.0, knock, 0.8), (0.05, rattle, 0.3), (0.09, Tone(0.15, Wave.Sine, Sweep(110, 60, 0.1), Pluck(0.001, 0.04)), 0.4));
    }

    static double[] EnemyDie()
    {
        // A pumpkin-head bursting: a squeaky falling wail and a soft pop.
        var wail = Tone(0.4, Wave.Square, t => Hz(79 - 30 * t / 0.4) * (1 + 0.05 * Math.Sin(t * 80)), Hold(0.01, 0.25, 0.14));
        var pop = Mix(Filter(Noise(0.15, Pluck(0.001, 0.03), 229), "lp", 1200), Tone(0.1, Wave.Sine, Sweep(200, 80, 0.08), Pluck(0.001, 0.03)));
        // The pop enters at 0.3 s, while the wail is already fading, so the two overlap without a
        // gap.
        return Mix((0.0, Filter(wail, "lp", 3000), 0.6), (0.3, pop, 1.0));
    }

    /// <summary>
    /// The glide reaches its target at 0.14 s and holds it through the rest of the fade, which ends
    /// just before 0.2 s. The low-pass softens the edges of the square and pulse waves.
    /// </summary>
    static double[] Jump(double from, double to, Wave w) =>
        Filter(Tone(0.2, w, Sweep(from, to, 0.14), Hold(0.005, 0.06, 0.13)), "lp", 5000) ;

    /// <summary>A sing-song voice: a buzz through two moving vowel resonances, one syllable a note.</summary>
    static double[] Taunt(int[] notes, double syllable)
    {
        // The extra 0.08 s is a tail after the last syllable: four notes of 0.13 s give 0.6 s.
        var total = notes.Length * syllable + 0.08;
        // The clamp holds the last note through the tail: at t = 0.55 with 0.13 s syllables the
        // index would be 4, and becomes 3. An empty note list would index -1 and throw.
        double Pitch(double t) => Hz(notes[Math.Min(notes.Length - 1, (int)(t / syllable))]) * (1 + 0.02 * Math.Sin(t * 40));
        double Amp(double t)
        {
            var k = t / syllable;
            // The tail starts at 0.3 and falls linearly to zero.
            if (k >= notes.Length) return Math.Max(0, 1 - (t - notes.Length * syllable) / 0.08) * 0.3;
            var f = k - Math.Floor(k);
            // Each syllable rises over its first 15%, then sags to 0.49 before the next starts
            // from zero, so repeated notes are still heard apart. Halfway through, the level is
            // 0.79.
            return f < 0.15 ? f / 0.15 : 1 - 0.6 * (f - 0.15);
        }
        var buzz = Tone(total, Wave.Saw, Pitch, Amp);
        // "nya": the first formant opens within each syllable.
        double F1(double t) => 400 + 500 * ((t / syllable) % 1);
        return Mix(Filter(buzz, "bp", F1, 4), Filter(buzz, "bp", _ => 1400, 5));
    }

    static double[] Death()
    {
        // The fall is 18 semitones per second, not a share of the length, so a longer tone would
        // also end lower. Here it goes from MIDI 64 to about 48.
        var fall = Tone(0.9, Wave.Square, t => Hz(64 - 18 * t) * (1 + 0.04 * Math.Sin(t * 60)), Hold(0.01, 0.5, 0.39));
        var thud = Tone(0.3, Wave.Sine, Sweep(140, 40, 0.3), Pluck(0.002, 0.08));
        return Mix((0.0, Filter(fall, "lp", 2500), 0.7), (0.0, thud, 0.8), (0.0, Filter(Noise(0.25, Pluck(0.001, 0.05), 7), "lp", 1500), 0.5));
    }

    static double[] Siren()
    {
        // Two-tone siren, three cycles: the alarm when the hero is caught.
        double Pitch(double t) => (t % 0.5) < 0.25 ? 960 : 720;
        // Three 0.5 s cycles plus 0.05 s; the release covers that remainder. The octave layer
        // reads the same Pitch, so both switch at the same instant.
        var s = Tone(1.55, Wave.Square, Pitch, Hold(0.02, 1.4, 0.13));
        return Filter(Mix((0.0, s, 0.6), (0.0, Tone(1.55, Wave.Triangle, t => Pitch(t) * 2, Hold(0.02, 1.4, 0.13)), 0.3)), "lp", 3500);
    }

    /// <summary>
    /// Finish fades in over 2 ms, longer than these attacks, so shortening them further would
    /// change little.
    /// </summary>
    static double[] Click() => Mix(Tone(0.03, Wave.Sine, _ => 1800, Pluck(0.0005, 0.006)), Filter(Noise(0.02, Pluck(0.0002, 0.003), 3), "hp", 3000));

    static double[] Door()
    {
        // A creak (a saw whose pitch wavers, through a narrow resonance) then the thud of the door.
        var creak = Tone(0.7, Wave.Saw, t => 90 + 40 * Math.Sin(t * 9) + 25 * Math.Sin(t * 23), Hold(0.05, 0.5, 0.15));
        var resonant = Filter(creak, "bp", t => 900 + 400 * Math.Sin(t * 5), 8);
        var thud = Mix(Tone(0.35, Wave.Sine, Sweep(110, 50, 0.2), Pluck(0.002, 0.09)), Filter(Noise(0.2, Pluck(0.001, 0.04), 5), "lp", 600));
        // The thud lands at 0.68 s, in the last moment of the creak, so the door seems to stop
        // against its frame.
        return Mix((0.0, resonant, 0.8), (0.68, thud, 1.0));
    }

    static double[] Meow()
    {
        // Rises from 520 to 920 Hz at 0.25 s, then falls to 420 at 0.6 s; the halves meet at 920.
        double Pitch(double t) => t < 0.25 ? 520 + 400 * t / 0.25 : 920 - 500 * (t - 0.25) / 0.35;
        var buzz = Tone(0.6, Wave.Saw, Pitch, Hold(0.04, 0.4, 0.16));
        // The vowel opens and closes over equal halves, peaking at 1800 Hz 50 ms after the pitch
        // does.
        double Vowel(double t) => t < 0.3 ? 600 + 1200 * t / 0.3 : 1800 - 1200 * (t - 0.3) / 0.3;
        return Mix(Filter(buzz, "bp", Vowel, 3), Filter(buzz, "bp", t => Vowel(t) * 1.8, 4));
    }

    static double[] Bell()
    {
        // Inharmonic partials of a church bell: hum, prime, tierce, quint, nominal.
        double[] ratios = [0.5, 1.0, 1.2, 1.5, 2.0, 2.74, 3.76];
        // Matched to the ratios by position, so both arrays must change together.
        double[] gains = [0.5, 1.0, 0.6, 0.35, 0.5, 0.25, 0.15];
        // Ratio 1.0 is 196 Hz. Decay shrinks along the list from 1.4 to about 0.41 s, so the low
        // hum outlasts the rest.
        var parts = ratios.Select((r, i) => (0.0, Tone(3.2, Wave.Sine, _ => 196 * r, Pluck(0.003, 1.4 / (1 + i * 0.4))), gains[i])).ToArray();
        var strike = Filter(Noise(0.05, Pluck(0.0005, 0.01), 11), "bp", 2500, 2);
        return Mix([.. parts, (0.0, strike, 0.4)]);
    }

    static double[] Knife()
    {
        var whoosh = Filter(Noise(0.25, Hold(0.08, 0.05, 0.12), 13), "bp", Sweep(600, 3500, 0.25), 3);
        double[] ring = [3150, 4720, 6010];
        // The 0.18 s delay is built into this clip as leading silence, which is why the next Mix
        // places it at 0.
        var shing = Mix(ring.Select(f => (0.18, Tone(0.35, Wave.Sine, _ => f, Pluck(0.001, 0.09)), 0.3)).ToArray());
        return Mix((0.0, whoosh, 1.0), (0.0, shing, 1.0));
    }

    /// <summary>
    /// Loudness flutters between 0.6 and 1.0 about five times a second, so the hiss does not sound
    /// static.
    /// </summary>
    static double[] Steam() => Filter(Noise(1.2, t => Hold(0.15, 0.6, 0.45)(t) * (0.8 + 0.2 * Math.Sin(t * 31)), 17), "hp", 2500, 0.8);

    static double[] FireOut()
    {
        // The resonance falls as the hiss dies, the reverse of CandleLight, whose low-pass opens
        // upward.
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
            // Each shard draws its pitch, then its start, then its decay; changing that order
            // changes the whole scatter.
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
            // Gaps shrink by 15 ms: knocks fall at 0, 0.19, 0.365, 0.525, 0.67 and 0.80 s. With
            // many more knocks the gap would turn negative, from i = 13.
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
        // Both gain and decay are divided by the partial's position, so the high ringing fades
        // first and leaves the base pitch.
        double[] Clank(double f, double decay) => Mix(ratios.Select((r, i) => (0.0, Tone(0.4, Wave.Sine, _ => f * r, Pluck(0.0005, decay / (1 + i))), 1.0 / (1 + i))).ToArray());
        return Mix((0.0, Clank(620, 0.12), 1.0), (0.09, Clank(540, 0.1), 0.8), (0.16, Clank(700, 0.08), 0.6), (0.0, Filter(Noise(0.05, Pluck(0.0005, 0.01), 59), "hp", 3000), 0.6));
    }

    static double[] RopeCut()
    {
        var swish = Filter(Noise(0.18, Hold(0.06, 0.02, 0.1), 61), "bp", Sweep(900, 2600, 0.18), 2);
        var snap = Mix(Filter(Noise(0.06, Pluck(0.0003, 0.012), 67), "bp", 1800, 1.5), Tone(0.08, Wave.Triangle, Sweep(400, 150, 0.08), Pluck(0.0005, 0.02)));
        // The snap starts at 0.15 s, when the swish is down to about 30%, so it stands out as the
        // moment of parting.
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
        // Start times are drawn unsorted, which Mix accepts. The latest crackle ends by 1.51 s, so
        // the hiss sets the length.
        for (var i = 0; i < 24; i++)
            parts.Add((rng.NextDouble() * 1.5, Filter(Noise(0.01, Pluck(0.0002, 0.002), (ulong)(83 + i)), "hp", 2000), 0.9));
        return Mix([.. parts]);
    }

    static double[] Blast()
    {
        // A slower fall and longer decay than in Gun make this a large explosion instead of a
        // shot.
        var body = Drive(Filter(Noise(1.6, Pluck(0.003, 0.4), 89), "lp", Sweep(3000, 150, 1.2), 0.9), 3);
        var boom = Tone(1.0, Wave.Sine, Sweep(90, 30, 0.8), Pluck(0.003, 0.3));
        return Mix((0.0, body, 0.8), (0.0, boom, 1.0));
    }

    /// <summary>
    /// Notes ring for three steps, overlapping the next two: four notes at 0.05 s last 0.3 s. The
    /// list must not be empty, because Mix takes a maximum over its parts.
    /// </summary>
    static double[] Arpeggio(int[] notes, double step, Wave w) =>
        Mix(notes.Select((n, i) => (i * step, Tone(step * 3, w, _ => Hz(n), Pluck(0.002, step * 1.2)), 1.0)).ToArray());
}
