using System.Numerics;

namespace GlimVolt.Engine.Tests.Tweening;

/// <summary>A tiny world with a manual clock for tween tests: frames of 0.1 s unless told otherwise.</summary>
internal sealed class TweenTestWorld
{
    public TweenTestWorld(int seed = 7) => World = new World(seed);

    public World World { get; }

    public TweenSystem Tweens => World.Service<TweenSystem>();

    public Transform Object(Vector3 position = default, Transform? parent = null)
    {
        var o = new SceneObject(World, "tweened", parent);
        o.Transform.Position = position;
        return o.Transform;
    }

    public void Frames(int count, double dt = 0.1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(dt);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector4 expected, Vector4 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector4.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
