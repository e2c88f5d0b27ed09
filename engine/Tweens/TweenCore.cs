using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// One pooled tween or sequence: its settings, its callbacks and what it owns. Game code reaches it
/// only through <see cref="Tween"/> handles, which check <see cref="Version"/>.
/// </summary>
/// <remarks>
/// What a frame's update reads lives in the core's <see cref="TweenState"/> slot in the system; the
/// properties here read and write that slot. The core holds the rest: callbacks other than the
/// update one, sequence entries, paths, accessors and motion shapes.
/// </remarks>
internal sealed partial class TweenCore : IVersioned
{
    private readonly TweenState[] _block;
    private readonly TweenLane[] _lanes;
    private readonly SequenceLane[] _sequenceLanes;
    private readonly int _index;
    private List<SequenceEntry>? _entries;
    private object? _target;
    private object? _getter;
    private object? _setter;
    private TweenPath? _path;
    private MotionShape _shape;
    private float _lastSeek = float.NaN;

    // Timeline position a sequence last applied; below zero before the first application of a
    // loop, so callbacks placed at time 0 run at the start of each loop.
    private float _seqPos = -1f;

    public TweenCore(TweenSystem system)
    {
        System = system;
        _block = system.AllocateState(out _lanes, out _sequenceLanes, out _index, out int slot);
        Slot = slot;
        S = new TweenState(this);
    }

    public TweenSystem System { get; }

    /// <summary>Where this core's state sits in the system; fixed for the core's life.</summary>
    public int Slot { get; }

    /// <summary>The state as it is, for reading what the fast lane does not hold (all but the time into the run).</summary>
    private ref readonly TweenState Peek => ref _block[_index];

    /// <summary>
    /// The per-frame state; a reference to it stays valid for good. Reaching it takes the tween off its
    /// fast lane first, so whatever the caller reads or changes is the whole truth.
    /// </summary>
    public ref TweenState S
    {
        get
        {
            ref var state = ref _block[_index];
            if (_lanes[_index].Mode != LaneMode.Off) TakeOffLane();
            return ref state;
        }
    }

    /// <summary>The neighbours of this core in the system's ring of the cores that name the same target.</summary>
    internal TweenCore? NextOfTarget, PreviousOfTarget;

    /// <summary>What kill, complete and "is tweening" by target match; the system keeps the cores of each in a ring.</summary>
    public object? Target
    {
        get => _target;
        set
        {
            if (ReferenceEquals(_target, value)) return;
            if (_target != null) System.ForgetTarget(this, _target);
            _target = value;
            if (value != null) System.NoteTarget(this, value);
        }
    }

    public Action? OnStart { get; set; }

    public Action? OnComplete { get; set; }

    public Action? OnKill { get; set; }

    public Action? OnPause { get; set; }

    /// <summary>Grows each time this instance's tween ends; handles made before then go stale.</summary>
    public int Version { get; private set; }

    /// <summary>Where the last tween was added to this sequence, for <see cref="Sequence.Join"/>.</summary>
    public float LastInsertAt { get; private set; }

    public bool SpeedBased { get; set; }

    /// <summary>Whether one of the system's update lists still holds this instance.</summary>
    public bool InList { get; set; }

    public ref MotionShape Shape => ref _shape;

    public TweenPath? Path => _path;

    public object? Getter => _getter;

    public object? Setter => _setter;

    /// <summary>The sequence that owns this tween, or null for a top-level tween.</summary>
    public TweenCore? Parent { get => Peek.Parent; set => S.Parent = value; }

    public Action? OnUpdate { get => S.OnUpdate; set => S.OnUpdate = value; }

    public TweenKind Kind => S.Kind;

    public float Duration { get => S.Duration; set => S.Duration = value; }

    public float Delay { get => S.Delay; set => S.Delay = value; }

    public int LoopIndex => S.LoopIndex;

    public int Loops { get => S.Loops; set => S.Loops = value; }

    public LoopType LoopType { get => S.LoopType; set => S.LoopType = value; }

    public Ease Ease { get => S.Ease; set => S.Ease = value; }

    public float Overshoot { get => S.Overshoot; set => S.Overshoot = value; }

    /// <inheritdoc cref="TweenState.Axis"/>
    public int Axis { get => S.Axis; set => S.Axis = value; }

