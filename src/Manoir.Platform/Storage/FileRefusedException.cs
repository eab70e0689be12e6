namespace Manoir.Platform.Storage;

/// <summary>A file the game will not read: not a regular file, too large for its kind, or not UTF-8 text.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message, int line = 0) : base(message) => Line = line;

    /// <summary>The line the refusal is about (1 for the first), or 0 when it is about the whole file.</summary>
    public int Line { get; }
}
