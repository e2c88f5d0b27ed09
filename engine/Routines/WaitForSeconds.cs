namespace GlimVolt.Engine;

/// <summary>
/// Pauses a routine for seconds of game time: slowed, sped up and frozen by the time scale. The
/// routine resumes at the first routine step, in a later frame, at which that much game time has
/// passed; even a wait of 0 lasts until the next frame.
/// </summary>
public sealed class WaitForSeconds : TimedWait
{
    /// <param name="seconds">Game seconds; negative or NaN counts as 0.</param>
    public WaitForSeconds(float seconds) : base(seconds)
    {
    }

    internal override RoutineWaitKind Kind => RoutineWaitKind.GameSeconds;
}
