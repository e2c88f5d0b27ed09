namespace GlimVolt.Engine;

/// <summary>Pauses a routine while a condition holds; the counterpart of <see cref="WaitUntil"/>, tested the same way.</summary>
public sealed class WaitWhile : ConditionWait
{
    public WaitWhile(Func<bool> condition) : base(condition)
    {
    }

    internal override bool ResumeWhen => false;
}
