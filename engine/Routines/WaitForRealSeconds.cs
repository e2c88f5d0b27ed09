namespace GlimVolt.Engine;

/// <summary>
/// Pauses a routine for seconds of real (unscaled) time: it keeps counting while the battle is
/// frozen with a time scale of 0. Even a wait of 0 lasts until the next frame.
/// </summary>
public sealed class WaitForRealSeconds : TimedWait
{
    /// <param name="seconds">Real seconds; negative or NaN counts as 0.</param>
    public WaitForRealSeconds(float seconds) : base(seconds)
    {
    }

    internal override RoutineWaitKind Kind => RoutineWaitKind.RealSeconds;
}
