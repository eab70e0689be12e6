using System.Runtime.InteropServices;

namespace Manoir.Desktop;

/// <summary>
/// On Windows the program is a windowed one, so no console window opens behind the game; started
/// from a terminal it still prints its help, its version and its errors there, by attaching to the
/// terminal's console before anything is written. Output sent to a file or a pipe goes there as
/// before. (The terminal does not wait for a windowed program: its prompt comes back at once.)
/// </summary>
public static class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        // Started from the desktop there is no parent console, and this does nothing.
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(int processId);
}
