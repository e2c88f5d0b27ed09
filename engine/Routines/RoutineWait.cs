namespace GlimVolt.Engine;

/// <summary>
/// Something a routine can yield to pause until a moment comes. Waits hold no per-routine state,
/// so one instance may be cached and yielded by any number of routines at once, allocating nothing.
/// Yielding <c>null</c> pauses until the next frame.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait()
    {
    }

    internal abstract RoutineWaitKind Kind { get; }

    /// <summary>Seconds to wait, for the timed kinds; 0 for the others.</summary>
    internal virtual double Seconds => 0;

    /// <summary>The condition and the value it must reach, for the condition kinds.</summary>
    internal virtual Func<bool>? Condition => null;

    internal virtual bool ResumeWhen => true;
}

internal enum RoutineWaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
}
