namespace GlimVolt.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order: <see cref="Awake"/> when the
/// component is added to an active object (or its object first becomes active), <see cref="OnEnable"/>,
/// <see cref="Start"/> before its first update, then every frame <see cref="Update"/>, every fixed step
/// <see cref="FixedUpdate"/>, and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it or its object
/// stops being active, and <see cref="OnDestroy"/> when it is destroyed (only if it was awoken).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    internal ComponentState State { get; set; }

    internal ComponentCallbacks Callbacks { get; private set; } = null!;

    /// <summary>Whether the component runs; a disabled component keeps its state but gets no updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || State == ComponentState.Destroyed) return;
            _enabled = value;
            if (State < ComponentState.Awoken || !SceneObject.ActiveInHierarchy) return;
            if (value) World.EnableComponent(this);
            else RunOnDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && State >= ComponentState.Awoken && State != ComponentState.Destroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Callbacks = ComponentCallbacks.For(GetType());
    }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Set while the component sits in the frame loop's update lists.</summary>
    internal bool InLoop { get; set; }

    /// <summary>Set while the component waits for its <c>Start</c>.</summary>
    internal bool PendingStart { get; set; }

    // Each call into game code is guarded: a failing component is logged and the frame goes on.
    internal void RunAwake()
    {
        State = ComponentState.Awoken;
        try { Awake(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void RunOnEnable()
    {
        try { OnEnable(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void RunStart()
    {
        State = ComponentState.Started;
        try { Start(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void RunUpdate()
    {
        try { Update(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void RunFixedUpdate()
    {
        try { FixedUpdate(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void RunOnDisable()
    {
        try { OnDisable(); } catch (Exception e) { Log.Exception(e, this); }
        World.RaiseComponentDisabled(this);
    }

    internal void RunOnDestroy()
    {
        try { OnDestroy(); } catch (Exception e) { Log.Exception(e, this); }
    }
}

internal enum ComponentState
{
    Created,
    Awoken,
    Started,
    Destroyed,
}
