namespace GlimVolt.Engine;

/// <summary>
/// Clips the children of its rectangle to the rectangle's screen bounds, for drawing and for
/// hit testing alike (a scroll view's viewport).
/// </summary>
public sealed class UiMask : Component
{
}
