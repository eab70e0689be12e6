namespace Manoir.Platform.Storage;

/// <summary>
/// Where the game keeps its preferences, settings, bindings and log: $XDG_DATA_HOME/manoir where
/// that is set; else ~/Library/Application Support/Manoir on macOS, ~/.local/share/manoir on
/// Linux, %APPDATA%\Manoir on Windows. Earlier versions kept the macOS folder at
/// ~/.local/share/manoir: the first run that finds only that one moves it to the new place.
/// Never under the working folder: when none names an absolute folder (HOME unset or relative,
/// XDG_DATA_HOME unset), a folder of the game's own in the system's temporary folder stands in,
/// with one warning on the error stream.
/// </summary>
public static class UserDataFolder
{
    private static int _warned;
    private static readonly object Moving = new();

    public static string Resolve()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var (folder, warning) = Resolve(Environment.GetEnvironmentVariable, home,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        if (warning != null && Interlocked.Exchange(ref _warned, 1) == 0) Console.Error.WriteLine($"warning: {warning}");
        if (OperatingSystem.IsMacOS() && folder == MacFolder(home)) MoveOldFolder(UnixFolder(home), folder);
        return folder;
    }

    /// <summary>The folder from the environment and the user's home and application-data folders as the system gives them; a warning when it is the stand-in.</summary>
    public static (string Folder, string? Warning) Resolve(Func<string, string?> environment, string home, string appData)
    {
        if (OperatingSystem.IsWindows() && Path.IsPathFullyQualified(appData)) return (Path.Combine(appData, "Manoir"), null);
        var xdg = environment("XDG_DATA_HOME");
        if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return (Path.Combine(xdg, "manoir"), null);
        if (!OperatingSystem.IsWindows() && Path.IsPathRooted(home)) return (OperatingSystem.IsMacOS() ? MacFolder(home) : UnixFolder(home), null);
        var temp = Path.GetTempPath();
        if (!Path.IsPathRooted(temp)) temp = OperatingSystem.IsWindows() ? @"C:\Windows\Temp" : "/tmp";
        var standIn = Path.Combine(temp, "manoir-data-" + Sanitised(Environment.UserName));
        return (standIn, $"no home folder to keep the game's data in (HOME is unset or not an absolute path, and XDG_DATA_HOME is not set); preferences, settings and the log go to {standIn}.");
    }

    private static string UnixFolder(string home) => Path.Combine(home, ".local", "share", "manoir");

    private static string MacFolder(string home) => Path.Combine(home, "Library", "Application Support", "Manoir");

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

    private static string Sanitised(string name)
    {
        var chars = name.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray();
        return chars.Length > 0 ? new string(chars) : "player";
    }
}
