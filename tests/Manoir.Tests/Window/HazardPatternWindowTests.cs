using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// The hazard pattern assist in the window: the same frame of the entrance hall drawn with it on and
/// off differs only on and beside what wears the hazard red (the pursuer's outline), and there the
/// outline carries white stripes, which no colour is needed to see.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class HazardPatternWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-hazard-pattern").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private PngImage Shoot(bool pattern)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, pattern ? "on" : "off")).FullName;
        // Beside a --prefs file the settings are the game's own manoir-settings.json.
        File.WriteAllText(Path.Combine(folder, "manoir-settings.json"), $$"""{ "assists": { "hazardPattern": {{(pattern ? "true" : "false")}} } }""");
        // A script, even an empty one, runs frame for frame, so both runs draw the same frame.
        var script = Path.Combine(folder, "still.txt");
        File.WriteAllText(script, "# nothing pressed\n");
        var shot = Path.Combine(folder, "hall.png");
        var run = WindowRun.Start("--scene", "house", "--window", "1280x720", "--mute", "--input", script, "--frames", "40",
            "--screenshot", $"35:{shot}", "--prefs", Path.Combine(folder, "prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        Assert.DoesNotContain(run.Errors, e => e.Contains("pattern"));
        return PngImage.Load(shot);
    }

    private static bool HazardRed((byte R, byte G, byte B, byte A) p) => p.R > 70 && p.R > 2.2 * p.G && p.R > 1.4 * p.B;

    private static bool Pale((byte R, byte G, byte B, byte A) p) =>
        p.R > 110 && p.G > 110 && p.B > 110 && Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 40;

    private static bool NearHazardRed(PngImage shot, int x, int y, int reach)
    {
        for (var dy = -reach; dy <= reach; dy++)
            for (var dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < shot.Width && ny < shot.Height && HazardRed(shot[nx, ny])) return true;
            }
        return false;
    }

    [WindowFact]
    public void With_the_pattern_only_the_hazard_outlines_change_and_they_carry_pale_stripes()
    {
        var off = Shoot(pattern: false);
        var on = Shoot(pattern: true);
        int changed = 0, changedAway = 0, paleGained = 0;
        for (var y = 0; y < off.Height; y++)
            for (var x = 0; x < off.Width; x++)
            {
                var a = off[x, y];
                var b = on[x, y];
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) <= 8) continue;
                changed++;
                if (!NearHazardRed(off, x, y, 3)) changedAway++;
                if (Pale(b) && !Pale(a)) paleGained++;
            }
        Assert.True(changed > 100, $"the pattern shows: {changed} pixels changed");
        Assert.True(changedAway == 0, $"{changedAway} of {changed} changed pixels lie away from any hazard red");
        Assert.True(paleGained > 100, $"pale stripes on the outline: {paleGained} pixels");
    }
}
