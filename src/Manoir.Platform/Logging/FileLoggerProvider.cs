/*
 * Appends timestamped log entries to a file that the constructor opens once and holds until
 * Dispose. Loggers from CreateLogger build the text and pass it to the provider's WriteLine, which
 * writes under one shared lock. If the file can't be used, the constructor warns on the error
 * stream and the provider stays usable but drops its entries.
 */
using Microsoft.Extensions.Logging;

namespace Manoir.Platform.Logging;

/// <summary>Writes log lines to one file, appending, one line per entry; anything but a regular file there is left alone.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// Null when the path was refused or opening failed; WriteLine and Dispose both allow for that.
    /// </summary>
    private readonly StreamWriter? _writer;
    private readonly object _lock = new();

    public FileLoggerProvider(string path)
    {
        // The kind is checked before opening, since the open itself could hang; a missing file is
        // fine because append mode creates it.
        if (Storage.FileKinds.Of(path) is not (Storage.FileKind.Missing or Storage.FileKind.Regular))
        {
            // Opening a FIFO to write blocks until someone reads it.
            Console.Error.WriteLine($"warning: the log file {path} is left alone: {Storage.FileKinds.Describe(path)}; logging to the console only.");
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // AutoFlush hands each entry to the file at once, so the last lines before a crash
            // aren't left in the writer's buffer; the share mode lets others open the log
            // meanwhile.
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    private void WriteLine(string line)
    {
        if (_writer == null) return;
        lock (_lock) _writer.WriteLine(line);
    }

    public void Dispose() => _writer?.Dispose();

    private sealed class FileLogger(FileLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Debug;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelName(logLevel)} {formatter(state, exception)}";
            // The exception joins the same string, so entry and stack trace are written under one
            // lock.
            if (exception != null) line += Environment.NewLine + exception;
            owner.WriteLine(line);
        }

        private static string LevelName(LogLevel level) => level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error or LogLevel.Critical => "error",
            LogLevel.Information => "info",
            _ => "debug",
        };
    }
}
