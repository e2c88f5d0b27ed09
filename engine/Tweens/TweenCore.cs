using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// One pooled tween or sequence: its settings, its progress and its callbacks. Game code reaches it
/// only through <see cref="Tween"/> handles, which check <see cref="Version"/>.
/// </summary>
/// <remarks>
/// Progress is kept as the current loop and the time into it. Values are applied by
/// <see cref="Render"/>, which is a pure function of that pair plus the start values captured when
/// the tween first started, so seeking backwards (yoyo, rewind) and forwards give the same result.
/// </remarks>
internal sealed partial class TweenCore
{
    // A frame that lands this close to a loop's end counts as reaching it, so float sums of frame
    // times (30 × 1/60 = 0.49999997) end a 0.5 s tween on frame 30, not 31.
    private const float EndTolerance = 1e-5f;
    private const int MaxLoopsPerUpdate = 1000;

    // Field order is deliberate. The runtime lays out references first, then plain values by
    // size, then structs, each group in declaration order; the fields a tween reads every frame
    // are declared together at the end of their groups so that an update touches about three
    // cache lines of the instance rather than all six.

    // References read rarely.
    private List<SequenceEntry>? _entries;
    private SceneObject? _lifeObject;
    private object? _getter;
    private object? _setter;
    private TweenPath? _path;

    public TweenSystem System { get; }

    public object? Target { get; set; }

    public Action? OnStart { get; set; }

    public Action? OnComplete { get; set; }

    public Action? OnKill { get; set; }

    public Action? OnPause { get; set; }

    // References read every frame. The subject is the object the tween drives, fixed at creation;
    // Target (what kill-by-target matches) starts as the same object but may be changed.

    /// <summary>The sequence that owns this tween, or null for a top-level tween.</summary>
    public TweenCore? Parent { get; set; }

    public Action? OnUpdate { get; set; }

    private object? _subject;
    private Component? _lifeComponent;

    // Numbers read every frame.
    public TweenKind Kind { get; private set; }

    public float Duration { get; set; }

    public float Delay { get; set; }

    public float DelayElapsed { get; private set; }

    public float LoopTime { get; private set; }

    public int LoopIndex { get; private set; }

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public float Overshoot { get; set; } = EaseCurves.DefaultOvershoot;

    private int _generation;

    // Numbers read rarely.

    /// <summary>Grows each time this instance's tween ends; handles made before then go stale.</summary>
    public int Version { get; private set; }

    /// <summary>Which axis a single-axis tween drives: 0 x, 1 y, 2 z.</summary>
    public int Axis { get; set; }

    /// <summary>Where the last tween was added to this sequence, for <see cref="Sequence.Join"/>.</summary>
    public float LastInsertAt { get; private set; }

    private float _lastSeek = float.NaN;

    // Timeline position a sequence last applied; below zero before the first application of a
    // loop, so callbacks placed at time 0 run at the start of each loop.
    private float _seqPos = -1f;

    // Flags, all read every frame but the last few.
    public bool Alive { get; private set; }

    public bool Playing { get; private set; }

    public bool Completed { get; private set; }

    public bool Started { get; private set; }

    private bool _startFired;

    public bool Unscaled { get; set; }

    public bool SpeedBased { get; set; }

    public bool AutoKill { get; set; } = true;

    /// <summary>Whether one of the system's update lists still holds this instance.</summary>
    public bool InList { get; set; }

    private bool _zeroLengthRendered;

    /// <summary>Values at the start (read when the tween starts) and the end. Rotations are quaternions as (x, y, z, w).</summary>
    public Vector4 Start;

    public Vector4 End;

    private MotionShape _shape;

    public TweenCore(TweenSystem system) => System = system;

    /// <summary>Turns a pooled instance into a fresh tween of <paramref name="kind"/>.</summary>
    public void Begin(TweenKind kind, object? target, float duration)
    {
        Kind = kind;
        Duration = duration;
        Ease = kind == TweenKind.Sequence ? Ease.Linear : System.DefaultEase;
        Playing = true;
        Alive = true;
        AttachSubject(target);
    }

