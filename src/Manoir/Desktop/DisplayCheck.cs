using System.Runtime.InteropServices;

namespace Manoir.Desktop;

/// <summary>
/// Opening a window without a display crashes the native library, so the program looks first:
/// on Linux a display must be named and must answer (the X11 display is opened and closed once,
/// on a thread of its own, so that a display that never answers cannot hang the start; a busy
/// machine's display can take many seconds, so it is given half a minute). Windows and macOS
/// always have one.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int ExitCode = 3;

    /// <summary>How long the program waits for the display to answer.</summary>
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(30);

    private static Task<string?>? _begun;

    /// <summary>
    /// Starts the check of this process's display, on a thread of its own, for <see cref="Problem()"/>
    /// to take: begun as the program starts, the display answers while the command line is read.
    /// </summary>
    public static void Begin() =>
        _begun ??= Task.Factory.StartNew(() => Problem(Environment.GetEnvironmentVariable), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The check of this process's display: the one <see cref="Begin"/> started, or one made now.</summary>
    public static string? Problem() => _begun is { } begun ? begun.GetAwaiter().GetResult() : Problem(Environment.GetEnvironmentVariable);

    /// <summary>Null when a window can be opened, else the reason to print.</summary>
    public static string? Problem(Func<string, string?> environment) => Problem(environment, AnswerTime);

    /// <summary>Null when a window can be opened, else the reason to print; the display is given <paramref name="answerTime"/> to answer.</summary>
    public static string? Problem(Func<string, string?> environment, TimeSpan answerTime)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
            return "No display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " + Advice;
        }
        // Not the thread pool: where it is busy (a test run's many waiting tests) a queued check
        // would spend its time waiting for a thread, not for the display.
        var deadline = DateTime.UtcNow + answerTime;
        string? answer = null;
        var asking = new Thread(() => answer = Answers(display, deadline)) { IsBackground = true, Name = "display check" };
        asking.Start();
        if (!asking.Join(answerTime)) return $"The display '{display}' does not answer within {answerTime.TotalSeconds:0} s. " + Advice;
        return answer;
    }

    private const string Advice = "Run under a desktop session or a virtual display (xvfb-run -a ...), or use --headless.";

    private const int TryAgain = 11, ResetByPeer = 104;

    private static string? Answers(string display, DateTime deadline)
    {
        try
        {
            // A display that many programs connect to at once turns some away for a moment
            // (the connection is reset, or its queue is full): those are tried again.
            for (var pause = 20; ; pause = Math.Min(pause * 2, 500))
            {
                var handle = XOpenDisplay(display);
                if (handle != IntPtr.Zero)
                {
                    XCloseDisplay(handle);
                    return null;
                }
                var error = Marshal.GetLastPInvokeError();
                if ((error != TryAgain && error != ResetByPeer) || DateTime.UtcNow + TimeSpan.FromMilliseconds(pause) > deadline)
                    return $"The display '{display}' does not answer. " + Advice;
                Thread.Sleep(pause);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X11 library (libX11.so.6) cannot be loaded, so no window can be opened ({e.Message}). " + Advice;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
