using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A collider's volume in world space: a sphere (centre, radius) or an oriented box (centre, unit
/// axes, half extents), with its axis-aligned bounds. Flat 2D shapes are the same with z = 0 and no
/// depth, so one set of overlap tests serves both worlds.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape { Center = center, Radius = radius, Min = center - r, Max = center + r };
    }

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var extent = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        return new WorldShape
        {
            IsBox = true, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, HalfExtents = half,
            Min = center - extent, Max = center + extent,
        };
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
