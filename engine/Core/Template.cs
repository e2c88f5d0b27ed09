using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A template ("prefab"): a factory that builds a fresh object tree and returns its main component.
/// The components of the new tree wake only after the factory returns, so the factory can set
/// their fields first, as scene data would.
/// </summary>
public sealed class Template<T> where T : class
{
    private readonly Func<Transform?, T> _build;

    public Template(string name, Func<Transform?, T> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public T Spawn(Transform? parent = null)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            return _build(parent);
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    /// <summary>Builds a copy and places it at a world position and rotation.</summary>
    public T Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var made = _build(parent);
            var t = TransformOf(made);
            t.Position = position;
            t.Rotation = rotation;
            return made;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    public override string ToString() => Name;

    private static Transform TransformOf(T made) => made switch
    {
        Component c => c.Transform,
        SceneObject o => o.Transform,
        Transform t => t,
        _ => throw new InvalidOperationException($"template of {typeof(T).Name} has no transform to place"),
    };
}
