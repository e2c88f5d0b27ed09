namespace GlimVolt.Engine;

/// <summary>
/// A pressable element. A press counts when the pointer goes down on the button and comes up over
/// the same button while it is interactable; its listeners then run in the order they were added.
/// While held the target graphic darkens, while the mouse rests on it it brightens; while not
/// interactable (itself or through a canvas group above it) it is drawn faded and ignores the pointer.
/// Every enabled button can also be reached from the keyboard (<see cref="UiKeyboardNavigator"/>).
/// </summary>
public sealed class UiButton : Component, IPointerHandler
{
    private const int ListenerRoom = 4;

    private UiGraphic? _target;
    private bool _down;

    /// <summary>Raised on each counted press; made with room for a card's own listener and its press feedback.</summary>
    public GameEvent OnClick { get; } = new(ListenerRoom);

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint while a mouse pointer rests on the button (above 1 brightens).</summary>
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>The button Enter presses when the keyboard has focused nothing (PLAY, CONTINUE, RESUME).</summary>
    public bool IsDefault { get; set; }

    /// <summary>
    /// Whether Enter may press this button when nothing is focused and it is the only one within reach;
    /// off for corner buttons (settings) that a stray Enter should not open.
    /// </summary>
    public bool KeyboardFallback { get; set; } = true;

    /// <summary>
    /// While the button has the keyboard focus, Left and Right call this with -1 and +1 instead of moving the
    /// focus (a volume row steps its level); Up and Down still move the focus. Null: the arrows move the focus.
    /// </summary>
    public Action<int>? SideStep { get; set; }

    /// <summary>Whether a mouse pointer rests on the button (set by the UI event system where a mouse exists).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether a press would count now: interactable itself, in every group above, and active.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The graphic tinted by the button's state; the graphic on the button's own object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target ??= Bind(SceneObject.GetComponent<UiGraphic>());
        set
        {
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = Bind(value);
        }
    }

    internal Color CurrentTint => !IsInteractable ? DisabledTint : IsHeld ? PressedTint : IsHovered ? HoverTint : NormalTint;

    public void AddListener(Action listener) => OnClick.Subscribe(listener);

    public bool RemoveListener(Action listener) => OnClick.Unsubscribe(listener);

    public void RemoveAllListeners() => OnClick.Clear();

    /// <summary>Presses the button from code (keyboard, bots): the listeners run if it is interactable. Returns whether they ran.</summary>
    public bool Press()
    {
        if (!IsInteractable) return false;
        OnClick.Raise();
        return true;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _down = true;
        IsHeld = true;
    }

    void IPointerHandler.OnDrag(PointerEvent e) => IsHeld = _down && e.IsOverTarget;

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        bool counts = _down && e.IsOverTarget;
        _down = false;
        IsHeld = false;
        if (counts) Press();
    }

    protected override void Awake() => _ = TargetGraphic;

    // The graphic may be added after the button; bind it before the first frame draws.
    protected override void Start() => _ = TargetGraphic;

    protected override void OnEnable() => World.Service<UiKeyboardNavigator>().Register(this);

    protected override void OnDisable()
    {
        _down = false;
        IsHeld = false;
        IsHovered = false;
        World.TryGetService<UiKeyboardNavigator>()?.Unregister(this);
    }

    private UiGraphic? Bind(UiGraphic? graphic)
    {
        if (graphic != null) graphic.TintSource = this;
        return graphic;
    }
}
