using System.Runtime.InteropServices;

namespace Manoir.Platform.Storage;

/// <summary>What a path names on disk, told without opening it (opening a FIFO would block).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device, a FIFO, a socket: nothing the game reads, renames or replaces.</summary>
    Special,
}

/// <summary>Tells the <see cref="FileKind"/> of a path; links are followed.</summary>
public static class FileKinds
{
    /// <summary>The kind of what <paramref name="path"/> names.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        var mode = UnixMode(path);
        if (mode == null) return FileKind.Regular;
        return (mode.Value & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>A short name of the kind for messages.</summary>
    public static string Describe(string path) => Of(path) switch
    {
        FileKind.Missing => "it does not exist",
        FileKind.Directory => "it is a folder",
        FileKind.Special => "it is not a regular file (a device, a FIFO or a socket)",
        _ => "it is a regular file",
    };

    /// <summary>The file's type and mode bits, or null where they cannot be asked for (Windows, an unknown system).</summary>
    private static int? UnixMode(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var buffer = new byte[256];
                // statx's layout is the same on every Linux architecture: stx_mode is the u16 at 28.
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
                return BitConverter.ToUInt16(buffer, 28);
            }
            if (OperatingSystem.IsMacOS())
            {
                var buffer = new byte[256];
                // The 64-bit inode struct stat: st_dev (int32) then st_mode (u16) at 4.
                var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatInode64(path, buffer) : Stat(path, buffer);
                if (result != 0) return null;
                return BitConverter.ToUInt16(buffer, 4);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 1;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int StatInode64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
