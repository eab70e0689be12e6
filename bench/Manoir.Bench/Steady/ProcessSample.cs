using System.Globalization;

namespace Manoir.Bench.Steady;

/// <summary>What the kernel says of a running process: CPU time so far and resident memory now (Linux /proc).</summary>
internal readonly record struct ProcessSample(double CpuSeconds, double RssMb, double AnonMb)
{
    /// <summary>Clock ticks a second of /proc/PID/stat's times: 100 on every Linux the game ships for.</summary>
    private const double TicksPerSecond = 100.0;

    public static ProcessSample Of(int pid)
    {
        // utime and stime are the 14th and 15th fields; the name (2nd) may hold spaces, so count from its ')'.
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
        double rss = 0, anon = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line) / 1024.0;
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line) / 1024.0;
        }
        return new ProcessSample(ticks / TicksPerSecond, rss, anon);
    }

    private static double Kilobytes(string line) =>
        double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
