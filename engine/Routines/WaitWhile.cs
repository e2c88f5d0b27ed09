namespace GlimVolt.Engine;

/// <summary>
/// Pauses a routine while a condition holds; the counterpart of <see cref="WaitUntil"/>, tested the
/// same way.
/// </summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override RoutineWaitKind Kind => RoutineWaitKind.Condition;

    internal override Func<bool> Condition => _condition;

    internal override bool ResumeWhen => false;
}
