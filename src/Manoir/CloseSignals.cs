using System.Runtime.InteropServices;

namespace Manoir;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a process manager) end the run as the close
/// box does: the loop sees <see cref="Received"/> at its next frame and finishes the run normally,
/// so the window's place is saved and no write is cut off half done.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _received;

    public CloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _received = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>True once a signal to end came.</summary>
    public bool Received => _received;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
