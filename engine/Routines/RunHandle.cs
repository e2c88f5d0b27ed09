namespace GlimVolt.Engine;

/// <summary>
/// Names one run of a routine, or one call scheduled with <see cref="CallScheduler"/>. A handle
/// outlives what it names safely: once the routine has ended or been stopped, or the call has run (a
/// single call), been cancelled or lost its owner, <see cref="IsActive"/> is false and
/// <see cref="Stop"/> does nothing, even after the engine has reused the slot. The default handle
/// names nothing.
/// </summary>
public readonly record struct RunHandle
{
    private readonly Versioned<TimedRun> _run;
    private readonly ITimedRunHost? _host;

    internal RunHandle(ITimedRunHost host, TimedRun run)
    {
        _host = host;
        _run = new Versioned<TimedRun>(run);
    }

    /// <summary>True while the routine runs (its owner still active) or the call is pending.</summary>
    public bool IsActive => _run.Current is { Live: true, Active: true };

    /// <summary>Stops the routine, or cancels the call, if this handle still names it; returns whether it did.</summary>
    public bool Stop() => _host != null && _host.Stop(this);

    /// <summary>The reused instance, whatever it runs now (null for the default handle).</summary>
    internal TimedRun? Target => _run.Target;

    /// <summary>What this handle names while it lasts, else null.</summary>
    internal T? Live<T>() where T : TimedRun => _run.Current is T { Live: true } run ? run : null;
}
