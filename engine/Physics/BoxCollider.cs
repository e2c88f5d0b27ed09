using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A box in the object's local space. In the world it is an oriented box that turns with the
/// object's rotation (about any axis) and stretches with its lossy scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public BoxCollider() : base(is2D: false)
    {
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeStale(); }
    }

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeStale(); }
    }

    private protected override WorldShape ComputeShape()
    {
        var rotation = Transform.Rotation;
        var half = Vector3.Abs(_size) * 0.5f * Vector3.Abs(Transform.LossyScale);
        return WorldShape.Box(Transform.TransformPoint(_center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            half);
    }
}
