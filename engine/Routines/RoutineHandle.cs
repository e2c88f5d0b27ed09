namespace GlimVolt.Engine;

/// <summary>
/// Names one run of a routine. A handle outlives its routine safely: once the routine has ended or
/// been stopped, <see cref="IsRunning"/> is false and <see cref="Stop"/> does nothing, even after
/// the engine has reused the slot for another routine. The default handle names nothing.
/// </summary>
public readonly record struct RoutineHandle
{
    private readonly Versioned<Routine> _run;
    private readonly RoutineRunner? _runner;

    internal RoutineHandle(RoutineRunner runner, Routine routine)
    {
        _runner = runner;
        _run = new Versioned<Routine>(routine);
    }

    /// <summary>True while the routine has neither finished nor been stopped and its owner still runs.</summary>
    public bool IsRunning => _run.Current is { Live: true, OwnerRunning: true };

    /// <summary>Stops the routine if this handle still names it; returns whether it did.</summary>
    public bool Stop() => _runner != null && _runner.Stop(this);

    internal bool Names(Routine routine) => _run.Names(routine) && routine.Live;

    internal Routine? Target => _run.Target;
}
