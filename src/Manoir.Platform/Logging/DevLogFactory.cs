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
        // The factory made straight, without the service container its builder would set up first
        // (8 ms of the start's worker, before the game can be built). As from the builder, the
        // providers are the caller's: the factory does not dispose them.
        var providers = new List<ILoggerProvider> { new ConsoleLineLoggerProvider(console ?? Console.Error, debug ? LogLevel.Debug : LogLevel.Information) };
        if (logFile != null) providers.Add(new FileLoggerProvider(logFile));
        return new DevLog(new LoggerFactory(providers, new LoggerFilterOptions { MinLevel = LogLevel.Debug }));
    }
}
