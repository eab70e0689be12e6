/*
 * Replays the script once and gathers evidence about each old-style line, then turns that evidence
 * into text edits. During the replay two device callbacks fill dictionaries keyed by full source
 * path and line number, since one line may run on several passes. Once the game is disposed, each
 * entry becomes either an edit, whose text ScriptLineEdit makes, or a warning that the line is
 * left as it is. Source files are written only in that last stage, so a failed start changes none
 * of them.
 */
using Manoir.Platform;
using System.Numerics;
using Manoir.Platform.App;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;
using Manoir.Platform.Scenes;

namespace Manoir.Probe;

/// <summary>
/// --rewrite-scripts: replays an input script headless, as the probe does, and rewrites the lines
/// of the script and the files it includes that still wait in world coordinates or on the
/// script's clock: each "until" then compares in the room the view frames ("in view"), or in the
/// room it held in when the view changed during the wait ("in ROOM"), and each "sync PERIOD PHASE"
/// names the cycles of the framed room's hazards that PERIOD is a multiple of, at the frames they
/// stood at. Lines already in that form are left alone, so the tool can be run again after new
/// visits are recorded.
/// </summary>
public static class ScriptRewriter
{
    /// <summary>How long a replay may run: an hour of play.</summary>
    public const long MaxFrames = 60L * 60 * 60;

    /// <summary>
    /// What the passes over one "until" line have shown so far.
    /// </summary>
    private sealed class UntilSeen
    {
        /// <summary>
        /// Null until the wait has held with a room in view.
        /// </summary>
        public string? FiredIn;
        /// <summary>
        /// The room's origin on the axis the command compares, later subtracted from the world
        /// value.
        /// </summary>
        public float Origin;
        /// <summary>
        /// Once set it stays set, and the line is not rewritten.
        /// </summary>
        public bool Conflict;
        /// <summary>
        /// Holds null too when the wait held with no room in view, which rules out the "in view"
        /// form.
        /// </summary>
        public readonly HashSet<string?> Waited = new();
    }

    public static int Run(RunOptions options)
    {
        // Without --input the load succeeds with a null script, so both tests are needed; a script
        // that failed to load has already been reported.
        if (!GameSetup.TryLoadScript(options, out var script) || script == null)
        {
            if (options.InputPath == null) Console.Error.WriteLine("error: --rewrite-scripts needs --input FILE, the script to replay.");
            return 1;
        }
        // Without --prefs the replay gets a new, unused path, so the player's preferences cannot
        // alter it. GameSetup.SettingsPath follows the same path away from the user data folder.
        var freshPrefs = options.PrefsPath == null ? Path.Combine(Path.GetTempPath(), $"manoir-rewrite-{Guid.NewGuid():N}.json") : null;
        var run = freshPrefs == null ? options : options with { PrefsPath = freshPrefs };
        try
        {
            return Replay(run, script);
        }
        finally
        {
            // Only the temporary file is deleted, never one given by --prefs; File.Delete accepts
            // a file that was never created.
            if (freshPrefs != null) File.Delete(freshPrefs);
        }
    }

    private static int Replay(RunOptions options, InputScript script)
    {
        using var log = DevLogFactory.Create(DevLogFactory.DefaultLogFile);
        var app = new HeadlessAppServices(log, GameSetup.Version);
        var device = new ScriptedInputDevice(script, () => new Vector2(app.ScreenWidth, app.ScreenHeight));
        GameRuntime game;
        try
        {
            game = new GameRuntime(GameSetup.Options(options, log, app, device, deterministic: true));
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }

        var untils = new Dictionary<(string, int), UntilSeen>();
        // A null list means that passes disagreed; an empty one means that no cycle fitted.
        var syncs = new Dictionary<(string, int), List<(string Path, int Frame)>?>();
        var unresolved = new List<string>();
        using (game)
        {
            if (!StartScene.Load(game, options.Scene)) return 1;
            if (options.AtDoor != null && !StartScene.PlaceAtDoor(game, options.AtDoor)) return 1;
            StartScene.LinkScript(device, game);
            device.Waiting = c =>
            {
                // While no room is in view an "in view" wait cannot hold either: only the rooms seen count.
                if (c.Verb == InputVerb.Until && c.In == null && FramedName(game.Scene) is { } room) Until(untils, c).Waited.Add(room);
            };
            // Commands that already name a room or cycles are skipped, which keeps a second run
            // from converting them again.
            device.Ran = c =>
            {
                if (c.Verb == InputVerb.Until && c.In == null) Fired(untils, c, game.Scene);
                if (c.Verb == InputVerb.Sync && c.Cycles == null) Synced(syncs, c, game.Scene);
            };
            for (var frame = 0L; frame < MaxFrames && !device.Finished; frame++) game.Frame(1f / 60f);
        }

        // Grouped by file, so that each is read and written once with all its edits.
        var edits = new Dictionary<string, Dictionary<int, Func<string, string>>>();
        foreach (var ((source, line), seen) in untils)
        {
            if (seen.FiredIn == null || seen.Conflict)
            {
                unresolved.Add($"{source}:{line}: {(seen.Conflict ? "held in different rooms on different passes" : "never held with a room in view")}; left as it is");
                continue;
            }
            // If only the room it held in was seen, the view is enough: with origin 16, "+5 until
            // Player.x > 23.4" becomes "+5 until Player.x > 7.4 in view". If another room was
            // framed during the wait, the view could match too early, so the room is named.
            var frame = seen.Waited.All(r => r == seen.FiredIn) ? InputCommand.ViewFrame : seen.FiredIn;
            Edit(edits, source, line, text => ScriptLineEdit.Until(text, seen.Origin, frame));
        }
        foreach (var ((source, line), cycles) in syncs)
        {
            if (cycles == null || cycles.Count == 0)
            {
                unresolved.Add($"{source}:{line}: {(cycles == null ? "met the hazards at different points on different passes" : "no hazard of the room in view has a cycle the period is a multiple of")}; left as it is");
                continue;
            }
            Edit(edits, source, line, text => ScriptLineEdit.Sync(text, cycles));
        }

        var changed = 0;
        foreach (var (file, lines) in edits)
        {
            var text = File.ReadAllText(file).Split('\n');
            // Script lines count from 1. Each rewrite gives back one line, so the other line
            // numbers stay valid.
            foreach (var (line, rewrite) in lines) text[line - 1] = rewrite(text[line - 1]);
            File.WriteAllText(file, string.Join('\n', text));
            changed += lines.Count;
            Console.WriteLine($"{Path.GetRelativePath(Directory.GetCurrentDirectory(), file)}: {lines.Count} line{(lines.Count == 1 ? "" : "s")} rewritten");
        }
        foreach (var problem in unresolved) Console.Error.WriteLine($"warning: {problem}");
        Console.WriteLine($"{changed} lines rewritten in {edits.Count} files");
        // Edits for the lines reached are already on disk here; the exit code tells that the job
        // is incomplete.
        if (device.Failure is { } failure)
        {
            Console.Error.WriteLine($"error: the replay stopped: {failure}; the lines after it are not rewritten");
            return 1;
        }
        if (!device.Finished)
        {
            Console.Error.WriteLine($"error: the replay did not finish within {MaxFrames} frames");
            return 1;
        }
        return unresolved.Count == 0 ? 0 : 1;
    }

