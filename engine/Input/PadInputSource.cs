using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Adds a gamepad to another input source: the pad's buttons are read as the <c>Pad</c> keys, so the game
/// takes a pad through the same path as the keyboard (a tap one step, a hold repeating, presses found
/// by comparing frames). The D-pad and the left stick both give the direction keys; the stick counts
/// once it is pushed past <see cref="StickPress"/> along its stronger axis and lets go below
/// <see cref="StickRelease"/>, so a stick resting near the edge does not flicker. Everything else
/// (pointer, keys, screen, focus) is the inner source's. A pad unplugged holds nothing; one plugged in
/// works from the next frame.
/// </summary>
public sealed class PadInputSource : IInputSource
{
    public const float StickPress = 0.5f;
    public const float StickRelease = 0.3f;

    private readonly IInputSource _inner;
    private Key _stick = Key.None;

    public PadInputSource(IInputSource inner, IGamepad pad)
    {
        _inner = inner;
        Pad = pad;
    }

    public IGamepad Pad { get; }

    public Vector2 ScreenSize => _inner.ScreenSize;

    public float Dpi => _inner.Dpi;

    public Vector2 PointerPosition => _inner.PointerPosition;

    public bool PointerHeld => _inner.PointerHeld;

    public bool HasFocus => _inner.HasFocus;

    public bool IsKeyHeld(Key key) => _inner.IsKeyHeld(key) || PadHolds(key);

    public void Poll()
    {
        _inner.Poll();
        Pad.Poll();
        _stick = Pad.IsConnected ? StickKey(Pad.LeftStick, _stick) : Key.None;
    }

    /// <summary>The direction key the stick holds now, given the one it held before.</summary>
    public static Key StickKey(Vector2 stick, Key before)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) return Key.None;
        bool across = MathF.Abs(stick.X) > MathF.Abs(stick.Y);
        float along = across ? stick.X : stick.Y;
        var key = across ? (along > 0f ? Key.PadRight : Key.PadLeft) : (along > 0f ? Key.PadUp : Key.PadDown);
        float needed = key == before ? StickRelease : StickPress;
        return MathF.Abs(along) > needed ? key : Key.None;
    }

    private bool PadHolds(Key key)
    {
        if (!Pad.IsConnected) return false;
        return key switch
        {
            Key.PadUp => _stick == key || Pad.IsButtonDown(PadButton.DpadUp),
            Key.PadDown => _stick == key || Pad.IsButtonDown(PadButton.DpadDown),
            Key.PadLeft => _stick == key || Pad.IsButtonDown(PadButton.DpadLeft),
            Key.PadRight => _stick == key || Pad.IsButtonDown(PadButton.DpadRight),
            Key.PadSouth => Pad.IsButtonDown(PadButton.South),
            Key.PadEast => Pad.IsButtonDown(PadButton.East),
            Key.PadWest => Pad.IsButtonDown(PadButton.West),
            Key.PadStart => Pad.IsButtonDown(PadButton.Start),
            Key.PadLeftShoulder => Pad.IsButtonDown(PadButton.LeftShoulder),
            Key.PadRightShoulder => Pad.IsButtonDown(PadButton.RightShoulder),
            _ => false,
        };
    }
}
