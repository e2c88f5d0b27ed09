using System.Runtime.InteropServices;

namespace GlimVolt.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a request to stop: the run ends after the frame in progress,
/// with its last save and its report, instead of dying on the spot. A second signal while the first
/// is being handled ends the process at once, as it would have.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _signal;

    private StopSignals()
    {
        var registrations = new List<PosixSignalRegistration>(2);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform cannot hand the signal over; it keeps its usual meaning there.
            }
        }
        _registrations = registrations.ToArray();
    }

    /// <summary>True once a stop has been asked for.</summary>
    public bool Requested => _signal != 0;

    /// <summary>True when the stop came from an interrupt (Ctrl+C), which exits with 130.</summary>
    public bool Interrupted => _signal == (int)PosixSignal.SIGINT;

    public static StopSignals Listen() => new();

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_signal != 0) return;
        _signal = (int)context.Signal;
        context.Cancel = true;
        Console.Error.WriteLine($"GlimVolt: {(context.Signal == PosixSignal.SIGINT ? "interrupted" : "asked to stop")}; saving and ending the run");
    }
}
