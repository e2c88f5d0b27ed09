using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>A circle in the x-y plane; its radius scales by the larger of the lossy scale's x and y.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private Vector2 _offset;
    private float _radius = 0.5f;

    /// <summary>Centre offset in the object's local x-y space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; MarkShapeStale(); }
    }

    /// <summary>Radius in local units (negative values count as 0).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeStale(); }
    }

    private protected override WorldShape ComputeShape()
    {
        var p = Transform.TransformPoint(new Vector3(_offset, 0f));
        var s = Vector3.Abs(Transform.LossyScale);
        return WorldShape.Sphere(new Vector3(p.X, p.Y, 0f), MathF.Max(_radius, 0f) * MathF.Max(s.X, s.Y));
    }
}
