using Manoir.Platform.Storage;
using Microsoft.Extensions.Logging;

namespace Manoir.Platform.Logging;

/// <summary>Makes the development log: one line per entry on the error stream, and a log file in the user data folder.</summary>
public static class DevLogFactory
{
    /// <summary>The log file's usual place.</summary>
    public static string DefaultLogFile => Path.Combine(UserDataFolder.Resolve(), "manoir.log");

    public static DevLog Create(string? logFile, TextWriter? console = null, bool debug = false)
    {
        var factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Debug);
            builder.AddProvider(new ConsoleLineLoggerProvider(console ?? Console.Error, debug ? LogLevel.Debug : LogLevel.Information));
            if (logFile != null) builder.AddProvider(new FileLoggerProvider(logFile));
        });
        return new DevLog(factory);
    }
}
