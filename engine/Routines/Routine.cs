using System.Collections;

namespace GlimVolt.Engine;

/// <summary>
/// One running routine: the stack of enumerators it is inside (a yielded enumerator runs nested on
/// top of its parent) and what it waits for. Instances are reused; <see cref="Version"/> grows each
/// time one ends so that handles to an earlier run find it gone.
/// </summary>
internal sealed class Routine : TimedRun
{
    private readonly List<IEnumerator> _stack = new(2);

    public Component Owner { get; private set; } = null!;

    public RoutineWaitKind Wait { get; private set; }

    /// <summary>Earliest frame whose routine step may resume this routine.</summary>
    public int ResumeFrame { get; private set; }

    /// <summary>The clock reading at which a timed wait ends.</summary>
    public double Until { get; private set; }

    public Func<bool>? Condition { get; private set; }

    public bool ResumeWhen { get; private set; }

    public IEnumerator Top => _stack[^1];

    public bool IsEmpty => _stack.Count == 0;

    /// <summary>Whether the routine still runs: not ended, owner alive and in the active hierarchy.</summary>
    public bool OwnerRunning => Owner.IsAlive() && Owner.SceneObject.ActiveInHierarchy;

    public override bool Active => OwnerRunning;

    public void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        Open();
        _stack.Add(body);
    }

    public void Push(IEnumerator nested) => _stack.Add(nested);

    public void Pop() => _stack.RemoveAt(_stack.Count - 1);

    public void WaitFor(RoutineWaitKind kind, int resumeFrame, double until = 0, Func<bool>? condition = null, bool resumeWhen = true)
    {
        Wait = kind;
        ResumeFrame = resumeFrame;
        Until = until;
        Condition = condition;
        ResumeWhen = resumeWhen;
    }

    /// <summary>Ends this run: handles go stale and enumerators are disposed, so their finally blocks run.</summary>
    public void End()
    {
        Close();
        Condition = null;
        for (int i = _stack.Count - 1; i >= 0; i--)
        {
            if (_stack[i] is not IDisposable d) continue;
            try { d.Dispose(); } catch (Exception e) { Log.Exception(e, Owner); }
        }
        _stack.Clear();
    }

    /// <summary>Drops the owner reference once the routine is back in the pool.</summary>
    public void Recycle() => Owner = null!;
}
