using System.Numerics;
using System.Runtime.CompilerServices;

namespace GlimVolt.Engine;

/// <summary>
/// The hot part of a tween: what a plain move, scale or path in the middle of its run needs each frame, packed
/// into one cache line beside the others, so the frame's walk over such tweens reads a few bytes each instead
/// of the whole <see cref="TweenState"/>. A tween is put on its lane by its core after a full update left it
/// running plainly (started, one loop, no delay left, no update callback, nothing else to watch); a sequence
/// whose timeline is one such tween at its start puts that tween on its own lane and its timing beside it
/// (<see cref="SequenceLane"/>). Anything else about it (its last frame, a callback, any call through its
/// core, a destroyed object) takes it off the lane again, handing its progress back to the state, which
/// stays the one source of truth otherwise.
/// </summary>
internal struct TweenLane
{
    /// <summary>The transform moved while on the lane.</summary>
    public Transform? Target;
    public TweenPath? Path;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Time;
    public float Overshoot;
    public TweenKind Kind;
    public LaneMode Mode;
    // A byte, so the lane with a path stays within a cache line.
    private byte _ease;

    /// <summary>Whether a top-level tween in <paramref name="s"/>'s state can be played on the lane (a sequence also needs its tween to fit).</summary>
    public static bool Fits(in TweenState s) =>
        s is { Alive: true, Parent: null, Playing: true, Completed: false, Started: true, StartFired: true, Loops: 1, OnUpdate: null, LifeComponent: null }
        && s.Duration > 0f && s.DelayElapsed >= s.Delay && (s.Kind == TweenKind.Sequence || Drives(s));

    /// <summary>Whether the one tween of a sequence, in state <paramref name="c"/>, can be played on its sequence's lane.</summary>
    public static bool FitsHeld(in TweenState c) =>
        c is { Alive: true, Completed: false, Started: true, StartFired: true, Loops: 1, Delay: 0f, OnUpdate: null, LifeComponent: null }
        && c.Duration > 0f && Drives(c) && !c.IsTargetGone(objectsMayBeGone: true);

    /// <summary>Puts the tween of <paramref name="s"/> (which the lane <see cref="Drives"/>) on the lane.</summary>
    public void Arm(in TweenState s, TweenPath? path, LaneMode mode)
    {
        Target = (Transform)s.Subject!;
        Path = path;
        From = new Vector3(s.Start.X, s.Start.Y, s.Start.Z);
        To = new Vector3(s.End.X, s.End.Y, s.End.Z);
        Duration = s.Duration;
        Time = s.LoopTime;
        Overshoot = s.Overshoot;
        _ease = (byte)s.Ease;
        Kind = s.Kind;
        Mode = mode;
    }

    /// <summary>Empties the lane (its progress already handed back).</summary>
    public void Clear()
    {
        Target = null;
        Path = null;
        Mode = LaneMode.Off;
    }

    /// <summary>
    /// Plays on by <paramref name="dt"/> and applies the value, as the full update would; false, changing
    /// nothing, when this step would reach the end (the full update finishes the tween and calls back).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Step(float dt, TweenSystem system)
    {
        float at = Time + dt;
        if (at >= Duration - TweenState.EndTolerance) return false;
        Time = at;
        Apply(at, system);
        return true;
    }

    /// <summary>Applies the value <paramref name="time"/> seconds into the run; a path keeps the <paramref name="system"/>'s up up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Apply(float time, TweenSystem system)
    {
        float e = EaseCurves.Evaluate((Ease)_ease, time / Duration, Overshoot);
        switch (Kind)
        {
            case TweenKind.Position: Target!.Position = From + (To - From) * e; break;
            case TweenKind.LocalPosition: Target!.LocalPosition = From + (To - From) * e; break;
            case TweenKind.Scale: Target!.LocalScale = From + (To - From) * e; break;
            default: Path!.Place(Target!, e, system.Up); break;
        }
    }

    /// <summary>Whether the lane can move what <paramref name="s"/> drives: a plain move, scale or path of a transform.</summary>
    private static bool Drives(in TweenState s) =>
        s.Kind is TweenKind.Position or TweenKind.LocalPosition or TweenKind.Scale or TweenKind.Path && s.Subject is Transform;
}
