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
    // Set by the first signal, so a second one, even while the first is being told, keeps its usual meaning.
    private int _claimed;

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
        if (Interlocked.Exchange(ref _claimed, 1) != 0) return;
        context.Cancel = true;
        // Said before the stop is published: once it is, the run may end and the process exit at any moment.
        Console.Error.WriteLine($"GlimVolt: {(context.Signal == PosixSignal.SIGINT ? "interrupted" : "asked to stop")}; saving and ending the run");
        _signal = (int)context.Signal;
    }
}
