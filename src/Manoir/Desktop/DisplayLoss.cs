using System.Runtime.InteropServices;

namespace Manoir.Desktop;

/// <summary>
/// The X display going away mid-game (its server ended, a remote session dropped): the window
/// system's library would end the process at once with a message of its own. Instead the game's
/// last words are said, what can be saved is saved, and the run ends with the exit code of a
/// display that cannot be used (3). Only on Linux under X11; elsewhere this does nothing.
/// </summary>
internal static class DisplayLoss
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IOErrorHandler(IntPtr display);

    // Kept in a field: the library holds only the function pointer, the delegate must not be collected.
    private static IOErrorHandler? _handler;

    /// <summary>From now on, a lost display calls <paramref name="save"/> (which must not touch the window) and ends the run.</summary>
    public static void Watch(Action save)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _handler = _ =>
        {
            Console.Error.WriteLine("error: the display went away while the game ran; the game ends.");
            try
            {
                save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Console.Error.WriteLine($"error: the window's place could not be saved ({e.Message}).");
            }
            Console.Error.Flush();
            Environment.Exit(DisplayCheck.ExitCode);
            return 0;
        };
        try
        {
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);
}