    /// <summary>Plays the tween on by <paramref name="dt"/> seconds (a top-level tween, once per frame).</summary>
    /// <param name="objectsMayBeGone">Whether a scene object has been destroyed since the last update.</param>
    public void Advance(float dt, bool objectsMayBeGone)
    {
        // Checked before anything else so that paused and kept-alive tweens die with their target too.
        if (IsTargetGone(objectsMayBeGone))
        {
            Kill(false);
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
        if ((!Started || !_startFired) && !StartIfNeeded()) return;

        int generation = _generation;
        bool finishing = Step(dt);
        if (!Alive || generation != _generation) return;
        if (finishing) Completed = true;
        OnUpdate?.Invoke();
        if (!finishing || !Alive || generation != _generation) return;
        OnComplete?.Invoke();
        if (Alive && generation == _generation && AutoKill) Kill(false);
    }

    /// <summary>Jumps to the end, calls the completion callback, and ends the tween if it auto-kills.</summary>
    public void Complete(bool allowAutoKill)
    {
        if (!Alive || Completed) return;
        if (IsTargetGone(objectsMayBeGone: true))
        {
            Kill(false);
            return;
        }
        if (!StartIfNeeded()) return;
        int generation = _generation;
        DelayElapsed = Delay;
        // An endless tween completes at the end of the loop it is in.
        MoveTo(Loops < 0 ? LoopIndex : Loops - 1, Duration);
        if (!Alive || generation != _generation) return;
        Completed = true;
        OnComplete?.Invoke();
        if (allowAutoKill && Alive && generation == _generation && AutoKill) Kill(false);
    }

    /// <summary>Ends the tween, first completing it if <paramref name="complete"/>; the kill callback runs last.</summary>
    public void Kill(bool complete)
    {
        if (!Alive) return;
        if (complete && !Completed)
        {
            Complete(allowAutoKill: false);
            if (!Alive) return;
        }
        Retire(notify: true);
    }

    /// <summary>Ends the tween and everything it owns; with <paramref name="notify"/>, runs the kill callbacks.</summary>
    public void Retire(bool notify)
    {
        if (!Alive) return;
        Alive = false;
        Playing = false;
        unchecked { Version++; }
        if (_entries != null)
            for (int i = 0; i < _entries.Count; i++)
                _entries[i].Child?.Retire(notify);
        if (notify) OnKill?.Invoke();
    }

    /// <summary>Puts every value back where it was at the start, resets the delay and pauses.</summary>
    public void Rewind()
    {
        RewindTree();
        Playing = false;
        _generation++;
    }

    /// <summary>Rewinds and plays from the start again (the delay too).</summary>
    public void Restart()
    {
        RewindTree();
        Playing = true;
        _generation++;
    }

    public void Pause()
    {
        if (!Playing) return;
        Playing = false;
        OnPause?.Invoke();
    }

    public void Play() => Playing = true;

    /// <summary>Seconds played (without the delay), over every loop or within the current one.</summary>
    public float Elapsed(bool includeLoops) => includeLoops ? LoopIndex * Duration + LoopTime : LoopTime;

    /// <summary>Length of one loop, or of all loops (infinite for endless loops). A speed-based tween knows it once started.</summary>
    public float FullDuration(bool includeLoops)
    {
        if (!includeLoops) return Duration;
        if (Loops < 0) return Duration > 0f ? float.PositiveInfinity : 0f;
        return Duration * Loops;
    }

    /// <summary>Time the tween takes inside a sequence: its delay plus its loops at plain duration.</summary>
    public float SpanInSequence => Delay + Duration * Math.Max(1, Loops);

    /// <summary>Clears everything for the pool; returns this instance.</summary>
    public TweenCore Recycle()
    {
        Parent = null;
        Target = _subject = _getter = _setter = null;
        _lifeObject = null;
        _lifeComponent = null;
        OnStart = OnUpdate = OnComplete = OnKill = OnPause = null;
        _entries?.Clear();
        _path?.Clear();
        _shape = default;
        Duration = Delay = LastInsertAt = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Overshoot = EaseCurves.DefaultOvershoot;
        SpeedBased = Unscaled = false;
        AutoKill = true;
        Started = false;
        Start = End = Vector4.Zero;
        ResetProgress();
        return this;
    }

    public static float CleanTime(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    private bool StartIfNeeded()
    {
        if (!Started)
        {
            Started = true;
            CaptureStart();
            if (SpeedBased && Parent == null && Kind != TweenKind.Jump && Kind != TweenKind.Sequence)
                Duration = DurationForSpeed(Duration);
        }
        if (!_startFired)
        {
            _startFired = true;
            OnStart?.Invoke();
        }
        return Alive;
    }

    /// <summary>Moves the progress on by <paramref name="dt"/>; true when this step reaches the very end.</summary>
    private bool Step(float dt)
    {
        if (Duration <= 0f) return StepZeroLength();
        if (Loops == 1 && Kind != TweenKind.Sequence)
        {
            // The common case, one pass of a plain tween: no loops to cross.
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
            if (_zeroLengthRendered) BeginNextLoop();
            _zeroLengthRendered = true;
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

    /// <summary>Goes forward to the given loop and time, finishing each loop passed on the way.</summary>
    private void MoveTo(int loop, float time)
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

    private void BeginNextLoop()
    {
        LoopIndex++;
        LoopTime = 0f;
        if (Kind == TweenKind.Sequence && (LoopType == LoopType.Restart || Duration <= 0f)) RestartTimeline();
    }

    /// <summary>Applies the value for the current loop and time.</summary>
    private void Render()
    {
        float u = Duration > 0f ? LoopTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (LoopIndex & 1) == 1) u = 1f - u;
        float eased = EaseCurves.Evaluate(Ease, u, Overshoot);
        if (Kind == TweenKind.Sequence) DriveChildren(Math.Clamp(eased * Duration, 0f, Duration));
        else Apply(eased);
    }

    private void RewindTree()
    {
        if (!Alive) return;
        if (Kind == TweenKind.Sequence) RestartTimeline();
        else if (Started && !IsTargetGone(objectsMayBeGone: true)) Apply(0f);
        ResetProgress();
    }

    private void ResetProgress()
    {
        LoopIndex = 0;
        LoopTime = 0f;
        DelayElapsed = 0f;
        Completed = false;
        _startFired = false;
        _zeroLengthRendered = false;
        _lastSeek = float.NaN;
        _seqPos = -1f;
    }
}
