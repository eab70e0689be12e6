namespace Manoir.Tests.Window;

/// <summary>
/// A window test that drives the real keyboard and mouse with xdotool (and reads the window's
/// properties with xprop): skipped, saying why, without a display, xdotool or xprop.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (WindowTestDisplay.SkipReason is { } reason)
            Skip = reason;
        else if (!OnPath("xdotool"))
            Skip = "xdotool is not installed (Debian package xdotool): the real keyboard and mouse cannot be driven.";
        else if (!OnPath("xprop"))
            Skip = "xprop is not installed (Debian package x11-utils): the window's properties cannot be read.";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
