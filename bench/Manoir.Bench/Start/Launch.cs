using System.Diagnostics;

namespace Manoir.Bench.Start;

/// <summary>Starts a program and times, from just before the launch, the "mark ..." lines it prints.</summary>
internal static class Launch
{
    /// <summary>Milliseconds from launch to each awaited mark; the program is stopped once all are seen.</summary>
    public static Dictionary<string, double> Time(string program, string workingFolder, IReadOnlyList<string> arguments,
        IReadOnlyList<string> awaited, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["MANOIR_START_MARKS"] = "1";
        var seen = new Dictionary<string, double>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        // A program that stops printing would hold the read below for good: past the limit it is stopped.
        using var guard = new Timer(_ => StopQuietly(process), null, limit, Timeout.InfiniteTimeSpan);
        while (seen.Count < awaited.Count && clock.Elapsed < limit && process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith("mark ", StringComparison.Ordinal)) continue;
            var mark = line[5..];
            if (awaited.Contains(mark)) seen.TryAdd(mark, clock.Elapsed.TotalMilliseconds);
        }
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (seen.Count < awaited.Count)
        {
            var missing = string.Join(", ", awaited.Where(a => !seen.ContainsKey(a)));
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} never printed: {missing}\n{errors.Result}");
        }
        return seen;
    }

    /// <summary>Stops the program this launch started (and what it started), if it still runs.</summary>
    public static void StopQuietly(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended meanwhile.
        }
    }
}
