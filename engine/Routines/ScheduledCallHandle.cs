namespace GlimVolt.Engine;

/// <summary>
/// Names one call scheduled with <see cref="CallScheduler"/>. Once the call has run (a single call),
/// been cancelled, or lost its owner, <see cref="IsPending"/> is false and <see cref="Cancel"/> does
/// nothing, even after the engine has reused the slot. The default handle names nothing.
/// </summary>
public readonly struct ScheduledCallHandle : IEquatable<ScheduledCallHandle>
{
    private readonly ScheduledCall? _call;
    private readonly int _version;
    private readonly CallScheduler? _scheduler;

    internal ScheduledCallHandle(CallScheduler scheduler, ScheduledCall call)
    {
        _scheduler = scheduler;
        _call = call;
        _version = call.Version;
    }

    public bool IsPending => _call != null && _call.Version == _version && _call.Pending;

    /// <summary>Cancels the call if this handle still names it; returns whether it did.</summary>
    public bool Cancel() => _scheduler != null && _scheduler.Cancel(this);

    internal bool Names(ScheduledCall call) => ReferenceEquals(_call, call) && call.Version == _version && call.Live;

    internal ScheduledCall? Target => _call;

    public bool Equals(ScheduledCallHandle other) => ReferenceEquals(_call, other._call) && _version == other._version;

    public override bool Equals(object? obj) => obj is ScheduledCallHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(_call, _version);

    public static bool operator ==(ScheduledCallHandle a, ScheduledCallHandle b) => a.Equals(b);

    public static bool operator !=(ScheduledCallHandle a, ScheduledCallHandle b) => !a.Equals(b);
}
