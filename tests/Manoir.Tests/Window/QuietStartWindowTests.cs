using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>What a start prints on the error stream: the game's own words only, never the sound libraries'.</summary>
public sealed class QuietStartWindowTests : IDisposable
{
    private const string NoSoundWarning = "warning: No sound device could be opened; the game plays silently.";

    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-quiet").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_start_prints_at_most_the_one_sound_warning_and_nothing_of_the_sound_libraries()
    {
        var run = WindowRun.Start("--frames", "10", "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        Assert.DoesNotContain(run.Errors, l => l.Contains("ALSA") || l.Contains("AUDIO:") || l.Contains("snd_"));
        // Without a sound device (as under CI) the one warning; with one, nothing at all.
        Assert.True(run.Errors.Length == 0 || run.Errors.SequenceEqual(new[] { NoSoundWarning }),
            "the error stream held:\n" + string.Join('\n', run.Errors));
    }
}
