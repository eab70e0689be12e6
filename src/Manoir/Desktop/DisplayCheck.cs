namespace Manoir.Desktop;

/// <summary>Opening a window without a display crashes the native library, so the program looks first.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
            + "Run under a desktop session or a virtual display (xvfb-run -a ...), or use --headless.";
    }

    /// <summary>Exit code when no window can be opened.</summary>
    public const int ExitCode = 3;
}
