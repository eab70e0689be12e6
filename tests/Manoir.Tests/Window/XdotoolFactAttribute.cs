namespace Manoir.Tests.Window;

/// <summary>A window test that drives the real keyboard and mouse with xdotool: skipped, saying why, without a display or xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (WindowTestDisplay.SkipReason is { } reason)
            Skip = reason;
        else if (!OnPath("xdotool"))
            Skip = "xdotool is not installed (Debian package xdotool): the real keyboard and mouse cannot be driven.";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
