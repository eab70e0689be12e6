namespace Manoir.Tests.Shared;

/// <summary>
/// A test of what only Unix systems have (FIFOs, Unix file modes, X11 displays): skipped, saying
/// why, elsewhere, where it would otherwise pass without testing anything.
/// </summary>
public sealed class UnixFactAttribute : FactAttribute
{
    /// <param name="linuxOnly">Only Linux has it (an X11 display), not macOS either.</param>
    public UnixFactAttribute(bool linuxOnly = false)
    {
        if (linuxOnly && !OperatingSystem.IsLinux()) Skip = "Only Linux has what this test needs.";
        else if (OperatingSystem.IsWindows()) Skip = "Only Unix systems have what this test needs.";
    }
}
