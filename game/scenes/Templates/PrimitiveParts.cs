using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Small builders for template models made of primitives.</summary>
internal static class PrimitiveParts
{
    /// <summary>A child object drawing <paramref name="shape"/> in <paramref name="color"/>.</summary>
    public static MeshRenderer Mesh(string name, Transform parent, PrimitiveShape shape, Color color,
        Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default)
    {
        var part = Node(name, parent, localPosition, localEuler);
        part.LocalScale = localScale;
        var mesh = part.SceneObject.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>An empty child object placed in its parent.</summary>
    public static Transform Node(string name, Transform parent, Vector3 localPosition, Vector3 localEuler = default)
    {
        var node = new SceneObject(name, parent).Transform;
        node.LocalPosition = localPosition;
        node.LocalRotation = MathUtil.Euler(localEuler);
        return node;
    }

    /// <summary>A one-shot burst effect on a child object.</summary>
    public static ParticleEffect Burst(string name, Transform parent, Vector3 localPosition, int count, Color start, Color end,
        float size, float minSpeed, float maxSpeed, float lifetime)
    {
        var fx = Node(name, parent, localPosition).SceneObject.AddComponent<ParticleEffect>();
        fx.BurstCount = count;
        fx.StartColor = start;
        fx.EndColor = end;
        fx.StartSize = size;
        fx.EndSize = 0f;
        fx.MinSpeed = minSpeed;
        fx.MaxSpeed = maxSpeed;
        fx.Lifetime = lifetime;
        fx.Duration = lifetime;
        fx.Shape = EmitterShape.Sphere;
        return fx;
    }
}
