/*
 * Plays a scripted game in the window while recording its input, then feeds the recording to a
 * headless run and compares the two traces line by line. The order matters, since the second run
 * reads the file the first one writes.
 */
using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>A play recorded in the window replays headless to the same game, frame for frame.</summary>
public sealed class RecordWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-record").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_scripted_play_recorded_in_the_window_replays_headless_to_the_same_trace()
    {
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, """
            +0 hold Right
            +40 press Space
            +50 release Right
            +5 hold Left
            +3 press Space
            +60 release Left
            +20 press Escape
            +30 press Escape
            +10 hold Right
            """);
        var recording = Path.Combine(_dir, "recording.txt");
        string[] Trace(params string[] how) => WindowRun.Start(how.Concat(new[]
            { "--scene", "house", "--frames", "300", "--trace", "hero,Hbody", "--every", "10", "--mute" }).ToArray()).Output;

        var played = Trace("--input", script, "--record", recording, "--prefs", Path.Combine(_dir, "a.json"));
        var replayed = Trace("--headless", "--input", recording, "--prefs", Path.Combine(_dir, "b.json"));

        // Two traced objects, each sampled every 10 of 300 frames, give 2 x 30 = 60 lines; without
        // this count, two empty traces would pass as equal.
        Assert.Equal(60, played.Length);
        Assert.Equal(played, replayed);
        var lines = File.ReadAllLines(recording);
        Assert.Contains(lines, l => l.StartsWith("# Replay it: manoir --headless --scene house --seed 1", StringComparison.Ordinal));
        // The script's +0 and +40 add up to frame 40: the recording holds absolute frames.
        Assert.Contains("40 hold Space", lines);
        Assert.Equal("299 quit", lines[^1]);
    }
}
