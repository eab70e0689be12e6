using System.Runtime.InteropServices;

namespace Manoir.Desktop;

/// <summary>
/// Opening a window without a display crashes the native library, so the program looks first:
/// on Linux a display must be named and must answer (the X11 display is opened and closed once,
/// within a few seconds). Windows and macOS always have one.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int ExitCode = 3;

    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);

    /// <summary>Null when a window can be opened, else the reason to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
            return "No display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " + Advice;
        }
        var answer = Task.Run(() => Answers(display));
        if (!answer.Wait(AnswerTime)) return $"The display '{display}' does not answer. " + Advice;
        return answer.Result;
    }

    private const string Advice = "Run under a desktop session or a virtual display (xvfb-run -a ...), or use --headless.";

    private static string? Answers(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"The display '{display}' does not answer. " + Advice;
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X11 library (libX11.so.6) cannot be loaded, so no window can be opened ({e.Message}). " + Advice;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
