using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The input of the current frame, sampled from <see cref="Source"/> once at the start of each frame:
/// the pointer (down this frame, held, up this frame, position and movement) and the keys (held,
/// pressed this frame, released this frame). Press and release edges are found by comparing the
/// sample with the one before, so they hold for the whole frame, fixed steps included.
/// Positions are in screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputSystem : IInputSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly int KeySlots = (int)AllKeys.Max() + 1;

    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _heldBefore = new bool[KeySlots];
    private IInputSource _source = new IdleInputSource();
    private bool _pointerHeldBefore;
    private bool _sampledOnce;
    private Vector2 _screenSize;
    private float _dpi;

    /// <summary>Where input comes from; an <see cref="IdleInputSource"/> until set. Null puts the idle source back.</summary>
    public IInputSource Source
    {
        get => _source;
        set => _source = value ?? new IdleInputSource();
    }

    /// <summary>
    /// Whether more than the first finger counts. The desktop has one pointer either way; the flag is
    /// kept so game code can switch it as it would on a touch screen.
    /// </summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Window size in pixels; before the first sample, what the source reports now.</summary>
    public Vector2 ScreenSize => _sampledOnce ? _screenSize : _source.ScreenSize;

    public float Dpi => _sampledOnce ? _dpi : ValidDpi(_source.Dpi);

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down between the previous frame and this one.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up between the previous frame and this one.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Whether the window has the focus this frame.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window lost the focus between the previous frame and this one (the player switched away).</summary>
    public bool FocusLost { get; private set; }

    public bool IsKeyHeld(Key key) => Held(_held, key);

    public bool WasKeyPressed(Key key) => Held(_held, key) && !Held(_heldBefore, key);

    public bool WasKeyReleased(Key key) => !Held(_held, key) && Held(_heldBefore, key);

    public void Attach(World world)
    {
    }

    public void SampleInput()
    {
        _source.Poll();
        _screenSize = _source.ScreenSize;
        _dpi = ValidDpi(_source.Dpi);

        var position = _source.PointerPosition;
        // The first sample has nothing to move from.
        PointerDelta = _sampledOnce ? position - PointerPosition : Vector2.Zero;
        PointerPosition = position;

        _pointerHeldBefore = PointerHeld;
        PointerHeld = _source.PointerHeld;
        PointerDown = PointerHeld && !_pointerHeldBefore;
        PointerUp = !PointerHeld && _pointerHeldBefore;

        bool focused = _source.HasFocus;
        FocusLost = HasFocus && !focused;
        HasFocus = focused;

        Array.Copy(_held, _heldBefore, _held.Length);
        for (int i = 0; i < AllKeys.Length; i++) _held[(int)AllKeys[i]] = _source.IsKeyHeld(AllKeys[i]);
        _sampledOnce = true;
    }

    private static float ValidDpi(float dpi) => dpi > 0f && float.IsFinite(dpi) ? dpi : IdleInputSource.DefaultDpi;

    private static bool Held(bool[] keys, Key key) => (uint)key < (uint)keys.Length && keys[(int)key];
}
