using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A gamepad as the game reads it: the raylib pad in the window, a script in tests. Sampled once a frame
/// with <see cref="Poll"/>; a pad that is not plugged in reports nothing held.
/// </summary>
public interface IGamepad
{
    /// <summary>Whether a pad is plugged in now.</summary>
    bool IsConnected { get; }

    bool IsButtonDown(PadButton button);

    /// <summary>The left stick, each axis -1..1, y up.</summary>
    Vector2 LeftStick { get; }

    /// <summary>Takes this frame's state (a window looks for a pad plugged in since the last frame).</summary>
    void Poll();
}
