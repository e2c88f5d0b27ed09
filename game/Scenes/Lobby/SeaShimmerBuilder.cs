using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Light glinting on the lobby's sea: a band texture baked from a gradient lies just over the water and
/// drifts slowly towards the shore, driven by the shader clock, which wraps once per band period so the
/// drift never jumps.
/// </summary>
internal static class SeaShimmerBuilder
{
    private const float ClockSeconds = 24f;
    private const float BandPeriod = 7.5f;
    private const float PeriodsPerCycle = 2f;

    private static Texture2D? s_glints;

    /// <summary>Lays the glints over the water surface at <paramref name="surfaceZ"/>, centred on <paramref name="centre"/>, <paramref name="size"/> across.</summary>
    public static void Build(Vector2 centre, Vector2 size, float surfaceZ)
    {
        var root = new SceneObject("Sea shimmer");
        var clock = root.AddComponent<ShaderTime>();
        clock._max = ClockSeconds;
        clock._speed = 1f;

        var glints = new SceneObject("Glints", root.Transform);
        glints.Transform.Position = new Vector3(centre, surfaceZ - 0.005f);
        // The texture runs along the sprite's x; turned a quarter, its bands lie across the view.
        glints.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        var sprite = glints.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(size.Y, size.X);
        sprite.Color = Color.White;
        sprite.SortingOrder = -10;
        sprite.Material.MainTexture = s_glints ??= Bake();
        sprite.Material.SetVector(ShaderProperties.MainTexST, new Vector4(size.Y / BandPeriod, 1f, 0f, 0f));
        sprite.Material.SetVector(ShaderProperties.TimeScroll, new Vector4(PeriodsPerCycle / ClockSeconds, 0f, 0f, 0f));
    }

    /// <summary>One band period: a bright glint, a faint one and a middling one, clear in between and at both ends.</summary>
    private static Texture2D Bake()
    {
        var clear = Color.White.WithAlpha(0f);
        var grad = new Gradient(
            new GradientColorKey(clear, 0f),
            new GradientColorKey(Color.White.WithAlpha(0.22f), 0.1f),
            new GradientColorKey(clear, 0.26f),
            new GradientColorKey(Color.White.WithAlpha(0.1f), 0.45f),
            new GradientColorKey(clear, 0.58f),
            new GradientColorKey(Color.White.WithAlpha(0.16f), 0.78f),
            new GradientColorKey(clear, 0.92f),
            new GradientColorKey(clear, 1f));
        var texture = GradientTexGen.Create(grad, 256, 4);
        texture.WrapMode = TextureWrapMode.Repeat;
        return texture;
    }
}
