namespace Manoir.Tests.Window;

/// <summary>
/// Where the window tests open their windows, decided once per test run: each on a private
/// display of its own where Xvfb is installed, else on the session's display. Every window test's
/// skip (when the tests are listed and again when they run) reads the same answer. A loaded
/// machine can take many seconds to answer, so the display is given a minute.
/// </summary>
public static class WindowTestDisplay
{
    private static readonly TimeSpan AnswerTime = TimeSpan.FromMinutes(1);

    private static readonly Lazy<string?> Answer = new(Decide, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem => Answer.Value;

    /// <summary>Null when the window tests can run, else why they are skipped.</summary>
    public static string? SkipReason => Problem is { } problem ? "No display for the window test: " + problem : null;

    /// <summary>
    /// A display for one window test: its own where it can be had (disposing it stops it), else
    /// the session's (null name: the program inherits DISPLAY).
    /// </summary>
    public static Lease Open() => PrivateDisplay.Available ? new Lease(PrivateDisplay.Start()) : new Lease(null);

    private static string? Decide()
    {
        if (!PrivateDisplay.Available) return Desktop.DisplayCheck.Problem(Environment.GetEnvironmentVariable, AnswerTime);
        using var display = PrivateDisplay.Start();
        return Desktop.DisplayCheck.Problem(name => name == "DISPLAY" ? display.Name : Environment.GetEnvironmentVariable(name), AnswerTime);
    }

    /// <summary>A display held for one window test.</summary>
    public sealed class Lease(PrivateDisplay? own) : IDisposable
    {
        /// <summary>What DISPLAY must be for the test's programs; null to leave it as it is.</summary>
        public string? Name => own?.Name;

        /// <summary>The environment for a program on this display: <paramref name="environment"/> with DISPLAY set.</summary>
        public Dictionary<string, string> Environment(IDictionary<string, string>? environment = null)
        {
            var result = environment == null ? new Dictionary<string, string>() : new Dictionary<string, string>(environment);
            if (Name != null)
            {
                result["DISPLAY"] = Name;
                result["WAYLAND_DISPLAY"] = "";
            }
            return result;
        }

        public void Dispose() => own?.Dispose();
    }
}
