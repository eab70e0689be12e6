/*
 * Runs the program as a separate process under a faulty content folder or environment and judges
 * it from outside, by exit code, error lines and what is left on disk. Content faults go through
 * ContentWith, which has ContentCopy apply one byte-to-byte edit; MANOIR_CONTENT then points the
 * run at that copy. Log, bindings and display faults are set up through XDG_DATA_HOME and DISPLAY.
 * The tests put their files below _dir, which Dispose removes.
 */
using Manoir.Tests.Probe;
using Manoir.Tests.Shared;
using Manoir.Tests.Window;

namespace Manoir.Tests.Corpus;

/// <summary>
/// Bad inputs that need more than one file: a content folder with one fault put into a copy of
/// the real one, key bindings in the user data folder (read only with a window), a display that
/// does not answer. Each ends with its exit code and a message naming the file.
/// </summary>
public sealed class BadContentAndEnvironmentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a folder of its own and two
    /// edits never meet in one copy.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-corpus-env").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>A copy of content/ with one file changed.</summary>
    private string ContentWith(string file, Func<byte[], byte[]> change) => ContentCopy.With(_dir, file, change);

    internal static Func<byte[], byte[]> Replace(string from, string to) => bytes =>
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.Contains(from, text);
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return System.Text.Encoding.UTF8.GetBytes(text[..at] + to + text[(at + from.Length)..]);
    };

    /// <summary>
    /// keep must not exceed the file's length, or the range throws.
    /// </summary>
    private static Func<byte[], byte[]> Truncate(int keep) => bytes => bytes[..keep];

    // Edits that hold whatever the room's layout: the second tile row's ninth tile, the first position.
    private static Func<byte[], byte[]> RegexOnce(string pattern, Func<System.Text.RegularExpressions.Match, string> to) => bytes =>
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        var m = System.Text.RegularExpressions.Regex.Match(text, pattern);
        // A pattern that finds nothing would leave the content whole, and the run would then be
        // judged without its fault; so it fails here, with the pattern as the message.
        Assert.True(m.Success, pattern);
        return System.Text.Encoding.UTF8.GetBytes(text[..m.Index] + to(m) + text[(m.Index + m.Length)..]);
    };

    /// <summary>
    /// Each row gives the file to change, the name of the fault, the exit code and a part of the
    /// expected error line. The fault is a name, not the edit itself; Fault turns it into one.
    /// </summary>
    public static TheoryData<string, string, int, string> CheckCases => new()
    {
        { "scenes/house/Reception.yaml", "stray-tile", 1, "error: scenes/house/Reception.yaml:" },
        { "sprites/props.png", "truncated-png", 1, "error: Asset sprites/props.png cannot be decoded as an image" },
        { "sounds/gem.wav", "truncated-wav", 1, "object 'Gem': PrendreObjet.Song: Asset sounds/gem.wav cannot be read" },
        { "settings/store.yaml", "http-store", 1, "error: settings/store.yaml: \"storePage\" is refused: only https links are opened" },
        { "scenes/house/Reception.yaml", "deep-position", 1, "error: scenes/house/Reception.yaml:" },
    };

    /// <summary>
    /// Gives the edit for a fault's name. For stray-tile the match ends on the ninth character of
    /// the second row, so dropping the last character of the match and adding x changes just that
    /// tile, the "row 2, column 9" looked for later. deep-position nests 50,000 brackets against a
    /// limit of 100 levels. The wav keeps 30 bytes, less than the 44 of a plain WAV header. An
    /// unknown name throws.
    /// </summary>
    private static Func<byte[], byte[]> Fault(string fault) => fault switch
    {
        "stray-tile" => RegexOnce("rows:\\n\\s+- \"[^\"]*\"\\n(\\s+- \")(.{8}).", m => m.Value[..^1] + "x"),
        "truncated-png" => bytes => bytes[..(bytes.Length / 2)],
        "truncated-wav" => Truncate(30),
        "http-store" => Replace("https://", "http://"),
        "deep-position" => RegexOnce("position: \\[[^\\]\\n]*\\]", _ => "position: " + new string('[', 50_000) + new string(']', 50_000)),
        _ => throw new ArgumentException(fault),
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void The_content_check_fails_on_a_fault_that_play_would_hide(string file, string fault, int exitCode, string message)
    {
        var content = ContentWith(file, Fault(fault));
        var run = ProgramRun.Start(new Dictionary<string, string> { ["MANOIR_CONTENT"] = content }, "--check-content");
        // Checked before the exit code, so that a failure prints the error lines the program did
        // write.
        Assert.True(run.Errors.Any(l => l.Contains(message, StringComparison.Ordinal)), string.Join('\n', run.Errors));
        if (fault == "stray-tile") Assert.Contains(run.Errors, l => l.Contains("tile map: row 2, column 9: 'x' is not in the legend", StringComparison.Ordinal));
        if (fault == "deep-position") Assert.Contains(run.Errors, l => l.Contains("nest deeper than 100 levels", StringComparison.Ordinal));
        Assert.Equal(exitCode, run.ExitCode);
        Assert.DoesNotContain(run.Output, l => l.StartsWith("content ok", StringComparison.Ordinal));
    }

    [UnixFact]
    public void An_asset_that_is_a_FIFO_is_never_opened_a_placeholder_stands_in_and_the_check_names_it()
    {
        var content = ContentWith("sounds/gem.wav", bytes => bytes);
        var fifo = Path.Combine(content, "sounds", "gem.wav");
        // mkfifo refuses a path that exists, so the copied sound has to go first. Opening a FIFO
        // that has no writer blocks, so a program that tried to read it would hang here.
        File.Delete(fifo);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo)!) mkfifo.WaitForExit();
        var environment = new Dictionary<string, string> { ["MANOIR_CONTENT"] = content };

        var check = ProgramRun.Start(environment, "--check-content");
        Assert.Equal(1, check.ExitCode);
        Assert.Contains(check.Errors, l => l.Contains("Asset sounds/gem.wav is not a regular file", StringComparison.Ordinal));

        // The same content in play: what fails the check costs only this one sound here, so the
        // run ends with 0.
        var play = ProgramRun.Start(environment, "--headless", "--scene", "house", "--frames", "10", "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.Equal(0, play.ExitCode);
        Assert.Contains(play.Errors, l => l.Contains("Asset sounds/gem.wav is not a regular file; a placeholder stands in for it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_room_under_a_normal_headless_start_ends_the_run_with_1_and_names_the_room_file()
    {
        // The key goes in as the second line of the LiftDoor object, at the depth of its name, so
        // the YAML stays well formed and only the key is wrong. The replaced text includes
        // indentation and line ends and must match the room file exactly.
        var content = ContentWith("scenes/house/Reception.yaml", Replace("      - name: LiftDoor\n", "      - name: LiftDoor\n        colour: red\n"));
        var run = ProgramRun.Start(new Dictionary<string, string> { ["MANOIR_CONTENT"] = content }, "--headless", "--frames", "30");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.Errors, l => l.Contains("scenes/house/Reception.yaml:", StringComparison.Ordinal) && l.Contains("unknown key 'colour'", StringComparison.Ordinal));
    }

    [UnixFact]
    public void A_FIFO_where_the_log_file_goes_is_left_alone_and_the_run_logs_to_the_console()
    {
        var data = Path.Combine(_dir, "data");
        var log = Path.Combine(data, "manoir", "manoir.log");
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", log)!) mkfifo.WaitForExit();
        var run = ProgramRun.Start(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data }, "--headless", "--frames", "2");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Errors, l => l.Contains($"the log file {log} is left alone", StringComparison.Ordinal));
        // Still a FIFO after the run: the program neither deleted it nor put a regular log file in
        // its place.
        Assert.Equal(Platform.Storage.FileKind.Special, Platform.Storage.FileKinds.Of(log));
    }

    [UnixFact(linuxOnly: true)]
    public void A_display_that_does_not_answer_gives_its_message_and_exit_3()
    {
        // No server is expected on :97. WAYLAND_DISPLAY is set as well, so that the session the
        // tests run in does not decide the outcome.
        var run = ProgramRun.Start(new Dictionary<string, string> { ["DISPLAY"] = ":97", ["WAYLAND_DISPLAY"] = "" }, "--frames", "2");
        Assert.Equal(3, run.ExitCode);
        Assert.Contains(run.Errors, l => l.Contains("The display ':97' does not answer", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--headless --frames 2 --scene house --trace hero", "error: the trace cannot be written to the output (No space left on device)")]
    [InlineData("--check-content", "error: the output cannot be written (No space left on device).")]
    [InlineData("--version", "error: the output cannot be written (No space left on device).")]
    public void An_output_on_a_full_disk_is_an_error_not_a_crash(string args, string message)
    {
        // Writes to /dev/full fail with "No space left on device"; where the system lacks it, the
        // case ends here with nothing checked.
        if (!File.Exists("/dev/full")) return;
        var info = ProgramRun.Info(AppContext.BaseDirectory, new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(_dir, "data") }, args.Split(' '));
        // The same program with its output sent to a device that is always full.
        var program = info.FileName;
        // The command becomes /bin/sh -c SCRIPT program arguments: the shell takes the program as
        // $0 and the rest as $@, so the arguments need no quoting. exec puts the program in the
        // shell's place, and its exit code comes back unchanged. The path had to be saved before
        // FileName is overwritten.
        info.FileName = "/bin/sh";
        info.ArgumentList.Insert(0, "-c");
        info.ArgumentList.Insert(1, "exec \"$0\" \"$@\" > /dev/full");
        info.ArgumentList.Insert(2, program);
        using var run = System.Diagnostics.Process.Start(info)!;
        // Read to the end before waiting: a child that fills the error pipe would otherwise block
        // and not exit.
        var errors = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(120_000));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, errors);
        Assert.DoesNotContain("Unhandled exception", errors);
    }

    [Fact]
    public async Task A_display_that_goes_away_mid_game_ends_it_with_the_games_message_exit_3_and_the_window_saved()
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (!OperatingSystem.IsLinux() || xvfb == null) return;
        // A display of this test's own, ended while the game draws on it.
        var number = 150 + Environment.ProcessId % 100;
        // The number lies between 150 and 249 and comes from the process id (12345 gives 195), so
        // test processes running side by side usually get different displays.
        using var server = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(xvfb, $":{number} -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            // The server's socket file shows that it is up; the wait is at most 100 times 50 ms,
            // about 5 seconds.
            for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++) Thread.Sleep(50);
            var data = Path.Combine(_dir, "data");
            var info = ProgramRun.Info(AppContext.BaseDirectory, new Dictionary<string, string> { ["XDG_DATA_HOME"] = data, ["DISPLAY"] = $":{number}" },
                "--scene", "house", "--mute", "--window", "700x400", "--trace", "hero", "--every", "30");
            using var game = System.Diagnostics.Process.Start(info)!;
            // Read in the background from the start: the test blocks on the output below, and a
            // full error pipe would stall the game meanwhile.
            var errors = game.StandardError.ReadToEndAsync();
            // Two traced frames: the loop runs and has noted where the window is.
            Assert.NotNull(game.StandardOutput.ReadLine());
            Assert.NotNull(game.StandardOutput.ReadLine());
            server.Kill();
            // The rest of the trace is drained so that the game cannot stall on a full pipe while
            // its end is awaited.
            var rest = game.StandardOutput.ReadToEndAsync();
            if (!game.WaitForExit(60_000))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail("the game did not end when its display went away");
            }
            await rest;
            Assert.Equal(3, game.ExitCode);
            Assert.Contains("error: the display went away while the game ran; the game ends.", await errors);
            // 700 comes from --window, so finding it shows that this run's window size reached the
            // settings file.
            Assert.Contains("\"width\": 700", File.ReadAllText(Path.Combine(data, "manoir", "settings.json")));
        }
        finally
        {
            // The server is still alive here when an earlier step failed; it would otherwise
            // outlive the test.
            if (!server.HasExited) server.Kill();
        }
    }

    [WindowTheory]
    [InlineData("truncated.json")]
    [InlineData("invalid-utf8.json")]
    [InlineData("bad-key.json")]
    [InlineData("fifo")]
    public void Bad_key_bindings_are_left_as_they_are_named_in_one_warning_and_the_defaults_are_used(string input)
    {
        var data = Path.Combine(_dir, "data");
        var file = Path.Combine(data, "manoir", "input.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (input == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", file)!;
            mkfifo.WaitForExit();
        }
        else
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Corpus", "bindings", input), file);
        }
        // Reading a FIFO without a writer would block the test itself, so for that case only the
        // kind of file is compared afterwards.
        var before = input == "fifo" ? null : File.ReadAllBytes(file);
        // The bindings are read by the window's host only; drawing the house map keeps the window hidden, so no other window test loses its focus.
        var run = WindowRun.Start(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data }, "--map", Path.Combine(_dir, "map.png"));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Errors, l => l.Contains($"Input bindings file {file}", StringComparison.Ordinal));
        if (before != null) Assert.Equal(before, File.ReadAllBytes(file));
        else Assert.Equal(Platform.Storage.FileKind.Special, Platform.Storage.FileKinds.Of(file));
    }
}
