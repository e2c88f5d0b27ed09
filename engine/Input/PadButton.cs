namespace GlimVolt.Engine;

/// <summary>The buttons of a gamepad the game reads, named by where they sit rather than by their letters.</summary>
public enum PadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,

    /// <summary>The lower face button (A on most pads).</summary>
    South,

    /// <summary>The right face button (B on most pads).</summary>
    East,

    /// <summary>The left face button (X on most pads).</summary>
    West,

    Start,
    LeftShoulder,
    RightShoulder,
}