    private static UntilSeen Until(Dictionary<(string, int), UntilSeen> untils, InputCommand c)
    {
        // The full path gives a file reached by different relative paths one entry, and later
        // serves to open it. Source must not be null.
        var key = (Path.GetFullPath(c.Source!), c.Line);
        if (!untils.TryGetValue(key, out var seen)) untils[key] = seen = new UntilSeen();
        return seen;
    }

    private static void Fired(Dictionary<(string, int), UntilSeen> untils, InputCommand c, Scene? scene)
    {
        var seen = Until(untils, c);
        var frame = scene == null ? null : ScriptLinks.FrameOf(scene, "");
        var name = frame == null ? null : ScriptLinks.ObjectOf(frame)?.Name;
        // Added before the null check, so that a pass without a room still counts against "in
        // view".
        seen.Waited.Add(name);
        if (name == null) return;
        var origin = c.Axis == 'y' ? frame!.Origin.Y : frame!.Origin.X;
        if (seen.FiredIn != null && seen.FiredIn != name) seen.Conflict = true;
        (seen.FiredIn, seen.Origin) = (name, origin);
    }

    private static void Synced(Dictionary<(string, int), List<(string Path, int Frame)>?> syncs, InputCommand c, Scene? scene)
    {
        var key = (Path.GetFullPath(c.Source!), c.Line);
        var now = CyclesMet(scene, c.Id);
        // Passes must agree on paths and frames in order. A saw met at frame 12, then at 30, turns
        // the entry null, and it stays null.
        if (!syncs.TryGetValue(key, out var before)) syncs[key] = now;
        else if (before == null || !before.SequenceEqual(now)) syncs[key] = null;
    }

    // The framed room's cycles whose length divides the old period, one for each distinct point they stand at.
    private static List<(string Path, int Frame)> CyclesMet(Scene? scene, int period)
    {
        var met = new List<(string Path, int Frame)>();
        if (scene == null || ScriptLinks.FrameOf(scene, "") is not { } frame || ScriptLinks.ObjectOf(frame) is not { } room) return met;
        var seen = new HashSet<(int, int)>();
        var pending = new Stack<SceneObject>();
        pending.Push(room);
        var found = new List<SceneObject>();
        while (pending.Count > 0)
        {
            var o = pending.Pop();
            if (o.GetComponent<ICycle>() != null) found.Add(o);
            foreach (var child in o.Transform.Children) pending.Push(child.Owner);
        }
        // Sorting makes the result independent of the walk's order, which the comparison between
        // passes relies on.
        foreach (var o in found.OrderBy(o => o.Path, StringComparer.Ordinal))
        {
            // With an old period of 240, cycles of 120 and 80 are kept, while 90 leaves 60 over
            // and is dropped.
            if (ScriptLinks.CycleOf(scene, o.Path) is not { } cycle || period % cycle.Period != 0) continue;
            // Hazards of equal length at the same frame give the same condition, so only the first
            // path is named.
            if (seen.Add((cycle.Period, cycle.Frame))) met.Add((o.Path, cycle.Frame));
        }
        return met;
    }

    private static string? FramedName(Scene? scene) =>
        scene != null && ScriptLinks.FrameOf(scene, "") is { } frame ? ScriptLinks.ObjectOf(frame)?.Name : null;

    private static void Edit(Dictionary<string, Dictionary<int, Func<string, string>>> edits, string file, int line, Func<string, string> rewrite)
    {
        if (!edits.TryGetValue(file, out var lines)) edits[file] = lines = new Dictionary<int, Func<string, string>>();
        lines[line] = rewrite;
    }
}
