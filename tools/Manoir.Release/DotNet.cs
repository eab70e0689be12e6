/*
 * Starts dotnet in a given folder, waits for it to end and returns its standard output, or throws
 * a ReleaseException carrying both streams when the exit code is not 0.
 */
using System.Diagnostics;

namespace Manoir.Release;

/// <summary>Runs the dotnet command line and hands back what it printed.</summary>
internal static class DotNet
{
    public static string Run(string workingFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // ArgumentList quotes each item itself, so paths with spaces stay one argument.
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new ReleaseException("dotnet could not be started.");
        // Both pipes must drain at once: if the child filled the error pipe while only output was
        // being read, each side would wait for the other.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new ReleaseException($"dotnet {string.Join(' ', arguments)} failed (exit {process.ExitCode}):\n{output}{error.Result}");
        return output;
    }
}
