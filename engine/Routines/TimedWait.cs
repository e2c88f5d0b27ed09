namespace GlimVolt.Engine;

/// <summary>A wait of a number of seconds, on one clock or another (<see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>).</summary>
public abstract class TimedWait : RoutineWait
{
    /// <param name="seconds">Seconds; negative or NaN counts as 0.</param>
    private protected TimedWait(float seconds) => Duration = seconds > 0f ? seconds : 0f;

    public float Duration { get; }

    internal override double Seconds => Duration;
}
