using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// What a tween reads and writes every frame: its timing, flags, values and the object it drives.
/// The <see cref="TweenSystem"/> keeps these side by side in fixed blocks, one slot per pooled
/// <see cref="TweenCore"/> for the core's whole life, so a frame's update walks packed memory and
/// goes to the core only for callbacks, sequences and the rarer kinds.
/// </summary>
/// <remarks>
/// A slot never moves, so a reference to it stays good while callbacks add tweens (and slots).
/// Progress is the current loop and the time into it; <see cref="Render"/> applies the value for
/// that pair from the start values read when the tween first started, so seeking backwards (yoyo,
/// rewind) and forwards give the same result.
/// </remarks>
internal partial struct TweenState
{
    // A frame that lands this close to a loop's end counts as reaching it, so float sums of frame
    // times (30 × 1/60 = 0.49999997) end a 0.5 s tween on frame 30, not 31.
    internal const float EndTolerance = 1e-5f;
    private const int MaxLoopsPerUpdate = 1000;

    /// <summary>The tween these values belong to.</summary>
    public readonly TweenCore Core;

    /// <summary>The sequence that owns the tween, or null for a top-level tween.</summary>
    public TweenCore? Parent;

    /// <summary>The object the tween drives, fixed at creation.</summary>
    public object? Subject;

    /// <summary>The tween dies with this component or scene object (if set).</summary>
    public Component? LifeComponent;

    public SceneObject? LifeObject;

    public Action? OnUpdate;

    /// <summary>Values at the start (read when the tween starts) and the end. Rotations are quaternions as (x, y, z, w).</summary>
    public Vector4 Start;

    public Vector4 End;

    public float Duration;
    public float Delay;
    public float DelayElapsed;
    public float LoopTime;
    public float Overshoot;
    public int LoopIndex;
    public int Loops;

    /// <summary>Which axis a single-axis tween drives: 0 x, 1 y, 2 z.</summary>
    public int Axis;

    /// <summary>Grows on each rewind and restart, so a step can tell that a callback started the tween over.</summary>
    public int Generation;

    public Ease Ease;
    public LoopType LoopType;
    public TweenKind Kind;
    public bool Alive;
    public bool Playing;
    public bool Completed;
    public bool Started;
    public bool StartFired;
    public bool Unscaled;
    public bool AutoKill;
    public bool ZeroLengthRendered;

    /// <summary>The settings of a fresh tween.</summary>
    public TweenState(TweenCore core)
    {
        Core = core;
        Loops = 1;
        Overshoot = EaseCurves.DefaultOvershoot;
        AutoKill = true;
    }

    /// <summary>Plays the tween on by <paramref name="dt"/> seconds (a top-level tween, once per frame).</summary>
    /// <param name="objectsMayBeGone">Whether a scene object has been destroyed since the last update.</param>
    public void Advance(float dt, bool objectsMayBeGone)
    {
        // Checked before anything else so that paused and kept-alive tweens die with their target too.
        if (IsTargetGone(objectsMayBeGone))
        {
            Core.Kill(false);
            return;
        }
        if (!Playing || Completed) return;
        // A frozen clock does not move a running tween, nor call its update callback.
        if (dt <= 0f && Started) return;
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay) return;
            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }
        if ((!Started || !StartFired) && !Core.StartIfNeeded()) return;

        int generation = Generation;
        bool finishing = Step(dt);
        if (!Alive || generation != Generation) return;
        if (finishing) Completed = true;
        OnUpdate?.Invoke();
        if (!finishing || !Alive || generation != Generation) return;
        Core.OnComplete?.Invoke();
        if (Alive && generation == Generation && AutoKill) Core.Kill(false);
    }

    /// <summary>
    /// Whether the tween's component or scene object has been destroyed. Objects are only looked at
    /// when <paramref name="objectsMayBeGone"/>, which saves a memory read per tween and frame.
    /// </summary>
    public readonly bool IsTargetGone(bool objectsMayBeGone) =>
        (LifeComponent != null && !LifeComponent.IsAlive()) || (objectsMayBeGone && LifeObject != null && LifeObject.IsDestroyed);

    /// <summary>Goes forward to the given loop and time, finishing each loop passed on the way.</summary>
    public void MoveTo(int loop, float time)
    {
        while (LoopIndex < loop)
        {
            if (Kind == TweenKind.Sequence)
            {
                LoopTime = Duration;
                Render();
                if (!Alive) return;
            }
            BeginNextLoop();
        }
        LoopIndex = loop;
        LoopTime = time;
        Render();
    }

    /// <summary>Moves the progress on by <paramref name="dt"/>; true when this step reaches the very end.</summary>
    private bool Step(float dt)
    {
        if (Duration <= 0f) return StepZeroLength();
        if (Loops == 1)
        {
            // The common case, one pass: no loops to cross.
            float at = LoopTime + dt;
            bool ends = at >= Duration - EndTolerance;
            LoopTime = ends ? Duration : at;
            Render();
            return ends;
        }

        float total = LoopTime + dt;
        float wraps = MathF.Floor((total + EndTolerance) / Duration);
        int crossed = wraps >= MaxLoopsPerUpdate ? MaxLoopsPerUpdate : (int)wraps;
        float time = wraps >= MaxLoopsPerUpdate ? total % Duration : total - crossed * Duration;
        long target = (long)LoopIndex + crossed;
        long last = Loops < 0 ? long.MaxValue : Math.Max(1, Loops) - 1;
        bool finishing = target > last || (target == last && time >= Duration - EndTolerance);
        if (finishing)
        {
            target = last;
            time = Duration;
        }
        MoveTo((int)target, Math.Clamp(time, 0f, Duration));
        return finishing;
    }

    // A tween of no length finishes on its first update. Endless loops of no length (a looping
    // sequence of callbacks only) play one loop per update rather than spinning forever.
    private bool StepZeroLength()
    {
        if (Loops < 0)
        {
            if (ZeroLengthRendered) BeginNextLoop();
            ZeroLengthRendered = true;
            Render();
            return false;
        }
        int last = Math.Max(1, Loops) - 1;
        while (Alive)
        {
            Render();
            if (LoopIndex >= last || !Alive) break;
            BeginNextLoop();
        }
        return true;
    }

    private void BeginNextLoop()
    {
        LoopIndex++;
        LoopTime = 0f;
        if (Kind == TweenKind.Sequence && (LoopType == LoopType.Restart || Duration <= 0f)) Core.RestartTimeline();
    }

    /// <summary>Applies the value for the current loop and time.</summary>
    private void Render()
    {
        float u = Duration > 0f ? LoopTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (LoopIndex & 1) == 1) u = 1f - u;
        float eased = EaseCurves.Evaluate(Ease, u, Overshoot);
        if (Kind == TweenKind.Sequence) Core.DriveChildren(Math.Clamp(eased * Duration, 0f, Duration));
        else Apply(eased);
    }
}
