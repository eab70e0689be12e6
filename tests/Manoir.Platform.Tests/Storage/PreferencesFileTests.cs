/*
 * Starts the preferences store on files it did not write itself and checks what it reads, what it
 * logs and what remains in the folder. Unreadable content is moved aside and the path used again,
 * whereas a folder or FIFO at the path is left in place and the values live in memory only.
 * Loading and the removal of stale temporary files both happen in the constructor, and SetInt
 * stores without a separate save call. The tests therefore build a Preferences and look at the
 * disk straight after.
 */
using System.Diagnostics;
using Manoir.Platform.Logging;
using Manoir.Platform.Storage;
using Manoir.Tests.Shared;

namespace Manoir.Platform.Tests.Storage;

/// <summary>What the preferences do with odd files: bytes that are not UTF-8, a byte-order mark, a folder or FIFO at the path, a huge file, leftovers of a killed write.</summary>
public sealed class PreferencesFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-prefs-odd").FullName;
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// 0xFF and 0xFE never occur in UTF-8, and 0x80 is only valid after a lead byte. The last entry
    /// is valid JSON, 1,048,576 spaces and then {}, so at 1,048,578 bytes only its size can get it
    /// refused.
    /// </summary>
    public static TheoryData<string, byte[]> BadBytes => new()
    {
        { "one invalid UTF-8 byte in a string", "{\"muted\": 1, \"name\": \""u8.ToArray().Concat(new byte[] { 0xFF, 0xFE }).Concat("\"}"u8.ToArray()).ToArray() },
        { "a lone continuation byte in a key", "{\""u8.ToArray().Concat(new byte[] { 0x80 }).Concat("\": 1}"u8.ToArray()).ToArray() },
        { "more than a megabyte", Enumerable.Repeat((byte)' ', 1024 * 1024).Concat("{}"u8.ToArray()).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void A_file_that_is_not_good_UTF_8_JSON_is_set_aside_with_one_warning(string what, byte[] bytes)
    {
        File.WriteAllBytes(PrefsFile, bytes);
        var log = new DevLog();
        var prefs = new Preferences(PrefsFile, log);
        // Written as Assert.True so that a failure prints the description of the case.
        Assert.True(log.WarningCount == 1, what);
        Assert.NotNull(prefs.SetAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(prefs.SetAsidePath!));
        prefs.SetInt("muted", 1);
        // A second instance reads the path afresh, which proves that the value reached the disk
        // after the bad file was moved.
        Assert.True(new Preferences(PrefsFile, new DevLog()).HasKey("muted"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        // The first three bytes are the UTF-8 byte-order mark. The accented letter takes two
        // bytes, so reading it back also checks the decoding.
        File.WriteAllBytes(PrefsFile, new byte[] { 0xEF, 0xBB, 0xBF }.Concat("{\"muted\": 1, \"name\": \"é\"}"u8.ToArray()).ToArray());
        var log = new DevLog();
        var prefs = new Preferences(PrefsFile, log);
        Assert.Equal(0, log.WarningCount);
        Assert.Null(prefs.SetAsidePath);
        Assert.Equal(1, prefs.GetInt("muted"));
        Assert.Equal("é", prefs.GetString("name"));
    }

    [Fact]
    public void A_folder_at_the_path_is_left_alone_and_never_replaced()
    {
        Directory.CreateDirectory(PrefsFile);
        var log = new DevLog();
        var prefs = new Preferences(PrefsFile, log);
        prefs.SetInt("muted", 1);
        // One warning covers both the start and the later SetInt.
        Assert.Equal(1, log.WarningCount);
        Assert.Contains("left alone", log.Recent.First().Text);
        Assert.True(Directory.Exists(PrefsFile));
        // The folder is the only entry, so the attempt to store left no temporary or set-aside
        // file beside it.
        Assert.Single(Directory.GetFileSystemEntries(_dir));
        Assert.True(prefs.HasKey("muted"), "the run keeps its preferences in memory");
    }

    [UnixFact]
    public async Task A_FIFO_at_the_path_is_neither_opened_nor_replaced()
    {
        using (var mkfifo = Process.Start("mkfifo", PrefsFile)) mkfifo.WaitForExit();
        // The work runs in a task because a blocked open could not be interrupted on the test's
        // own thread.
        var task = Task.Run(() =>
        {
            var prefs = new Preferences(PrefsFile, new DevLog());
            prefs.SetInt("muted", 1);
            return prefs;
        });
        // Opening the FIFO would block for ever: the guard turns that into a failure.
        Assert.True(await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(30))) == task, "reading the FIFO blocked");
        // WhenAny does not rethrow, so this await brings out an exception from the constructor or
        // SetInt.
        await task;
        Assert.Equal(FileKind.Special, FileKinds.Of(PrefsFile));
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    [UnixFact]
    public void Temporary_files_of_a_killed_write_are_removed_at_the_next_start_and_a_running_writers_file_is_kept()
    {
        File.WriteAllText(PrefsFile, "{\"muted\": 1}");
        // The child process supplies an id that is running for certain while the preferences
        // start.
        using var other = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            // The suffix is read as the writer's process id. 999999999 is above the highest id
            // Linux gives out, so no such process runs; a suffix that is not a number is left
            // alone.
            var dead = PrefsFile + ".tmp-999999999";
            var live = PrefsFile + $".tmp-{other.Id}";
            var unrelated = PrefsFile + ".tmp-notapid";
            foreach (var f in new[] { dead, live, unrelated }) File.WriteAllText(f, "{}");
            var prefs = new Preferences(PrefsFile, new DevLog());
            Assert.Equal(1, prefs.GetInt("muted"));
            Assert.False(File.Exists(dead));
            Assert.True(File.Exists(live));
            Assert.True(File.Exists(unrelated));
        }
        finally
        {
            // Disposing a Process only releases the handle, so without the kill the sleep would
            // run on after the test.
            other.Kill();
        }
    }
}
