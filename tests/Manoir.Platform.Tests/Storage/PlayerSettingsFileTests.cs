/*
 * Follows the player's settings through both ways in: whole headless games that load, change and
 * store them, and direct calls to the settings file's Load and Save. A game is given only a
 * preferences path and keeps settings.json in the same folder. A file that cannot be used yields
 * defaults and is moved aside under a new name, which frees the path for the next save, while a
 * FIFO stays where it is and nothing is stored. One test runs two writers against a reader to show
 * that each load sees a complete file.
 */
using Manoir.Platform.Headless;
using Manoir.Platform.Logging;
using Manoir.Platform.Storage;

namespace Manoir.Platform.Tests.Storage;

public sealed class PlayerSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("manoir-settings").FullName;
    private readonly DevLog _log = new();

    private string Prefs => Path.Combine(_folder, "prefs.json");
    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Settings_are_kept_beside_the_preferences_and_read_back_by_the_next_run()
    {
        using (var first = new HeadlessGame(new GameOptions { PrefsPath = Prefs }))
        {
            Assert.Equal(SettingsFile, first.Game.SettingsPath);
            var s = first.Game.Settings.Copy();
            s.MusicVolume = 0.3f;
            s.EffectsVolume = 0.6f;
            s.Fullscreen = true;
            s.TouchButtons = TouchButtonsMode.Off;
            s.Window = new WindowPlacement(40, 50, 1600, 900);
            first.Game.ChangeSettings(s);
            // ChangeSettings takes effect in the running game at once, not only at the next start.
            Assert.Equal(0.3f, first.Game.Audio.MusicVolume);
            Assert.False(first.Game.Prefs.Keys.Any(), "settings are no preference keys");
        }
        Assert.True(File.Exists(SettingsFile));
        using var second = new HeadlessGame(new GameOptions { PrefsPath = Prefs });
        var read = second.Game.Settings;
        Assert.Equal((0.3f, 0.6f, true, TouchButtonsMode.Off), (read.MusicVolume, read.EffectsVolume, read.Fullscreen, read.TouchButtons));
        Assert.Equal(new WindowPlacement(40, 50, 1600, 900), read.Window);
        Assert.Equal(0.6f, second.Game.Audio.EffectsVolume);     // applied from the start
    }

    /// <summary>
    /// The touch button value "1" matters because .NET enum parsing accepts numeric text, so the
    /// loader has to refuse it separately. Window sizes are limited at both ends: 0x5 is under
    /// 160x90, and 32767x32767 is over 16384 on each side.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("""{ "musicVolume": 2 }""", "musicVolume must be a number from 0 to 1")]
    [InlineData("""{ "touchButtons": "sometimes" }""", "touchButtons must be")]
    [InlineData("""{ "touchButtons": "1" }""", "touchButtons must be")]
    [InlineData("""{ "window": { "x": 1, "y": 2, "width": 0, "height": 5 } }""", "window size 0x5 is not from 160x90 to 16384x16384")]
    [InlineData("""{ "window": { "x": 1, "y": 2, "width": 50000, "height": 50000 } }""", "window size 50000x50000 is not from 160x90 to 16384x16384")]
    [InlineData("""{ "window": { "x": 32767, "y": 32767, "width": 32767, "height": 32767 } }""", "window size 32767x32767")]
    [InlineData("""{ "volume": 1 }""", "unknown setting 'volume'")]
    public void A_bad_file_gives_the_defaults_one_warning_naming_it_and_is_kept_aside(string text, string problem)
    {
        File.WriteAllText(SettingsFile, text);
        var s = PlayerSettingsFile.Load(SettingsFile, _log, out var mayWrite);
        // One bad value costs the whole file, so every setting is compared with its default and
        // not just the one at fault.
        Assert.Equal((1f, 1f, false, TouchButtonsMode.Auto, (WindowPlacement?)null), (s.MusicVolume, s.EffectsVolume, s.Fullscreen, s.TouchButtons, s.Window));
        var warning = Assert.Single(_log.Recent);
        Assert.Contains(SettingsFile, warning.Text);
        Assert.Contains(problem, warning.Text);
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.unreadable-*"));
        // The warning gives the new path as well as the old one, so the player can find the file
        // that was moved.
        Assert.Contains(aside, warning.Text);
        Assert.Equal(text, File.ReadAllText(aside));
        // Writing is allowed because the bad file has already left this path, so a later save
        // cannot destroy it.
        Assert.True(mayWrite);
    }

    [Fact]
    public void The_players_unusable_file_survives_the_settings_written_when_the_window_closes()
    {
        // The volume is well formed, but the broken window value makes the whole text unreadable
        // as JSON.
        File.WriteAllText(SettingsFile, "{ \"musicVolume\": 0.5, \"window\": oops }");
        using (var run = new HeadlessGame(new GameOptions { PrefsPath = Prefs }))
        {
            var s = run.Game.Settings.Copy();
            s.Window = new WindowPlacement(10, 10, 800, 600);
            // By now the game's start has moved the bad file aside, so this store creates a new
            // settings.json instead of overwriting the player's text.
            run.Game.StoreSettings(s);
        }
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.unreadable-*"));
        Assert.Contains("oops", File.ReadAllText(aside));
        // The search text includes the space after the colon, so it depends on how the writer
        // formats its JSON.
        Assert.Contains("\"width\": 800", File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void A_FIFO_at_the_settings_file_is_never_opened_nor_replaced()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsFile)!) mkfifo.WaitForExit();
        using (var run = new HeadlessGame(new GameOptions { PrefsPath = Prefs }))
        {
            var s = run.Game.Settings.Copy();
            s.MusicVolume = 0.2f;
            run.Game.ChangeSettings(s);
            // The change still applies to this run even though it cannot be stored.
            Assert.Equal(0.2f, run.Game.Audio.MusicVolume);
            Assert.Contains(run.Game.Log.Recent, e => e.Text.Contains($"Settings file {SettingsFile} is left alone", StringComparison.Ordinal));
        }
        Assert.Equal(FileKind.Special, FileKinds.Of(SettingsFile));
        // The trailing dot in the prefix leaves out settings.json itself and matches names built
        // on it, such as a temporary or set-aside file.
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => Path.GetFileName(f).StartsWith("settings.json.", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_games_writing_the_same_file_never_let_a_reader_see_it_empty_or_half_written()
    {
        var a = new PlayerSettings { MusicVolume = 0.25f };
        var b = new PlayerSettings { MusicVolume = 0.75f, Window = new WindowPlacement(5, 5, 1024, 576) };
        // The first save comes before the tasks start, so the reader never begins with a missing
        // file.
        PlayerSettingsFile.Save(a, SettingsFile, _log);
        var stop = false;
        var writers = new[] { a, b }.Select(s => Task.Run(() =>
        {
            for (var i = 0; i < 300 && !Volatile.Read(ref stop); i++) PlayerSettingsFile.Save(s, SettingsFile, _log);
        })).ToArray();
        var reads = 0;
        // The reader has its own log, so a bad read and a failed save show up as separate counts.
        var readLog = new DevLog();
        while (!writers.All(w => w.IsCompleted))
        {
            var read = PlayerSettingsFile.Load(SettingsFile, readLog, out _);
            // Neither volume is the default of 1, so a load that fell back to the defaults on an
            // empty or partial file fails here.
            Assert.Contains(read.MusicVolume, new[] { 0.25f, 0.75f });
            reads++;
        }
        Volatile.Write(ref stop, true);
        // Awaiting the finished tasks rethrows whatever a writer threw; IsCompleted is also true
        // for a failed task.
        await Task.WhenAll(writers);
        // Without at least one read the loop would have proved nothing.
        Assert.True(reads > 0);
        Assert.Equal(0, readLog.WarningCount);
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void A_file_that_leaves_settings_out_keeps_their_defaults()
    {
        // The text has a trailing comma and a comment, which strict JSON forbids; the loader must
        // accept both without a warning.
        File.WriteAllText(SettingsFile, "{ \"effectsVolume\": 0.5, // a comment\n}");
        var s = PlayerSettingsFile.Load(SettingsFile, _log);
        Assert.Equal((1f, 0.5f, TouchButtonsMode.Auto), (s.MusicVolume, s.EffectsVolume, s.TouchButtons));
        Assert.Equal(0, _log.WarningCount);
    }
}
