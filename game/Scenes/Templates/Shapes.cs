using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Small helpers the templates build their looks with: coloured primitives under a parent.</summary>
public static class Shapes
{
    /// <summary>A child object with a primitive mesh of <paramref name="shape"/>, sized by its scale and turned by Euler degrees.</summary>
    public static MeshRenderer Add(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color,
        Vector3 localEuler = default)
    {
        var part = Empty(parent, name, localPosition, localEuler);
        part.LocalScale = scale;
        var mesh = part.SceneObject.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>An empty child object (a marker or a holder), placed and turned in its parent.</summary>
    public static Transform Empty(Transform parent, string name, Vector3 localPosition, Vector3 localEuler = default)
    {
        var node = new SceneObject(parent.SceneObject.World, name, parent).Transform;
        node.LocalPosition = localPosition;
        if (localEuler != default) node.LocalRotation = MathUtil.Euler(localEuler);
        return node;
    }

    /// <summary>A shade of <paramref name="c"/>, <paramref name="by"/> times as bright (the same alpha).</summary>
    public static Color Darker(Color c, float by = 0.7f) => new(c.R * by, c.G * by, c.B * by, c.A);

    /// <summary>
    /// Stands a model built "y-up" on the floor: its +Y points up off the floor (-z) and its +Z up the
    /// field (+y). Characters are built in such a frame, so their yaw turns are rotations about local Y.
    /// </summary>
    public static readonly Quaternion Upright = MathUtil.Euler(-90f, 0f, 0f);
}
