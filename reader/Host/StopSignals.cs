using System.Runtime.InteropServices;

namespace Mirthen.Reader.Host;

/// <summary>Ends the run as closing the window does when the system asks the reader to stop (Ctrl+C in a terminal,
/// a logout or shutdown, a closed terminal), so the settings, the place and the window's size are still saved. The
/// signal only asks: the frame loop ends after its frame, on its own thread. A second signal, while the first is
/// still being answered, is left to end the process at once.</summary>
internal sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = [];
    int received;

    public StopSignals(Action stop)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref received) > 1) return;
                    context.Cancel = true;
                    stop();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
