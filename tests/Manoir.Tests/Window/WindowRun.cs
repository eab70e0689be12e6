using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>Runs the built program in a window, on a display of the test's own where one can be had.</summary>
public static class WindowRun
{
    public static ProgramRun.Result Start(params string[] args) => Start(null, args);

    public static ProgramRun.Result Start(IDictionary<string, string>? environment, params string[] args)
    {
        using var display = WindowTestDisplay.Open();
        return ProgramRun.Start(display.Environment(environment), args);
    }
}
