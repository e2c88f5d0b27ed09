namespace GlimVolt.Engine;

/// <summary>
/// One running game: its scenes and objects, its clocks, its random source, its engine services, and
/// the frame loop that drives them. Hosts (the headless host, the desktop window) call
/// <see cref="RunFrame"/>; game code reaches the world through <see cref="Current"/>.
/// </summary>
public sealed partial class World
{
    private const int DestroyRoom = 64;

    private readonly ComponentLoop _loop = new();
    // Room for the objects a busy frame destroys, so a fight that destroys a few grows nothing.
    private readonly List<SceneObject> _destroyQueue = new(DestroyRoom);
    private readonly List<(SceneObject obj, double at)> _delayedDestroys = new(DestroyRoom);
    private readonly List<Component> _deferredWakes = new();
    private readonly object?[] _services = new object?[ServiceSlots.Capacity];
    private readonly WorldPhases _phases = new();
    private int _deferWakeDepth;

    public World(int seed = 1, double fixedDeltaTime = 0.02)
    {
        Time = new GameTime(fixedDeltaTime);
        Random = new RandomSource(seed);
        Scenes = new SceneManager(this);
        t_current = this;
    }

    // Each thread has its own current world, so games run side by side on two threads never act on each other.
    [ThreadStatic] private static World? t_current;

    /// <summary>The world that static helpers act on: the one most recently created or made current on this thread.</summary>
    public static World Current => t_current!;

    public void MakeCurrent() => t_current = this;

    public GameTime Time { get; }

    public RandomSource Random { get; }

    public SceneManager Scenes { get; }

    /// <summary>Raised for every component that stops running (disabled, deactivated or destroyed).</summary>
    public GameEvent<Component> ComponentDisabled { get; } = new();

    /// <summary>Raised after an object has been destroyed, once per object of the destroyed subtree.</summary>
    public GameEvent<SceneObject> ObjectDestroyed { get; } = new();

    /// <summary>Raised once when the application quits, after its last frame (hosts call <see cref="Quit"/>).</summary>
    public GameEvent Quitting { get; } = new();

    /// <summary>True once <see cref="Quit"/> has been called.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Tells everything listening to <see cref="Quitting"/> that the application is ending; later calls do nothing.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting.Raise();
    }

    /// <summary>
    /// The engine service of type <typeparamref name="T"/>, created on first use. A service that
    /// implements phase interfaces (<see cref="IFixedStepSystem"/>, …) is added to the frame loop.
    /// </summary>
    public T Service<T>() where T : class, IWorldService, new()
    {
        int slot = ServiceSlot<T>.Index;
        if (_services[slot] is T existing) return existing;
        var created = new T();
        _services[slot] = created;
        created.Attach(this);
        _phases.Add(created);
        return created;
    }

    /// <summary>The service of type <typeparamref name="T"/> if it has been created, else null.</summary>
    public T? TryGetService<T>() where T : class, IWorldService => _services[ServiceSlot<T>.Index] as T;

    /// <summary>Advances the world by one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void RunFrame(double unscaledDeltaTime)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDeltaTime);
        _phases.SampleInput();

        // New components start before their first fixed step as well as before their first update.
        _loop.StartPending();
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.EnterFixedStep();
            _phases.FixedStep();
            _loop.FixedUpdate();
            Time.ExitFixedStep();
        }

        _loop.StartPending();
        _loop.Update();
        _phases.AfterUpdate();
        _loop.LateUpdate();
        _phases.EndOfFrame();
        FlushDestroys();
        Scenes.ProcessFrame();
        FlushDestroys();
        _loop.Compact();
    }

    /// <summary>
    /// Holds back <c>Awake</c> and <c>OnEnable</c> of components added until the matching
    /// <see cref="EndDeferredWake"/>, so a template can set fields before its components wake.
    /// </summary>
    public void BeginDeferredWake() => _deferWakeDepth++;

    public void EndDeferredWake()
    {
        if (_deferWakeDepth == 0) throw new InvalidOperationException("EndDeferredWake without BeginDeferredWake");
        if (--_deferWakeDepth > 0) return;
        for (int i = 0; i < _deferredWakes.Count; i++)
        {
            var c = _deferredWakes[i];
            if (c.State == ComponentState.Created && c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed)
                WakeNow(c);
        }
        _deferredWakes.Clear();
    }

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f)
    {
        if (obj.IsDestroyed || obj.IsDestroying) return;
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((obj, Time.Time + delaySeconds));
            return;
        }
        obj.IsDestroying = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.State == ComponentState.Destroyed) return;
        _loop.QueueComponentDestroy(component);
    }

    internal void Wake(Component c)
    {
        if (_deferWakeDepth > 0) { _deferredWakes.Add(c); return; }
        WakeNow(c);
    }

    internal void EnableComponent(Component c)
    {
        c.RunOnEnable();
        _loop.Track(c);
    }

    internal void RaiseComponentDisabled(Component c) => ComponentDisabled.Raise(c);

    /// <summary>Walks the subtree of <paramref name="root"/> turning it on or off in the hierarchy.</summary>
    internal void SetHierarchyActive(SceneObject root, bool active)
    {
        if (root.ActiveInHierarchy == active) return;
        root.SetActiveInHierarchyFlag(active);
        var comps = root.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.State == ComponentState.Destroyed) continue;
            if (active)
            {
                if (c.State == ComponentState.Created) Wake(c);
                else if (c.Enabled) EnableComponent(c);
            }
            else if (c.State >= ComponentState.Awoken && c.Enabled)
            {
                c.RunOnDisable();
            }
        }
        var children = root.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) SetHierarchyActive(child, active);
        }
    }

    /// <summary>Destroys everything queued so far, now. Scene unloads use it.</summary>
    internal void FlushDestroys()
    {
        double now = Time.Time;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (at > now) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(obj);
        }
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _loop.FlushComponentDestroys();
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) SetHierarchyActive(obj, false);
        DestroySubtree(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) parent.RemoveChildForDestroy(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
    }

    private void DestroySubtree(SceneObject obj)
    {
        var children = obj.Transform.ChildrenList;
        for (int i = children.Count - 1; i >= 0; i--) DestroySubtree(children[i].SceneObject);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) _loop.DestroyComponentNow(comps[i], alreadyDisabled: true);
        obj.MarkDestroyed();
        ObjectDestroyed.Raise(obj);
    }

    private void WakeNow(Component c)
    {
        c.RunAwake();
        if (c.State == ComponentState.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) EnableComponent(c);
    }
}
