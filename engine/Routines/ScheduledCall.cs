namespace GlimVolt.Engine;

/// <summary>
/// One pending call of a <see cref="CallScheduler"/>. Instances are reused; <see cref="Version"/>
/// grows each time one is cancelled or done so that handles to an earlier use find it gone.
/// </summary>
internal sealed class ScheduledCall : TimedRun
{
    public Component Owner { get; private set; } = null!;

    public Action Method { get; private set; } = null!;

    /// <summary>Game time at which the call is due.</summary>
    public double Due { get; set; }

    /// <summary>Seconds between runs of a repeating call; 0 for a single call.</summary>
    public float Rate { get; private set; }

    public bool Pending => Live && Owner.IsAlive();

    public override bool Active => Pending;

    public bool Matches(Component owner, Action method) => Pending && ReferenceEquals(Owner, owner) && Method.Equals(method);

    public void Begin(Component owner, Action method, double due, float rate)
    {
        Owner = owner;
        Method = method;
        Due = due;
        Rate = rate;
        Open();
    }

    public void End() => Close();

    /// <summary>Drops the references once the call is back in the pool.</summary>
    public void Recycle()
    {
        Owner = null!;
        Method = null!;
    }
}
