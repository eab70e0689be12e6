using System.Diagnostics;

namespace Manoir.Tests.Probe;

/// <summary>Runs the built program (Manoir.dll beside the tests) and collects what it printed.</summary>
public static class ProgramRun
{
    public sealed record Result(int ExitCode, string[] Output, string[] Errors);

    public static Result Start(params string[] args) => Start(null, args);

    public static Result Start(IDictionary<string, string>? environment, params string[] args)
    {
        using var run = Begin(environment, args);
        return run.Wait();
    }

    /// <summary>Starts the program and returns while it runs (a test that changes files under it).</summary>
    public static Running Begin(IDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Manoir.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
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
        return new Running(Process.Start(info)!, args);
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

    private static string[] Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
