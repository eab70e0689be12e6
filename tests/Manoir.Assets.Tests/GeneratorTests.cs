/*
 * Checks the asset generator in two ways. One test runs it into a temporary folder and compares
 * the result with the committed content in both directions, so changed, missing and stale files
 * all fail. The others feed short patterns to the note parser and check its bar lengths, its error
 * messages and the pitch it reads.
 */
namespace Manoir.Assets.Tests;

public class GeneratorTests
{
    [Fact]
    public void Regenerating_into_a_fresh_folder_reproduces_the_committed_content_byte_for_byte()
    {
        var dir = Directory.CreateTempSubdirectory("manoir-assets-").FullName;
        try
        {
            AssetGenerator.Run(dir, TextWriter.Null);
            // Paths relative to the folder let the two trees be compared name by name.
            var generated = Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dir, f)).Order().ToList();
            // Guards against a run that writes next to nothing, for which the loop below would
            // pass.
            Assert.True(generated.Count >= 35, $"only {generated.Count} files generated");
            foreach (var rel in generated)
            {
                var committed = Path.Combine(Content.Dir, rel);
                Assert.True(File.Exists(committed), $"{rel} is generated but not in content/ (run the generator)");
                Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(dir, rel))), $"{rel} differs from a fresh run");
            }
            // And nothing stale is left in the generated folders.
            foreach (var sub in new[] { "sprites", "sounds", "music", "fonts" })
                foreach (var f in Directory.GetFiles(Path.Combine(Content.Dir, sub)))
                    Assert.Contains(Path.GetRelativePath(Content.Dir, f), generated);
        }
        finally
        {
            // Runs on failure as well, so no temporary folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Without a metre a bar holds 16 sixteenths. The first pattern's opening bar has 4 + 4 = 8,
    /// the second's second bar 8 + 4 + 8 = 20, rests included. H is no note name here, and "D5-16"
    /// lacks the colon.
    /// </summary>
    [Theory]
    [InlineData("D5:4 F5:4 | A5:16", "bar 1 holds 8")]
    [InlineData("D5:16 | A5:8 r:4 G5:8", "bar 2 holds 20")]
    [InlineData("D5:16 | H5:16", "bad note 'H5:16'")]
    [InlineData("D5-16", "bad note")]
    public void Note_patterns_reject_bars_of_the_wrong_length_and_unknown_notes(string pattern, string message)
    {
        var e = Assert.Throws<FormatException>(() => Audio.NotePattern.Parse(pattern));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// In a metre of 12, 4 + 4 + 4 and 8 + 4 fill two bars, 24 in all. The third case shows that a
    /// bar full at 12 is too short at 16.
    /// </summary>
    [Theory]
    [InlineData("E5:4 A5:4 C6:4 | B5:8 A5:4", 12, null)]
    [InlineData("E5:4 A5:4 C6:4 | B5:8 A5:8", 12, "bar 2 holds 16 sixteenths, not 12")]
    [InlineData("E5:4 A5:4 C6:4", 16, "bar 1 holds 12 sixteenths, not 16")]
    public void Note_patterns_hold_bars_of_the_given_metre(string pattern, int stepsPerBar, string? error)
    {
        if (error == null) Assert.Equal(24, Audio.NotePattern.Parse(pattern, stepsPerBar).Sum(n => n.Length));
        else Assert.Contains(error, Assert.Throws<FormatException>(() => Audio.NotePattern.Parse(pattern, stepsPerBar)).Message);
    }

    /// <summary>
    /// A4 is MIDI 69, so C#5, four semitones up, is 73 and Bb3, eleven down, is 58. Only the first
    /// note of each pattern is checked.
    /// </summary>
    [Theory]
    [InlineData("A4:16", 69, 16)]
    [InlineData("C#5:4 r:12", 73, 4)]
    [InlineData("Bb3:8 D5:8", 58, 8)]
    public void Note_patterns_read_pitch_and_length(string pattern, int midi, int length)
    {
        var first = Audio.NotePattern.Parse(pattern)[0];
        Assert.Equal(midi, first.Midi);
        Assert.Equal(length, first.Length);
    }
}
