using System.Runtime.InteropServices;

namespace Manoir;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a process manager) end the run as the close
/// box does: the loop sees <see cref="Received"/> at its next frame and finishes the run normally,
/// so the window's place is saved and no write is cut off half done. A run that does not get
/// there (a frame that never ends) still ends: a second signal ends it at once, and so does the
/// first one after <see cref="Grace"/>, with the usual code of a process ended by that signal.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _received;

    /// <summary>How long the run has, after a signal, to end by itself.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    public CloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal is not held back: the process ends as it would have.
                    if (_received) return;
                    context.Cancel = true;
                    _received = true;
                    var code = 128 + ExitNumber(context.Signal);
                    _ = Task.Delay(Grace).ContinueWith(_ => Environment.Exit(code), TaskScheduler.Default);
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    private static int ExitNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    /// <summary>True once a signal to end came.</summary>
    public bool Received => _received;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
