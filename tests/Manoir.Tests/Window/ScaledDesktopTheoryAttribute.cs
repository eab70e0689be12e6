namespace Manoir.Tests.Window;

/// <summary>
/// A table of window cases on a desktop whose scale the test sets (Xft.dpi on a display of its
/// own): skipped, saying why, without a display, without Xvfb (the session's display is never
/// rescaled) or without xprop.
/// </summary>
public sealed class ScaledDesktopTheoryAttribute : TheoryAttribute
{
    public ScaledDesktopTheoryAttribute()
    {
        if (WindowTestDisplay.SkipReason is { } reason)
            Skip = reason;
        else if (!PrivateDisplay.Available)
            Skip = "Xvfb is not installed (Debian package xvfb): the test scales a display of its own, never the session's.";
        else if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xprop"))))
            Skip = "xprop is not installed (Debian package x11-utils): the display's scale cannot be set.";
    }
}
