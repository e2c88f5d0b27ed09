using System.Numerics;
using GlimVolt.Engine;

namespace Tarnwick;

/// <summary>
/// Small helpers the game leans on: the clamped range mapping behind every level-to-stat
/// conversion, and the sampling of a quadratic curve.
/// </summary>
public class Utility : Component
{
    /// <summary>
    /// Maps <paramref name="value"/> from [sourceMin, sourceMax] to [destMin, destMax], clamped at both
    /// ends. The comparisons come first, so an empty source range never divides by zero; a falling
    /// destination range (destMin &gt; destMax) is fine.
    /// </summary>
    public static float Map(float value, float sourceMin, float sourceMax, float destMin, float destMax)
    {
        if (value <= sourceMin) return destMin;
        if (value >= sourceMax) return destMax;
        return (value - sourceMin) / (sourceMax - sourceMin) * (destMax - destMin) + destMin;
    }

    /// <summary>(value - min) / (max - min), not clamped.</summary>
    public static float Norm(float value, float min, float max) => (value - min) / (max - min);

    /// <summary>(max - min) * norm + min, not clamped.</summary>
    public static float Lerp(float norm, float min, float max) => (max - min) * norm + min;

    /// <summary>
    /// Fills elements 0 to <paramref name="numberOfPoints"/> (inclusive) of <paramref name="points"/> with samples
    /// of the quadratic curve from <paramref name="p0"/> to <paramref name="p2"/> pulled towards <paramref name="p1"/>.
    /// </summary>
    public static void CreatePathBetweenPoints(int numberOfPoints, Vector3[] points, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        for (int i = 0; i <= numberOfPoints; i++)
        {
            float t = numberOfPoints == 0 ? 0f : i / (float)numberOfPoints;
            float u = 1f - t;
            points[i] = u * u * p0 + 2f * u * t * p1 + t * t * p2;
        }
    }
}
