using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// How far to move a camera so that a handful of world points fills a band of the screen: the camera
/// keeps its turn and field of view, moves along its view ("dolly": back is positive) to the nearest post
/// from which the points fit, and along its own up ("lift") to centre them in the band. Both moves keep
/// every point's left-right place and the lift keeps its depth, so each bound is linear in the moves and
/// the nearest post is found exactly.
/// </summary>
public static class FieldFit
{
    /// <summary>How near the camera may come to a point, in world units along its view.</summary>
    private const float NearestDepth = 1f;

    /// <summary>
    /// Solves for the camera at <paramref name="eye"/> turned by <paramref name="rotation"/> (looking
    /// along its +z, up its +y), with a vertical <paramref name="fieldOfView"/> in degrees, on a screen
    /// of <paramref name="aspect"/> (width over height). <paramref name="band"/> gives the screen area in
    /// normalised units (−1 bottom or left, 1 top or right). Returns the dolly (back along the view,
    /// within <paramref name="minDolly"/> to <paramref name="maxDolly"/>) and the lift (along the camera's up).
    /// </summary>
    public static Vector2 Solve(Vector3 eye, Quaternion rotation, ReadOnlySpan<Vector3> points, float fieldOfView,
        float aspect, ScreenBand band, float minDolly, float maxDolly)
    {
        float t = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float span = band.Top - band.Bottom;
        if (points.Length == 0 || !(t > 0f) || !(aspect > 0f) || !(span > 1e-3f) || !(band.Side > 1e-3f)) return Vector2.Zero;

        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        // Seen from the dollied camera a point sits at (x, y, z + dolly). Across: |x| <= side * t * aspect * (z + dolly).
        // Up and down, with the lift v: bottom * t * (z + dolly) <= y - v <= top * t * (z + dolly), which has
        // a v for every pair of points exactly when the dolly is at least the pair's bound below.
        float dolly = float.NegativeInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - eye;
            float x = Vector3.Dot(d, right), z = Vector3.Dot(d, forward);
            dolly = MathF.Max(dolly, MathF.Max(MathF.Abs(x) / (band.Side * t * aspect), NearestDepth) - z);
            float yi = Vector3.Dot(d, up);
            for (int j = 0; j < points.Length; j++)
            {
                var e = points[j] - eye;
                float yj = Vector3.Dot(e, up), zj = Vector3.Dot(e, forward);
                dolly = MathF.Max(dolly, (yi - yj - t * (band.Top * z - band.Bottom * zj)) / (t * span));
            }
        }
        dolly = Math.Clamp(dolly, minDolly, maxDolly);

        float low = float.NegativeInfinity, high = float.PositiveInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - eye;
            float y = Vector3.Dot(d, up), depth = (Vector3.Dot(d, forward) + dolly) * t;
            low = MathF.Max(low, y - band.Top * depth);
            high = MathF.Min(high, y - band.Bottom * depth);
        }
        // The middle of the lifts that fit centres the points; held at its farthest, the dolly may leave no
        // lift that fits, and the middle then splits the overflow evenly.
        return new Vector2(dolly, (low + high) * 0.5f);
    }
}
