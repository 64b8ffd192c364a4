using System.Runtime.InteropServices;

namespace KeloRescue.Desktop.Composition;

/// <summary>
/// SIGINT and SIGTERM, taken so that a run can close its recording and its window properly:
/// the first asks the run to stop after its frame, a second ends the process as it would have.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _signal;

    public StopSignals() => _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, On), PosixSignalRegistration.Create(PosixSignal.SIGTERM, On)];

    private void On(PosixSignalContext context)
    {
        int number = context.Signal == PosixSignal.SIGINT ? 2 : 15;
        if (Interlocked.CompareExchange(ref _signal, number, 0) == 0) context.Cancel = true;
    }

    /// <summary>Whether a signal asked the run to stop.</summary>
    public bool Requested => Volatile.Read(ref _signal) != 0;

    /// <summary>The signal's name, once one came.</summary>
    public string? Name => Volatile.Read(ref _signal) switch { 2 => "SIGINT", 15 => "SIGTERM", _ => null };

    /// <summary>The exit code of a run a signal stopped, as a shell reports one the signal ended: 128 and its number.</summary>
    public int ExitCode => 128 + Volatile.Read(ref _signal);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
