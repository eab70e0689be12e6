using Microsoft.Extensions.Logging;

namespace Manoir.Platform.Logging;

/// <summary>
/// Writes log lines to one file, appending, one line per entry; anything but a regular file there
/// is left alone. Logging never ends the game: when the file cannot take a line (a full disk),
/// one warning goes to the console and the file is written no more.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private StreamWriter? _writer;
    private readonly object _lock = new();
    private readonly TextWriter _console = Console.Error;

    public FileLoggerProvider(string path)
    {
        Path = path;
        if (Storage.FileKinds.Of(path) is not (Storage.FileKind.Missing or Storage.FileKind.Regular))
        {
            // Opening a FIFO to write blocks until someone reads it.
            Console.Error.WriteLine($"warning: the log file {path} is left alone: {Storage.FileKinds.Describe(path)}; logging to the console only.");
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>A log to a stream already open (tests give one that cannot be written); its warnings go to <paramref name="console"/>.</summary>
    public FileLoggerProvider(Stream stream, string path, TextWriter console)
    {
        Path = path;
        _console = console;
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>The file's path, for messages.</summary>
    public string? Path { get; }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    private void WriteLine(string line)
    {
        lock (_lock)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp(e);
            }
        }
    }

    private void GiveUp(Exception e)
    {
        var writer = _writer;
        _writer = null;
        _console.WriteLine($"warning: the log file {Path} cannot be written any more ({e.Message}); logging to the console only.");
        try
        {
            writer?.Dispose();
        }
        catch (Exception disposing) when (disposing is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Its last bytes cannot be written either: the stream is dropped all the same.
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
            }
            _writer = null;
        }
    }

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
