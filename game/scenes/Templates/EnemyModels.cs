using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.PrimitiveParts;

namespace GlimVolt;

/// <summary>
/// The bodies of the enemy templates, built under an enemy's Holder. Models are about 0.1 units
/// across at scale 1, so the Holder's 6 to 12 gives a body 0.6 to 1.2 units wide, within a lane.
/// The viewer looks from −y (where enemies walk to) and from above (−z).
/// </summary>
internal static class EnemyModels
{
    /// <summary>A round red blob with big eyes, little feet and a tuft; returns the body renderer.</summary>
    public static MeshRenderer RedBlob(Transform holder)
    {
        var body = Mesh("Body", holder, PrimitiveShape.Sphere, Palette.EnemyRed, new(0f, 0f, -0.046f), new(0.1f, 0.1f, 0.092f));
        var dark = Darker(Palette.EnemyRed);
        Mesh("Tuft", holder, PrimitiveShape.Cone, dark, new(0f, 0.005f, -0.098f), new(0.026f, 0.03f, 0.026f), new(-90f, 0f, 0f));
        Eyes(holder, 0.022f, new(0f, -0.036f, -0.07f), 0.03f);
        Mesh("FootL", holder, PrimitiveShape.Sphere, dark, new(-0.028f, -0.012f, -0.008f), new(0.034f, 0.044f, 0.02f));
        Mesh("FootR", holder, PrimitiveShape.Sphere, dark, new(0.028f, -0.012f, -0.008f), new(0.034f, 0.044f, 0.02f));
        return body;
    }

    /// <summary>A purple one-eyed monster with two cream horns and stubby arms; returns the body renderer.</summary>
    public static MeshRenderer HornedMonster(Transform holder)
    {
        var body = Mesh("Body", holder, PrimitiveShape.Sphere, Palette.EnemyPurple, new(0f, 0f, -0.05f), new(0.096f, 0.09f, 0.1f));
        var dark = Darker(Palette.EnemyPurple);
        Mesh("HornL", holder, PrimitiveShape.Cone, Palette.Skin, new(-0.03f, 0f, -0.104f), new(0.022f, 0.05f, 0.022f), new(-90f, 25f, 0f));
        Mesh("HornR", holder, PrimitiveShape.Cone, Palette.Skin, new(0.03f, 0f, -0.104f), new(0.022f, 0.05f, 0.022f), new(-90f, -25f, 0f));
        Mesh("Eye", holder, PrimitiveShape.Sphere, Palette.TextLight, new(0f, -0.036f, -0.074f), new(0.042f));
        Mesh("Pupil", holder, PrimitiveShape.Sphere, Palette.TextDark, new(0f, -0.055f, -0.079f), new(0.02f));
        Mesh("ArmL", holder, PrimitiveShape.Sphere, dark, new(-0.052f, -0.01f, -0.04f), new(0.03f));
        Mesh("ArmR", holder, PrimitiveShape.Sphere, dark, new(0.052f, -0.01f, -0.04f), new(0.03f));
        Mesh("FootL", holder, PrimitiveShape.Sphere, dark, new(-0.026f, -0.01f, -0.006f), new(0.032f, 0.04f, 0.018f));
        Mesh("FootR", holder, PrimitiveShape.Sphere, dark, new(0.026f, -0.01f, -0.006f), new(0.032f, 0.04f, 0.018f));
        return body;
    }

    /// <summary>A dark round bomb with a shine, a cap and a lit, sparking fuse; returns the body renderer.</summary>
    public static MeshRenderer Bomb(Transform holder)
    {
        var body = Mesh("Body", holder, PrimitiveShape.Sphere, Palette.EnemyBomb, new(0f, 0f, -0.05f), new(0.1f));
        var shine = Mesh("Shine", holder, PrimitiveShape.Sphere, Palette.TextLight, new(-0.026f, -0.028f, -0.082f), new(0.018f, 0.012f, 0.012f));
        shine.ReceiveLighting = false;
        Mesh("Cap", holder, PrimitiveShape.Cylinder, Palette.Turret, new(0f, 0f, -0.1f), new(0.036f, 0.018f, 0.036f), new(-90f, 0f, 0f));
        Mesh("Fuse", holder, PrimitiveShape.Cylinder, Palette.Skin, new(0f, 0.006f, -0.12f), new(0.008f, 0.03f, 0.008f), new(-70f, 0f, 0f));
        var flame = Mesh("Flame", holder, PrimitiveShape.Sphere, Palette.Gold, new(0f, 0.012f, -0.137f), new(0.018f));
        flame.Material.EmissionColor = Palette.SnakeHead;
        flame.CastShadows = false;
        var sparks = Node("Sparks", holder, new(0f, 0.012f, -0.137f)).SceneObject.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.PlayOnAwake = true;
        sparks.BurstCount = 0;
        sparks.EmissionRate = 24f;
        sparks.Lifetime = 0.35f;
        sparks.StartSize = 0.012f;
        sparks.MinSpeed = 0.05f;
        sparks.MaxSpeed = 0.15f;
        sparks.StartColor = Palette.Gold;
        sparks.EndColor = Palette.SnakeHead.WithAlpha(0f);
        sparks.ConeAngle = 60f;
        Eyes(holder, 0.02f, new(0f, -0.04f, -0.062f), 0.026f);
        return body;
    }

    private static void Eyes(Transform holder, float spread, Vector3 centre, float size)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var at = centre + new Vector3(side * spread, 0f, 0f);
            Mesh(side < 0 ? "EyeL" : "EyeR", holder, PrimitiveShape.Sphere, Palette.TextLight, at, new(size));
            Mesh(side < 0 ? "PupilL" : "PupilR", holder, PrimitiveShape.Sphere, Palette.TextDark,
                at + new Vector3(0f, -size * 0.42f, -size * 0.1f), new(size * 0.5f));
        }
    }

    private static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);
}
