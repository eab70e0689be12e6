/*
 * Runs the game as a child process against a temporary data folder prepared with bad or awkward
 * files, then judges it by its exit code, its error lines and the files it leaves. The folder is
 * handed over through XDG_DATA_HOME, and the paths derived from it follow _case, so a test with
 * several cases sets that field before it touches a path or starts a run. Tests that need a
 * display go through WindowRun or WindowTestDisplay, the headless ones through ProgramRun. The
 * signal test drives the process itself, because it has to act while the game is still running.
 */
using System.Diagnostics;
using Manoir.Platform.Storage;
using Manoir.Tests.Probe;
using Manoir.Tests.Window;

namespace Manoir.Tests.Corpus;

/// <summary>
/// The files the game writes for the player (settings.json, input.json) against what a broken
/// disk or a hostile hand leaves in the data folder: absurd saved windows, links and FIFOs at the
/// names the writes once used, a chosen --prefs folder, no home folder, a signal to end.
/// Whatever happens, nothing outside the data folder is touched and nothing the player saved is lost.
/// </summary>
public sealed class PlayerFilesCorpusTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests never share this folder; cases inside
    /// one test are kept apart by _case.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-corpus-player").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Window tests keep their tables of cases inside one test (a window theory whose display is slow
    // to answer when the tests are listed would run without its cases); each case has a folder of its own.
    private string _case = "";

    /// <summary>
    /// Worked out anew at each use, as are the paths built on it, so changing _case moves them all
    /// at once. A path read before _case is set points into another folder.
    /// </summary>
    private string Data => Path.Combine(_dir, _case, "data");
    private string GameFolder => Path.Combine(Data, "manoir");
    private string SettingsFile => Path.Combine(GameFolder, "settings.json");
    private Dictionary<string, string> InData => new() { ["XDG_DATA_HOME"] = Data };

    /// <summary>
    /// .NET has no call of its own that makes a FIFO, hence the mkfifo command. Waiting for it to
    /// end ensures the FIFO is there before the game starts.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// Gives the window object as JSON text for a failure message. The argument is evaluated even
    /// when the assertion holds, so the settings must have a "window" property or this throws.
    /// </summary>
    private static string Window(string settings) => System.Text.Json.JsonDocument.Parse(settings).RootElement.GetProperty("window").ToString();

    [WindowFact]
    public void A_saved_window_no_window_can_have_is_refused_the_file_kept_aside_and_the_game_opens()
    {
        // Both sides are above the limit of 16384, while the position is an ordinary one.
        SavedWindowRefused("huge", """{ "musicVolume": 0.5, "window": { "x": 10, "y": 10, "width": 50000, "height": 50000 } }""", "window size 50000x50000 is not from 160x90 to 16384x16384");
        // Here the position is far off as well, yet the expected warning speaks of the size alone:
        // 32767 is still above 16384.
        SavedWindowRefused("far", """{ "musicVolume": 0.5, "window": { "x": 32767, "y": 32767, "width": 32767, "height": 32767 } }""", "window size 32767x32767 is not from 160x90 to 16384x16384");
    }

    /// <summary>
    /// Plants the settings, runs five frames and follows the refused file: one warning that names
    /// both the file and its new place, the old text unchanged there, and a fresh settings.json.
    /// </summary>
    private void SavedWindowRefused(string name, string settings, string problem)
    {
        _case = name;
        Directory.CreateDirectory(GameFolder);
        File.WriteAllText(SettingsFile, settings);
        var run = WindowRun.Start(InData, "--scene", "house", "--mute", "--frames", "5");
        Assert.True(run.ExitCode == 0, name + ": " + string.Join('\n', run.Errors));
        var warning = Assert.Single(run.Errors, l => l.Contains($"Settings file {SettingsFile} cannot be used: {problem}", StringComparison.Ordinal));
        // The end of the name varies, so it is matched by pattern; Single also fails if the file
        // was set aside twice.
        var aside = Assert.Single(Directory.GetFiles(GameFolder, "settings.json.unreadable-*"));
        Assert.Contains(aside, warning);
        Assert.Equal(settings, File.ReadAllText(aside));
        // The refused widths were 50000 and 32767, so 1280 can only come from settings the game
        // wrote anew.
        Assert.Contains("\"width\": 1280", File.ReadAllText(SettingsFile));
    }

    [WindowFact]
    public void A_saved_window_off_every_display_comes_back_onto_one()
    {
        Directory.CreateDirectory(GameFolder);
        // 900x500 lies within the accepted sizes, so the file is not refused and only the position
        // has to change.
        File.WriteAllText(SettingsFile, """{ "window": { "x": 32767, "y": 32767, "width": 900, "height": 500 } }""");
        var run = WindowRun.Start(InData, "--scene", "house", "--mute", "--frames", "5");
        Assert.True(run.ExitCode == 0, string.Join('\n', run.Errors));
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SettingsFile));
        var window = saved.RootElement.GetProperty("window");
        // For a 900x500 window to lie wholly on the display, x may run from 0 to 380 and y from 0
        // to 220.
        var (x, y) = (window.GetProperty("x").GetInt32(), window.GetProperty("y").GetInt32());
        // The virtual display of the window tests is 1280x720.
        Assert.True(x is >= 0 and <= 1280 - 900 && y is >= 0 and <= 720 - 500, Window(File.ReadAllText(SettingsFile)));
        Assert.Equal((900, 500), (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32()));
    }

    [WindowFact]
    public void Links_and_FIFOs_at_the_temporary_names_are_never_followed_or_opened()
    {
        foreach (var what in new[] { "link", "fifo" }) NothingAtTheTemporaryNamesIsFollowed(what);
    }

    /// <summary>
    /// Plants links or FIFOs at four temporary names, lets the game save, and checks that the saves
    /// went round them.
    /// </summary>
    private void NothingAtTheTemporaryNamesIsFollowed(string what)
    {
        _case = what;
        Directory.CreateDirectory(Path.Combine(_dir, _case));
        // Lies beside the data folder, not in it, so a write through a planted link would show as
        // a change here.
        var outside = Path.Combine(_dir, _case, "outside.txt");
        File.WriteAllText(outside, "the player's letter");
        Directory.CreateDirectory(GameFolder);
        var planted = new[] { "settings.json.tmp", "input.json.tmp", $"settings.json.tmp-1", "input.json.tmp-1-1" }.Select(n => Path.Combine(GameFolder, n)).ToArray();
        foreach (var p in planted)
        {
            // The two fail differently: a followed link overwrites the outside file, while opening
            // a FIFO blocks until something opens its other end, which would hang the run.
            if (what == "link") File.CreateSymbolicLink(p, outside);
            else MakeFifo(p);
        }
        var run = WindowRun.Start(InData, "--scene", "house", "--mute", "--frames", "5");
        Assert.True(run.ExitCode == 0, what + ": " + string.Join('\n', run.Errors));
        Assert.Equal("the player's letter", File.ReadAllText(outside));
        foreach (var file in new[] { SettingsFile, Path.Combine(GameFolder, "input.json") })
        {
            // A planted entry renamed onto the final name would leave a link or a FIFO there;
            // these two checks catch either.
            Assert.Null(new FileInfo(file).LinkTarget);
            Assert.Equal(FileKind.Regular, FileKinds.Of(file));
        }
        // Shows that the settings really were saved, so the checks above did not pass merely
        // because nothing was written.
        Assert.Contains("\"window\"", File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void A_prefs_file_of_the_players_choosing_never_makes_the_game_read_or_write_a_settings_json_beside_it()
    {
        var docs = Path.Combine(_dir, "docs");
        Directory.CreateDirectory(docs);
        var theirs = Path.Combine(docs, "settings.json");
        // Text that is not JSON would bring a warning naming this file if the game read it, so the
        // absence of one below is evidence that it was left alone.
        File.WriteAllText(theirs, "the player's own settings.json, not JSON at all");
        var run = ProgramRun.Start(InData, "--headless", "--frames", "2", "--prefs", Path.Combine(docs, "save.json"));
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.Errors, l => l.Contains(theirs, StringComparison.Ordinal));
        Assert.Equal("the player's own settings.json, not JSON at all", File.ReadAllText(theirs));
        // The pattern can match settings.json itself, so that is excluded; anything else would be
        // a copy or a temporary file made beside it.
        Assert.DoesNotContain(Directory.GetFiles(docs, "settings.json.*"), f => f != theirs);

        // The counterpart: with the same --prefs, the settings are read from manoir-settings.json.
        // Breaking that file must bring the warning, while the game still ends with 0.
        var ours = Path.Combine(docs, "manoir-settings.json");
        File.WriteAllText(ours, "{ broken");
        var second = ProgramRun.Start(InData, "--headless", "--frames", "2", "--prefs", Path.Combine(docs, "save.json"));
        Assert.Equal(0, second.ExitCode);
        Assert.Contains(second.Errors, l => l.Contains($"Settings file {ours} cannot be used", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_absolute_home_the_data_folder_is_never_put_under_the_working_folder()
    {
        const string home = "relative/home";
        var working = Path.Combine(_dir, "working");
        Directory.CreateDirectory(working);
        // The run starts inside the empty working folder, so a relative home resolved against it
        // would leave an entry there.
        var run = ProgramRun.StartIn(working, new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "" }, "--headless", "--frames", "2");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(Directory.GetFileSystemEntries(working));
        var warning = Assert.Single(run.Errors, l => l.StartsWith("warning: no home folder to keep the game's data in", StringComparison.Ordinal));
        // GetTempPath ends with a slash, which is trimmed so the warning matches whether or not it
        // prints one.
        Assert.Contains(Path.GetTempPath().TrimEnd('/'), warning);
    }

    [WindowFact]
    public void A_signal_to_end_closes_the_game_as_the_close_box_does()
    {
        foreach (var signal in new[] { "TERM", "INT" }) EndsAsTheCloseBoxDoes(signal);
    }

    private void EndsAsTheCloseBoxDoes(string signal)
    {
        _case = signal;
        using var display = WindowTestDisplay.Open();
        var info = ProgramRun.Info(AppContext.BaseDirectory, display.Environment(InData), "--scene", "house", "--mute", "--window", "800x450", "--trace", "hero", "--every", "30");
        using var game = Process.Start(info)!;
        // Read from the start, so a full error pipe cannot block the game while the test waits on
        // its output.
        var errors = game.StandardError.ReadToEndAsync();
        // The first traced frame says the loop runs.
        var first = game.StandardOutput.ReadLine();
        Assert.NotNull(first);
        // Process.Kill would end the game at once with no chance to save, so the kill command
        // sends the named signal instead.
        using (var kill = Process.Start("kill", $"-{signal} {game.Id}")!) kill.WaitForExit();
        // The trace goes on until the loop stops; unread, it could fill the pipe and keep the game
        // from ending.
        var rest = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end on the signal");
        }
        _ = rest.Result;
        Assert.True(game.ExitCode == 0, signal + ": " + errors.Result);
        // 800 comes from the --window argument, so finding it in the file shows the settings were
        // saved on the way out.
        Assert.Contains("\"width\": 800", File.ReadAllText(SettingsFile));
        Assert.Empty(Directory.GetFiles(GameFolder, "*.tmp*"));
    }
}
