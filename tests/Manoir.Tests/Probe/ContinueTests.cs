/*
 * Plays the built program headless from input scripts, ends it, and checks what the next run makes
 * of the saved game. The tests share one pattern: a script is written into a temporary folder,
 * ProgramRun starts the program with its preferences there, and the save that appears beside them
 * is read back as JSON. Scripts include the route files from the content folder, so a change to a
 * route can change the door, gems and key expected here. One test starts the process itself,
 * because it has to kill it during a write.
 */
using System.Text.Json;

namespace Manoir.Tests.Probe;

/// <summary>The saved game across runs of the program: a game played through the title, the program ended, and Continue in the next run.</summary>
public sealed class ContinueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and no save
    /// carries over from another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-continue").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Prefs => Path.Combine(_dir, "prefs.json");
    private string Save => Path.Combine(_dir, "manoir-save.json");

    /// <summary>
    /// Climbs from the test binaries towards the root until a parent holds the route file, so the
    /// tests do not depend on the depth of the build folder.
    /// </summary>
    private static string Route(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "scripts", "route", file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException(file);
    }

    private string Script(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Keeps the lines that open a JSON object; other printed lines are passed over.
    /// </summary>
    private static JsonElement[] Trace(ProgramRun.Result run) =>
        run.Output.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    /// <summary>
    /// An object that is absent in a frame is still traced, with a "missing" property, so those
    /// entries are skipped to reach the first frame where it exists.
    /// </summary>
    private static JsonElement FirstOf(JsonElement[] trace, string name) =>
        trace.First(e => e.GetProperty("name").GetString() == name && !e.TryGetProperty("missing", out _));

    private static (float X, float Y) Position(JsonElement e)
    {
        var p = e.GetProperty("position");
        return (p[0].GetSingle(), p[1].GetSingle());
    }

    [Fact]
    public void A_prefs_file_the_player_named_save_json_is_never_taken_for_the_saved_game()
    {
        // The name is chosen to tempt a collision: the game must still go to manoir-save.json in
        // the same folder.
        var prefs = Path.Combine(_dir, "save.json");
        var play = Script("play.txt", $"+120 press Enter\ninclude {Route("01-Entree.txt")}\n+30 quit\n");
        var run = ProgramRun.Start("--headless", "--title", "--prefs", prefs, "--input", play);
        Assert.True(run.ExitCode == 0, string.Join('\n', run.Errors));
        using var saved = JsonDocument.Parse(File.ReadAllText(Save));
        Assert.Equal(1, saved.RootElement.GetProperty("version").GetInt32());
        // The player's file holds the preferences, not the game.
        if (File.Exists(prefs))
        {
            using var theirs = JsonDocument.Parse(File.ReadAllText(prefs));
            Assert.False(theirs.RootElement.TryGetProperty("lastDoor", out _), "the preferences file was overwritten by the saved game");
        }
    }

    [Fact]
    public void Continue_after_a_restart_of_the_program_resumes_at_the_last_door_with_the_same_gems()
    {
        // First run: New game on the title (the only game, so no question), the entrance hall, the
        // reception and the hall again (its gem, the key), into the kitchen; then the program ends.
        var play = Script("play.txt", "+120 press Enter\n"
            + $"include {Route("01-Entree.txt")}\ninclude {Route("02-Reception.txt")}\ninclude {Route("03-Entree.txt")}\n+30 quit\n");
        var first = ProgramRun.Start("--headless", "--title", "--prefs", Prefs, "--input", play);
        Assert.True(first.ExitCode == 0, string.Join('\n', first.Errors));
        using (var saved = JsonDocument.Parse(File.ReadAllText(Save)))
        {
            Assert.Equal("Cuisine/DoorEast", saved.RootElement.GetProperty("lastDoor").GetString());
            Assert.Equal(new[] { "Entree/GemEntree1" }, saved.RootElement.GetProperty("gems").EnumerateArray().Select(g => g.GetString()).ToArray());
            Assert.True(saved.RootElement.GetProperty("key").GetBoolean());
            Assert.True(saved.RootElement.GetProperty("seconds").GetDouble() > 5);
        }

        // Second run: the title's first item is Continue.
        var resume = Script("resume.txt", "+120 press Enter\n+30 quit\n");
        // The gem and the key are traced by name so that their absence can be checked as well as
        // the counter's text.
        var second = ProgramRun.Start("--headless", "--title", "--prefs", Prefs, "--input", resume, "--trace", "hero,Joyaux,Message,GemEntree1,EntreeKey");
        Assert.True(second.ExitCode == 0, string.Join('\n', second.Errors));
        var trace = Trace(second);
        var hero = FirstOf(trace, "hero");
        // The hero's first frame is the moment the game has resumed; the other objects are read at
        // that same frame, before anything later can change them.
        var frame = hero.GetProperty("frame").GetInt32();
        var atFrame = trace.Where(e => e.GetProperty("frame").GetInt32() == frame).ToDictionary(e => e.GetProperty("name").GetString()!);
        Assert.Equal("Item :1/30", atFrame["Joyaux"].GetProperty("text").GetString());
        Assert.Equal("Kitchen", atFrame["Message"].GetProperty("text").GetString());
        Assert.True(atFrame["GemEntree1"].TryGetProperty("missing", out _), "the gem taken in the first run is gone");
        Assert.True(atFrame["EntreeKey"].TryGetProperty("missing", out _), "and so is the key");

        // The hero stands where coming in by that door puts him.
        var door = ProgramRun.Start("--headless", "--scene", "house", "--at", "Cuisine/DoorEast", "--prefs", Path.Combine(_dir, "other.json"), "--frames", "1", "--trace", "hero");
        // A run started directly at the saved door supplies the expected place, so no coordinates
        // are written down here and a moved door does not break the test.
        var expected = Position(FirstOf(Trace(door), "hero"));
        var actual = Position(hero);
        Assert.InRange(actual.X, expected.X - 0.05f, expected.X + 0.05f);
        Assert.InRange(actual.Y, expected.Y - 0.05f, expected.Y + 0.05f);
    }

    /// <summary>
    /// Both cases name a scene. The first row gives "--frames 30"; the second gives "--title
    /// --frames", and the body adds the "30" that is still lacking.
    /// </summary>
    [Theory]
    [InlineData("--frames", "30")]
    [InlineData("--title", "--frames")]
    public void A_run_without_the_title_leaves_the_saved_game_alone(string option, string more)
    {
        // The text is valid JSON but no real save, so an exact comparison afterwards shows up even
        // a rewrite with equivalent content.
        File.WriteAllText(Save, "{ \"kept\": true }\n");
        var args = new List<string> { "--headless", "--scene", "house", "--prefs", Prefs, option, more };
        if (more == "--frames") args.Add("30");
        var run = ProgramRun.Start(args.ToArray());
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("{ \"kept\": true }\n", File.ReadAllText(Save));
    }

    [Fact]
    public void A_save_killed_mid_write_is_the_old_one_or_the_new_one_and_the_next_run_continues_from_it()
    {
        var play = Script("play.txt", "+120 press Enter\n"
            + $"include {Route("01-Entree.txt")}\ninclude {Route("02-Reception.txt")}\ninclude {Route("03-Entree.txt")}\n+30 quit\n");
        // Raised on the watcher's thread, hence the Interlocked calls in the handler.
        var kills = 0;
        var cutShort = 0;
        // Each round kills the game the moment a write of the save begins (its temporary file
        // appears), the n-th write of the play: between the first bytes and the rename.
        foreach (var write in new[] { 1, 2, 3, 1, 2 })
        {
            // Started here rather than through ProgramRun, whose Running keeps its Process private
            // and offers no way to kill it on demand.
            var info = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Manoir.dll"));
            foreach (var a in new[] { "--headless", "--title", "--prefs", Prefs, "--input", play }) info.ArgumentList.Add(a);
            info.Environment["XDG_DATA_HOME"] = _dir;
            using var watcher = new FileSystemWatcher(_dir, "manoir-save.json.tmp-*");
            using var process = System.Diagnostics.Process.Start(info)!;
            var seen = 0;
            watcher.Created += (_, _) =>
            {
                // With write = 2, the first temporary file raises seen to 1 and is let pass; the
                // second raises it to 2 and the process is killed.
                if (Interlocked.Increment(ref seen) != write) return;
                // If Kill throws InvalidOperationException, the round goes on and is not counted
                // as a kill.
                try { process.Kill(); Interlocked.Increment(ref kills); } catch (InvalidOperationException) { }
            };
            watcher.EnableRaisingEvents = true;
            // Both pipes are drained although the text is not used: a full pipe would block the
            // program and the wait below would time out.
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            // The exit code is not checked, since a killed run and one that reached its quit are
            // both accepted.
            Assert.True(process.WaitForExit(120_000));
            watcher.EnableRaisingEvents = false;

            // A temporary file still present means the rename did not happen.
            if (Directory.GetFiles(_dir, "manoir-save.json.tmp-*").Length > 0) cutShort++;
            // No save at all is accepted: a kill during the very first write leaves nothing older
            // to fall back on.
            var after = File.Exists(Save) ? File.ReadAllText(Save) : null;
            if (after != null)
            {
                using var doc = JsonDocument.Parse(after);                // whole: never a broken file
                Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
            }
        }
        // Whether a kill lands before the rename depends on timing, so one success in the five
        // rounds is enough; with none, the test would have proved nothing.
        Assert.True(kills >= 1 && cutShort >= 1, $"{kills} runs killed, {cutShort} of them with a write cut short");

        // The next run takes up whatever save was left, without a warning, and removes the leftovers.
        var resume = Script("resume.txt", "+120 press Enter\n+10 quit\n");
        var next = ProgramRun.Start("--headless", "--title", "--prefs", Prefs, "--input", resume, "--trace", "Joyaux");
        Assert.True(next.ExitCode == 0, string.Join('\n', next.Errors));
        Assert.DoesNotContain(next.Errors, e => e.Contains("saved game"));
        Assert.Empty(Directory.GetFiles(_dir, "manoir-save.json.tmp-*"));
        // No file set aside as unreadable means the save that survived the kills was not rejected.
        Assert.Empty(Directory.GetFiles(_dir, "manoir-save.json.unreadable-*"));
    }
}
