namespace Manoir.Tests.Window;

/// <summary>
/// A table of window cases on a desktop whose scale the test sets (Xft.dpi on a display of its
/// own): skipped, saying why, without a display, without Xvfb (the session's display is never
/// rescaled) or without xprop.
/// </summary>
public sealed class ScaledDesktopTheoryAttribute : TheoryAttribute
{
    public ScaledDesktopTheoryAttribute() => Skip = DesktopScale.SkipReason;
}
