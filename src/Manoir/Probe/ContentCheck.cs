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
        Platform.Game game;
        try
        {
            game = new Platform.Game(GameSetup.Options(options with { PrefsPath = null }, log) );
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
            Console.WriteLine(problems.Count == 0
                ? $"content ok: {game.Build.Scenes.Count} scenes of the build and the demo scenes"
                : $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in content");
            return problems.Count == 0 ? 0 : 1;
        }
    }

    /// <summary>Every problem in the build's scenes, the demo scenes, the templates and the assets they name.</summary>
    public static List<string> Check(Platform.Game game)
    {
        var problems = new List<string>();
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
                var roots = new SceneReader(game.Content).ReadScene(file);
                problems.AddRange(Platform.UI.ButtonCheck.Unresolved(roots, game.Registry, file));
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
                    game.Templates.Get(Path.GetFileNameWithoutExtension(file));
                }
                catch (ContentException e)
                {
                    problems.Add(e.Message);
                }
            }
        }
        problems.AddRange(HouseProblems(game));
        problems.AddRange(game.Assets.Problems);
        return problems;
    }

    /// <summary>The house's level design rules, checked on the house loaded with every room on.</summary>
    private static IEnumerable<string> HouseProblems(Platform.Game game)
    {
        if (game.Build.IndexOf("house") < 0) return [];
        if (!game.Scenes.Load("house")) return [];   // its load error is reported above
        game.Scenes.ApplyPending();
        if (game.Scene is not { } scene) return [];
        if (scene.FindIncludingInactive("Main Camera")?.GetComponent<Game.Shell.Performances>() is { } wings) wings.Enabled = false;
        foreach (var root in scene.Roots) root.SetActive(true);
        game.Frame(1f / 60f);
        return Game.Flow.HouseRules.Check(scene);
    }
}
