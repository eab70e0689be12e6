using System.Text.RegularExpressions;

namespace Manoir.Assets.Audio;

/// <summary>A note or rest: start and length in sixteenth steps, MIDI pitch (or null for a rest).</summary>
public readonly record struct Note(int Step, int Length, int? Midi);

/// <summary>
/// Parses note patterns: tokens "D5:4" (note, octave, length in sixteenths; '#' or 'b' after the letter),
/// "r:4" a rest, bars separated by '|'. Every bar must add up to 16 sixteenths (12 for a piece in three-four).
/// </summary>
public static partial class NotePattern
{
    const int StepsPerBar = 16;
    static readonly Dictionary<char, int> Letters = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static List<Note> Parse(string pattern, int stepsPerBar = StepsPerBar)
    {
        var notes = new List<Note>();
        var step = 0;
        var bars = pattern.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (var b = 0; b < bars.Length; b++)
        {
            var barStart = step;
            foreach (var token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var m = Token().Match(token);
                if (!m.Success) throw new FormatException($"bar {b + 1}: bad note '{token}'");
                var len = int.Parse(m.Groups[4].Value);
                int? midi = m.Groups[1].Value == "r" ? null : Midi(m.Groups[1].Value[0], m.Groups[2].Value, int.Parse(m.Groups[3].Value));
                notes.Add(new Note(step, len, midi));
                step += len;
            }
            if (step - barStart != stepsPerBar) throw new FormatException($"bar {b + 1} holds {step - barStart} sixteenths, not {stepsPerBar}: {bars[b]}");
        }
        return notes;
    }

    public static int Midi(char letter, string accidental, int octave) =>
        12 * (octave + 1) + Letters[letter] + (accidental == "#" ? 1 : accidental == "b" ? -1 : 0);

    /// <summary>Chord symbols with lengths, e.g. "Dm:16 | Gm:8 A7:8"; returns the chord tones (root in octave 3).</summary>
    public static List<(int Step, int Length, int[] Tones)> Chords(string pattern)
    {
        var r = new List<(int, int, int[])>();
        var step = 0;
        foreach (var token in pattern.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var m = ChordToken().Match(token);
            if (!m.Success) throw new FormatException($"bad chord '{token}'");
            var root = Midi(m.Groups[1].Value[0], m.Groups[2].Value, 3);
            int[] shape = m.Groups[3].Value switch { "m" => [0, 3, 7], "7" => [0, 4, 7, 10], "dim" => [0, 3, 6], _ => [0, 4, 7] };
            var len = int.Parse(m.Groups[4].Value);
            r.Add((step, len, shape.Select(s => root + s).ToArray()));
            step += len;
        }
        return r;
    }

    [GeneratedRegex(@"^(r|[A-G])(#|b)?(\d)?:(\d+)$")]
    private static partial Regex Token();

    [GeneratedRegex(@"^([A-G])(#|b)?(m|7|dim)?:(\d+)$")]
    private static partial Regex ChordToken();
}
