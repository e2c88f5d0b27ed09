using System.Numerics;
using GlimVolt.Engine;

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
        var body = Shapes.Add(holder, "Body", PrimitiveShape.Sphere, new(0f, 0f, -0.046f), new(0.1f, 0.1f, 0.092f), Palette.EnemyRed);
        var dark = Shapes.Darker(Palette.EnemyRed);
        Shapes.Add(holder, "Tuft", PrimitiveShape.Cone, new(0f, 0.005f, -0.098f), new(0.026f, 0.03f, 0.026f), dark, new(-90f, 0f, 0f));
        Eyes(holder, 0.022f, new(0f, -0.036f, -0.07f), 0.03f);
        Shapes.Add(holder, "FootL", PrimitiveShape.Sphere, new(-0.028f, -0.012f, -0.008f), new(0.034f, 0.044f, 0.02f), dark);
        Shapes.Add(holder, "FootR", PrimitiveShape.Sphere, new(0.028f, -0.012f, -0.008f), new(0.034f, 0.044f, 0.02f), dark);
        return body;
    }

    /// <summary>A purple one-eyed monster with two cream horns and stubby arms; returns the body renderer.</summary>
    public static MeshRenderer HornedMonster(Transform holder)
    {
        var body = Shapes.Add(holder, "Body", PrimitiveShape.Sphere, new(0f, 0f, -0.05f), new(0.096f, 0.09f, 0.1f), Palette.EnemyPurple);
        var dark = Shapes.Darker(Palette.EnemyPurple);
        Shapes.Add(holder, "HornL", PrimitiveShape.Cone, new(-0.03f, 0f, -0.104f), new(0.022f, 0.05f, 0.022f), Palette.Skin, new(-90f, 25f, 0f));
        Shapes.Add(holder, "HornR", PrimitiveShape.Cone, new(0.03f, 0f, -0.104f), new(0.022f, 0.05f, 0.022f), Palette.Skin, new(-90f, -25f, 0f));
        Shapes.Add(holder, "Eye", PrimitiveShape.Sphere, new(0f, -0.036f, -0.074f), new(0.042f), Palette.TextLight);
        Shapes.Add(holder, "Pupil", PrimitiveShape.Sphere, new(0f, -0.055f, -0.079f), new(0.02f), Palette.TextDark);
        Shapes.Add(holder, "ArmL", PrimitiveShape.Sphere, new(-0.052f, -0.01f, -0.04f), new(0.03f), dark);
        Shapes.Add(holder, "ArmR", PrimitiveShape.Sphere, new(0.052f, -0.01f, -0.04f), new(0.03f), dark);
        Shapes.Add(holder, "FootL", PrimitiveShape.Sphere, new(-0.026f, -0.01f, -0.006f), new(0.032f, 0.04f, 0.018f), dark);
        Shapes.Add(holder, "FootR", PrimitiveShape.Sphere, new(0.026f, -0.01f, -0.006f), new(0.032f, 0.04f, 0.018f), dark);
        return body;
    }

    /// <summary>A dark round bomb with a shine, a cap and a lit, sparking fuse; returns the body renderer.</summary>
    public static MeshRenderer Bomb(Transform holder)
    {
        var body = Shapes.Add(holder, "Body", PrimitiveShape.Sphere, new(0f, 0f, -0.05f), new(0.1f), Palette.EnemyBomb);
        var shine = Shapes.Add(holder, "Shine", PrimitiveShape.Sphere, new(-0.026f, -0.028f, -0.082f), new(0.018f, 0.012f, 0.012f), Palette.TextLight);
        shine.ReceiveLighting = false;
        Shapes.Add(holder, "Cap", PrimitiveShape.Cylinder, new(0f, 0f, -0.1f), new(0.036f, 0.018f, 0.036f), Palette.Turret, new(-90f, 0f, 0f));
        Shapes.Add(holder, "Fuse", PrimitiveShape.Cylinder, new(0f, 0.006f, -0.12f), new(0.008f, 0.03f, 0.008f), Palette.Skin, new(-70f, 0f, 0f));
        var flame = Shapes.Add(holder, "Flame", PrimitiveShape.Sphere, new(0f, 0.012f, -0.137f), new(0.018f), Palette.Gold);
        flame.Material.EmissionColor = Palette.SnakeHead;
        flame.CastShadows = false;
        Fx.Sparks(holder, "Sparks", new(0f, 0.012f, -0.137f), 24f, 0.35f, 0.012f, 0.05f, 0.15f, Palette.Gold, Palette.SnakeHead.WithAlpha(0f));
        Eyes(holder, 0.02f, new(0f, -0.04f, -0.062f), 0.026f);
        return body;
    }

    private static void Eyes(Transform holder, float spread, Vector3 centre, float size)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var at = centre + new Vector3(side * spread, 0f, 0f);
            Shapes.Add(holder, side < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, at, new(size), Palette.TextLight);
            Shapes.Add(holder, side < 0 ? "PupilL" : "PupilR", PrimitiveShape.Sphere, at + new Vector3(0f, -size * 0.42f, -size * 0.1f), new(size * 0.5f), Palette.TextDark);
        }
    }
}
