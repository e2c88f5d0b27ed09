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

    /// <summary>Three drops from dark to light: colours told apart by lightness.</summary>
    public static void ColourVision(Transform area)
    {
        Circle("Dark", area, new Vector2(-30f, -14f), 38f, Palette.HudOutline, 5f, Ink);
        Circle("Mid", area, new Vector2(0f, 18f), 38f, Palette.HudLink, 5f, Ink);
        Circle("Light", area, new Vector2(30f, -14f), 38f, Ink);
    }

    /// <summary>A small and a big letter A.</summary>
    public static void LargeText(Transform area)
    {
        Label(Rect("Small", area, Centre, new Vector2(-24f, -12f), new Vector2(44f, 50f)), "A", 40f, Ink, outline: 0f);
        Label(Rect("Big", area, Centre, new Vector2(16f, 2f), new Vector2(70f, 90f)), "A", 80f, Ink, outline: 0f);
    }

    /// <summary>A wave flattening out: calmer movement.</summary>
    public static void ReducedMotion(Transform area)
    {
        Bar("Up", area, new Vector2(-30f, 8f), new Vector2(30f, 9f), 40f, Ink);
        Bar("Down", area, new Vector2(-8f, 4f), new Vector2(26f, 9f), -30f, Ink);
        Bar("Flat", area, new Vector2(26f, -2f), new Vector2(40f, 9f), 0f, Ink);
    }
}
