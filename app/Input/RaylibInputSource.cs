using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.App;

/// <summary>
/// The window's mouse and keyboard as the game's input: the left button (or a touch) is the finger, and
/// positions are flipped so the origin is the bottom-left corner.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const float BaseDpi = 96f;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public float Dpi => BaseDpi * Raylib.GetWindowScaleDPI().X;

    public Vector2 PointerPosition
    {
        get
        {
            var p = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            return new Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
        }
    }

    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public bool IsKeyHeld(Key key) => ToRaylib(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);

    /// <summary>The raylib key for a game key (<see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.W => KeyboardKey.W,
        Key.A => KeyboardKey.A,
        Key.S => KeyboardKey.S,
        Key.D => KeyboardKey.D,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.P => KeyboardKey.P,
        Key.R => KeyboardKey.R,
        Key.M => KeyboardKey.M,
        _ => KeyboardKey.Null,
    };
}
