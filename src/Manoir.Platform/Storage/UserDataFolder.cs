/*
 * Works out the per-user data path from the operating system and environment alone; it only builds
 * the string and creates no folder.
 */
namespace Manoir.Platform.Storage;

/// <summary>Where the game keeps its preferences and log: $XDG_DATA_HOME/manoir, ~/.local/share/manoir or %APPDATA%\Manoir.</summary>
public static class UserDataFolder
{
    public static string Resolve()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Manoir");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore relative values, so "data" falls through to the home folder, as
        // unset does.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "manoir");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "manoir");
    }
}
