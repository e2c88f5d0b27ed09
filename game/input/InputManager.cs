using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The battle's one source of steering. While <see cref="IsInputActive"/>, every fixed step in which the
/// joystick is being dragged hard (beyond 0.9) towards one side raises that side's direction event, so
/// a held stroke keeps the snake stepping. On the desktop the arrow keys and WASD raise the same events
/// while held, one per fixed step, when the stick raises none. Pointer presses and releases of the
/// frame are reported too.
/// </summary>
public class InputManager : Component
{
    private const float Deflection = 0.9f;

    private static readonly Key[] LeftKeys = { Key.Left, Key.A };
    private static readonly Key[] RightKeys = { Key.Right, Key.D };
    private static readonly Key[] UpKeys = { Key.Up, Key.W };
    private static readonly Key[] DownKeys = { Key.Down, Key.S };
    private static readonly Key[][] KeysByDirection = { LeftKeys, RightKeys, UpKeys, DownKeys };
    private const int NoDirection = -1;

    private static InputManager? _instance;

    public DynamicJoystick Joystick = null!;

    public bool IsInputActive = true;

    private InputSystem _input = null!;
    private int _keyDirection = NoDirection;
    private bool _warnedNoJoystick;

    public static GameEvent OnLeft { get; } = new();

    public static GameEvent OnRight { get; } = new();

    public static GameEvent OnUp { get; } = new();

    public static GameEvent OnDown { get; } = new();

    /// <summary>The pointer went down while input is active (nothing in the battle listens).</summary>
    public static GameEvent OnMouseDown { get; } = new();

    /// <summary>The pointer went up while input is active.</summary>
    public static GameEvent OnMouseUp { get; } = new();

    /// <summary>The input manager of the scene; the first one created is kept. Absent once destroyed.</summary>
    public static InputManager? instance
    {
        get => LiveOrNull(_instance);
        set => _instance = value;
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
        if (Component.IsNullOrDestroyed(Joystick))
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

    private void RaiseKeyDirection()
    {
        // The direction pressed last wins while it is held, so rolling from one key to the next turns at once.
        for (int d = 0; d < KeysByDirection.Length; d++)
            if (AnyPressed(KeysByDirection[d])) _keyDirection = d;
        if (_keyDirection == NoDirection || !AnyHeld(KeysByDirection[_keyDirection]))
        {
            _keyDirection = NoDirection;
            for (int d = 0; d < KeysByDirection.Length && _keyDirection == NoDirection; d++)
                if (AnyHeld(KeysByDirection[d])) _keyDirection = d;
        }
        switch (_keyDirection)
        {
            case 0: OnLeft.Raise(); break;
            case 1: OnRight.Raise(); break;
            case 2: OnUp.Raise(); break;
            case 3: OnDown.Raise(); break;
        }
    }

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

    private static bool Raise(GameEvent e)
    {
        e.Raise();
        return true;
    }
}
