namespace GlimVolt.Engine;

/// <summary>
/// The timing of a sequence whose whole timeline is one tween at its start (an arrow's flight with its landing
/// callback on the sequence), kept beside the <see cref="TweenLane"/> that holds that tween in the sequence's
/// slot, so a frame plays the pair without going through either core.
/// </summary>
internal struct SequenceLane
{
    public float Duration;
    public float Time;
    public float Overshoot;

    /// <summary>The point of the timeline last applied.</summary>
    public float Local;

    /// <summary>The time into its span the tween was last played to.</summary>
    public float LastSeek;

    /// <summary>The tween's span on the timeline.</summary>
    public float Span;
    public Ease Ease;

    /// <summary>
    /// Plays the sequence on by <paramref name="dt"/> and its tween (on <paramref name="held"/>) to where the
    /// timeline puts it, as the full update would; false, changing nothing, when this step would end either.
    /// </summary>
    public bool Step(ref TweenLane held, float dt, TweenSystem system)
    {
        float at = Time + dt;
        if (at >= Duration - TweenState.EndTolerance) return false;
        float local = Math.Clamp(EaseCurves.Evaluate(Ease, at / Duration, Overshoot) * Duration, 0f, Duration);
        float t = MathF.Min(local, Span);
        if (t >= held.Duration) return false;
        Time = at;
        Local = local;
        if (t == LastSeek) return true;
        LastSeek = t;
        held.Time = t;
        held.Apply(t, system);
        return true;
    }
}
