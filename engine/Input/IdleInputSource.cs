using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The input of a world nobody touches: nothing held, the pointer resting in the middle of a
/// portrait 540 x 960 screen. The input system uses it until a real source is set.
/// </summary>
public sealed class IdleInputSource : IInputSource
{
    public static readonly Vector2 DefaultScreenSize = new(540f, 960f);

    /// <summary>A desktop monitor's customary density.</summary>
    public const float DefaultDpi = 96f;

    public Vector2 ScreenSize => DefaultScreenSize;

    public float Dpi => DefaultDpi;

    public Vector2 PointerPosition => DefaultScreenSize * 0.5f;

    public bool PointerHeld => false;

    public bool IsKeyHeld(Key key) => false;
}
