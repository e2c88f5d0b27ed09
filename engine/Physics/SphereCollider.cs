using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>A sphere in the object's local space; its world radius scales by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public SphereCollider() : base(is2D: false)
    {
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeStale(); }
    }

    /// <summary>Radius in local units (negative values count as 0).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeStale(); }
    }

    private protected override WorldShape ComputeShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        float scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Sphere(Transform.TransformPoint(_center), MathF.Max(_radius, 0f) * scale);
    }
}
