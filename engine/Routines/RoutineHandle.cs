namespace GlimVolt.Engine;

/// <summary>
/// Names one run of a routine. A handle outlives its routine safely: once the routine has ended or
/// been stopped, <see cref="IsRunning"/> is false and <see cref="Stop"/> does nothing, even after
/// the engine has reused the slot for another routine. The default handle names nothing.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? _routine;
    private readonly int _version;
    private readonly RoutineRunner? _runner;

    internal RoutineHandle(RoutineRunner runner, Routine routine)
    {
        _runner = runner;
        _routine = routine;
        _version = routine.Version;
    }

    /// <summary>True while the routine has neither finished nor been stopped and its owner still runs.</summary>
    public bool IsRunning => _routine != null && _routine.Version == _version && _routine.Live && _routine.OwnerRunning;

    /// <summary>Stops the routine if this handle still names it; returns whether it did.</summary>
    public bool Stop() => _runner != null && _runner.Stop(this);

    internal bool Names(Routine routine) => ReferenceEquals(_routine, routine) && routine.Version == _version && routine.Live;

    internal Routine? Target => _routine;

    public bool Equals(RoutineHandle other) => ReferenceEquals(_routine, other._routine) && _version == other._version;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(_routine, _version);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
