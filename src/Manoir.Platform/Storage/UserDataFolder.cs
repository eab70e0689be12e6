namespace Manoir.Platform.Storage;

/// <summary>
/// Where the game keeps its preferences, settings, bindings and log: $XDG_DATA_HOME/manoir where
/// that is set; else ~/Library/Application Support/Manoir on macOS, ~/.local/share/manoir on
/// Linux, %APPDATA%\Manoir on Windows. Earlier versions kept the macOS folder at
/// ~/.local/share/manoir: the first run that finds only that one moves it to the new place.
/// </summary>
public static class UserDataFolder
{
    private static readonly object Moving = new();

    public static string Resolve()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Manoir");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "manoir");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var unix = Path.Combine(home, ".local", "share", "manoir");
        if (!OperatingSystem.IsMacOS()) return unix;
        var mac = Path.Combine(home, "Library", "Application Support", "Manoir");
        MoveOldFolder(unix, mac);
        return mac;
    }

    /// <summary>
    /// Moves the folder an earlier version used to its new place when only the old one exists.
    /// Where it cannot be moved whole (another volume), its files are copied and the old folder
    /// is left as it was: nothing is lost either way. A failure leaves the new place to be made
    /// afresh, as on a first run.
    /// </summary>
    public static void MoveOldFolder(string oldPlace, string newPlace)
    {
        lock (Moving)
        {
            if (Directory.Exists(newPlace) || !Directory.Exists(oldPlace)) return;
            try
            {
                if (Path.GetDirectoryName(newPlace) is { } parent) Directory.CreateDirectory(parent);
                try
                {
                    Directory.Move(oldPlace, newPlace);
                }
                catch (IOException) when (!Directory.Exists(newPlace))
                {
                    CopyFolder(oldPlace, newPlace + ".moving");
                    Directory.Move(newPlace + ".moving", newPlace);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
