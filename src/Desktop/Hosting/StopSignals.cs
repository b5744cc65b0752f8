using System.Runtime.InteropServices;
using Pummox.Engine;

namespace Pummox.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (Ctrl+C) end the run the way closing the window does: the loop stops at the end
/// of its frame, the prefs are saved and the report written, and the program exits 0. The signal's default
/// action (dying on the spot) is cancelled for as long as the run lasts.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public StopSignals(GameSession session)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    if (session.StopRequested) return;
                    Log.Info($"Pummox: {context.Signal} received; saving and quitting");
                    session.StopRequested = true;
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // a platform without this signal: nothing to catch
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
