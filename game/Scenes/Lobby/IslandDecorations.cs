/*
 * Plants a matched set of small models at fixed spots on a lobby island. Grow makes an empty root
 * for each spot, places, turns and scales it, then passes it to Build, which hangs coloured
 * primitives under it. Part positions are local to that root, with y = 0 at the ground, so a model
 * can be reshaped without thinking in the island's axes. Nothing is remembered between calls.
 */
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// What grows on a lobby island beside its castle: four of one kind (pines, oaks, palms, cacti,
/// crystals, mushrooms, rocks or ice spikes) in the world's foliage colour, each built y-up from
/// primitives and stood on the grass.
/// </summary>
internal static class IslandDecorations
{
    /// <summary>Where the four stand on the island (x, y) and how big each is.</summary>
    private static readonly (Vector2 At, float Size)[] Spots =
    {
        (new Vector2(-1.9f, -0.6f), 1f),
        (new Vector2(1.95f, -0.3f), 0.8f),
        (new Vector2(-1.5f, 1.3f), 0.9f),
        (new Vector2(1.6f, 1.2f), 1.1f),
    };

    /// <summary>
    /// Spots lie in the island's x-y plane, so groundZ is the height they stand at. Earlier
    /// decorations are not cleared, so a second call on the same island adds another set.
    /// </summary>
    public static void Grow(Transform island, IslandDecoration kind, Color foliage, float groundZ)
    {
        for (int i = 0; i < Spots.Length; i++)
        {
            var (at, size) = Spots[i];
            var root = Shapes.Empty(island, kind.ToString(), new Vector3(at.X, at.Y, groundZ));
            root.LocalRotation = Shapes.Upright;
            // Scaling about the root keeps the foot on the grass: a pine 1.7 tall becomes 1.36 at
            // size 0.8.
            root.LocalScale = new Vector3(size);
            Build(root, kind, foliage, i);
        }
    }

    /// <summary>
    /// The spot index i only varies the rocks. A kind without a case leaves its root empty.
    /// </summary>
    private static void Build(Transform t, IslandDecoration kind, Color foliage, int i)
    {
        // Moves 35% of the way to white, so a channel of 0.2 becomes 0.48.
        var light = Color.Lerp(foliage, Color.White, 0.35f);
        switch (kind)
        {
            case IslandDecoration.Pines:
                Trunk(t, 0.5f);
                // The cone spans 1.1 ± 0.6, so its base at 0.5 meets the trunk's top.
                Shapes.Add(t, "Crown", PrimitiveShape.Cone, new Vector3(0f, 1.1f, 0f), new Vector3(0.8f, 1.2f, 0.8f), foliage);
                break;
            case IslandDecoration.Oaks:
                Trunk(t, 0.55f);
                Shapes.Add(t, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.95f, 0.85f, 0.95f), foliage);
                Shapes.Add(t, "Tuft", PrimitiveShape.Sphere, new Vector3(0.22f, 1.3f, -0.1f), new Vector3(0.5f), light);
                break;
            case IslandDecoration.Palms:
                Shapes.Add(t, "Trunk", PrimitiveShape.Cylinder, new Vector3(0.05f, 0.45f, 0f), new Vector3(0.14f, 0.9f, 0.14f), Palette.Wood, new Vector3(0f, 0f, -6f));
                Shapes.Add(t, "Top", PrimitiveShape.Cylinder, new Vector3(0.14f, 1.15f, 0f), new Vector3(0.12f, 0.6f, 0.12f), Palette.Wood, new Vector3(0f, 0f, -14f));
                // The blades share one centre, near the leaning trunk's tip, and fan out at 20,
                // 110, 200 and 290 degrees.
                for (int leaf = 0; leaf < 4; leaf++)
                    Shapes.Add(t, "Leaf", PrimitiveShape.Sphere, new Vector3(0.2f, 1.45f, 0f), new Vector3(1.0f, 0.09f, 0.3f), foliage,
                        new Vector3(0f, leaf * 90f + 20f, -18f));
                break;
            case IslandDecoration.Cacti:
                Shapes.Add(t, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.32f, 1.1f, 0.32f), foliage);
                Shapes.Add(t, "Arm", PrimitiveShape.Capsule, new Vector3(0.26f, 0.65f, 0f), new Vector3(0.18f, 0.45f, 0.18f), foliage, new Vector3(0f, 0f, -25f));
                Shapes.Add(t, "Arm", PrimitiveShape.Capsule, new Vector3(-0.24f, 0.45f, 0f), new Vector3(0.16f, 0.35f, 0.16f), light, new Vector3(0f, 0f, 25f));
                break;
            case IslandDecoration.Crystals:
                for (int c = 0; c < 3; c++)
                {
                    // c % 2 is 1 only for the middle crystal, making it taller (1.15 against 0.8),
                    // paler and set off in z; the outer two tilt 18 degrees opposite ways.
                    var crystal = Shapes.Add(t, "Crystal", PrimitiveShape.Box, new Vector3((c - 1) * 0.22f, 0.4f + (c % 2) * 0.15f, (c % 2) * 0.1f),
                        new Vector3(0.2f, 0.8f + (c % 2) * 0.35f, 0.2f), c == 1 ? light : foliage, new Vector3(0f, 45f, (c - 1) * -18f));
                    // The glow comes from the foliage colour, even on the paler crystal; alpha is
                    // set to 1 after the scaling.
                    crystal.Material.EmissionColor = (foliage * 0.35f).WithAlpha(1f);
                }
                break;
            case IslandDecoration.Mushrooms:
                var stem = Color.Lerp(foliage, Color.White, 0.85f);
                Shapes.Add(t, "Stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.22f, 0.6f, 0.22f), stem);
                // The cap's underside, at 0.44, hides the stem's top at 0.6.
                Shapes.Add(t, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 0.65f, 0f), new Vector3(0.8f, 0.42f, 0.8f), foliage);
                Shapes.Add(t, "Spot", PrimitiveShape.Sphere, new Vector3(0.18f, 0.82f, -0.12f), new Vector3(0.13f), stem);
                Shapes.Add(t, "Spot", PrimitiveShape.Sphere, new Vector3(-0.16f, 0.8f, 0.14f), new Vector3(0.11f), stem);
                break;
            case IslandDecoration.Rocks:
                // Turns of 0, 40, 80 and 120 degrees keep the uneven rocks from looking identical.
                Shapes.Add(t, "Rock", PrimitiveShape.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.75f, 0.55f, 0.65f), foliage, new Vector3(0f, i * 40f, 0f));
                Shapes.Add(t, "Pebble", PrimitiveShape.Sphere, new Vector3(0.42f, 0.14f, 0.12f), new Vector3(0.35f, 0.28f, 0.32f), light);
                break;
            case IslandDecoration.IceSpikes:
                // Centre height rises by half the added length (0.7 for 1.4), so each base stays
                // at y = 0.
                for (int c = 0; c < 3; c++)
                    Shapes.Add(t, "Spike", PrimitiveShape.Cone, new Vector3((c - 1) * 0.25f, 0.5f + (c % 2) * 0.2f, (c % 2) * 0.12f),
                        new Vector3(0.3f, 1.0f + (c % 2) * 0.4f, 0.3f), c == 1 ? light : foliage, new Vector3(0f, 0f, (c - 1) * -12f));
                break;
        }
    }

    /// <summary>
    /// Centred at half its height, so the trunk runs from the ground up to height, where callers
    /// set the crown.
    /// </summary>
    private static void Trunk(Transform t, float height) =>
        Shapes.Add(t, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.18f, height, 0.18f), Palette.Wood);
}
