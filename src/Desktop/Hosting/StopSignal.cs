using System.Runtime.InteropServices;

namespace DarkCarriage.Desktop.Hosting;

/// Ctrl+C, a termination request, a closed terminal (hang-up) or a quit request ends the run at the next
/// frame, the same way as quitting the game, so the dump and the screenshot are still written. A second
/// signal ends the process at once.
public sealed class StopSignal : IDisposable
{
    public const int InterruptedExit = 130;

    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal),
        ];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return; // the second one takes its default course
        context.Cancel = true;
        _requested = true;
    }
}
