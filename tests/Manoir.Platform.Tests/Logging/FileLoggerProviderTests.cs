/*
 * Drives a logger whose stream refuses each write and checks that logging carries on, with a
 * single console warning for three failed lines.
 */
using Manoir.Platform.Logging;
using Microsoft.Extensions.Logging;

namespace Manoir.Platform.Tests.Logging;

/// <summary>The log file on a full disk: the game goes on.</summary>
public sealed class FileLoggerProviderTests
{
    [Fact]
    public void A_log_file_that_cannot_take_a_line_never_ends_the_game_and_is_given_up_with_one_warning()
    {
        // Writes to this Linux device fail as on a full disk; where it does not exist the test
        // ends without checking anything.
        if (!File.Exists("/dev/full")) return;
        var console = new StringWriter();
        // The path is only the name shown in the warning; the lines go to the stream.
        var provider = new FileLoggerProvider(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/data/manoir.log", console);
        using (var log = new DevLog(LoggerFactory.Create(b => b.AddProvider(provider))))
        {
            log.Warning("first line");
            log.Info("second line");
            log.Error("third line");
            Assert.Equal(3, log.Recent.Count);
        }
        var warnings = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var warning = Assert.Single(warnings);
        Assert.StartsWith("warning: the log file /data/manoir.log cannot be written any more (", warning);
    }
}
