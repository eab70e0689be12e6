using Microsoft.Extensions.Logging;

namespace Manoir.Platform.Logging;

/// <summary>
/// The development log: warnings with the game's fixed texts and debug lines, written to the
/// console and a log file, and kept in memory (the last few hundred) for tests and the probe.
/// </summary>
public sealed class DevLog : IDisposable
{
    private const int Kept = 500;
    private readonly ILoggerFactory? _factory;
    private readonly ILogger? _logger;
    private readonly Queue<LogEntry> _recent = new();
    private readonly HashSet<string> _onceKeys = new();

    /// <summary>A log that only keeps entries in memory.</summary>
    public DevLog() { }

    /// <summary>A log to the given providers (console, file).</summary>
    public DevLog(ILoggerFactory factory)
    {
        _factory = factory;
        _logger = factory.CreateLogger("Manoir");
    }

    /// <summary>The most recent entries, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Recent => _recent;

    /// <summary>Number of warnings written so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Number of errors written so far.</summary>
    public int ErrorCount { get; private set; }

    public void Debug(string text) => Write(LogLevel.Debug, text, null);

    public void Info(string text) => Write(LogLevel.Information, text, null);

    public void Warning(string text) => Write(LogLevel.Warning, text, null);

    public void Error(string text, Exception? exception = null) => Write(LogLevel.Error, text, exception);

    /// <summary>Writes a warning the first time a key comes up and never again for that key.</summary>
    public void WarningOnce(string key, string text)
    {
        if (_onceKeys.Add(key)) Warning(text);
    }

    /// <summary>True when an entry with exactly this text was written.</summary>
    public bool Contains(string text)
    {
        foreach (var e in _recent)
        {
            if (e.Text == text) return true;
        }
        return false;
    }

    private void Write(LogLevel level, string text, Exception? exception)
    {
        if (level == LogLevel.Warning) WarningCount++;
        if (level == LogLevel.Error) ErrorCount++;
        lock (_recent)
        {
            _recent.Enqueue(new LogEntry(level, text));
            while (_recent.Count > Kept) _recent.Dequeue();
        }
        _logger?.Log(level, exception, "{Text}", text);
    }

    public void Dispose() => _factory?.Dispose();
}

/// <summary>One line of the development log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);
