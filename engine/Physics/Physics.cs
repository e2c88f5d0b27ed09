using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>Physics queries on the current world, for game code.</summary>
public static class Physics
{
    // One list per thread, so games on two threads never fill each other's.
    [ThreadStatic] private static List<Collider>? t_scratch;

    private static PhysicsWorld Service => World.Current.Service<PhysicsWorld>();

    /// <summary>The 3D colliders overlapping the sphere, in <see cref="Collider.Id"/> order (a new array).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, string? tag = null)
    {
        var scratch = t_scratch ??= new List<Collider>();
        Service.OverlapSphere(center, radius, scratch, tag);
        var found = scratch.ToArray();
        scratch.Clear();
        return found;
    }

    /// <summary>Non-allocating form: fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, string? tag = null) =>
        Service.OverlapSphere(center, radius, results, tag);
}
