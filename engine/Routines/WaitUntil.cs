namespace GlimVolt.Engine;

/// <summary>Pauses a routine until a condition holds, tested as <see cref="ConditionWait"/> says.</summary>
public sealed class WaitUntil : ConditionWait
{
    public WaitUntil(Func<bool> condition) : base(condition)
    {
    }
}
