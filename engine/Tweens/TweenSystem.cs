using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GlimVolt.Engine;

/// <summary>
/// The world's tween engine (<c>world.Service&lt;TweenSystem&gt;()</c>): owns the pooled tweens and
/// plays them after the components' updates — tweens on game time at update order 200, then tweens
/// on unscaled time at 300 — reading only the world's clocks.
/// </summary>
/// <remarks>
/// A tween starts on the first tween update after it is made (in the same frame when made during
/// the components' updates), reading its start values then. A tween made by a tween callback waits
/// for the next frame. A tween whose scene object or component is destroyed is killed (its kill
/// callback runs) the next time it would play. A tween on a deactivated object keeps playing.
/// A callback that throws is logged and ends its tween; the others play on.
/// </remarks>
public sealed class TweenSystem : IUpdateSystem
{
    // States live in blocks that are never moved or dropped, so a reference to one stays valid
    // while callbacks create tweens; each pooled core owns one slot for good.
    private const int BlockBits = 8;
    private const int BlockSize = 1 << BlockBits;

    // The update lists hold slots, in the order the tweens were made.
    private readonly List<int> _scaled = new(256);
    private readonly List<int> _unscaled = new(64);
    private readonly Stack<TweenCore> _pool = new(256);
    // Paths are pooled apart from the cores, so their sample buffers go only to path tweens and stop growing.
    private readonly Stack<TweenPath> _paths = new();
    // Sequences' entry lists are pooled apart from the cores too, so a core that becomes a sequence for the
    // first time takes a list another sequence has grown rather than building one.
    private readonly Stack<List<SequenceEntry>> _entryLists = new();
    private TweenState[][] _blocks = [];
    private TweenLane[][] _laneBlocks = [];
    private SequenceLane[][] _sequenceLaneBlocks = [];
    // The cores that name each target, as a ring in the order they named it (the value is the first), so
    // killing or asking about one object walks only its own tweens, not every tween (arrows and enemies kill
    // their tweens by target each time they go back to a pool).
    private readonly Dictionary<object, TweenCore> _targets = new(ReferenceEqualityComparer.Instance);
    // The cores a kill or complete by target acts on, taken before it acts; calls made by callbacks on the way
    // stack their own after them.
    private readonly List<TweenCore> _targetScratch = new();
    private int _slotCount;
    private World _world = null!;

    // Set when a scene object is destroyed; each list then checks its tweens' objects once.
    private bool _scaledMayHaveGoneObjects;
    private bool _unscaledMayHaveGoneObjects;

    /// <summary>The ease of every tween that names none (sequences play linear time). Out-quad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The world's up: jumps rise along it and path tweens keep it up while facing along the path.</summary>
    /// <remarks>Negative z is towards the viewer, so things stand up off the floor along −z.</remarks>
    public Vector3 Up { get; set; } = -Vector3.UnitZ;

    public int UpdateOrder => 200;

