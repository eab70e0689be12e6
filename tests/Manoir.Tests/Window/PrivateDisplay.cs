using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Manoir.Tests.Window;

/// <summary>
/// A virtual display (Xvfb) of one window test's own: no other test's window lies over its window
/// or takes its focus, and no other program's connections crowd the display's (a display that
/// many programs connect to at once refuses some connections outright, and the windowing library
/// crashes on a refused one).
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private const string Server = "Xvfb";

    private static readonly TimeSpan StartTime = TimeSpan.FromMinutes(1);

    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY (":N").</summary>
    public string Name { get; }

    /// <summary>Whether a private display can be had here: on Linux, with Xvfb installed (Debian package xvfb).</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && OnPath(Server);

    /// <summary>Starts a display of the size the tests have always had (1280x720, as the README's command gives; larger windows still open on it); throws when none starts within a minute.</summary>
    public static PrivateDisplay Start()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = Random.Shared.Next(200, 30000);
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists(socket)) continue;
            var info = new ProcessStartInfo(Server) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
            var server = Process.Start(info)!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var deadline = DateTime.UtcNow + StartTime;
            // The server makes its socket once it listens; one that exits lost the number to another server.
            while (!server.HasExited && !File.Exists(socket) && DateTime.UtcNow < deadline) Thread.Sleep(20);
            if (!server.HasExited && File.Exists(socket)) return new PrivateDisplay(server, $":{number}");
            Stop(server);
        }
        throw new InvalidOperationException("no private display could be started");
    }

    public void Dispose() => Stop(_server);

    /// <summary>Asks the server to end (it removes its socket and lock file then); kills it if it does not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited && (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(TimeSpan.FromSeconds(30)))) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
