using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Manoir.Bench.Start;

/// <summary>Publishes the game and the bare window for this machine, self-contained, as players get them.</summary>
internal static class PublishedBuilds
{
    /// <summary>This machine's runtime identifier in the portable form the release uses.</summary>
    public static string Rid =>
        (OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux") + "-"
        + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    public static string RepoRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Manoir.slnx"))) return d.FullName;
        }
        throw new InvalidOperationException("no Manoir.slnx above the current folder");
    }

    /// <summary>Publishes a project into DIR and returns the path of its program.</summary>
    public static string Publish(string repo, string project, string dir, string programName)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = repo, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", Rid, "--self-contained", "-o", dir, "-nologo", "-v", "q" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"publishing {project} failed:\n{output}{err.Result}");
        return Program(dir, programName);
    }

    /// <summary>
    /// The game (the build in MANOIR_BENCH_GAME when set, else published now) and the bare window,
    /// both under the repository's artifacts/bench-start.
    /// </summary>
    public static (string Game, string Bare) GameAndBareWindow(string repo)
    {
        var work = Path.Combine(repo, "artifacts", "bench-start");
        var gameFolder = Environment.GetEnvironmentVariable("MANOIR_BENCH_GAME");
        var game = gameFolder != null
            ? Program(Path.GetFullPath(gameFolder), "Manoir")
            : Publish(repo, "src/Manoir/Manoir.csproj", Path.Combine(work, "game"), "Manoir");
        var bare = Publish(repo, "bench/Manoir.BareWindow/Manoir.BareWindow.csproj", Path.Combine(work, "bare"), "Manoir.BareWindow");
        return (game, bare);
    }

    public static string Program(string dir, string programName) =>
        Path.Combine(dir, OperatingSystem.IsWindows() ? programName + ".exe" : programName);
}
