namespace GlimVolt.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, runs each
/// layer's state machine in the frame update (game time, times <see cref="Speed"/>), calls state
/// behaviours, and calls the listeners of clip events (<see cref="AddEventListener"/>). Renderers
/// read the current state, its normalized time and the parameters to pose procedural characters.
/// <para>
/// Parameter calls with an unknown name or the wrong type write one warning per name and are
/// otherwise ignored. Layers enter their default states when the animator is first enabled (or a
/// controller is assigned to an enabled one). Unless <see cref="KeepStateOnDisable"/>, an animator
/// that is disabled or deactivated starts over when enabled again: default states, parameter
/// defaults and layer weights. Clip events fire only from layers whose weight is above 0.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private readonly AnimatorParameters _parameters = new();
    private readonly Dictionary<string, GameEvent> _listeners = new(StringComparer.Ordinal);
    private AnimatorLayerRuntime[] _layers = Array.Empty<AnimatorLayerRuntime>();
    private AnimatorController? _controller;
    private bool _entered;
    private bool _restartOnEnable;

    /// <summary>The controller played; assigning one rebinds the animator from scratch.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Bind();
            if (IsActiveAndEnabled) EnterDefaults();
        }
    }

    /// <summary>Playback speed of the whole animator; 0 holds every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Keep states and parameters when disabled, instead of starting over on enable.</summary>
    public bool KeepStateOnDisable { get; set; }

    public int LayerCount => _layers.Length;

    /// <summary>Name of the current state of layer 0; null without a controller or states.</summary>
    public string? CurrentStateName => GetCurrentStateInfo(0).Name;

    /// <summary>Normalized time of the current state of layer 0 (grows by 1 per loop).</summary>
    public float NormalizedTime => GetCurrentStateInfo(0).NormalizedTime;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => ValidLayer(layer) ? _layers[layer].Info() : default;

    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateInfo(layer).Name == stateName;

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Data.Name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? _layers[layer].Weight : 0f;

    /// <summary>Sets a layer's weight, clamped to [0, 1].</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer)) _layers[layer].Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0;

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public float GetFloat(string name) => (float)Read(name, AnimatorParameterType.Float);

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0);

    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterType.Trigger) != 0;

    /// <summary>
    /// Switches layer <paramref name="layer"/> to <paramref name="stateName"/> at once, from
    /// <paramref name="normalizedTime"/>, even when it is already the current state: the old state's
    /// exit and the new state's enter run before this returns. An unknown state is warned about once.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!ValidLayer(layer)) return;
        int state = _layers[layer].IndexOf(stateName);
        if (state < 0)
        {
            _parameters.WarnOnce("state " + stateName, $"animator has no state \"{stateName}\" in layer {layer}", this);
            return;
        }
        _entered = true;
        _layers[layer].Enter(this, layer, state, Math.Max(0f, normalizedTime));
    }

    /// <summary>Calls <paramref name="callback"/> whenever a clip event named <paramref name="eventName"/> fires.</summary>
    public void AddEventListener(string eventName, Action callback)
    {
        if (!_listeners.TryGetValue(eventName, out var ev)) _listeners[eventName] = ev = new GameEvent();
        ev.Subscribe(callback);
    }

    public bool RemoveEventListener(string eventName, Action callback) =>
        _listeners.TryGetValue(eventName, out var ev) && ev.Unsubscribe(callback);

    /// <summary>Adds this animator's behaviours of type <typeparamref name="T"/>, over all layers and states.</summary>
    public void GetBehaviours<T>(List<T> results) where T : StateBehaviour
    {
        for (int i = 0; i < _layers.Length; i++) _layers[i].CollectBehaviours(results);
    }

    protected override void OnEnable()
    {
        if (_restartOnEnable)
        {
            _restartOnEnable = false;
            _parameters.Reset();
            for (int i = 0; i < _layers.Length; i++) _layers[i].Reset();
            _entered = false;
        }
        if (!_entered) EnterDefaults();
    }

    protected override void OnDisable()
    {
        if (!KeepStateOnDisable) _restartOnEnable = true;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime * Speed;
        if (!(dt > 0f)) return;
        for (int i = 0; i < _layers.Length; i++) _layers[i].Step(this, i, dt);
    }

    internal void RaiseClipEvent(string eventName, string stateName)
    {
        if (!_listeners.TryGetValue(eventName, out var ev) || ev.SubscriberCount == 0)
        {
            _parameters.WarnOnce("event " + eventName, $"animation event \"{eventName}\" of state \"{stateName}\" has no listener", this);
            return;
        }
        try
        {
            ev.Raise();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    private void Bind()
    {
        _entered = false;
        if (_controller == null)
        {
            _layers = Array.Empty<AnimatorLayerRuntime>();
            _parameters.Bind(new AnimatorController());
            return;
        }
        _parameters.Bind(_controller);
        _layers = new AnimatorLayerRuntime[_controller.Layers.Count];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new AnimatorLayerRuntime(_controller.Layers[i], _parameters, this);
    }

    private void EnterDefaults()
    {
        _entered = true;
        for (int i = 0; i < _layers.Length; i++) _layers[i].EnterDefault(this, i);
    }

    private double Read(string name, AnimatorParameterType type)
    {
        int i = _parameters.Find(name, type, this);
        return i < 0 ? 0 : _parameters[i];
    }

    private void Write(string name, AnimatorParameterType type, double value)
    {
        int i = _parameters.Find(name, type, this);
        if (i >= 0) _parameters[i] = value;
    }

    private bool ValidLayer(int layer)
    {
        if ((uint)layer < (uint)_layers.Length) return true;
        if (_layers.Length > 0) _parameters.WarnOnce("layer " + layer, $"animator has no layer {layer}", this);
        return false;
    }
}
