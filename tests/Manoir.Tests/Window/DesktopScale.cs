using System.Diagnostics;

namespace Manoir.Tests.Window;

/// <summary>Scales a display of the test's own as an X11 desktop does: its Xft.dpi resource, 96 for each unit of scale.</summary>
public static class DesktopScale
{
    /// <summary>Null when a test may scale a display, else why not: a display of its own (Xvfb) is needed, never the session's, and xprop.</summary>
    public static string? SkipReason =>
        WindowTestDisplay.SkipReason
        ?? (!PrivateDisplay.Available ? "Xvfb is not installed (Debian package xvfb): the test scales a display of its own, never the session's."
            : !OnPath("xprop") ? "xprop is not installed (Debian package x11-utils): the display's scale cannot be set." : null);

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));

    public static void Set(WindowTestDisplay.Lease display, int scale)
    {
        Assert.True(display.Name != null, "only a display of the test's own is rescaled");
        var info = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", $"Xft.dpi:\t{96 * scale}" }) info.ArgumentList.Add(a);
        foreach (var (k, v) in display.Environment()) info.Environment[k] = v;
        using var xprop = Process.Start(info)!;
        xprop.StandardError.ReadToEnd();
        Assert.True(xprop.WaitForExit(30_000) && xprop.ExitCode == 0, "xprop could not set the display's scale");
    }
}
