using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Where the input of a frame comes from: the window's mouse and keyboard, or a script in tests
/// and bots. Sampled once at the start of each frame. Screen positions are in pixels with the
/// origin at the bottom-left corner (y grows upwards).
/// </summary>
public interface IInputSource
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Pixels per inch of the screen.</summary>
    float Dpi { get; }

    Vector2 PointerPosition { get; }

    /// <summary>Whether the pointer (primary button or finger) is held at sampling time.</summary>
    bool PointerHeld { get; }

    bool IsKeyHeld(Key key);

    /// <summary>Whether the window has the keyboard focus (a source without a window always has it).</summary>
    bool HasFocus => true;

    /// <summary>
    /// Called once per frame by the input system, right before it reads the properties above, so a
    /// source can take its snapshot (a window polls its devices, a script advances one step).
    /// </summary>
    void Poll() { }
}
