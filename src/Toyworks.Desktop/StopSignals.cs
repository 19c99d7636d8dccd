using System.Runtime.InteropServices;

namespace Toyworks.Desktop;

/// <summary>
/// Ctrl+C in the terminal (SIGINT) or being told to stop (SIGTERM) asks the game to close the way
/// it closes by itself, saving on the way out, instead of ending the process on the spot.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Request), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request)];

    /// <summary>True once a stop signal has arrived; the game loop checks it every frame.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
