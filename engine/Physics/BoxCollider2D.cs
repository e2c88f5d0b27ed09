using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>A rectangle in the x-y plane that turns with the object's rotation about z and stretches with its x-y scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _offset;
    private Vector2 _size = Vector2.One;

    /// <summary>Centre offset in the object's local x-y space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; MarkShapeStale(); }
    }

    /// <summary>Full width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; MarkShapeStale(); }
    }

    private protected override WorldShape ComputeShape()
    {
        var p = Transform.TransformPoint(new Vector3(_offset, 0f));
        var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        // The turn about z is the direction of the object's x axis seen from above the plane.
        float angle = MathF.Atan2(right.Y, right.X);
        var (sin, cos) = MathF.SinCos(angle);
        var s = Vector3.Abs(Transform.LossyScale);
        var half = new Vector3(MathF.Abs(_size.X) * 0.5f * s.X, MathF.Abs(_size.Y) * 0.5f * s.Y, 0f);
        return WorldShape.Box(new Vector3(p.X, p.Y, 0f), new Vector3(cos, sin, 0f), new Vector3(-sin, cos, 0f), Vector3.UnitZ, half);
    }
}
