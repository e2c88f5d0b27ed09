using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Small helpers the templates build their looks with: coloured primitives under a parent.</summary>
public static class Shapes
{
    /// <summary>A child object with a primitive mesh of <paramref name="shape"/>, sized by its scale.</summary>
    public static MeshRenderer Add(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var o = new SceneObject(parent.SceneObject.World, name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>An empty child object (a marker or a holder).</summary>
    public static Transform Empty(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(parent.SceneObject.World, name, parent);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    /// <summary>
    /// Stands a model built "y-up" on the floor: its +Y points up off the floor (-z) and its +Z up the
    /// field (+y). Characters are built in such a frame, so their yaw turns are rotations about local Y.
    /// </summary>
    public static readonly Quaternion Upright = MathUtil.Euler(-90f, 0f, 0f);
}
