using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Keeps the sound libraries' own complaints off the error stream while the sound device opens:
/// on Linux, ALSA prints a page of configuration errors when there is no card unless it is handed
/// an error handler of its own; raylib's warning about the failed device is held back too, since
/// the game says it once in its own words.
/// </summary>
internal static unsafe class QuietSoundLibrary
{
    private static bool _alsaSilenced;

    /// <summary>Runs <paramref name="open"/> (the device's opening) with the libraries silenced.</summary>
    public static void Open(Action open)
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static void SilenceAlsa()
    {
        if (_alsaSilenced || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&IgnoreAlsaError);
        // The library stays loaded: the handler must outlive every call the sound back end makes.
        _alsaSilenced = true;
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
