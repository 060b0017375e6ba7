using System.Runtime.InteropServices;

namespace TruckYard;

/// Ctrl+C, SIGTERM and SIGHUP end a run the way a quit does: the frame finishes, the report is
/// written and the exit code says which signal stopped it (128 + its number).
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _signal;

    /// The number of the signal that asked the run to stop, or 0.
    public int Signal => _signal;

    public static StopSignals Listen()
    {
        var s = new StopSignals();
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
            s._registrations.Add(PosixSignalRegistration.Create(signal, ctx => { ctx.Cancel = true; s._signal = number; }));
        return s;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
