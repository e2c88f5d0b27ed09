namespace GlimVolt.Engine;

/// <summary>
/// Names one call scheduled with <see cref="CallScheduler"/>. Once the call has run (a single call),
/// been cancelled, or lost its owner, <see cref="IsPending"/> is false and <see cref="Cancel"/> does
/// nothing, even after the engine has reused the slot. The default handle names nothing.
/// </summary>
public readonly record struct ScheduledCallHandle
{
    private readonly Versioned<ScheduledCall> _call;
    private readonly CallScheduler? _scheduler;

    internal ScheduledCallHandle(CallScheduler scheduler, ScheduledCall call)
    {
        _scheduler = scheduler;
        _call = new Versioned<ScheduledCall>(call);
    }

    public bool IsPending => _call.Current is { Pending: true };

    /// <summary>Cancels the call if this handle still names it; returns whether it did.</summary>
    public bool Cancel() => _scheduler != null && _scheduler.Cancel(this);

    internal bool Names(ScheduledCall call) => _call.Names(call) && call.Live;

    internal ScheduledCall? Target => _call.Target;
}
