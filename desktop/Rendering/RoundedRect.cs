using System.Numerics;

namespace GlimVolt.Desktop;

/// <summary>The outline of a rectangle with rounded corners as a loop of points, for triangle fans.</summary>
internal static class RoundedRect
{
    public const int SegmentsPerCorner = 5;
    public const int MaxPoints = 4 * (SegmentsPerCorner + 1);

    /// <summary>Writes the loop for [x0, x1] x [y0, y1] with corner radius <paramref name="radius"/>; returns the point count.</summary>
    public static int Outline(Span<Vector2> points, float x0, float y0, float x1, float y1, float radius)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        if (r <= 1e-5f)
        {
            points[0] = new Vector2(x0, y0);
            points[1] = new Vector2(x1, y0);
            points[2] = new Vector2(x1, y1);
            points[3] = new Vector2(x0, y1);
            return 4;
        }
        int n = 0;
        Corner(points, ref n, x1 - r, y0 + r, r, -MathF.PI / 2f);
        Corner(points, ref n, x1 - r, y1 - r, r, 0f);
        Corner(points, ref n, x0 + r, y1 - r, r, MathF.PI / 2f);
        Corner(points, ref n, x0 + r, y0 + r, r, MathF.PI);
        return n;
    }

    private static void Corner(Span<Vector2> points, ref int n, float cx, float cy, float r, float from)
    {
        for (int i = 0; i <= SegmentsPerCorner; i++)
        {
            float a = from + i * (MathF.PI / 2f) / SegmentsPerCorner;
            points[n++] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
    }
}
