using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Manoir.Tests.Window.WindowTestFramework", "Manoir.Tests")]

namespace Manoir.Tests.Window;

/// <summary>
/// The usual test framework, which says once in the run's output why the window tests are skipped
/// (a skipped test's reason is shown only at the runner's detailed verbosity).
/// </summary>
public sealed class WindowTestFramework : XunitTestFramework
{
    public WindowTestFramework(IMessageSink messageSink) : base(messageSink)
    {
        if (WindowTestDisplay.Problem is { } problem) messageSink.OnMessage(new DiagnosticMessage("The window tests are skipped: " + problem));
    }
}
