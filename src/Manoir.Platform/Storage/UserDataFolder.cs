namespace Manoir.Platform.Storage;

/// <summary>
/// Where the game keeps its preferences, settings, bindings and log: $XDG_DATA_HOME/manoir,
/// ~/.local/share/manoir or %APPDATA%\Manoir. Never under the working folder: when neither
/// names an absolute folder (HOME unset or relative, XDG_DATA_HOME unset), a folder of the
/// game's own in the system's temporary folder stands in, with one warning on the error stream.
/// </summary>
public static class UserDataFolder
{
    private static int _warned;

    public static string Resolve()
    {
        var (folder, warning) = Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        if (warning != null && Interlocked.Exchange(ref _warned, 1) == 0) Console.Error.WriteLine($"warning: {warning}");
        return folder;
    }

    /// <summary>The folder from the environment and the user's home and application-data folders as the system gives them; a warning when it is the stand-in.</summary>
    public static (string Folder, string? Warning) Resolve(Func<string, string?> environment, string home, string appData)
    {
        if (OperatingSystem.IsWindows() && Path.IsPathFullyQualified(appData)) return (Path.Combine(appData, "Manoir"), null);
        var xdg = environment("XDG_DATA_HOME");
        if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return (Path.Combine(xdg, "manoir"), null);
        if (!OperatingSystem.IsWindows() && Path.IsPathRooted(home)) return (Path.Combine(home, ".local", "share", "manoir"), null);
        var temp = Path.GetTempPath();
        if (!Path.IsPathRooted(temp)) temp = OperatingSystem.IsWindows() ? @"C:\Windows\Temp" : "/tmp";
        var standIn = Path.Combine(temp, "manoir-data-" + Sanitised(Environment.UserName));
        return (standIn, $"no home folder to keep the game's data in (HOME is unset or not an absolute path, and XDG_DATA_HOME is not set); preferences, settings and the log go to {standIn}.");
    }

    private static string Sanitised(string name)
    {
        var chars = name.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray();
        return chars.Length > 0 ? new string(chars) : "player";
    }
}
