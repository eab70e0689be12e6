using Manoir.Platform;
using Manoir.Platform.Content;
using Manoir.Platform.Logging;

namespace Manoir.Probe;

/// <summary>Loads every scene of the build and every template, and reports every problem found.</summary>
public static class ContentCheck
{
    public static int Run(RunOptions options)
    {
        using var log = new DevLog();
        GameRuntime game;
        try
        {
            game = new GameRuntime(GameSetup.Options(options with { PrefsPath = null }, log, playerFiles: false));
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        using (game)
        {
            var problems = Check(game);
            foreach (var p in problems) Console.Error.WriteLine($"error: {p}");
            foreach (var w in Warnings(game)) Console.Error.WriteLine($"warning: {w}");
            Console.WriteLine(problems.Count == 0
                ? $"content ok: {game.Build.Scenes.Count} scenes of the build and the demo scenes"
                : $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in content");
            return problems.Count == 0 ? 0 : 1;
        }
    }

    /// <summary>Every problem in the build's scenes, the demo scenes, the templates and the assets they name.</summary>
    public static List<string> Check(GameRuntime game)
    {
        var problems = new List<string>();
        if (game.ContentProblem is { } missing)
        {
            problems.Add(missing);
            return problems;
        }
        // The build's scenes, then the demo rooms under scenes/demo, which are played the same way.
        var files = game.Build.Scenes.Select(s => s.File).ToList();
        var demos = Path.Combine(game.Assets.ContentRoot, "scenes", "demo");
        if (Directory.Exists(demos))
        {
            files.AddRange(Directory.GetFiles(demos, "*.yaml").Order(StringComparer.Ordinal)
                .Select(f => "scenes/demo/" + Path.GetFileName(f)));
        }
        foreach (var file in files)
        {
            try
            {
                var maps = new List<(Platform.Tiles.TileMap, string, int)>();
                var colliders = new List<(Platform.Physics.Collider, string, int)>();
                var reader = new SceneReader(game.Content)
                {
                    ComponentRead = (c, f, line) =>
                    {
                        if (c is Platform.Tiles.TileMap m) maps.Add((m, f, line));
                        if (c is Platform.Physics.Collider collider) colliders.Add((collider, f, line));
                    },
                };
                var roots = reader.ReadScene(file);
                foreach (var (collider, f, line) in colliders)
                {
                    if (collider.SizeProblem is { } problem) problems.Add($"{f}:{line}: object '{collider.SceneObject.Path}': {collider.GetType().Name}: {problem}");
                }
                problems.AddRange(Platform.UI.ButtonCheck.Unresolved(roots, game.Registry, file));
                foreach (var (map, f, line) in maps)
                {
                    if (map.Problem() is { } problem) problems.Add($"{f}:{line}: object '{map.SceneObject.Path}': tile map: {problem}");
                }
            }
            catch (ContentException e)
            {
                problems.Add(e.Message);
            }
        }
        var templates = Path.Combine(game.Assets.ContentRoot, "templates");
        if (Directory.Exists(templates))
        {
            foreach (var file in Directory.GetFiles(templates, "*.yaml").Order(StringComparer.Ordinal))
            {
                try
                {
                    var template = game.Templates.Get(Path.GetFileNameWithoutExtension(file));
                    var maps = new List<Platform.Tiles.TileMap>();
                    template.Root.GetComponentsInChildren(maps, includeInactive: true);
                    var colliders = new List<Platform.Physics.Collider>();
                    template.Root.GetComponentsInChildren(colliders, includeInactive: true);
                    foreach (var collider in colliders)
                    {
                        if (collider.SizeProblem is { } problem)
                            problems.Add($"templates/{Path.GetFileName(file)}: object '{collider.SceneObject.Path}': {collider.GetType().Name}: {problem}");
                    }
                    // A template's map without rows is a tileset: a legend that room maps share.
                    foreach (var map in maps.Where(m => m.rows.Length > 0))
                    {
                        if (map.Problem() is { } problem) problems.Add($"templates/{Path.GetFileName(file)}: object '{map.SceneObject.Path}': tile map: {problem}");
                    }
                }
                catch (ContentException e)
                {
                    problems.Add(e.Message);
                }
            }
        }
        problems.AddRange(HouseProblems(game));
        // Files every scene relies on, read at run time only: the default font, the physics settings;
        // and every sprite sidecar and animator, used or not, so that a broken one cannot wait for the day it is.
        game.Assets.Get<Platform.Rendering.Font>(Platform.Rendering.Font.DefaultPath);
        _ = game.PhysicsSettings;
        foreach (var path in ContentFiles(game, "sprites", "*.yaml"))
            game.Assets.Get<Platform.Rendering.SpriteSheet>(path);
        foreach (var path in ContentFiles(game, "animators", "*.yaml"))
            game.Assets.Get<Platform.Animation.AnimatorController>(path);
        problems.AddRange(game.Assets.Problems);
        // Whatever else the game warned about while it loaded and ran the content is a content problem too.
        problems.AddRange(game.Log.Recent.Where(e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Warning)
            .Select(e => e.Text).Where(t => !problems.Contains(t) && !ToldAbove(t)).Distinct());
        var reported = problems.ToList();
        problems.AddRange(DecodeProblems(game).Where(p => !reported.Any(r => r.Contains(p.Split(" cannot ")[0] + " ", StringComparison.Ordinal))));
        if (Game.Shell.RateItStorePage.Load(game.Assets, out var storeProblem) == null) problems.Add(storeProblem);
        return problems;
    }

    /// <summary>What the content may ship with but a release must not: a stand-in store address.</summary>
    public static IEnumerable<string> Warnings(GameRuntime game)
    {
        if (Game.Shell.RateItStorePage.Load(game.Assets, out _) is { } url && Game.Shell.RateItStorePage.StandInWarning(url) is { } warning)
            yield return warning;
    }

    /// <summary>The files of a content folder matching <paramref name="pattern"/>, as paths under content/.</summary>
    private static IEnumerable<string> ContentFiles(GameRuntime game, string folder, string pattern)
    {
        var full = Path.Combine(game.Assets.ContentRoot, folder);
        return Directory.Exists(full)
            ? Directory.GetFiles(full, pattern).Order(StringComparer.Ordinal).Select(f => folder + "/" + Path.GetFileName(f))
            : [];
    }

    /// <summary>Warnings of the run that repeat a problem told above with its file: a broken asset, a collider of no size.</summary>
    private static bool ToldAbove(string warning) =>
        warning.Contains("Asset ", StringComparison.Ordinal)
        || (warning.StartsWith("Physics: '", StringComparison.Ordinal) && warning.Contains("must be positive and finite; using 0.01", StringComparison.Ordinal));

    /// <summary>Every image and sound file the content asked for, decoded in full.</summary>
    private static IEnumerable<string> DecodeProblems(GameRuntime game)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in game.Assets.RequestedPaths)
        {
            if (game.Assets.Resolve(path, out _, out _) is { } full && File.Exists(full)) files.TryAdd(full, path.Split('#', '@')[0]);
        }
        foreach (var (full, path) in files)
        {
            if (AssetDecodeCheck.Problem(full) is { } problem) yield return $"Asset {path} {problem}.";
        }
    }

    /// <summary>The house's level design rules, checked on the house loaded with every room on.</summary>
    private static IEnumerable<string> HouseProblems(GameRuntime game)
    {
        if (game.Build.IndexOf("house") < 0) return [];
        if (!game.Scenes.Load("house")) return [];   // its load error is reported above
        game.Scenes.ApplyPending();
        if (game.Scene is not { } scene) return [];
        if (scene.FindIncludingInactive("Main Camera")?.GetComponent<Game.House.Performances>() is { } wings) wings.Enabled = false;
        foreach (var root in scene.Roots) root.SetActive(true);
        game.Frame(1f / 60f);
        return Game.House.HouseRules.Check(scene);
    }
}
