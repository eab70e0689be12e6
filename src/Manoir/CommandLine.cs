/*
 * Turns the argument strings into one run of the program and its exit code. Run declares the
 * options, lets System.CommandLine parse them, and returns 1 on a syntax error before any action
 * starts. The action then checks values the parser cannot judge: the Parse and Check helpers
 * append to one shared error list, so a user sees all these problems at once. With an empty list
 * it copies the values into a RunOptions and hands that to one of four runners, whose result
 * becomes the exit code. MayOpenWindow stands apart from this path: it compares the raw arguments
 * with fixed spellings and parses nothing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Manoir.Probe;

namespace Manoir;

/// <summary>The program's command line: the game, the headless probe and the content check.</summary>
public static class CommandLine
{
    /// <summary>False for the runs that never open a window (headless, the content check, help and version), whatever else they say.</summary>
    public static bool MayOpenWindow(IReadOnlyList<string> args) =>
        !args.Any(a => a is "--headless" or "--check-content" or "--rewrite-scripts" or "--help" or "-h" or "-?" or "--version");

    public static int Run(string[] args)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in another scene: a build index, a name (house, ropes, arcade) or a scene file." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var window = new Option<string?>("--window") { Description = "Window size as WxH, e.g. 1280x720.", HelpName = "WxH" };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var prefs = new Option<string?>("--prefs") { Description = "Preferences file to use instead of the one in the user data folder.", HelpName = "PATH" };
        // The factory supplies 1 when the option is absent, so two runs without a seed get the
        // same one.
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random generator.", DefaultValueFactory = _ => 1 };
        var input = new Option<string?>("--input") { Description = "Drive the game from an input script.", HelpName = "FILE" };
        // Nullable, so that an absent option (null, no frame limit given) stays distinct from an
        // explicit 0.
        var frames = new Option<int?>("--frames") { Description = "Quit after F frames.", HelpName = "F" };
        // Each picture needs its own --screenshot: with several arguments per token off, a second
        // F:PATH after one option is not taken as another value of it.
        var screenshot = new Option<string[]>("--screenshot") { Description = "Save the picture of frame F (repeatable).", HelpName = "F:PATH", AllowMultipleArgumentsPerToken = false };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound device; every frame is exactly 1/60 s." };
        var trace = new Option<string?>("--trace") { Description = "Print the state of the named objects (comma-separated) as JSON lines.", HelpName = "NAMES" };
        var every = new Option<int>("--every") { Description = "Trace every K frames.", DefaultValueFactory = _ => 1, HelpName = "K" };
        var checkContent = new Option<bool>("--check-content") { Description = "Load every scene of the build, report every problem, exit 1 if any." };
        var map = new Option<string?>("--map") { Description = "Draw the whole house to one PNG.", HelpName = "PATH" };
        var at = new Option<string?>("--at") { Description = "Start with the hero at the named door of the scene, the house without --scene (its respawn point).", HelpName = "DOOR" };
        var rewriteScripts = new Option<bool>("--rewrite-scripts") { Description = "Replay the --input script headless and rewrite its world-coordinate 'until' and frame-clock 'sync' lines (and its includes') into the room-relative form." };
        var title = new Option<bool>("--title") { Description = "Show the title and keep the saved game (beside the preferences) even with --input, --frames or --headless (not with another --scene)." };
        var record = new Option<string?>("--record") { Description = "Write the play as an input script that replays it (--headless --input FILE, same scene and seed).", HelpName = "FILE" };
        var watch = new Option<bool>("--watch") { Description = "Reload a room file (or a template it places) in place when it is saved, the hero kept; errors show on screen." };
        var rooms = new Option<string?>("--rooms") { Description = "Write one PNG a room of the house as play shows it and rooms.png, a contact sheet of them all.", HelpName = "DIR" };
        var pixelsPerPoint = new Option<int>("--pixels-per-point") { Description = "Play a high-density display of N pixels a point (2: a Retina display) on an ordinary one: the window opens N times as many pixels large and the game draws at its pixel size.", DefaultValueFactory = _ => 1, HelpName = "N" };
        var flat = new Option<bool>("--flat") { Description = "With --rooms: the rooms flat-lit at the art's scale, without the darkness, for designers." };

        // An option must be in this list as well as declared above: the parser reports one it was
        // not given as unrecognised.
        var root = new RootCommand("Manoir: a haunted house platform game.")
        {
            scene, fullscreen, window, pixelsPerPoint, mute, prefs, seed, input, frames, screenshot, headless, trace, every, checkContent, map, rooms, flat, at, rewriteScripts, record, watch, title,
        };

        // Runs from Invoke below, once parsing has succeeded. For --help and --version the library
        // runs its own action instead of this one.
        root.SetAction(result =>
        {
            // Filled by the checks down to the test of its count. A check that fails leaves a
            // placeholder such as null behind and carries on, so no parsed value may be relied on
            // before that test.
            var errors = new List<string>();
            var (w, h) = ParseWindow(result.GetValue(window), errors);
            var shots = ParseScreenshots(result.GetValue(screenshot) ?? Array.Empty<string>(), errors);
            var frameCount = result.GetValue(frames);
            // A comparison with null is false, so an absent --frames passes here.
            if (frameCount is < 0) errors.Add("--frames must be 0 or more.");
            var density = result.GetValue(pixelsPerPoint);
            // The range is tested first, so the product below is formed with a density of 1 to 4
            // only. It takes the longer side, with the default picture size standing in for a
            // missing window size: 1920x1080 at density 2 is judged as 3840 pixels.
            if (density is < 1 or > MaxPixelsPerPoint) errors.Add($"--pixels-per-point must be 1 to {MaxPixelsPerPoint}.");
            else if (Math.Max(w ?? Desktop.DesktopHost.PictureWidth, h ?? Desktop.DesktopHost.PictureHeight) * density > Platform.Storage.WindowPlacement.MaxSide)
                errors.Add($"--pixels-per-point {density}: the window would be more than {Platform.Storage.WindowPlacement.MaxSide} pixels a side.");
            var everyK = result.GetValue(every);
            if (everyK < 1) errors.Add("--every must be 1 or more.");
            CheckPath("--prefs", result.GetValue(prefs), mayBeMissing: true, errors);
            // The input script is read, so it must exist already; the preferences, map and record
            // paths may name a file still to be made.
            CheckPath("--input", result.GetValue(input), mayBeMissing: false, errors);
            CheckPath("--map", result.GetValue(map), mayBeMissing: true, errors);
            CheckFolder("--rooms", result.GetValue(rooms), errors);
            CheckPath("--record", result.GetValue(record), mayBeMissing: true, errors);
            if (result.GetValue(flat) && result.GetValue(rooms) == null) errors.Add("--flat goes with --rooms.");
            // Matches an explicitly empty argument; an absent option is null and passes.
            if (result.GetValue(scene) is "") errors.Add("--scene needs a build index, a scene name or a scene file.");
            if (result.GetValue(headless))
            {
                if (result.GetValue(rooms) != null) errors.Add("--rooms draws the rooms in a window; it cannot run with --headless.");
                if (result.GetValue(map) != null) errors.Add("--map draws the house in a window; it cannot run with --headless.");
            }
            // Must stay ahead of building the options, which takes the values as valid.
            if (errors.Count > 0)
            {
                foreach (var e in errors) Console.Error.WriteLine($"error: {e}");
                return 1;
            }
            var options = new RunOptions
            {
                // The doors --at names are the house's: without --scene it starts there, not at the loading screen.
                Scene = result.GetValue(scene) ?? (result.GetValue(at) != null ? "house" : null),
                Fullscreen = result.GetValue(fullscreen),
                WindowWidth = w,
                WindowHeight = h,
                PixelsPerPoint = density,
                Mute = result.GetValue(mute),
                PrefsPath = result.GetValue(prefs),
                Seed = result.GetValue(seed),
                InputPath = result.GetValue(input),
                Frames = frameCount,
                Screenshots = shots,
                Headless = result.GetValue(headless),
                Trace = (result.GetValue(trace) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
                Every = everyK,
                CheckContent = result.GetValue(checkContent),
                MapPath = result.GetValue(map),
                RoomsDir = result.GetValue(rooms),
                FlatRooms = result.GetValue(flat),
                AtDoor = result.GetValue(at),
                Title = result.GetValue(title),
                RecordPath = result.GetValue(record),
                Watch = result.GetValue(watch),
            };
            // The order decides which run wins when several are asked for: rewriting scripts comes
            // before the content check, which comes before the headless probe, and the window is
            // what remains. With both --check-content and --headless, the content check runs.
            if (result.GetValue(rewriteScripts)) return ScriptRewriter.Run(options);
            if (options.CheckContent) return ContentCheck.Run(options);
            if (options.Headless) return ProbeRunner.Run(options);
            return Desktop.DesktopHost.Run(options);
        });

        var parsed = root.Parse(args);
        // Handled here rather than left to Invoke, so that syntax errors have the same "error:"
        // form and exit code as the value checks.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        try
        {
            // The library's handler is turned off so that exceptions from a run reach the catch
            // below. Its filter takes an IOException thrown by the console's own code; other
            // exceptions, file errors of the game among them, pass through.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (IOException e) when (e.TargetSite?.DeclaringType?.FullName == "System.ConsolePal")
        {
            // The output stream cannot be written (a full disk behind a redirection): an error, not a crash.
            try { Console.Error.WriteLine($"error: the output cannot be written ({e.Message})."); } catch (IOException) { }
            // Reached even when the error stream cannot be written either, since that second
            // IOException is swallowed.
            return 1;
        }
    }

    /// <summary>The largest display scale <c>--pixels-per-point</c> plays.</summary>
    public const int MaxPixelsPerPoint = 4;

    /// <summary>A path option must name something, and only a regular file (or nothing yet, where the game writes it).</summary>
    private static void CheckPath(string option, string? path, bool mayBeMissing, List<string> errors)
    {
        // Null means the option was not given, which is no error.
        if (path == null) return;
        if (path.Trim().Length == 0)
        {
            errors.Add($"{option} needs a file path.");
            return;
        }
        // Tested before the file system is asked about the path. In the message a NUL is shown as
        // a question mark.
        if (path.Any(char.IsControl))
        {
            errors.Add($"{option} '{path.Replace('\0', '?')}': a path cannot hold control characters.");
            return;
        }
        var kind = Platform.Storage.FileKinds.Of(path);
        // A regular file passes for every option and a missing one only where allowed; a folder or
        // another kind falls through to the error.
        if (kind == Platform.Storage.FileKind.Regular || (kind == Platform.Storage.FileKind.Missing && mayBeMissing)) return;
        errors.Add($"{option} {path}: {Platform.Storage.FileKinds.Describe(path)}; it must be a regular file.");
    }

    /// <summary>A folder option must name a folder, or nothing yet (the folder is made).</summary>
    private static void CheckFolder(string option, string? path, List<string> errors)
    {
        if (path == null) return;
        if (path.Trim().Length == 0 || path.Any(char.IsControl))
        {
            errors.Add($"{option} needs a folder path.");
            return;
        }
        // The folder is made where it is missing: what stands nearest above it must be a folder too.
        var at = Path.GetFullPath(path);
        while (Platform.Storage.FileKinds.Of(at) == Platform.Storage.FileKind.Missing && Path.GetDirectoryName(at) is { } parent) at = parent;
        // The climb has stopped at the nearest thing that exists: for /a/b/c with only /a present,
        // that is /a. Missing here means that even the topmost folder was not found, and this is
        // let through.
        if (Platform.Storage.FileKinds.Of(at) is Platform.Storage.FileKind.Directory or Platform.Storage.FileKind.Missing) return;
        // When no climb took place the path itself is of the wrong kind; otherwise something above
        // it blocks the folder, and the message names that. The slice drops the first three
        // characters of the description to fit the sentence, so it depends on how Describe words
        // its text.
        errors.Add(at == Path.GetFullPath(path)
            ? $"{option} {path}: {Platform.Storage.FileKinds.Describe(path)}; it must be a folder."
            : $"{option} {path}: {at} {Platform.Storage.FileKinds.Describe(at)[3..]}, so no folder can be made there.");
    }

    /// <summary>
    /// Gives nulls both for an absent option and for a bad one; only the added error tells them
    /// apart.
    /// </summary>
    private static (int?, int?) ParseWindow(string? text, List<string> errors)
    {
        if (text == null) return (null, null);
        // Exactly two parts must result, so 1280x720x2 is refused. NumberStyles.None admits digits
        // alone: no sign, space or separator.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && Platform.Storage.WindowPlacement.IsUsableSize(w, h))
            return (w, h);
        errors.Add($"--window '{text}' is not a size like 1280x720 ({Platform.Storage.WindowPlacement.MinWidth}x{Platform.Storage.WindowPlacement.MinHeight} at least, {Platform.Storage.WindowPlacement.MaxSide} a side at most).");
        return (null, null);
    }

    private static List<(int, string)> ParseScreenshots(string[] values, List<string> errors)
    {
        var shots = new List<(int, string)>();
        foreach (var v in values)
        {
            // The first colon ends the frame number, so later ones belong to the path:
            // 120:C:\a.png gives frame 120 and C:\a.png.
            var colon = v.IndexOf(':');
            // Both sides must be non-empty: ":a.png" fails the first test and "120:" the last. A
            // malformed entry is reported and skipped, and the rest are still read.
            if (colon > 0 && int.TryParse(v[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && colon < v.Length - 1)
                shots.Add((f, v[(colon + 1)..]));
            else
                errors.Add($"--screenshot '{v}' is not F:PATH (a frame number, a colon, a file path).");
        }
        return shots;
    }
}
