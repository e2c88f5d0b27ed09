namespace GlimVolt.Engine;

/// <summary>
/// Calls scheduled by method: "run <c>MineEnergy</c> of this component in 2 s". Calls count game
/// time, so a time scale of 0 holds them. They run after the components' updates (after the
/// routines), in order of due time and, for equal times, of scheduling. A call scheduled while the
/// scheduler is running its due calls waits for the next frame at the earliest, so a chain that
/// schedules its next link never runs twice in a frame.
/// <para>
/// A method is known by delegate equality (same target object, same method), so a fresh method
/// group names the same method as a cached delegate. Calls survive the owner being disabled or
/// deactivated; they are dropped once the owner component or its object is destroyed. An exception
/// thrown by a call is logged; other calls, and the later runs of a repeating one, go on.
/// </para>
/// </summary>
public sealed class CallScheduler : IUpdateSystem, ITimedRunHost
{
    // Float frame deltas summed into a double clock fall a hair short of round delays.
    private const double TimeTolerance = 1e-6;

    private readonly List<ScheduledCall> _queue = new();
    private readonly List<ScheduledCall> _incoming = new();
    private readonly List<ScheduledCall> _repeats = new();
    private readonly Stack<ScheduledCall> _pool = new();
    private World _world = null!;
    private bool _running;
    private bool _hasEnded;

    public int UpdateOrder => 100;

    public void Attach(World world) => _world = world;

    /// <summary>
    /// Runs <paramref name="method"/> once, <paramref name="delay"/> game seconds from now (negative
    /// or NaN counts as 0); with a positive <paramref name="repeatRate"/>, again every that many seconds
    /// until cancelled, at most once per frame.
    /// </summary>
    public RunHandle Schedule(Component owner, Action method, float delay, float repeatRate = 0f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(method);
        if (!owner.IsAlive())
        {
            Log.Warning($"cannot schedule {method.Method.Name} on a destroyed component", owner);
            return default;
        }
        var call = _pool.Count > 0 ? _pool.Pop() : new ScheduledCall();
        call.Begin(owner, method, _world.Time.FrameTime + (delay > 0f ? delay : 0f), repeatRate > 0f ? repeatRate : 0f);
        if (_running) _incoming.Add(call);
        else Insert(call);
        return new RunHandle(this, call);
    }

    /// <summary>
    /// Makes calls ready until <paramref name="calls"/> are idle, and room for that many to wait at once, so a
    /// scene that keeps up to that many pending schedules them without building any (a battle calls this when it loads).
    /// </summary>
    public void Prewarm(int calls)
    {
        while (_pool.Count < calls) _pool.Push(new ScheduledCall());
        _queue.EnsureCapacity(calls);
        _incoming.EnsureCapacity(calls);
        _repeats.EnsureCapacity(calls);
    }

    /// <summary>Cancels the call <paramref name="handle"/> names, if it is still pending; returns whether it did.</summary>
    public bool Stop(RunHandle handle)
    {
        var call = handle.Live<ScheduledCall>();
        if (call == null) return false;
        End(call);
        return true;
    }

    /// <summary>Cancels every pending call of <paramref name="method"/> on <paramref name="owner"/>.</summary>
    public void Cancel(Component owner, Action method)
    {
        CancelIn(_queue, owner, method);
        CancelIn(_incoming, owner, method);
    }

    /// <summary>Cancels every pending call on <paramref name="owner"/>.</summary>
    public void CancelAll(Component owner)
    {
        CancelIn(_queue, owner, null);
        CancelIn(_incoming, owner, null);
    }

    public bool IsPending(Component owner, Action method) => AnyIn(_queue, owner, method) || AnyIn(_incoming, owner, method);

    public bool IsPending(Component owner) => AnyIn(_queue, owner, null) || AnyIn(_incoming, owner, null);

    public void AfterUpdate()
    {
        double now = _world.Time.FrameTime + TimeTolerance;
        _running = true;
        int done = 0;
        for (; done < _queue.Count; done++)
        {
            var call = _queue[done];
            if (!call.Live) continue;
            if (!call.Owner.IsAlive()) { End(call); continue; }
            if (call.Due > now) break;
            try
            {
                call.Method();
            }
            catch (Exception e)
            {
                Log.Exception(e, call.Owner);
            }
            if (!call.Live) continue;
            if (call.Rate > 0f && call.Owner.IsAlive())
            {
                // Keep the rhythm, but never owe a backlog of runs after a long frame.
                call.Due = Math.Max(call.Due + call.Rate, _world.Time.FrameTime);
                _repeats.Add(call);
            }
            else
            {
                End(call);
            }
        }
        _running = false;
        for (int i = 0; i < done; i++)
            if (!_queue[i].Live) Recycle(_queue[i]);
        _queue.RemoveRange(0, done);
        // A repeat cancelled during the pass sits in the processed range too, so it is already recycled.
        Merge(_repeats, recycleEnded: false);
        Merge(_incoming, recycleEnded: true);
        if (_hasEnded) Compact();
    }

    private void Merge(List<ScheduledCall> calls, bool recycleEnded)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Live) Insert(calls[i]);
            else if (recycleEnded) Recycle(calls[i]);
        }
        calls.Clear();
    }

    /// <summary>Inserts after every call due at the same time or earlier, so equal times keep scheduling order.</summary>
    private void Insert(ScheduledCall call)
    {
        int lo = 0, hi = _queue.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_queue[mid].Due <= call.Due) lo = mid + 1;
            else hi = mid;
        }
        _queue.Insert(lo, call);
    }

    private void End(ScheduledCall call)
    {
        call.End();
        _hasEnded = true;
    }

    private void Recycle(ScheduledCall call)
    {
        call.Recycle();
        _pool.Push(call);
    }

    private void Compact()
    {
        _hasEnded = false;
        int kept = 0;
        for (int i = 0; i < _queue.Count; i++)
        {
            var call = _queue[i];
            if (call.Live) _queue[kept++] = call;
            else Recycle(call);
        }
        _queue.RemoveRange(kept, _queue.Count - kept);
    }

    private void CancelIn(List<ScheduledCall> calls, Component owner, Action? method)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.Live || !ReferenceEquals(call.Owner, owner)) continue;
            if (method == null || call.Method.Equals(method)) End(call);
        }
    }

    private static bool AnyIn(List<ScheduledCall> calls, Component owner, Action? method)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.Pending || !ReferenceEquals(call.Owner, owner)) continue;
            if (method == null || call.Method.Equals(method)) return true;
        }
        return false;
    }
}
