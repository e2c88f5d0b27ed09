using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>The settings rows' pictures, drawn in white strokes inside an area about 100 canvas units across.</summary>
internal static class SettingIcons
{
    private static readonly Color Ink = Palette.TextLight;

    /// <summary>Two beamed eighth notes.</summary>
    public static void Music(Transform area)
    {
        Circle("Head L", area, new Vector2(-24f, -28f), 34f, Ink);
        Circle("Head R", area, new Vector2(26f, -18f), 34f, Ink);
        Bar("Stem L", area, new Vector2(-10f, 6f), new Vector2(10f, 70f), 0f, Ink);
        Bar("Stem R", area, new Vector2(40f, 16f), new Vector2(10f, 70f), 0f, Ink);
        Bar("Beam", area, new Vector2(15f, 44f), new Vector2(60f, 16f), 12f, Ink);
    }

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static void Speaker(Transform area)
    {
        Bar("Box", area, new Vector2(-30f, 0f), new Vector2(24f, 36f), 0f, Ink);
        Bar("Cone", area, new Vector2(-12f, 0f), new Vector2(22f, 70f), 0f, Ink);
        Bar("Wave 1", area, new Vector2(14f, 0f), new Vector2(9f, 34f), 0f, Ink);
        Bar("Wave 2", area, new Vector2(32f, 0f), new Vector2(9f, 58f), 0f, Ink);
    }

    /// <summary>A phone with buzz marks either side.</summary>
    public static void Vibration(Transform area)
    {
        var body = Rect("Phone", area, Centre, Vector2.Zero, new Vector2(40f, 70f));
        Panel(body, Palette.HudOutline.WithAlpha(0f), 10f, 8f, Ink);
        Bar("Buzz L1", area, new Vector2(-34f, 10f), new Vector2(8f, 22f), 15f, Ink);
        Bar("Buzz L2", area, new Vector2(-34f, -14f), new Vector2(8f, 22f), -15f, Ink);
        Bar("Buzz R1", area, new Vector2(34f, 10f), new Vector2(8f, 22f), -15f, Ink);
        Bar("Buzz R2", area, new Vector2(34f, -14f), new Vector2(8f, 22f), 15f, Ink);
    }
}
