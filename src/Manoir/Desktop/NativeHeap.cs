using System.Runtime.InteropServices;

namespace Manoir.Desktop;

/// <summary>
/// The C library's heap, which the window's libraries (the image decoder, the GL driver) allocate
/// from. Decoding a sheet frees megabytes of buffers that the heap keeps for later use unless told
/// to give them back (4 MB of the steady process).
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free pages to the system where the C library can (glibc); elsewhere nothing.</summary>
    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
