using System.Runtime.InteropServices;

namespace DarkCarriage.Desktop.Hosting;

/// Ctrl+C or a termination request ends the run at the next frame, the same way as quitting the game,
/// so the dump and the screenshot are still written. A second Ctrl+C ends the process at once.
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
