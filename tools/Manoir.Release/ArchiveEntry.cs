namespace Manoir.Release;

/// <summary>One file of an archive: its path inside, where its bytes come from and its Unix mode.</summary>
internal sealed record ArchiveEntry(string Name, string? SourcePath, byte[]? Bytes, UnixFileMode Mode)
{
    public const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    public const UnixFileMode Runnable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    public static ArchiveEntry FromFile(string name, string path, bool runnable = false) => new(name, path, null, runnable ? Runnable : Plain);

    public static ArchiveEntry FromText(string name, string text) => new(name, null, System.Text.Encoding.UTF8.GetBytes(text), Plain);

    public Stream Open() => Bytes != null ? new MemoryStream(Bytes, writable: false) : File.OpenRead(SourcePath!);
}
