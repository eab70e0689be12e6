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
    public static Result StartIn(string workingFolder, IDictionary<string, string>? environment, params string[] args)
    {
        using var run = new Running(Process.Start(Info(workingFolder, environment, args))!, args);
        return run.Wait();
    }

    /// <summary>Another copy of the program (<paramref name="dll"/>), started in <paramref name="workingFolder"/>.</summary>
    public static Result StartCopy(string dll, string workingFolder, IDictionary<string, string>? environment, params string[] args)
    {
        var info = Info(workingFolder, environment, args);
        info.ArgumentList[0] = dll;
        using var run = new Running(Process.Start(info)!, args);
        return run.Wait();
    }

    /// <summary>Starts the program and returns while it runs (a test that changes files under it).</summary>
    public static Running Begin(IDictionary<string, string>? environment, params string[] args) =>
        new(Process.Start(Info(AppContext.BaseDirectory, environment, args))!, args);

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

    /// <summary>A run of the program under way.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string[] _args;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        internal Running(Process process, string[] args)
        {
            _process = process;
            _args = args;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        /// <summary>True while the program runs.</summary>
        public bool IsRunning => !_process.HasExited;

        /// <summary>Waits for the end (two minutes at most) and collects what it printed.</summary>
        public Result Wait()
        {
            if (!_process.WaitForExit(120_000))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"Manoir {string.Join(' ', _args)} did not end.");
            }
            return new Result(_process.ExitCode, Lines(_output.Result), Lines(_errors.Result));
        }

        public void Dispose() => _process.Dispose();
    }

    /// <summary>
    /// Drops empty lines and the carriage return of Windows line ends.
    /// </summary>
    private static string[] Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
