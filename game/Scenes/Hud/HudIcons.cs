/*
 * Draws small pictures by adding circles and bars as children of the transform the caller passes,
 * placed from its centre with y pointing up. PowerUp and InstantAttack choose a private drawing by
 * type, while the other public methods are called directly with a diameter. Slanted lines go
 * through Stroke, which turns two end points into a rotated bar. Pieces added later are painted
 * over earlier ones, so the order of calls inside a drawing decides what hides what. No state is
 * kept here, and nothing already under the area is removed.
 */
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The HUD's pictures, drawn from rounded bars and circles inside a square icon area (about 200
/// canvas units across, centred on its rectangle): one per power-up, per instant attack, the
/// coin, the energy bolt, the boss face and the settings gear.
/// </summary>
internal static class HudIcons
{
    /// <summary>
    /// Default outline width in canvas units. It stays the same when a drawing multiplies its sizes
    /// by a factor, unless the call scales it too, as Padlock does.
    /// </summary>
    private const float Ink = 5f;

    public static void PowerUp(PowerUpTypes type, Transform area)
    {
        switch (type)
        {
            case PowerUpTypes.CROSSBOW_ADD: Crossbow(area); break;
            case PowerUpTypes.LIGHTNING: Bolt(area, Palette.Gold, 1f); break;
            case PowerUpTypes.FIREBALL: Fireball(area); break;
            case PowerUpTypes.TRI_ATTACK: TriArrows(area); break;
            case PowerUpTypes.SPPED: Chevrons(area); break;
            case PowerUpTypes.DAMAGE: Sword(area); break;
            // A type without its own drawing gets a plain plus, so a new power-up still shows an
            // icon.
            default: PlusBadge(area, Vector2.Zero, 120f); break;
        }
    }

    public static void InstantAttack(InstantAttackType type, Transform area)
    {
        switch (type)
        {
            case InstantAttackType.BOMB: Bomb(area); break;
            case InstantAttackType.LASER: Laser(area); break;
            // METEOR has no case of its own: it lands here, as would any type added later.
            default: Meteor(area); break;
        }
    }

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static void Coin(Transform area, float diameter)
    {
        HudParts.Circle("Coin", area, Vector2.Zero, diameter, Palette.Gold, diameter * 0.08f, Palette.CoinRim);
        HudParts.Circle("Shine", area, new Vector2(-diameter * 0.12f, diameter * 0.12f), diameter * 0.38f, Palette.CoinShine);
    }

    /// <summary>A white bolt on an energy-blue disc: the power meter's badge.</summary>
    public static void EnergyBadge(Transform area, float diameter)
    {
        HudParts.Circle("Disc", area, Vector2.Zero, diameter, Palette.Energy, Ink, Palette.HudOutline);
        var inner = HudParts.Rect("Bolt", area, HudParts.Centre, Vector2.Zero, new Vector2(diameter));
        // Shrinking the holder instead of passing a smaller factor to Bolt also shrinks the bolt's
        // outline. At 104 across the scale is 0.4, so the bolt's farthest end, about 115 units
        // out, lands near 46, inside the disc's radius of 52.
        inner.LocalScale = new Vector2(diameter / 260f);
        Bolt(inner.Transform, Palette.TextLight, 1f);
    }

    /// <summary>The dark eyes and mouth drawn over the boss marker (the marker itself is the tinted disc).</summary>
    public static void BossFace(Transform marker, float diameter)
    {
        // The face is laid out for a marker 100 across. A 50-unit marker gives 0.5, so each eye is
        // 11 across and sits 9 to the side and 4 up.
        float k = diameter / 100f;
        HudParts.Circle("Eye L", marker, new Vector2(-18f, 8f) * k, 22f * k, Palette.HudOutline);
        HudParts.Circle("Eye R", marker, new Vector2(18f, 8f) * k, 22f * k, Palette.HudOutline);
        HudParts.Bar("Mouth", marker, new Vector2(0f, -22f) * k, new Vector2(40f, 10f) * k, 0f, Palette.HudOutline);
        // The horns lean outwards and are centred about 57 units out on the 100-unit layout,
        // beyond the radius of 50, so they stick out of the disc.
        HudParts.Bar("Horn L", marker, new Vector2(-34f, 46f) * k, new Vector2(14f, 30f) * k, 30f, Palette.HudOutline);
        HudParts.Bar("Horn R", marker, new Vector2(34f, 46f) * k, new Vector2(14f, 30f) * k, -30f, Palette.HudOutline);
    }

    /// <summary>A steel gear: four crossing teeth bars under a disc with a hole.</summary>
    public static void Gear(Transform area, float diameter)
    {
        // Each bar runs through the centre and shows at both ends, so four bars 45 degrees apart
        // make eight teeth. At a diameter of 70 the wheel is 50.4 across and leaves 9.8 of each
        // tooth showing.
        for (int i = 0; i < 4; i++)
            HudParts.Bar("Tooth", area, Vector2.Zero, new Vector2(diameter, diameter * 0.24f), i * 45f, Palette.Steel, Ink);
        HudParts.Circle("Wheel", area, Vector2.Zero, diameter * 0.72f, Palette.Steel, Ink);
        HudParts.Circle("Hole", area, Vector2.Zero, diameter * 0.3f, Palette.HudOutline);
    }

