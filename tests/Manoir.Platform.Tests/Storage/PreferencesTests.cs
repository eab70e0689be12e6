/*
 * Checks the everyday behaviour of Preferences: values survive a restart, damaged files are set
 * aside, and a store without a path works in memory. A restart is played by constructing a second
 * Preferences on the same PrefsFile, which has to read what the first one wrote. Where a DevLog is
 * shared between instances, its warning count covers them together.
 */
using System.Text.Json;
using Manoir.Platform.Logging;
using Manoir.Platform.Storage;

namespace Manoir.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-prefs").FullName;
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Ints_and_strings_survive_a_restart_and_deleted_keys_stay_deleted()
    {
        var log = new DevLog();
        var prefs = new Preferences(PrefsFile, log);
        prefs.SetInt("muted", 1);
        prefs.SetString("FirstDownloadVersion", "1.2.3");
        prefs.SetInt("EntreeKey", 1);
        prefs.DeleteKey("EntreeKey");

        var again = new Preferences(PrefsFile, log);
        Assert.True(again.HasKey("muted"));
        Assert.Equal(1, again.GetInt("muted"));
        Assert.Equal("1.2.3", again.GetString("FirstDownloadVersion"));
        Assert.False(again.HasKey("EntreeKey"));
        // The key holds the string "1.2.3", so asking for an int gives the caller's default of 5.
        Assert.Equal(5, again.GetInt("FirstDownloadVersion", 5));
        Assert.Equal(0, log.WarningCount);
        // The pattern matches names such as prefs.json.tmp-123, so a finished write must leave no
        // temporary file.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp*"));
    }

    /// <summary>
    /// The cases fail at different depths: no JSON at all, an object cut off before its brace, a
    /// root that is not an object, a value that is an object, and a number that is not whole.
    /// </summary>
    [Theory]
    [InlineData("garbage \u0001\u0002 not json")]
    [InlineData("{\"muted\": 1, \"GameOverTimes\": 4")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"muted\": {\"nested\": true}}")]
    [InlineData("{\"muted\": 1.5}")]
    public void An_unreadable_file_is_set_aside_with_one_warning_and_a_later_write_is_good(string content)
    {
        File.WriteAllText(PrefsFile, content);
        var log = new DevLog();
        var prefs = new Preferences(PrefsFile, log);

        Assert.Equal(1, log.WarningCount);
        // Four of the five contents mention no usable "muted" or break later; in the cut-off one
        // "muted": 1 comes before the damage and is still dropped, so a bad file is refused as a
        // whole.
        Assert.False(prefs.HasKey("muted"));
        Assert.NotNull(prefs.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));
        // The bad file is moved rather than copied, which frees the path for the write below.
        Assert.False(File.Exists(PrefsFile));
        Assert.Contains(prefs.SetAsidePath!, log.Recent.Single().Text);

        prefs.SetInt("GameOverTimes", 1);
        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        Assert.Equal(1, doc.RootElement.GetProperty("GameOverTimes").GetInt32());
        Assert.Equal(1, new Preferences(PrefsFile, log).GetInt("GameOverTimes"));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void A_second_bad_file_is_kept_beside_the_first_one()
    {
        File.WriteAllText(PrefsFile, "bad one");
        var first = new Preferences(PrefsFile, new DevLog()).SetAsidePath;
        // The first file has left the path by now, so this creates a new one; the second set-aside
        // name must differ or "bad one" would be overwritten.
        File.WriteAllText(PrefsFile, "bad two");
        var second = new Preferences(PrefsFile, new DevLog()).SetAsidePath;
        Assert.NotEqual(first, second);
        Assert.Equal("bad one", File.ReadAllText(first!));
        Assert.Equal("bad two", File.ReadAllText(second!));
    }

    [Fact]
    public void A_store_without_a_file_keeps_values_in_memory()
    {
        var prefs = new Preferences(null, new DevLog());
        prefs.SetInt("a", 3);
        Assert.Equal(3, prefs.GetInt("a"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("a"));
    }
}
