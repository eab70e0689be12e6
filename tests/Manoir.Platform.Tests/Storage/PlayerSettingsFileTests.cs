/*
 * Checks that player settings survive from one run to the next and that a bad or partial file
 * still gives usable settings. The first test goes through two games that share a preferences
 * path; the others write the file by hand and call PlayerSettingsFile.Load directly with a log.
 * Each test works in its own temporary folder, which Dispose deletes.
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
    /// <summary>
    /// The game is given only the preferences path and must arrive at this file in the same folder
    /// by itself.
    /// </summary>
    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Settings_are_kept_beside_the_preferences_and_read_back_by_the_next_run()
    {
        using (var first = new HeadlessGame(new GameOptions { PrefsPath = Prefs }))
        {
            Assert.Equal(SettingsFile, first.Game.SettingsPath);
            // The changes are made on a copy and take effect through ChangeSettings, which passes
            // them to the audio and leads to the saved file.
            var s = first.Game.Settings.Copy();
            s.MusicVolume = 0.3f;
            s.EffectsVolume = 0.6f;
            s.Fullscreen = true;
            s.TouchButtons = TouchButtonsMode.Off;
            s.Window = new WindowPlacement(40, 50, 1600, 900);
            first.Game.ChangeSettings(s);
            Assert.Equal(0.3f, first.Game.Audio.MusicVolume);
            Assert.False(first.Game.Prefs.Keys.Any(), "settings are no preference keys");
        }
        Assert.True(File.Exists(SettingsFile));
        // Opened after the first game is disposed, so what it knows can only come from the file.
        using var second = new HeadlessGame(new GameOptions { PrefsPath = Prefs });
        var read = second.Game.Settings;
        Assert.Equal((0.3f, 0.6f, true, TouchButtonsMode.Off), (read.MusicVolume, read.EffectsVolume, read.Fullscreen, read.TouchButtons));
        Assert.Equal(new WindowPlacement(40, 50, 1600, 900), read.Window);
        Assert.Equal(0.6f, second.Game.Audio.EffectsVolume);     // applied from the start
    }

    /// <summary>
    /// The cases cover broken JSON, a volume above 1, an unknown mode word, a number written as a
    /// mode, a window without width and an unknown name.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("""{ "musicVolume": 2 }""", "musicVolume must be a number from 0 to 1")]
    [InlineData("""{ "touchButtons": "sometimes" }""", "touchButtons must be")]
    [InlineData("""{ "touchButtons": "1" }""", "touchButtons must be")]
    [InlineData("""{ "window": { "x": 1, "y": 2, "width": 0, "height": 5 } }""", "width and height")]
    [InlineData("""{ "volume": 1 }""", "unknown setting 'volume'")]
    public void A_bad_file_gives_the_defaults_one_warning_naming_it_and_is_left_alone(string text, string problem)
    {
        File.WriteAllText(SettingsFile, text);
        var s = PlayerSettingsFile.Load(SettingsFile, _log);
        // One bad entry costs the whole file: all settings fall back to their defaults, not just
        // the one at fault.
        Assert.Equal((1f, 1f, false, TouchButtonsMode.Auto, (WindowPlacement?)null), (s.MusicVolume, s.EffectsVolume, s.Fullscreen, s.TouchButtons, s.Window));
        var warning = Assert.Single(_log.Recent);
        Assert.Contains(SettingsFile, warning.Text);
        Assert.Contains(problem, warning.Text);
        // Loading must not write the defaults over the player's text.
        Assert.Equal(text, File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void A_file_that_leaves_settings_out_keeps_their_defaults()
    {
        // The text also holds a comment and a trailing comma, both of which strict JSON forbids,
        // and must load without a warning.
        File.WriteAllText(SettingsFile, "{ \"effectsVolume\": 0.5, // a comment\n}");
        var s = PlayerSettingsFile.Load(SettingsFile, _log);
        Assert.Equal((1f, 0.5f, TouchButtonsMode.Auto), (s.MusicVolume, s.EffectsVolume, s.TouchButtons));
        Assert.Equal(0, _log.WarningCount);
    }
}
