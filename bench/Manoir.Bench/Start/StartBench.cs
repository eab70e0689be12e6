namespace Manoir.Bench.Start;

/// <summary>
/// Launch to first frame on the published build, side by side with a bare window of the same
/// library, interleaved round by round: the loading screen, the house (--scene house), and
/// how soon the loading screen holds the house ready in the background (the title's menu then
/// waits for the player, so the house is not shown by itself). Runs under a display
/// (xvfb-run on a machine without one). $MANOIR_BENCH_GAME names another published game
/// folder to measure instead of publishing one (to compare publish settings).
/// </summary>
public sealed class StartBench : IBenchGroup
{
    public string Name => "start";

    public void Run(BenchContext context)
    {
        var repo = PublishedBuilds.RepoRoot();
        var (game, bare) = PublishedBuilds.GameAndBareWindow(repo);
        var elsewhere = Path.Combine(Path.GetTempPath(), "manoir-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(elsewhere);
        try
        {
            Measure(context, game, bare, elsewhere);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    private static void Measure(BenchContext context, string game, string bare, string elsewhere)
    {
        var prefs = Path.Combine(elsewhere, "prefs.json");
        var limit = TimeSpan.FromSeconds(30);
        string[] first = ["first-frame"];
        var bareRun = () => Launch.Time(bare, elsewhere, [], first, limit);
        var loadingRun = () => Launch.Time(game, elsewhere, ["--mute", "--prefs", prefs], ["first-frame", "ready house"], limit);
        var houseRun = () => Launch.Time(game, elsewhere, ["--mute", "--prefs", prefs, "--scene", "house"], first, limit);

        // One round unmeasured: the files into the disk cache, the first-run preferences written.
        bareRun();
        loadingRun();
        houseRun();

        var rounds = context.Quick ? 3 : 9;
        var bareMs = new List<double>();
        var loadingMs = new List<double>();
        var houseMs = new List<double>();
        var readyMs = new List<double>();
        var loadingRatio = new List<double>();
        var houseRatio = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            var b = bareRun()["first-frame"];
            var l = loadingRun();
            var h = houseRun()["first-frame"];
            bareMs.Add(b);
            loadingMs.Add(l["first-frame"]);
            readyMs.Add(l["ready house"] - l["first-frame"]);
            houseMs.Add(h);
            loadingRatio.Add(l["first-frame"] / b);
            houseRatio.Add(h / b);
        }
        context.Report("start.rounds", rounds);
        ReportSpread(context, "start.bare", bareMs);
        ReportSpread(context, "start.loading", loadingMs);
        ReportSpread(context, "start.house", houseMs);
        ReportSpread(context, "start.loading.ratio", loadingRatio, unit: "");
        ReportSpread(context, "start.house.ratio", houseRatio, unit: "");
        ReportSpread(context, "start.house_ready_after_title", readyMs);
    }

    private static void ReportSpread(BenchContext context, string key, List<double> values, string unit = "_ms")
    {
        var sorted = values.Order().ToList();
        context.Report($"{key}.min{unit}", sorted[0]);
        context.Report($"{key}.median{unit}", sorted[sorted.Count / 2]);
        context.Report($"{key}.max{unit}", sorted[^1]);
    }
}
