namespace GlimVolt.Engine;

/// <summary>The keys the game reads, and a gamepad's buttons read the same way.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    F1,
    F2,
    F3,
    P,
    R,
    M,
    One,
    Two,
    Three,

    /// <summary>Either shift key.</summary>
    Shift,

    // A gamepad's controls, held while the pad holds them: the directions are the D-pad's or the left
    // stick's, the face buttons are named by where they sit (south is A on most pads, east is B).
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadSouth,
    PadEast,
    PadWest,
    PadStart,
    PadLeftShoulder,
    PadRightShoulder,
}
