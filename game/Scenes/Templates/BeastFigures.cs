using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.BossParts;

namespace GlimVolt;

/// <summary>
/// The bodies of the beast bosses, built y-up with the face towards +Z in battle units: the horned
/// dinosaur and the spider (whose children are the same spider, small and uncrowned). Each returns the
/// renderer that flashes on hits.
/// </summary>
internal static class BeastFigures
{
    /// <summary>
    /// A green three-horned dinosaur: a big head with open, toothy jaws, two long brow horns and a nose
    /// horn, an orange frill and back spikes, a pale belly and a tail swinging out to one side.
    /// </summary>
    public static MeshRenderer Dino(Transform pose)
    {
        var green = Palette.BossDino;
        var dark = Shapes.Darker(green);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(pose, "Leg", PrimitiveShape.Capsule, new(side * 0.55f, 0.3f, 0.05f), new(0.5f, 0.65f, 0.5f), dark);
            Shapes.Add(pose, "Arm", PrimitiveShape.Sphere, new(side * 0.52f, 1.02f, 0.58f), new(0.26f), dark);
        }
        var body = Shapes.Add(pose, "Body", PrimitiveShape.Sphere, new(0f, 0.85f, -0.15f), new(1.45f, 1.3f, 1.6f), green);
        Shapes.Add(pose, "Belly", PrimitiveShape.Sphere, new(0f, 0.72f, 0.42f), new(1f, 0.9f, 0.6f), Palette.BossDinoBelly);
        Shapes.Add(pose, "Tail", PrimitiveShape.Cone, new(-0.69f, 0.55f, -1.22f), new(0.55f, 1.3f, 0.55f), green, new(-90f, 37f, 0f));
        for (int i = 0; i < 4; i++)
            Shapes.Add(pose, "Spike" + i, PrimitiveShape.Cone, new(0f, 1.48f - i * 0.14f, -0.15f - i * 0.3f), new(0.26f, 0.38f, 0.26f), Palette.Flame, new(-25f, 0f, 0f));
        Shapes.Add(pose, "Frill", PrimitiveShape.Cylinder, new(0f, 1.95f, 0.2f), new(1.25f, 0.08f, 0.95f), Palette.Flame, new(-60f, 0f, 0f));
        Shapes.Add(pose, "Head", PrimitiveShape.Sphere, new(0f, 1.6f, 0.55f), new(1.05f, 0.9f, 1f), green);
        Shapes.Add(pose, "Snout", PrimitiveShape.Sphere, new(0f, 1.52f, 1.05f), new(0.85f, 0.42f, 0.75f), green);
        Shapes.Add(pose, "Mouth", PrimitiveShape.Sphere, new(0f, 1.3f, 1.02f), new(0.62f, 0.22f, 0.55f), Palette.BossGem);
        Shapes.Add(pose, "Jaw", PrimitiveShape.Sphere, new(0f, 1.12f, 0.95f), new(0.76f, 0.3f, 0.66f), dark);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + i * 0.2f;
            Shapes.Add(pose, "Tooth" + i, PrimitiveShape.Cone, new(x, 1.3f, 1.3f), new(0.1f, 0.16f, 0.1f), Palette.TextLight, new(180f, 0f, 0f));
        }
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(pose, "Horn", PrimitiveShape.Cone, new(side * 0.28f, 1.98f, 0.88f), new(0.18f, 0.7f, 0.18f), Palette.Horn, new(63f, 0f, -side * 12f));
        Shapes.Add(pose, "NoseHorn", PrimitiveShape.Cone, new(0f, 1.78f, 1.35f), new(0.16f, 0.35f, 0.16f), Palette.Horn, new(50f, 0f, 0f));
        CartoonEyes(pose, new(0f, 1.85f, 0.95f), 0.3f, 0.22f);
        return body;
    }

    /// <summary>A dark spider with a red mark, eight legs, a cluster of glowing eyes and fangs; crowned when it is the mother.</summary>
    public static MeshRenderer Spider(Transform pose, bool crowned)
    {
        var shell = Palette.BossSpider;
        var dark = Shapes.Darker(shell);
        var body = Shapes.Add(pose, "Abdomen", PrimitiveShape.Sphere, new(0f, 0.9f, -0.45f), new(1.35f, 1.1f, 1.45f), shell);
        Shapes.Add(pose, "Mark", PrimitiveShape.Sphere, new(0f, 1.3f, -0.85f), new(0.45f, 0.4f, 0.3f), Palette.BossSpiderMark);
        Shapes.Add(pose, "Head", PrimitiveShape.Sphere, new(0f, 0.72f, 0.45f), new(0.85f, 0.7f, 0.8f), shell);
        for (int i = 0; i < 4; i++)
        {
            float z = -0.55f + i * 0.36f;
            for (int side = -1; side <= 1; side += 2)
            {
                Shapes.Add(pose, "Thigh", PrimitiveShape.Capsule, new(side * 0.7f, 1.05f, z), new(0.13f, 0.8f, 0.13f), dark, new(0f, 0f, -side * 50f));
                Shapes.Add(pose, "Shin", PrimitiveShape.Capsule, new(side * 1.18f, 0.65f, z), new(0.11f, 1.35f, 0.11f), dark, new(0f, 0f, side * 15f));
            }
        }
        GlowEyes(pose, new(0f, 0.86f, 0.8f), 0.14f, 0.16f, Palette.BossGem);
        GlowEyes(pose, new(0f, 1.02f, 0.74f), 0.26f, 0.11f, Palette.BossGem);
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(pose, "Fang", PrimitiveShape.Cone, new(side * 0.12f, 0.42f, 0.78f), new(0.1f, 0.25f, 0.1f), Palette.Horn, new(180f, 0f, 0f));
        // The crown sits on the back, clear of the eyes.
        if (crowned) Crown(pose, new(0f, 1.4f, -0.3f), 0.55f);
        return body;
    }
}
