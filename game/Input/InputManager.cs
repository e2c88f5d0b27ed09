using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The battle's one source of steering. While <see cref="IsInputActive"/>, every fixed step in which the
/// joystick is being dragged hard (beyond 0.9) towards one side raises that side's direction event, so
/// a held stroke keeps the snake stepping. On the desktop the arrow keys, WASD and a gamepad's D-pad or
/// left stick steer too, the way key repeat types: a tap moves exactly one cell (its event is raised until
/// a listener answers that it acted on it, so a tap during a step is not lost and a long tap is not two
/// moves), and a key held past <see cref="RepeatDelay"/> raises its direction on every fixed step after
/// that. The key pressed last wins while it is held. Pointer presses and releases of the frame are
/// reported too. The events belong to the game running on this thread (each world has its own).
/// </summary>
public class InputManager : Component
{
    private const float Deflection = 0.9f;

    /// <summary>Seconds a direction key is held before it starts repeating.</summary>
    public const float RepeatDelay = 0.25f;

    /// <summary>Seconds a tap waits for a listener that is free to act on it (the head finishing a step).</summary>
    public const float TapBuffer = 0.3f;

    private static readonly Key[] LeftKeys = { Key.Left, Key.A, Key.PadLeft };
    private static readonly Key[] RightKeys = { Key.Right, Key.D, Key.PadRight };
    private static readonly Key[] UpKeys = { Key.Up, Key.W, Key.PadUp };
    private static readonly Key[] DownKeys = { Key.Down, Key.S, Key.PadDown };
    private static readonly Key[][] KeysByDirection = { LeftKeys, RightKeys, UpKeys, DownKeys };
    private const int NoDirection = -1;

    public DynamicJoystick Joystick = null!;

    public bool IsInputActive = true;

    private InputSystem _input = null!;
    private int _keyDirection = NoDirection;
    private float _heldFor;
    private int _tap = NoDirection;
    private float _tapAge;
    private int _edgesFrame = -1;
    private bool _warnedNoJoystick;

    /// <summary>Steering to the left; a listener answers true when it acted on the step (it was free to move, whether or not a wall then stopped it).</summary>
    public static AnsweredEvent OnLeft => Steering.Left;

    public static AnsweredEvent OnRight => Steering.Right;

    public static AnsweredEvent OnUp => Steering.Up;

    public static AnsweredEvent OnDown => Steering.Down;

    /// <summary>The pointer went down while input is active (nothing in the battle listens).</summary>
    public static GameEvent OnMouseDown => Steering.MouseDown;

    /// <summary>The pointer went up while input is active.</summary>
    public static GameEvent OnMouseUp => Steering.MouseUp;

    private static SteeringEvents Steering => World.Current.Service<SteeringEvents>();

    /// <summary>
    /// Makes room in each direction for <paramref name="listeners"/> listeners: a battle has one head per stage
    /// (an earlier stage's stays subscribed) and the swipe hint, so arming a later stage's head grows nothing.
    /// </summary>
    public static void ReserveSteering(int listeners)
    {
        var steering = Steering;
        steering.Left.Reserve(listeners);
        steering.Right.Reserve(listeners);
        steering.Up.Reserve(listeners);
        steering.Down.Reserve(listeners);
    }

    /// <summary>The input manager of the scene; the first one created is kept. Absent once destroyed.</summary>
    public static InputManager? instance
    {
        get => WorldInstance<InputManager>.Value;
        set => WorldInstance<InputManager>.Value = value;
    }

    protected override void Awake()
    {
        if (instance == null) instance = this;
        _input = World.Service<InputSystem>();
    }

    protected override void Start() => _input.MultiTouchEnabled = false;

    protected override void FixedUpdate()
    {
        if (!IsInputActive) return;
        if (_input.PointerDown) OnMouseDown.Raise();
        if (!RaiseStickDirection()) RaiseKeyDirection();
        if (_input.PointerUp) OnMouseUp.Raise();
    }

    /// <summary>Raises the stick's direction, if it is being dragged hard; false when it raised nothing.</summary>
    private bool RaiseStickDirection()
    {
        if (!Joystick.IsAlive())
        {
            if (!_warnedNoJoystick) Log.Warning("InputManager has no joystick; only the keys steer", this);
            _warnedNoJoystick = true;
            return false;
        }
        if (!Joystick.IsBeingDragged) return false;
        float v = Joystick.Vertical;
        float h = Joystick.Horizontal;
        if (MathF.Abs(h) > MathF.Abs(v))
        {
            if (h > Deflection) return Raise(OnRight);
            if (h < -Deflection) return Raise(OnLeft);
        }
        else
        {
            if (v > Deflection) return Raise(OnUp);
            if (v < -Deflection) return Raise(OnDown);
        }
        return false;
    }

    // A frame may pass without a fixed step (frames shorter than the step), so its key presses are also
    // taken after the frame's fixed steps and steer from the next one.
    protected override void Update()
    {
        if (IsInputActive) TakeKeyPresses();
    }

    /// <summary>Takes the direction keys pressed this frame, once a frame: the one pressed last becomes the held direction and a tap.</summary>
    private void TakeKeyPresses()
    {
        if (_edgesFrame == World.Time.FrameCount) return;
        _edgesFrame = World.Time.FrameCount;
        for (int d = 0; d < KeysByDirection.Length; d++)
        {
            if (!AnyPressed(KeysByDirection[d])) continue;
            _keyDirection = _tap = d;
            _tapAge = 0f;
            _heldFor = 0f;
        }
    }

    private void RaiseKeyDirection()
    {
        TakeKeyPresses();
        if (_keyDirection != NoDirection && !AnyHeld(KeysByDirection[_keyDirection]))
        {
            // Letting go of the last key pressed falls back on one still held, which has been held long enough to repeat.
            _keyDirection = NoDirection;
            for (int d = 0; d < KeysByDirection.Length && _keyDirection == NoDirection; d++)
                if (AnyHeld(KeysByDirection[d])) _keyDirection = d;
            _heldFor = RepeatDelay;
        }

        float step = World.Time.FixedDeltaTime;
        if (_keyDirection != NoDirection) _heldFor += step;
        if (_tap != NoDirection)
        {
            bool taken = RaiseDirection(_tap);
            _tapAge += step;
            if (taken || _tapAge >= TapBuffer - 1e-4f) _tap = NoDirection;
            return;
        }
        if (_keyDirection != NoDirection && _heldFor > RepeatDelay) RaiseDirection(_keyDirection);
    }

    /// <summary>Raises the event of <paramref name="direction"/>; true when a listener acted on it.</summary>
    private static bool RaiseDirection(int direction) => direction switch
    {
        0 => OnLeft.Raise(),
        1 => OnRight.Raise(),
        2 => OnUp.Raise(),
        _ => OnDown.Raise(),
    };

    private bool AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (_input.IsKeyHeld(keys[i])) return true;
        return false;
    }

    private bool AnyPressed(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (_input.WasKeyPressed(keys[i])) return true;
        return false;
    }

    private static bool Raise(AnsweredEvent e)
    {
        e.Raise();
        return true;
    }

    /// <summary>The steering of one game: who listens to each direction and to the pointer.</summary>
    private sealed class SteeringEvents : IWorldService
    {
        public readonly AnsweredEvent Left = new();
        public readonly AnsweredEvent Right = new();
        public readonly AnsweredEvent Up = new();
        public readonly AnsweredEvent Down = new();
        public readonly GameEvent MouseDown = new();
        public readonly GameEvent MouseUp = new();
    }
}