    // Reading these flags leaves the tween on its fast lane, which holds only its time.
    public bool Alive => Peek.Alive;

    public bool Playing => Peek.Playing;

    public bool Completed => Peek.Completed;

    public bool Started => Peek.Started;

    public bool Unscaled { get => S.Unscaled; set => S.Unscaled = value; }

    public bool AutoKill { get => S.AutoKill; set => S.AutoKill = value; }

    /// <inheritdoc cref="TweenState.End"/>
    public ref Vector4 End => ref S.End;

    /// <summary>Turns a pooled instance into a fresh tween of <paramref name="kind"/>.</summary>
    public void Begin(TweenKind kind, object? target, float duration)
    {
        ref var s = ref S;
        s.Kind = kind;
        s.Duration = duration;
        s.Ease = kind == TweenKind.Sequence ? Ease.Linear : System.DefaultEase;
        s.Playing = true;
        s.Alive = true;
        AttachSubject(target);
    }

    /// <summary>Jumps to the end, calls the completion callback, and ends the tween if it auto-kills.</summary>
    public void Complete(bool allowAutoKill)
    {
        ref var s = ref S;
        if (!s.Alive || s.Completed) return;
        if (s.IsTargetGone(objectsMayBeGone: true))
        {
            Kill(false);
            return;
        }
        if (!StartIfNeeded()) return;
        int generation = s.Generation;
        s.DelayElapsed = s.Delay;
        // An endless tween completes at the end of the loop it is in.
        s.MoveTo(s.Loops < 0 ? s.LoopIndex : s.Loops - 1, s.Duration);
        if (!s.Alive || generation != s.Generation) return;
        s.Completed = true;
        OnComplete?.Invoke();
        if (allowAutoKill && s.Alive && generation == s.Generation && s.AutoKill) Kill(false);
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
        ref var s = ref S;
        if (!s.Alive) return;
        s.Alive = false;
        s.Playing = false;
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
        S.Playing = false;
        S.Generation++;
    }

    /// <summary>Rewinds and plays from the start again (the delay too).</summary>
    public void Restart()
    {
        RewindTree();
        S.Playing = true;
        S.Generation++;
    }

    public void Pause()
    {
        if (!Playing) return;
        S.Playing = false;
        OnPause?.Invoke();
    }

    public void Play() => S.Playing = true;

    /// <summary>Seconds played (without the delay), over every loop or within the current one.</summary>
    public float Elapsed(bool includeLoops) => includeLoops ? S.LoopIndex * S.Duration + S.LoopTime : S.LoopTime;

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
        S = new TweenState(this);
        Target = _getter = _setter = null;
        OnStart = OnComplete = OnKill = OnPause = null;
        if (_entries != null)
        {
            System.ReturnEntries(_entries);
            _entries = null;
        }
        if (_path != null)
        {
            System.ReturnPath(_path);
            _path = null;
        }
        _shape = default;
        LastInsertAt = 0f;
        SpeedBased = false;
        ResetProgress();
        return this;
    }

    public static float CleanTime(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    /// <summary>Reads the start values the first time the tween plays and runs the start callback once per play; false if that ended it.</summary>
    public bool StartIfNeeded()
    {
        ref var s = ref S;
        if (!s.Started)
        {
            s.Started = true;
            s.CaptureStart();
            if (SpeedBased && s.Parent == null && s.Kind != TweenKind.Jump && s.Kind != TweenKind.Sequence)
                s.Duration = s.DurationForSpeed(s.Duration);
        }
        if (!s.StartFired)
        {
            s.StartFired = true;
            OnStart?.Invoke();
        }
        return s.Alive;
    }

    private void RewindTree()
    {
        ref var s = ref S;
        if (!s.Alive) return;
        if (s.Kind == TweenKind.Sequence) RestartTimeline();
        else if (s.Started && !s.IsTargetGone(objectsMayBeGone: true)) s.Apply(0f);
        ResetProgress();
    }

    private void ResetProgress()
    {
        ref var s = ref S;
        s.LoopIndex = 0;
        s.LoopTime = 0f;
        s.DelayElapsed = 0f;
        s.Completed = false;
        s.StartFired = false;
        s.ZeroLengthRendered = false;
        _lastSeek = float.NaN;
        _seqPos = -1f;
    }
}
