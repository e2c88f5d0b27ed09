using System.Collections;

namespace GlimVolt.Engine;

/// <summary>
/// Runs the world's timed routines. A routine is an <see cref="IEnumerator"/> that belongs to a
/// component; starting it runs its body at once up to its first <c>yield</c>, and from then on it is
/// resumed after the components' updates (or at the end of the frame) when what it yielded comes:
/// <c>null</c> for the next frame, a <see cref="RoutineWait"/>, or another enumerator, which runs
/// nested and hands back to its parent when it ends. A resumed routine never resumes twice in a frame.
/// <para>
/// A routine stops when its owner's object leaves the active hierarchy or is destroyed, or when its
/// owner component is destroyed; merely disabling the component (<c>Enabled = false</c>) keeps its
/// routines running. An exception thrown by a routine is logged and ends that routine only.
/// </para>
/// </summary>
public sealed class RoutineRunner : IUpdateSystem, IEndOfFrameSystem, ITimedRunHost
{
    // Float frame deltas summed into a double clock fall a hair short of round waits.
    private const double TimeTolerance = 1e-6;

    private readonly List<Routine> _routines = new();
    private readonly Stack<Routine> _pool = new();
    private readonly Dictionary<Component, int> _countByOwner = new();
    private World _world = null!;
    private bool _inEndOfFrame;
    private bool _hasEnded;

    public int UpdateOrder => 0;

    /// <summary>How many routines are running.</summary>
    public int RunningCount { get; private set; }

    public void Attach(World world)
    {
        _world = world;
        world.ComponentDisabled.Subscribe(OnComponentDisabled);
    }

    /// <summary>
    /// Starts <paramref name="body"/> as a routine of <paramref name="owner"/>, running it up to its
    /// first yield before returning. An owner whose object is inactive or destroyed starts nothing and
    /// logs a warning; the handle returned then names nothing.
    /// </summary>
    public RunHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning("a routine cannot start on an inactive or destroyed object", owner);
            return default;
        }
        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Begin(owner, body);
        _routines.Add(routine);
        RunningCount++;
        _countByOwner[owner] = _countByOwner.GetValueOrDefault(owner) + 1;
        var handle = new RunHandle(this, routine);
        Advance(routine);
        return handle;
    }

    /// <summary>
    /// Makes routines ready until <paramref name="routines"/> are idle, and room for that many to run at once, so a
    /// scene that runs up to that many starts them without building any (a battle calls this when it loads).
    /// </summary>
    public void Prewarm(int routines)
    {
        while (_pool.Count < routines) _pool.Push(new Routine());
        _routines.EnsureCapacity(routines);
        _countByOwner.EnsureCapacity(routines);
    }

    /// <summary>Stops the routine <paramref name="handle"/> names, if it still runs; returns whether it did.</summary>
    public bool Stop(RunHandle handle)
    {
        var routine = handle.Live<Routine>();
        if (routine == null) return false;
        End(routine);
        return true;
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        if (!_countByOwner.ContainsKey(owner)) return;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Live && ReferenceEquals(r.Owner, owner)) End(r);
        }
    }

    public void AfterUpdate()
    {
        int frame = _world.Time.FrameCount;
        // Routines started during this pass were already run up to their first yield.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Live || r.Wait == RoutineWaitKind.EndOfFrame) continue;
            if (!r.OwnerRunning) { End(r); continue; }
            if (r.ResumeFrame <= frame && IsReady(r)) Advance(r);
        }
        Compact();
    }

    public void EndOfFrame()
    {
        int frame = _world.Time.FrameCount;
        _inEndOfFrame = true;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Live || r.Wait != RoutineWaitKind.EndOfFrame || r.ResumeFrame > frame) continue;
            if (!r.OwnerRunning) { End(r); continue; }
            Advance(r);
        }
        _inEndOfFrame = false;
        Compact();
    }

    private bool IsReady(Routine r)
    {
        var time = _world.Time;
        switch (r.Wait)
        {
            case RoutineWaitKind.GameSeconds:
                return time.FrameTime >= r.Until - TimeTolerance;
            case RoutineWaitKind.RealSeconds:
                return time.UnscaledTime >= r.Until - TimeTolerance;
            case RoutineWaitKind.Condition:
                try
                {
                    return r.Condition!() == r.ResumeWhen;
                }
                catch (Exception e)
                {
                    Log.Exception(e, r.Owner);
                    End(r);
                    return false;
                }
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    private void Advance(Routine r)
    {
        int version = r.Version;
        while (true)
        {
            var top = r.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, r.Owner);
                if (r.Version == version) End(r);
                return;
            }
            // The body may have stopped its own routine, or deactivated its owner.
            if (r.Version != version) return;
            if (!moved)
            {
                r.Pop();
                if (r.IsEmpty) { End(r); return; }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            Arm(r, top.Current as RoutineWait);
            return;
        }
    }

    private void Arm(Routine r, RoutineWait? wait)
    {
        var time = _world.Time;
        int next = time.FrameCount + 1;
        switch (wait?.Kind ?? RoutineWaitKind.NextFrame)
        {
            case RoutineWaitKind.GameSeconds:
                r.WaitFor(RoutineWaitKind.GameSeconds, next, time.FrameTime + wait!.Seconds);
                break;
            case RoutineWaitKind.RealSeconds:
                r.WaitFor(RoutineWaitKind.RealSeconds, next, time.UnscaledTime + wait!.Seconds);
                break;
            case RoutineWaitKind.EndOfFrame:
                r.WaitFor(RoutineWaitKind.EndOfFrame, _inEndOfFrame ? next : time.FrameCount);
                break;
            case RoutineWaitKind.Condition:
                r.WaitFor(RoutineWaitKind.Condition, next, condition: wait!.Condition, resumeWhen: wait.ResumeWhen);
                break;
            default:
                // Anything else yielded (a number, a string) reads as "next frame".
                r.WaitFor(RoutineWaitKind.NextFrame, next);
                break;
        }
    }

    private void End(Routine r)
    {
        var owner = r.Owner;
        r.End();
        RunningCount--;
        _hasEnded = true;
        int left = _countByOwner[owner] - 1;
        if (left == 0) _countByOwner.Remove(owner);
        else _countByOwner[owner] = left;
    }

    /// <summary>Returns ended routines to the pool, keeping everyone else's order.</summary>
    private void Compact()
    {
        if (!_hasEnded) return;
        _hasEnded = false;
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Live) { _routines[kept++] = r; continue; }
            r.Recycle();
            _pool.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    // Deactivating or destroying an object stops its routines; disabling only the component does not.
    private void OnComponentDisabled(Component c)
    {
        if (_countByOwner.ContainsKey(c) && (!c.SceneObject.ActiveInHierarchy || !c.IsAlive())) StopAll(c);
    }
}
