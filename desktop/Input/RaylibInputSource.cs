using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The window's mouse and keyboard as the game's input: the left button (or a touch) is the finger, and
/// positions are flipped so the origin is the bottom-left corner. A key pressed and released between two
/// frames counts as held for one frame, so a quick tap is never lost.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const float BaseDpi = 96f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly bool[] _tapped = new bool[AllKeys.Length];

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

    public bool HasFocus => Raylib.IsWindowFocused();

    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public bool IsKeyHeld(Key key)
    {
        // Alt+Enter switches full screen; the game does not see that Enter.
        if (key == Key.Enter && AltHeld()) return false;
        if ((uint)key < (uint)_tapped.Length && _tapped[(int)key]) return true;
        if (key == Key.Shift) return Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var k = ToRaylib(key);
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    }

    /// <summary>F11 or Alt+Enter was pressed since the last frame: the window's full-screen switch, which the game never sees.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>Takes the keys pressed since the last frame from the window's queue, released ones included.</summary>
    public void Poll()
    {
        Array.Clear(_tapped);
        FullScreenAsked = false;
        bool alt = AltHeld();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            // Alt pressed and let go within the frame still makes the Enter after it Alt+Enter.
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            if (pressed == KeyboardKey.F11 || alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter)
            {
                FullScreenAsked = true;
                continue;
            }
            var key = FromRaylib(pressed);
            if (key != Key.None) _tapped[(int)key] = true;
        }
    }

    private static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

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
        Key.One => KeyboardKey.One,
        Key.Two => KeyboardKey.Two,
        Key.Three => KeyboardKey.Three,
        Key.Shift => KeyboardKey.LeftShift,
        _ => KeyboardKey.Null,
    };

    private static Key FromRaylib(KeyboardKey code) => code switch
    {
        KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Kp1 => Key.One,
        KeyboardKey.Kp2 => Key.Two,
        KeyboardKey.Kp3 => Key.Three,
        KeyboardKey.RightShift => Key.Shift,
        _ => Lookup(code),
    };

    private static Key Lookup(KeyboardKey code)
    {
        for (int i = 0; i < AllKeys.Length; i++)
            if (AllKeys[i] != Key.None && ToRaylib(AllKeys[i]) == code) return AllKeys[i];
        return Key.None;
    }
}
