using Microsoft.Extensions.Logging;

namespace Manoir.Platform.Logging;

/// <summary>Writes each entry as one line ("warning: ...") to a text writer, normally the error stream.</summary>
public sealed class ConsoleLineLoggerProvider(TextWriter writer, LogLevel minimum = LogLevel.Information) : ILoggerProvider
{
    private readonly object _lock = new();

    public ILogger CreateLogger(string categoryName) => new LineLogger(this);

    public void Dispose() { }

    private sealed class LineLogger(ConsoleLineLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= owner.Minimum;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var prefix = logLevel switch
            {
                LogLevel.Warning => "warning: ",
                LogLevel.Error or LogLevel.Critical => "error: ",
                LogLevel.Debug or LogLevel.Trace => "debug: ",
                _ => "",
            };
            lock (owner._lock)
            {
                try
                {
                    owner.Writer.WriteLine(prefix + formatter(state, exception));
                }
                catch (IOException)
                {
                    // An error stream that cannot be written (a full disk behind a redirection) never ends the game.
                }
            }
        }
    }

    private TextWriter Writer => writer;
    private LogLevel Minimum => minimum;
}
