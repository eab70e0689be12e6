/*
 * Writes one entry at each of four levels through a log from DevLogFactory, then compares what
 * reached the file with what reached the console, with and without the debug flag.
 */
using Manoir.Platform.Logging;

namespace Manoir.Platform.Tests.Logging;

/// <summary>The development log: every level into the file, the console from Information up (from Debug when asked).</summary>
public sealed class DevLogFactoryTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "manoir-devlog-" + Guid.NewGuid().ToString("N") + ".log");

    [Theory]
    [InlineData(false, "information|warning|error")]
    [InlineData(true, "debug|information|warning|error")]
    public void Each_entry_goes_to_the_file_and_from_its_level_up_to_the_console(bool debug, string onConsole)
    {
        var console = new StringWriter();
        // The log is disposed before the file is read, so that its entries are written out and the
        // file is released.
        using (var log = DevLogFactory.Create(_file, console, debug))
        {
            log.Debug("debug");
            log.Info("information");
            log.Warning("warning");
            log.Error("error");
        }
        string[] all = ["debug", "information", "warning", "error"];
        var file = File.ReadAllText(_file);
        Assert.All(all, text => Assert.Contains(text, file));
        var shown = console.ToString();
        // Filtering the full list keeps its order and leaves out what was not shown, so an extra
        // level on the console fails as surely as a missing one.
        Assert.Equal(onConsole.Split('|'), all.Where(text => shown.Contains(text, StringComparison.Ordinal)));
    }

    public void Dispose() => File.Delete(_file);
}
