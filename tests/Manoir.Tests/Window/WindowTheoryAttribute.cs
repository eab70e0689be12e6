namespace Manoir.Tests.Window;

/// <summary>
/// A table of cases that open a real window: skipped, saying why, where no display can be had.
/// (The test project lists a table's cases when it runs, not when the tests are discovered:
/// xunit.runner.json.)
/// </summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestDisplay.SkipReason;
}
