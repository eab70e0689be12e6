/*
 * Checks how the assist options pass between settings.json and a running game: their defaults, a
 * file that sets only some, a round trip over two runs, the refusal of bad values and the cycle of
 * game speeds. The loading tests write the file by hand and pass a log to the loader, so that
 * warnings can be counted. The round trip uses two headless games, one after the other, on the
 * same preferences path. xUnit builds a new instance for each case, so folder and log are not
 * shared between cases.
 */
using Manoir.Platform.Headless;
using Manoir.Platform.Logging;
using Manoir.Platform.Storage;

namespace Manoir.Platform.Tests.Storage;

/// <summary>The assists in settings.json: all off and at full speed unless the file says otherwise, kept for the next run, a file with a wrong one refused whole and kept aside.</summary>
public sealed class AssistSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("manoir-assists").FullName;
    private readonly DevLog _log = new();

    private string Prefs => Path.Combine(_folder, "prefs.json");
    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Every_assist_is_off_at_full_speed_by_default_and_a_file_without_them_keeps_that()
    {
        // Compares two separately built instances, so it holds only while AssistSettings has value
        // equality; the other whole-object checks here rest on that too.
        Assert.Equal(new AssistSettings(), new PlayerSettings().Assists);
        var a = new PlayerSettings().Assists;
        Assert.Equal((100, false, false, false, false, false), (a.GameSpeed, a.ForgivingJumps, a.ShortDeathLoop, a.ReducedFlashing, a.HazardPattern, a.SpeedrunTimer));
        File.WriteAllText(SettingsFile, """{ "musicVolume": 0.5, "assists": { "forgivingJumps": true } }""");
        var read = PlayerSettingsFile.Load(SettingsFile, _log).Assists;
        Assert.Equal(new AssistSettings { ForgivingJumps = true }, read);
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void Assists_are_kept_for_the_next_run_and_a_copy_of_the_settings_never_changes_them_in_place()
    {
        var chosen = new AssistSettings { GameSpeed = 60, ForgivingJumps = true, ShortDeathLoop = true, ReducedFlashing = true, HazardPattern = true, SpeedrunTimer = true };
        // The block ends the first run before the second game opens the same path, so the second
        // can learn the choice only from disk.
        using (var first = new HeadlessGame(new GameOptions { PrefsPath = Prefs }))
        {
            var before = first.Game.Settings;
            var s = before.Copy();
            s.Assists = chosen;
            first.Game.ChangeSettings(s);
            // The instance the game held earlier must still show the defaults, so ChangeSettings
            // may not write the new values into it.
            Assert.Equal(new AssistSettings(), before.Assists);
        }
        using var second = new HeadlessGame(new GameOptions { PrefsPath = Prefs });
        Assert.Equal(chosen, second.Game.Settings.Assists);
    }

    /// <summary>
    /// Type counts as well as value: 80 is an allowed speed but the string "80" is refused, and 1
    /// does not pass for true.
    /// </summary>
    [Theory]
    [InlineData("""{ "assists": { "gameSpeed": 50 } }""", "assists.gameSpeed must be 100, 80 or 60")]
    [InlineData("""{ "assists": { "gameSpeed": "80" } }""", "assists.gameSpeed must be 100, 80 or 60")]
    [InlineData("""{ "assists": { "shortDeathLoop": 1 } }""", "assists.shortDeathLoop must be true or false")]
    [InlineData("""{ "assists": { "slowMotion": true } }""", "unknown assist option 'slowMotion'")]
    [InlineData("""{ "assists": true }""", "assists must be an object")]
    public void A_bad_assist_gives_the_default_settings_and_one_warning_naming_it_and_the_file_is_kept_aside(string text, string problem)
    {
        File.WriteAllText(SettingsFile, text);
        var s = PlayerSettingsFile.Load(SettingsFile, _log);
        Assert.Equal(new AssistSettings(), s.Assists);
        var warning = Assert.Single(_log.Recent);
        Assert.Contains(problem, warning.Text);
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData(100, 80)]
    [InlineData(80, 60)]
    [InlineData(60, 100)]
    public void The_game_speed_steps_down_and_round_again(int from, int next)
    {
        var a = new AssistSettings { GameSpeed = from };
        Assert.Equal(next, a.NextGameSpeed());
        // The scale is the percentage over 100, so a speed of 80 gives 0.8.
        Assert.Equal(from / 100f, a.TimeScale);
    }
}
