using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The particle recipes the templates build their effects from, each on a child object of its own: a
/// puff (<see cref="Burst"/>), a celebration that falls back to the floor (<see cref="Shower"/>), a
/// stream that starts by itself (<see cref="Sparks"/>) and the stream left behind a flying object
/// (<see cref="Trail"/>). A template that wants one more touch sets it on the effect returned.
/// </summary>
public static class Fx
{
    /// <summary>A one-shot puff thrown out in every direction, shrinking to nothing (hits, deaths, dust, explosions).</summary>
    public static ParticleEffect Burst(Transform parent, string name, Vector3 localPosition, int count, Color start, Color end,
        float size, float minSpeed, float maxSpeed, float lifetime)
    {
        var fx = Spray(Shapes.Empty(parent, name, localPosition), start, end, size, minSpeed, maxSpeed, lifetime);
        fx.BurstCount = count;
        fx.Duration = lifetime;
        fx.Shape = EmitterShape.Sphere;
        return fx;
    }

    /// <summary>
    /// A one-shot shower of <paramref name="count"/> thrown off a sphere of <paramref name="radius"/> (room for
    /// <paramref name="capacity"/>) that falls back towards the floor at <paramref name="fall"/> units/s²
    /// (a cleared stage, fireworks, a snake part bursting). With no parent it is an object of its own.
    /// </summary>
    public static ParticleEffect Shower(Transform? parent, string name, Vector3 localPosition, int count, int capacity, float radius,
        float minSpeed, float maxSpeed, float lifetime, float startSize, float endSize, Color start, Color end, float fall)
    {
        var host = parent != null ? Shapes.Empty(parent, name, localPosition) : new SceneObject(name).Transform;
        host.LocalPosition = localPosition;
        var fx = Spray(host, start, end, startSize, minSpeed, maxSpeed, lifetime);
        fx.Capacity = capacity;
        fx.BurstCount = count;
        fx.Shape = EmitterShape.Sphere;
        fx.Radius = radius;
        fx.EndSize = endSize;
        fx.Gravity = new Vector3(0f, 0f, fall);
        return fx;
    }

    /// <summary>A looping stream of sparks that starts by itself (a lit fuse, a glow), spraying within 60 degrees.</summary>
    public static ParticleEffect Sparks(Transform parent, string name, Vector3 localPosition, float rate, float lifetime, float size,
        float minSpeed, float maxSpeed, Color start, Color end)
    {
        var fx = Spray(Shapes.Empty(parent, name, localPosition), start, end, size, minSpeed, maxSpeed, lifetime);
        fx.Looping = true;
        fx.PlayOnAwake = true;
        fx.BurstCount = 0;
        fx.EmissionRate = rate;
        fx.ConeAngle = 60f;
        return fx;
    }

    /// <summary>
    /// The stream left behind something flying along its local +y: sparks thrown backwards within
    /// <paramref name="coneAngle"/> degrees, all living nearly as long, shrinking from
    /// <paramref name="startSize"/> to <paramref name="endSize"/>.
    /// </summary>
    public static ParticleEffect Trail(Transform parent, string name, Vector3 localPosition, float rate, float lifetime, float startSize,
        float endSize, float minSpeed, float maxSpeed, Color start, Color end, float coneAngle)
    {
        var fx = Sparks(parent, name, localPosition, rate, lifetime, startSize, minSpeed, maxSpeed, start, end);
        fx.LifetimeVariance = 0.1f;
        fx.EndSize = endSize;
        fx.Direction = -Vector3.UnitY;
        fx.ConeAngle = coneAngle;
        return fx;
    }

    /// <summary>What every recipe sets: an effect on <paramref name="host"/> with its colours, start size, speeds and lifetime.</summary>
    private static ParticleEffect Spray(Transform host, Color start, Color end, float size, float minSpeed, float maxSpeed, float lifetime)
    {
        var fx = host.SceneObject.AddComponent<ParticleEffect>();
        fx.StartColor = start;
        fx.EndColor = end;
        fx.StartSize = size;
        fx.MinSpeed = minSpeed;
        fx.MaxSpeed = maxSpeed;
        fx.Lifetime = lifetime;
        return fx;
    }
}
