namespace GlimVolt.Engine;

/// <summary>
/// Pauses a routine until a condition holds. The condition is tested once per routine step, from the
/// next frame on; a condition that throws is logged and ends the routine.
/// </summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override RoutineWaitKind Kind => RoutineWaitKind.Condition;

    internal override Func<bool> Condition => _condition;
}
