/*
 * Assembles four boss bodies from primitive shapes, all parented to the pose transform the caller
 * passes in. BossFrame.Figure creates that transform, runs one of these methods as its build
 * callback, keeps the returned renderer as the boss's enemyMesh and gives the pose to the
 * CharacterPose component. Positions are therefore local to the pose, with the floor at y 0, while
 * turning and scaling happen on the transform above it. Paired parts come from loops where side is
 * -1 and then 1, which mirrors x. Crowns and eyes are added through BossParts.
 */
using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.BossParts;

namespace GlimVolt;

/// <summary>
/// The bodies of the upright bosses, built y-up with the face towards +Z in battle units (about two
/// lanes wide): the stone golem, the armoured knight, the slime and the ogre. Each returns the
/// renderer that flashes on hits.
/// </summary>
internal static class BossFigures
{
    /// <summary>A hulking stone golem with mossy shoulders, glowing eyes, rock fists and a crown; <paramref name="fists"/> gets the two fist points.</summary>
    public static MeshRenderer Golem(Transform pose, List<Transform> fists)
    {
        var stone = Palette.BossStone;
        // Derived from the scheme's stone colour, so the limbs and head keep their contrast when
        // the scheme changes.
        var dark = Shapes.Darker(stone);
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(pose, "Leg", PrimitiveShape.Box, new(side * 0.42f, 0.25f, 0f), new(0.5f, 0.5f, 0.55f), dark);
        var body = Shapes.Add(pose, "Torso", PrimitiveShape.Sphere, new(0f, 1f, 0f), new(1.6f, 1.35f, 1.15f), stone);
        Shapes.Add(pose, "Moss", PrimitiveShape.Sphere, new(0.35f, 1.55f, -0.05f), new(0.75f, 0.3f, 0.7f), Palette.BossMoss);
        Shapes.Add(pose, "Crack", PrimitiveShape.Box, new(-0.3f, 0.95f, 0.56f), new(0.08f, 0.5f, 0.05f), dark, new(0f, 0f, 25f));
        Shapes.Add(pose, "Head", PrimitiveShape.Sphere, new(0f, 1.75f, 0.22f), new(0.75f, 0.62f, 0.65f), dark);
        // The eyes sit at x -0.16 and 0.16. Their fronts reach z 0.605, past the head's front at
        // 0.545, so they are not buried in it.
        GlowEyes(pose, new(0f, 1.8f, 0.52f), 0.16f, 0.17f, Palette.BossGlow);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(pose, "Shoulder", PrimitiveShape.Sphere, new(side * 0.85f, 1.38f, 0f), new(0.72f), stone);
            Shapes.Add(pose, "Arm", PrimitiveShape.Capsule, new(side * 0.98f, 0.86f, 0.08f), new(0.38f, 0.85f, 0.38f), dark);
            var fist = Shapes.Add(pose, "Fist", PrimitiveShape.Sphere, new(side * 1.02f, 0.42f, 0.18f), new(0.58f), stone);
            // Appends without clearing, so the caller supplies an empty list. The template reads
            // it after Figure returns and places each charge glow under the fist's parent at the
            // fist's local position, so a fist must stay a child of the pose.
            fists.Add(fist.Transform);
        }
        Crown(pose, new(0f, 2f, 0.2f), 0.7f);
        return body;
    }

    /// <summary>A round knight in blue armour with a steel helmet, a glowing visor, a red plume and a crown.</summary>
    public static MeshRenderer Knight(Transform pose)
    {
        // The template enlarges this figure by 1.2, so the helmet centred at y 1.7 ends up at
        // 2.04.
        var body = Shapes.Add(pose, "Armour", PrimitiveShape.Sphere, new(0f, 0.85f, 0f), new(1.5f, 1.5f, 1.3f), Palette.BossKnight);
        Shapes.Add(pose, "Belt", PrimitiveShape.Cylinder, new(0f, 0.6f, 0f), new(1.42f, 0.16f, 1.24f), Palette.Gold);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(pose, "Foot", PrimitiveShape.Sphere, new(side * 0.36f, 0.12f, 0.12f), new(0.5f, 0.3f, 0.62f), Palette.Steel);
            Shapes.Add(pose, "Pauldron", PrimitiveShape.Sphere, new(side * 0.78f, 1.15f, 0.05f), new(0.5f), Palette.Steel);
        }
        Shapes.Add(pose, "Helmet", PrimitiveShape.Sphere, new(0f, 1.7f, 0f), new(0.95f), Palette.Steel);
        Shapes.Add(pose, "Visor", PrimitiveShape.Box, new(0f, 1.72f, 0.44f), new(0.7f, 0.16f, 0.1f), Palette.TextDark);
        // Centred at z 0.48 and 0.12 across, the eyes stick out to 0.54, just beyond the visor's
        // front at 0.49.
        GlowEyes(pose, new(0f, 1.72f, 0.48f), 0.15f, 0.12f, Palette.BossGlow);
        // The negative turn about x leans the plume backwards, away from the crown.
        Shapes.Add(pose, "Plume", PrimitiveShape.Cone, new(0f, 2.25f, -0.32f), new(0.28f, 0.7f, 0.28f), Palette.BossGem, new(-30f, 0f, 0f));
        Crown(pose, new(0f, 2.05f, 0.02f), 0.6f);
        return body;
    }

    /// <summary>A big teal slime with a shine, bubbles, wide eyes and a crown; its copies are the same, smaller.</summary>
    public static MeshRenderer Slime(Transform pose)
    {
        var slime = Palette.BossSlime;
        // The puddle lies flat on the floor, from y 0 to 0.1, and casts no shadow.
        Shapes.Add(pose, "Puddle", PrimitiveShape.Cylinder, new(0f, 0.05f, 0f), new(2.1f, 0.1f, 1.9f), Shapes.Darker(slime)).CastShadows = false;
        // Only the dome is returned, so the hit flash acts on it and not on the puddle, shine or
        // bubbles.
        var body = Shapes.Add(pose, "Dome", PrimitiveShape.Sphere, new(0f, 0.72f, 0f), new(1.9f, 1.5f, 1.7f), slime);
        var shine = Shapes.Add(pose, "Shine", PrimitiveShape.Sphere, new(-0.45f, 1.15f, 0.6f), new(0.45f, 0.3f, 0.2f), Palette.TextLight);
        // Unlit, so the highlight stays evenly bright whichever way the light falls.
        shine.ReceiveLighting = false;
        Shapes.Add(pose, "BubbleA", PrimitiveShape.Sphere, new(0.62f, 0.5f, 0.55f), new(0.22f), Palette.Energy);
        Shapes.Add(pose, "BubbleB", PrimitiveShape.Sphere, new(-0.72f, 0.35f, 0.3f), new(0.18f), Palette.Energy);
        CartoonEyes(pose, new(0f, 0.98f, 0.7f), 0.36f, 0.4f);
        Shapes.Add(pose, "Mouth", PrimitiveShape.Box, new(0f, 0.6f, 0.84f), new(0.42f, 0.09f, 0.05f), Palette.TextDark);
        Crown(pose, new(0f, 1.42f, 0f), 0.62f);
        return body;
    }

    /// <summary>A huge red ogre with horns, tusks, a club and a jewelled crown.</summary>
    public static MeshRenderer Ogre(Transform pose)
    {
        var ogre = Palette.BossOgre;
        var dark = Shapes.Darker(ogre);
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(pose, "Leg", PrimitiveShape.Capsule, new(side * 0.42f, 0.35f, 0f), new(0.52f, 0.75f, 0.52f), dark);
        var body = Shapes.Add(pose, "Belly", PrimitiveShape.Sphere, new(0f, 1.1f, 0f), new(1.75f, 1.5f, 1.4f), ogre);
        // Reaches z 0.73 against the belly's 0.7, so just a shallow pale patch shows; moving it
        // back would hide it.
        Shapes.Add(pose, "Tummy", PrimitiveShape.Sphere, new(0f, 1f, 0.48f), new(1.1f, 1f, 0.5f), Palette.Skin);
        Shapes.Add(pose, "Belt", PrimitiveShape.Cylinder, new(0f, 0.62f, 0f), new(1.6f, 0.14f, 1.3f), Palette.Wood);
        Shapes.Add(pose, "Head", PrimitiveShape.Sphere, new(0f, 2f, 0.15f), new(0.95f, 0.9f, 0.9f), ogre);
        for (int side = -1; side <= 1; side += 2)
        {
            // The turn's sign is opposite to side, which tips both horns outwards; the brows and
            // arms below use the same sign as side, lowering the brows' inner ends and swinging
            // the hands away from the belly.
            Shapes.Add(pose, "Horn", PrimitiveShape.Cone, new(side * 0.42f, 2.45f, 0.1f), new(0.22f, 0.6f, 0.22f), Palette.Horn, new(0f, 0f, -side * 35f));
            Shapes.Add(pose, "Tusk", PrimitiveShape.Cone, new(side * 0.18f, 1.8f, 0.55f), new(0.12f, 0.25f, 0.12f), Palette.Horn);
            Shapes.Add(pose, "Brow", PrimitiveShape.Box, new(side * 0.2f, 2.2f, 0.55f), new(0.28f, 0.07f, 0.08f), Palette.TextDark, new(0f, 0f, side * 20f));
            Shapes.Add(pose, "Arm", PrimitiveShape.Capsule, new(side * 1f, 1.15f, 0.1f), new(0.45f, 1f, 0.45f), ogre, new(0f, 0f, side * 15f));
        }
        CartoonEyes(pose, new(0f, 2.06f, 0.55f), 0.2f, 0.22f);
        Shapes.Add(pose, "Club", PrimitiveShape.Cylinder, new(1.15f, 0.75f, 0.45f), new(0.24f, 1.2f, 0.24f), Palette.Wood, new(55f, 0f, 0f));
        // Placed at the club's upper end: half its 1.2 length, tilted 55 degrees, adds about 0.34
        // to y and 0.49 to z, giving roughly (1.15, 1.09, 0.94). Move or tilt the club and this
        // must follow.
        Shapes.Add(pose, "ClubHead", PrimitiveShape.Sphere, new(1.15f, 1.1f, 0.95f), new(0.5f), Palette.Wood);
        Crown(pose, new(0f, 2.5f, 0.05f), 0.8f);
        return body;
    }
}
