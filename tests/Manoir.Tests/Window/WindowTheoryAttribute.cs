namespace Manoir.Tests.Window;

/// <summary>A table of cases that open a real window: skipped, saying why, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Desktop.DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
            Skip = "No display for the window test: " + problem;
    }
}
