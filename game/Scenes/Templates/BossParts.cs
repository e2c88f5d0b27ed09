using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Pieces the boss figures share, built y-up with the face towards +Z: a gold crown with a gem,
/// glowing or cartoon eyes.
/// </summary>
internal static class BossParts
{
    /// <summary>A gold band with five points and a red gem at the front, <paramref name="size"/> across, sitting on <paramref name="at"/>.</summary>
    public static void Crown(Transform parent, Vector3 at, float size)
    {
        var crown = Shapes.Empty(parent, "Crown", at);
        Shapes.Add(crown, "Band", PrimitiveShape.Cylinder, new(0f, size * 0.15f, 0f), new(size, size * 0.3f, size), Palette.BossCrown);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var p = new Vector3(MathF.Sin(a) * size * 0.42f, size * 0.42f, MathF.Cos(a) * size * 0.42f);
            Shapes.Add(crown, "Point" + i, PrimitiveShape.Cone, p, new(size * 0.2f, size * 0.3f, size * 0.2f), Palette.BossCrown);
        }
        var gem = Shapes.Add(crown, "Gem", PrimitiveShape.Sphere, new(0f, size * 0.15f, size * 0.5f), new(size * 0.2f), Palette.BossGem);
        gem.Material.EmissionColor = Shapes.Darker(Palette.BossGem, 0.5f);
    }

    /// <summary>Two glowing eyes <paramref name="spread"/> either side of <paramref name="centre"/>.</summary>
    public static void GlowEyes(Transform parent, Vector3 centre, float spread, float size, Color color)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Shapes.Add(parent, side < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, centre + new Vector3(side * spread, 0f, 0f), new(size), color);
            eye.Material.EmissionColor = color;
            eye.ReceiveLighting = false;
            eye.CastShadows = false;
        }
    }

    /// <summary>Two white eyes with dark pupils looking out of the face.</summary>
    public static void CartoonEyes(Transform parent, Vector3 centre, float spread, float size)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var at = centre + new Vector3(side * spread, 0f, 0f);
            Shapes.Add(parent, side < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, at, new(size), Palette.TextLight);
            Shapes.Add(parent, side < 0 ? "PupilL" : "PupilR", PrimitiveShape.Sphere, at + new Vector3(0f, 0f, size * 0.4f), new(size * 0.5f), Palette.TextDark);
        }
    }
}
