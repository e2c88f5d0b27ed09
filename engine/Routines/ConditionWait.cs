namespace GlimVolt.Engine;

/// <summary>
/// A wait on a condition (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>). The condition is tested
/// once per routine step, from the next frame on; a condition that throws is logged and ends the routine.
/// </summary>
public abstract class ConditionWait : RoutineWait
{
    private readonly Func<bool> _condition;

    private protected ConditionWait(Func<bool> condition) =>
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override RoutineWaitKind Kind => RoutineWaitKind.Condition;

    internal override Func<bool> Condition => _condition;
}
