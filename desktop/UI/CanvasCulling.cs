using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// Whether a canvas command can show on the screen at all, so what lies wholly outside it (a panel parked above
/// the window until it slides in) costs nothing to paint.
/// </summary>
internal static class CanvasCulling
{
    /// <summary>
    /// Whether the box at (<paramref name="x"/>, <paramref name="y"/>), grown by <paramref name="reach"/> on every
    /// side and turned about <paramref name="c"/>'s pivot as the command turns, touches a screen of
    /// <paramref name="screen"/> pixels.
    /// </summary>
    public static bool Shows(in UiDrawCommand c, float x, float y, float width, float height, float reach, Vector2 screen)
    {
        // A pixel more, for the edge pixels a shape's rasterising may still touch.
        reach = MathF.Max(reach, 0f) + 1f;
        float left = x - reach, top = y - reach, right = x + width + reach, bottom = y + height + reach;
        if (c.Rotation != 0f)
        {
            // Turned about its pivot, the box stays within the circle through its farthest corner.
            float px = c.X + c.Pivot.X, py = c.Y + c.Pivot.Y;
            float dx = MathF.Max(MathF.Abs(left - px), MathF.Abs(right - px));
            float dy = MathF.Max(MathF.Abs(top - py), MathF.Abs(bottom - py));
            float radius = MathF.Sqrt(dx * dx + dy * dy);
            (left, top, right, bottom) = (px - radius, py - radius, px + radius, py + radius);
        }
        // Whatever cannot be placed (a NaN from a broken layout) is left to the painter, as before.
        if (!float.IsFinite(left + top + right + bottom)) return true;
        return right > 0f && bottom > 0f && left < screen.X && top < screen.Y;
    }
}