    /// <summary>A rounded stroke from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static UiImage Stroke(string name, Transform parent, Vector2 from, Vector2 to, float thickness, Color color,
        float outline = Ink)
    {
        var d = to - from;
        // Half a thickness is added past each end, so strokes that share an end point overlap
        // there and leave no notch at the joint.
        float length = d.Length() + thickness;
        // A bar stands upright at 0 degrees; turn it counter-clockwise from +y onto the stroke.
        float degrees = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
        // For the crossbow's left bow arm, (0, 40) to (-75, 10) at thickness 20, the bar is about
        // 100.8 long, centred on (-37.5, 25) and turned about 112 degrees.
        return HudParts.Bar(name, parent, (from + to) * 0.5f, new Vector2(thickness, length), degrees, color, outline);
    }

    private static void Crossbow(Transform area)
    {
        Stroke("Bow L", area, new Vector2(0f, 40f), new Vector2(-75f, 10f), 20f, Palette.Wood);
        Stroke("Bow R", area, new Vector2(0f, 40f), new Vector2(75f, 10f), 20f, Palette.Wood);
        Stroke("String", area, new Vector2(-75f, 10f), new Vector2(75f, 10f), 6f, Palette.Steel, 0f);
        // Added after the bow and string so that it covers the middle where they cross; the bolt
        // then lies on top of it.
        Stroke("Stock", area, new Vector2(0f, 70f), new Vector2(0f, -75f), 26f, Palette.Wood);
        Stroke("Bolt", area, new Vector2(0f, 95f), new Vector2(0f, 0f), 10f, Palette.Steel, 0f);
        PlusBadge(area, new Vector2(60f, -55f), 70f);
    }

    private static void PlusBadge(Transform area, Vector2 at, float diameter)
    {
        HudParts.Circle("Badge", area, at, diameter, Palette.StageComplete, Ink, Palette.TextLight);
        HudParts.Bar("Plus H", area, at, new Vector2(diameter * 0.6f, diameter * 0.18f), 0f, Palette.TextLight);
        HudParts.Bar("Plus V", area, at, new Vector2(diameter * 0.18f, diameter * 0.6f), 0f, Palette.TextLight);
    }

    /// <summary>
    /// A zigzag of three strokes, each starting where the last one ended. The factor k scales
    /// positions and thickness but not the outline.
    /// </summary>
    private static void Bolt(Transform area, Color color, float k)
    {
        Stroke("Bolt A", area, new Vector2(40f, 90f) * k, new Vector2(-20f, 5f) * k, 34f * k, color);
        Stroke("Bolt B", area, new Vector2(-20f, 5f) * k, new Vector2(25f, 5f) * k, 34f * k, color);
        Stroke("Bolt C", area, new Vector2(25f, 5f) * k, new Vector2(-35f, -90f) * k, 34f * k, color);
    }

    private static void Fireball(Transform area)
    {
        // Runs from the far end of the tail to the ball, so each larger circle overlaps the
        // smaller one behind it.
        HudParts.Circle("Tail 3", area, new Vector2(70f, 70f), 40f, Palette.CardFireball, Ink);
        HudParts.Circle("Tail 2", area, new Vector2(45f, 45f), 70f, Palette.Flame, Ink);
        HudParts.Circle("Ball", area, new Vector2(-10f, -10f), 130f, Palette.Flame, Ink);
        HudParts.Circle("Core", area, new Vector2(-20f, -20f), 70f, Palette.Gold);
        HudParts.Circle("Glint", area, new Vector2(-35f, -5f), 24f, Palette.CoinShine);
    }

    private static void TriArrows(Transform area)
    {
        var origin = new Vector2(0f, -85f);
        for (int i = -1; i <= 1; i++)
        {
            // The side arrows end 20 lower than the middle one: the tips are (-82, 65), (0, 85)
            // and (82, 65).
            var tip = new Vector2(i * 82f, 85f - MathF.Abs(i) * 20f);
            Stroke("Shaft", area, origin, tip, 12f, Palette.TextLight);
            // Two barbs folded back from the tip, 35 degrees either side of the shaft.
            var back = Vector2.Normalize(origin - tip) * 30f;
            // For the middle arrow, back is (0, -30); turned by 35 degrees it is about (17.2,
            // -24.6), so this barb ends near (17.2, 60.4).
            Stroke("Barb L", area, tip, tip + Turn(back, 35f), 12f, Palette.TextLight);
            Stroke("Barb R", area, tip, tip + Turn(back, -35f), 12f, Palette.TextLight);
        }
    }

    /// <summary>
    /// Rotates a vector counter-clockwise for positive degrees and keeps its length: (0, 1) turned
    /// by 90 becomes (-1, 0).
    /// </summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    private static void Chevrons(Transform area)
    {
        for (int i = 0; i < 2; i++)
        {
            // The chevrons' base heights are -40 and 30, which puts their points at y -15 and 55,
            // both facing up.
            float y = -40f + i * 70f;
            Stroke("Chevron L", area, new Vector2(-60f, y - 35f), new Vector2(0f, y + 25f), 30f, Palette.TextLight);
            Stroke("Chevron R", area, new Vector2(60f, y - 35f), new Vector2(0f, y + 25f), 30f, Palette.TextLight);
        }
    }

    private static void Sword(Transform area)
    {
        // The sword is drawn upright in a holder of its own, and turning the holder by -35 leans
        // the whole sword to the right. Pieces added to the area instead would not turn with it.
        var tilt = HudParts.Rect("Sword", area, HudParts.Centre, Vector2.Zero, new Vector2(200f));
        tilt.Rotation = -35f;
        var t = tilt.Transform;
        Stroke("Blade", t, new Vector2(0f, -30f), new Vector2(0f, 85f), 32f, Palette.Steel);
        // Covers y -46 to -24, which hides the blade's rounded lower end at -46.
        Stroke("Guard", t, new Vector2(-50f, -35f), new Vector2(50f, -35f), 22f, Palette.Gold);
        Stroke("Grip", t, new Vector2(0f, -45f), new Vector2(0f, -75f), 18f, Palette.Wood);
        HudParts.Circle("Pommel", t, new Vector2(0f, -88f), 30f, Palette.Gold, Ink);
    }

    private static void Bomb(Transform area)
    {
        Stroke("Fuse", area, new Vector2(30f, 40f), new Vector2(60f, 75f), 14f, Palette.Wood);
        HudParts.Circle("Spark", area, new Vector2(66f, 82f), 40f, Palette.Flame, Ink, Palette.Gold);
        // Added after the fuse, whose lower end lies about 68 from this centre, just inside the
        // radius of 70, so the fuse seems to come out of the body.
        HudParts.Circle("Body", area, new Vector2(-10f, -15f), 140f, Palette.EnemyBomb, Ink, Palette.TextLight);
        HudParts.Circle("Shine", area, new Vector2(-40f, 15f), 30f, Palette.HudGlow);
    }

    private static void Laser(Transform area)
    {
        Stroke("Beam", area, new Vector2(-50f, -50f), new Vector2(85f, 85f), 44f, Palette.CardLaser);
        // Same line as the beam but 16 thick against 44, leaving 14 of the beam's colour on each
        // side.
        Stroke("Core", area, new Vector2(-50f, -50f), new Vector2(85f, 85f), 16f, Palette.TextLight, 0f);
        // Painted over the lower ends of both strokes, so the beam appears to start at the
        // emitter.
        HudParts.Circle("Emitter", area, new Vector2(-60f, -60f), 80f, Palette.Steel, Ink);
        HudParts.Circle("Lens", area, new Vector2(-60f, -60f), 34f, Palette.CardLaser);
    }

    private static void Meteor(Transform area)
    {
        Stroke("Trail A", area, new Vector2(-10f, -10f), new Vector2(80f, 80f), 70f, Palette.Flame);
        // Trails B and C mirror each other across the diagonal. All three trails start within 55
        // of the rock's centre, so the rock, added later, hides their starts.
        Stroke("Trail B", area, new Vector2(20f, -40f), new Vector2(85f, 20f), 26f, Palette.Gold);
        Stroke("Trail C", area, new Vector2(-40f, 20f), new Vector2(20f, 85f), 26f, Palette.Gold);
        HudParts.Circle("Rock", area, new Vector2(-30f, -30f), 110f, Palette.Rock, Ink);
        HudParts.Circle("Crater", area, new Vector2(-45f, -20f), 30f, Palette.HudOutline.WithAlpha(0.5f));
    }

    /// <summary>A gold padlock on a dark disc, <paramref name="diameter"/> across: a world not reached yet.</summary>
    public static void Padlock(Transform area, float diameter)
    {
        float k = diameter / 100f;
        HudParts.Circle("Disc", area, Vector2.Zero, diameter, Palette.HudPanel.WithAlpha(0.85f), Ink * k, Palette.TextLight);
        // The clear fill leaves only the gold outline, a ring. At a diameter of 100 it spans y -9
        // to 33, and the body, reaching up to 8, covers its lower part so that an arch remains.
        HudParts.Circle("Shackle", area, new Vector2(0f, 12f) * k, 42f * k, Color.White.WithAlpha(0f), 9f * k, Palette.Gold);
        HudParts.Bar("Body", area, new Vector2(0f, -12f) * k, new Vector2(54f, 40f) * k, 0f, Palette.Gold, 4f * k);
        HudParts.Circle("Keyhole", area, new Vector2(0f, -10f) * k, 12f * k, Palette.HudOutline);
    }
}
