namespace Manoir.Platform.Storage;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file of this process beside it
/// (flushed to the disk), which is then renamed over the old one, so a run killed at any moment
/// leaves either the old file or the new one. Only a regular file is replaced; a device, a FIFO
/// or a folder at the path is refused. Temporaries left by a killed run are removed at the next
/// start, and a file that cannot be read is set aside under a new name rather than lost.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes what <paramref name="write"/> puts into the stream as the new content of <paramref name="path"/>; throws <see cref="IOException"/> on failure (the old file stays).</summary>
    public static void Write(string path, Action<Stream> write)
    {
        if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular)) throw new FileRefusedException(FileKinds.Describe(path));
        var temp = TempOf(path);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The temporary file this process writes <paramref name="path"/> through.</summary>
    public static string TempOf(string path) => $"{path}.tmp-{Environment.ProcessId}";

    /// <summary>Temporary files of writes that never finished (the game was killed): those of processes no longer running go.</summary>
    public static void RemoveLeftoverTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        var prefix = Path.GetFileName(path) + ".tmp-";
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                if (!int.TryParse(Path.GetFileName(temp)[prefix.Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) continue;
                if (pid != Environment.ProcessId && IsRunning(pid)) continue;
                if (FileKinds.Of(temp) == FileKind.Regular) File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Moves a file that cannot be used out of the way, to "PATH.unreadable-STAMP" (numbered when taken); the new path, or null when it could not be moved.</summary>
    public static string? SetAside(string path, out string? failure)
    {
        failure = null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
