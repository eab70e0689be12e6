using System.Diagnostics;

namespace Manoir.Tests.Probe;

/// <summary>Runs the built program (Manoir.dll beside the tests) and collects what it printed.</summary>
public static class ProgramRun
{
    public sealed record Result(int ExitCode, string[] Output, string[] Errors);

    public static Result Start(params string[] args) => Start(null, args);

    public static Result Start(IDictionary<string, string>? environment, params string[] args) =>
        StartIn(AppContext.BaseDirectory, environment, args);

    /// <summary>The program started in <paramref name="workingFolder"/>.</summary>
    public static Result StartIn(string workingFolder, IDictionary<string, string>? environment, params string[] args) =>
        Run(Info(workingFolder, environment, args), args);

    /// <summary>Another copy of the program (<paramref name="dll"/>), started in <paramref name="workingFolder"/>.</summary>
    public static Result StartCopy(string dll, string workingFolder, IDictionary<string, string>? environment, params string[] args)
    {
        var info = Info(workingFolder, environment, args);
        info.ArgumentList[0] = dll;
        return Run(info, args);
    }

    private static Result Run(ProcessStartInfo info, string[] args)
    {
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Manoir {string.Join(' ', args)} did not end.");
        }
        return new Result(process.ExitCode, Lines(output.Result), Lines(errors.Result));
    }

    /// <summary>How the program is started: the built Manoir.dll with the arguments, a data folder of its own unless the environment names one.</summary>
    public static ProcessStartInfo Info(string workingFolder, IDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Manoir.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Keep the developer's own preferences and log out of test runs.
        var data = Directory.CreateTempSubdirectory("manoir-data").FullName;
        info.Environment["XDG_DATA_HOME"] = data;
        if (environment != null)
        {
            foreach (var (k, v) in environment) info.Environment[k] = v;
        }
        return info;
    }

    public static string[] Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