    /// <summary>Top-level tweens and sequences that have not ended (completed ones kept for reuse included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int l = 0; l < 2; l++)
            {
                var list = ListAt(l);
                for (int i = 0; i < list.Count; i++)
                {
                    ref var s = ref StateAt(list[i]);
                    if (s.Alive && s.Parent == null) n++;
                }
            }
            return n;
        }
    }

    public void Attach(World world)
    {
        _world = world;
        world.Service<UnscaledTweenRunner>().System = this;
        world.ObjectDestroyed.Subscribe(_ => _scaledMayHaveGoneObjects = _unscaledMayHaveGoneObjects = true);
    }

    public void AfterUpdate() => Run(_scaled, _world.Time.DeltaTime, unscaledList: false);

    internal void RunUnscaled() => Run(_unscaled, _world.Time.UnscaledDeltaTime, unscaledList: true);

    internal RandomSource Random => _world.Random;

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    /// <remarks>Tweens inside sequences belong to their sequence and are left alone.</remarks>
    public int Kill(object target, bool complete = false) => ForEachTarget(target, complete ? Op.KillComplete : Op.Kill);

    /// <summary>Completes every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target) => ForEachTarget(target, Op.Complete);

    /// <summary>Whether any running tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        if (!_targets.TryGetValue(target, out var first)) return false;
        var c = first;
        do
        {
            if (c.Alive && c.Parent == null && !c.Completed) return true;
            c = c.NextOfTarget!;
        }
        while (c != first);
        return false;
    }

    /// <summary>Kills every tween and sequence of this world; returns how many.</summary>
    public int KillAll(bool complete = false) => ForEachTarget(null, complete ? Op.KillComplete : Op.Kill);

    internal TweenCore Create(TweenKind kind, object? target, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Warning($"a {kind} tween was given a duration of {duration}; it plays at once");
            duration = 0f;
        }
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore(this);
        core.Begin(kind, target, duration);
        if (core.IsTargetGone(objectsMayBeGone: true)) _scaledMayHaveGoneObjects = _unscaledMayHaveGoneObjects = true;
        core.InList = true;
        _scaled.Add(core.Slot);
        return core;
    }

    internal void NoteTarget(TweenCore core, object target)
    {
        ref var first = ref CollectionsMarshal.GetValueRefOrAddDefault(_targets, target, out bool exists);
        if (!exists)
        {
            first = core.NextOfTarget = core.PreviousOfTarget = core;
            return;
        }
        var last = first!.PreviousOfTarget!;
        last.NextOfTarget = core;
        core.PreviousOfTarget = last;
        core.NextOfTarget = first;
        first.PreviousOfTarget = core;
    }

    internal void ForgetTarget(TweenCore core, object target)
    {
        if (core.NextOfTarget == null) return;
        if (core.NextOfTarget == core) _targets.Remove(target);
        else
        {
            core.PreviousOfTarget!.NextOfTarget = core.NextOfTarget;
            core.NextOfTarget.PreviousOfTarget = core.PreviousOfTarget;
            ref var first = ref CollectionsMarshal.GetValueRefOrNullRef(_targets, target);
            if (!Unsafe.IsNullRef(ref first) && first == core) first = core.NextOfTarget;
        }
        core.NextOfTarget = core.PreviousOfTarget = null;
    }

    /// <summary>
    /// Makes tweens ready until <paramref name="tweens"/> are idle and room for that many to play at once, and
    /// entry lists for <paramref name="sequences"/> sequences, so a scene that runs up to that many at a time
    /// builds none while it plays (a battle calls this when it loads).
    /// </summary>
    public void Prewarm(int tweens, int sequences)
    {
        while (_pool.Count < tweens) _pool.Push(new TweenCore(this));
        _scaled.EnsureCapacity(tweens);
        _unscaled.EnsureCapacity(tweens);
        _targets.EnsureCapacity(tweens);
        _targetScratch.EnsureCapacity(tweens);
        while (_entryLists.Count < sequences) _entryLists.Push(new List<SequenceEntry>(8));
    }

    /// <summary>
    /// Makes paths ready until <paramref name="count"/> are idle, each with room for <paramref name="points"/>
    /// waypoints sampled <paramref name="resolution"/> times a stretch, so path tweens of that size started later
    /// build nothing (a scene that flies many things along paths calls this when it loads).
    /// </summary>
    public void PrewarmPaths(int count, int points, int resolution)
    {
        while (_paths.Count < count) _paths.Push(new TweenPath(Math.Max(points, 0), Math.Max(resolution, 1)));
    }

    internal List<SequenceEntry> RentEntries() => _entryLists.Count > 0 ? _entryLists.Pop() : new List<SequenceEntry>(8);

    internal void ReturnEntries(List<SequenceEntry> entries)
    {
        entries.Clear();
        _entryLists.Push(entries);
    }

    internal TweenPath RentPath() => _paths.Count > 0 ? _paths.Pop() : new TweenPath();

    internal void ReturnPath(TweenPath path)
    {
        path.Clear();
        _paths.Push(path);
    }

    /// <summary>Gives a new core its state slot: the blocks its state and its lanes sit in, and its place there.</summary>
    internal TweenState[] AllocateState(out TweenLane[] lanes, out SequenceLane[] sequenceLanes, out int index, out int slot)
    {
        slot = _slotCount++;
        int block = slot >> BlockBits;
        if (block == _blocks.Length)
        {
            Array.Resize(ref _blocks, Math.Max(4, block * 2));
            Array.Resize(ref _laneBlocks, _blocks.Length);
            Array.Resize(ref _sequenceLaneBlocks, _blocks.Length);
        }
        index = slot & (BlockSize - 1);
        lanes = _laneBlocks[block] ??= new TweenLane[BlockSize];
        sequenceLanes = _sequenceLaneBlocks[block] ??= new SequenceLane[BlockSize];
        return _blocks[block] ??= new TweenState[BlockSize];
    }

    private ref TweenState StateAt(int slot) => ref _blocks[slot >> BlockBits][slot & (BlockSize - 1)];

    private ref TweenLane LaneAt(int slot) => ref _laneBlocks[slot >> BlockBits][slot & (BlockSize - 1)];

    /// <summary>Plays a tween on its lane by <paramref name="dt"/>; false when the full update must play this step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool StepLane(ref TweenLane lane, int slot, float dt) => lane.Mode switch
    {
        LaneMode.Own => lane.Step(dt, this),
        _ => _sequenceLaneBlocks[slot >> BlockBits][slot & (BlockSize - 1)].Step(ref lane, dt, this),
    };

    private enum Op { Kill, KillComplete, Complete }

    // A null target matches every top-level tween. Tweens started by the callbacks of this pass
    // are left alone.
    private int ForEachTarget(object? target, Op op)
    {
        if (target != null) return ForEachOfTarget(target, op);
        int n = 0;
        for (int l = 0; l < 2; l++)
        {
            var list = ListAt(l);
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var c = StateAt(list[i]).Core;
                if (!c.Alive || c.Parent != null) continue;
                n++;
                Apply(c, op);
            }
        }
        return n;
    }

    private int ForEachOfTarget(object target, Op op)
    {
        if (!_targets.TryGetValue(target, out var first)) return 0;
        int from = _targetScratch.Count;
        var c = first;
        do
        {
            _targetScratch.Add(c);
            c = c.NextOfTarget!;
        }
        while (c != first);
        int n = 0;
        try
        {
            for (int i = from; i < _targetScratch.Count; i++)
            {
                c = _targetScratch[i];
                // An earlier callback may have ended, adopted or retargeted it.
                if (!c.Alive || c.Parent != null || !ReferenceEquals(c.Target, target)) continue;
                n++;
                Apply(c, op);
            }
        }
        finally
        {
            _targetScratch.RemoveRange(from, _targetScratch.Count - from);
        }
        return n;
    }

    private static void Apply(TweenCore c, Op op)
    {
        if (op == Op.Complete) c.Complete(allowAutoKill: true);
        else c.Kill(op == Op.KillComplete);
    }

    private List<int> ListAt(int index) => index == 0 ? _scaled : _unscaled;

    /// <summary>Plays one list, dropping ended tweens (back into the pool) and keeping the rest in order.</summary>
    private void Run(List<int> list, float dt, bool unscaledList)
    {
        bool objectsMayBeGone;
        if (unscaledList)
        {
            objectsMayBeGone = _unscaledMayHaveGoneObjects;
            _unscaledMayHaveGoneObjects = false;
        }
        else
        {
            objectsMayBeGone = _scaledMayHaveGoneObjects;
            _scaledMayHaveGoneObjects = false;
        }
        int count = list.Count;
        int kept = 0;
        int i = 0;
        while (i < count)
        {
            // The handler sits outside the loop so the loop itself carries no exception frame.
            try
            {
                for (; i < count; i++)
                {
                    int slot = list[i];
                    ref var lane = ref LaneAt(slot);
                    if (lane.Mode == LaneMode.Held)
                    {
                        // Played on the lane of the sequence that holds it, which came before it in the list: the
                        // sequence drives and releases it, and stays on its lane.
                        StateAt(slot).Core.InList = false;
                        continue;
                    }
                    if (lane.Mode != LaneMode.Off)
                    {
                        // A plain run in its middle: the lane alone plays it (a stopped clock moves nothing).
                        // A destroyed object since the last update sends it the full way, to be checked.
                        if (!objectsMayBeGone && (dt <= 0f || StepLane(ref lane, slot, dt)))
                        {
                            if (kept != i) list[kept] = slot;
                            kept++;
                            continue;
                        }
                        StateAt(slot).Core.TakeOffLane();
                    }
                    ref var s = ref StateAt(slot);
                    if (s.Parent != null)
                    {
                        // Adopted by a sequence (or ended with it): the sequence drives and releases it.
                        s.Core.InList = false;
                        continue;
                    }
                    if (s.Alive)
                    {
                        if (s.Unscaled != unscaledList)
                        {
                            (unscaledList ? _scaled : _unscaled).Add(slot);
                            continue;
                        }
                        s.Advance(dt, objectsMayBeGone);
                        if (s.Unscaled == unscaledList && TweenLane.Fits(s)) s.Core.PutOnLane();
                    }
                    if (!s.Alive)
                    {
                        s.Core.InList = false;
                        Release(s.Core);
                        continue;
                    }
                    list[kept++] = slot;
                }
            }
            catch (Exception e)
            {
                var c = StateAt(list[i]).Core;
                Log.Error($"a {c.Kind} tween on {c.Target ?? "no target"} failed and was killed");
                Log.Exception(e, c.Target);
                c.Retire(notify: false);
                c.InList = false;
                Release(c);
                i++;
            }
        }
        for (int j = count; j < list.Count; j++) list[kept++] = list[j];
        list.RemoveRange(kept, list.Count - kept);
    }

    // Returns an ended tween and what it owns to the pool. An owned tween still sitting in an
    // update list is handed back to that list, which releases it when it reaches it.
    private void Release(TweenCore c)
    {
        for (int i = 0; i < c.EntryCount; i++)
        {
            if (c.ChildAt(i) is not { } child) continue;
            child.Parent = null;
            if (!child.InList) Release(child);
        }
        _pool.Push(c.Recycle());
    }
}
