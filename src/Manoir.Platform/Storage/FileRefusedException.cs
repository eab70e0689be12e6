namespace Manoir.Platform.Storage;

/// <summary>A file the game will not read: not a regular file, too large for its kind, or not UTF-8 text.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message) : base(message) { }
}
