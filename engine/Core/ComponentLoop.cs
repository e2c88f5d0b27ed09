namespace GlimVolt.Engine;

/// <summary>
/// The lists the frame loop walks: components waiting for <c>Start</c>, and those with update,
/// fixed-update and late-update work. Lists only grow at the start phase and shrink at compaction,
/// so a component may spawn, disable or destroy others while the lists are walked.
/// </summary>
internal sealed class ComponentLoop
{
    // Room for what a battle scene runs and starts at once, so objects shown or spawned in a fight (a boss's
    // brood, a burst of pooled effects, a crowd's reward icons shown for the first time) grow no list.
    private const int LoopRoom = 1024;
    private const int StartRoom = 4096;

    private List<Component> _pendingStart = new(StartRoom);
    private List<Component> _starting = new(StartRoom);
    private readonly List<Component> _updaters = new(LoopRoom);
    private readonly List<Component> _fixedUpdaters = new(LoopRoom);
    private readonly List<Component> _lateUpdaters = new(LoopRoom);
    private readonly List<Component> _destroyQueue = new(StartRoom);
    private bool _needsCompaction;

    public int TrackedCount => _updaters.Count + _fixedUpdaters.Count + _lateUpdaters.Count;

    /// <summary>Called when a component becomes enabled and active.</summary>
    public void Track(Component c)
    {
        if (c.State == ComponentState.Started)
        {
            AddToLists(c);
            return;
        }
        if (c.PendingStart) return;
        c.PendingStart = true;
        _pendingStart.Add(c);
    }

    public void StartPending()
    {
        // A Start may spawn more components; they start in this same phase.
        while (_pendingStart.Count > 0)
        {
            (_pendingStart, _starting) = (_starting, _pendingStart);
            for (int i = 0; i < _starting.Count; i++)
            {
                var c = _starting[i];
                c.PendingStart = false;
                if (!c.IsActiveAndEnabled || c.State != ComponentState.Awoken) continue;
                c.RunStart();
                if (c.State == ComponentState.Started) AddToLists(c);
            }
            _starting.Clear();
        }
    }

    public void FixedUpdate()
    {
        int n = _fixedUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _fixedUpdaters[i];
            if (c.IsActiveAndEnabled) c.RunFixedUpdate();
        }
    }

    public void Update()
    {
        int n = _updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (c.IsActiveAndEnabled) c.RunUpdate();
        }
    }

    public void LateUpdate()
    {
        int n = _lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _lateUpdaters[i];
            if (c.IsActiveAndEnabled) c.RunLateUpdate();
        }
    }

    public void QueueComponentDestroy(Component c) => _destroyQueue.Add(c);

    public void FlushComponentDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var c = _destroyQueue[i];
            if (c.State == ComponentState.Destroyed) continue;
            DestroyComponentNow(c, alreadyDisabled: false);
            c.SceneObject.ComponentList.Remove(c);
        }
        _destroyQueue.Clear();
    }

    public void DestroyComponentNow(Component c, bool alreadyDisabled)
    {
        if (c.State == ComponentState.Destroyed) return;
        bool awoken = c.State >= ComponentState.Awoken;
        if (!alreadyDisabled && awoken && c.IsActiveAndEnabled) c.RunOnDisable();
        if (awoken) c.RunOnDestroy();
        c.State = ComponentState.Destroyed;
        if (c.InLoop) _needsCompaction = true;
    }

    /// <summary>Drops destroyed components from the lists, keeping everyone else's order.</summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _updaters.RemoveAll(IsDestroyed);
        _fixedUpdaters.RemoveAll(IsDestroyed);
        _lateUpdaters.RemoveAll(IsDestroyed);
    }

    private static readonly Predicate<Component> IsDestroyed = static c => c.State == ComponentState.Destroyed;

    private void AddToLists(Component c)
    {
        if (c.InLoop) return;
        c.InLoop = true;
        var cb = c.Callbacks;
        if (cb.Update) _updaters.Add(c);
        if (cb.FixedUpdate) _fixedUpdaters.Add(c);
        if (cb.LateUpdate) _lateUpdaters.Add(c);
    }
}
