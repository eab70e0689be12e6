namespace Manoir.Platform.Storage;

/// <summary>
/// How the game writes the player's files (preferences, settings, bindings): whole and at once.
/// The new text goes to a temporary file of this process's own (created new, so a link, a FIFO
/// or anything else already at that name is never followed or opened), is flushed to the disk
/// and renamed over the old file; a write that fails leaves the old file and no temporary.
/// Only a regular file is replaced. Temporaries of killed runs are removed by
/// <see cref="RemoveLeftoverTemps"/>, and a file that cannot be read is kept by <see cref="SetAside"/>.
/// </summary>
public static class AtomicFile
{
    private static int _writes;
    private static readonly Dictionary<string, string> LastTemp = new(StringComparer.Ordinal);

    /// <summary>Writes the file through <paramref name="write"/>; throws an <see cref="IOException"/> (or access error) when it cannot, the old file as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temp = $"{path}.tmp-{Environment.ProcessId}-{Interlocked.Increment(ref _writes)}";
        lock (LastTemp) LastTemp[Path.GetFullPath(path)] = temp;
        Write(path, write, temp);
    }

    /// <summary>The temporary file this process last wrote <paramref name="path"/> through (what a write cut short leaves).</summary>
    public static string TempOf(string path)
    {
        lock (LastTemp) return LastTemp.TryGetValue(Path.GetFullPath(path), out var temp) ? temp : $"{path}.tmp-{Environment.ProcessId}-0";
    }

    /// <summary>The write through a temporary name of the caller's: <c>PATH.tmp-PID-N</c>, N counting this process's writes (two at once never share one).</summary>
    internal static void Write(string path, Action<Stream> write, string temp)
    {
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw new FileRefusedException(FileKinds.Describe(path));
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var created = false;
        try
        {
            using (var stream = CreateNew(temp))
            {
                created = true;
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (created && e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole file; see <see cref="Write(string, Action{Stream})"/>.</summary>
    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Opens a new file at <paramref name="temp"/>; whatever a killed run or a hostile hand left at the name is removed first, never opened.</summary>
    private static FileStream CreateNew(string temp)
    {
        try
        {
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (Path.Exists(temp) || IsLink(temp))
        {
            // Deleting a link removes the link, not what it points at; a folder is not deleted and the write fails.
            File.Delete(temp);
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Temporary files of writes that never finished (the game was killed): those of processes no
    /// longer running go, and those of this process's number from before it started (a killed run's
    /// number given again). A write of this run under way is never touched.
    /// </summary>
    public static void RemoveLeftoverTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        var prefix = Path.GetFileName(path) + ".tmp-";
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                var pidText = Path.GetFileName(temp)[prefix.Length..].Split('-')[0];
                if (!int.TryParse(pidText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) continue;
                if (pid == Environment.ProcessId ? File.GetLastWriteTimeUtc(temp) >= Started : IsRunning(pid)) continue;
                if (FileKinds.Of(temp) == FileKind.Regular) File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static DateTime Started
    {
        get
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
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

    /// <summary>
    /// Moves a file the game cannot read out of the way, to <c>PATH.unreadable-STAMP</c> (numbered
    /// when taken), so that nothing the game writes later replaces it. The new path, or null (and
    /// why in <paramref name="failure"/>) when it could not be moved.
    /// </summary>
    public static string? SetAside(string path, out string? failure)
    {
        failure = null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; Path.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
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
}
