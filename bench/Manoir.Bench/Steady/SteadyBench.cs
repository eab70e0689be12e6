using System.Diagnostics;
using Manoir.Bench.Start;

namespace Manoir.Bench.Steady;

/// <summary>
/// The steady process on the published build against a bare window of the same library, both held
/// open at 60 frames a second, interleaved round by round: the resident memory once settled and
/// the CPU time over the same span of frames (the game in the entrance hall, the hero standing).
/// Linux only (it reads /proc); runs under a display (xvfb-run on a machine without one).
/// $MANOIR_BENCH_GAME names another published game folder to measure instead of publishing one.
/// </summary>
public sealed class SteadyBench : IBenchGroup
{
    /// <summary>Seconds after the first frame before the span measured: the start's work and the first collections over.</summary>
    private const double SettleSeconds = 4;

    public string Name => "steady";

    public void Run(BenchContext context)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("steady: reads /proc, Linux only");
            return;
        }
        var repo = PublishedBuilds.RepoRoot();
        var (game, bare) = PublishedBuilds.GameAndBareWindow(repo);
        var elsewhere = Path.Combine(Path.GetTempPath(), "manoir-bench-steady-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(elsewhere);
        try
        {
            var span = context.Quick ? 3.0 : 8.0;
            var frames = (int)((SettleSeconds + span + 10) * 60);
            var prefs = Path.Combine(elsewhere, "prefs.json");
            Func<(double Cpu, ProcessSample End)> bareRun = () => Hold(bare, elsewhere, [frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], span);
            Func<(double Cpu, ProcessSample End)> gameRun = () => Hold(game, elsewhere,
                ["--mute", "--prefs", prefs, "--scene", "house", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], span);
            var rounds = context.Quick ? 1 : 3;
            var rss = new List<double>();
            var anon = new List<double>();
            var cpu = new List<double>();
            var bareRss = new List<double>();
            var bareAnon = new List<double>();
            var bareCpu = new List<double>();
            var rssRatio = new List<double>();
            var cpuRatio = new List<double>();
            for (var i = 0; i < rounds; i++)
            {
                var b = bareRun();
                var g = gameRun();
                bareRss.Add(b.End.RssMb);
                bareAnon.Add(b.End.AnonMb);
                bareCpu.Add(b.Cpu);
                rss.Add(g.End.RssMb);
                anon.Add(g.End.AnonMb);
                cpu.Add(g.Cpu);
                rssRatio.Add(g.End.RssMb / b.End.RssMb);
                cpuRatio.Add(g.Cpu / b.Cpu);
            }
            context.Report("steady.rounds", rounds);
            context.Report("steady.span_s", span);
            Spread(context, "steady.bare.rss_mb", bareRss);
            Spread(context, "steady.bare.anon_mb", bareAnon);
            Spread(context, "steady.bare.cpu_cores", bareCpu);
            Spread(context, "steady.house.rss_mb", rss);
            Spread(context, "steady.house.anon_mb", anon);
            Spread(context, "steady.house.cpu_cores", cpu);
            Spread(context, "steady.rss.ratio", rssRatio);
            Spread(context, "steady.cpu.ratio", cpuRatio);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// Starts a program, waits for its first frame and the settling time, then measures its CPU
    /// over <paramref name="span"/> seconds (in cores: CPU seconds a second) and its memory at the end; stops it.
    /// </summary>
    private static (double Cpu, ProcessSample End) Hold(string program, string workingFolder, IReadOnlyList<string> arguments, double span)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["MANOIR_START_MARKS"] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        using var guard = new Timer(_ => Launch.StopQuietly(process), null, TimeSpan.FromSeconds(60), Timeout.InfiniteTimeSpan);
        try
        {
            while (process.StandardOutput.ReadLine() is { } line && line != "mark first-frame") { }
            if (process.HasExited) throw new InvalidOperationException($"{Path.GetFileName(program)} never showed a first frame:\n{errors.Result}");
            var output = process.StandardOutput.ReadToEndAsync();
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            if (process.HasExited) throw new InvalidOperationException($"{Path.GetFileName(program)} ended early:\n{errors.Result}");
            var first = ProcessSample.Of(process.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(span));
            var last = ProcessSample.Of(process.Id);
            var seconds = clock.Elapsed.TotalSeconds;
            return ((last.CpuSeconds - first.CpuSeconds) / seconds, last);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static void Spread(BenchContext context, string key, List<double> values)
    {
        var sorted = values.Order().ToList();
        context.Report($"{key}.min", sorted[0]);
        context.Report($"{key}.median", sorted[sorted.Count / 2]);
        context.Report($"{key}.max", sorted[^1]);
    }
}
