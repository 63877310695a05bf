// SIGTERM and SIGINT (a session ending, Ctrl+C) end the game the way closing its window does:
// the frame loop stops after its frame, and the shutdown after it saves the preferences and
// lets the runtime write the start-up profile. Without this the runtime would exit at once.
using System.Runtime.InteropServices;

namespace Peliaro.App;

internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignals()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        };
    }

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
