namespace Manoir.Tests.Window;

/// <summary>
/// Whether the window tests have a display, decided once per test run: every window test's skip
/// (when the tests are listed and again when they run) reads the same answer. A loaded machine
/// can take many seconds to answer, so the display is given a minute.
/// </summary>
public static class WindowTestDisplay
{
    private static readonly TimeSpan AnswerTime = TimeSpan.FromMinutes(1);

    private static readonly Lazy<string?> Answer = new(
        () => Desktop.DisplayCheck.Problem(Environment.GetEnvironmentVariable, AnswerTime), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem => Answer.Value;

    /// <summary>Null when the window tests can run, else why they are skipped.</summary>
    public static string? SkipReason => Problem is { } problem ? "No display for the window test: " + problem : null;
}
