using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The look of the numbers that enemies and bosses carry: bold white with a thick dark outline on a dark
/// plate of its own, drawn over everything (a wall in front never hides one), never shorter on screen than
/// a twenty-fourth of the window's height (40 pixels at 540 x 960) unless that would make it wider than its
/// lane, and nudged apart on screen when their bodies bunch up, so two neighbours never read as one number.
/// </summary>
public static class NumberLabels
{
    /// <summary>Smallest on-screen height, as a fraction of the window's height.</summary>
    public const float MinScreenHeight = 1f / 24f;

    /// <summary>The widest a number may be, plate included, in world units: most of a lane (a cell is one unit).</summary>
    public const float LaneWidth = 0.9f;

    /// <summary>The plate under every number.</summary>
    public static readonly Color Plate = Palette.TextDark.WithAlpha(0.78f);

    /// <summary>A number label under <paramref name="holder"/> at <paramref name="localPosition"/>; <paramref name="fontSize"/> is its height in the holder's units.</summary>
    public static WorldLabel Create(Transform holder, Vector3 localPosition, float fontSize)
    {
        var label = Shapes.Empty(holder, "Value", localPosition).SceneObject.AddComponent<WorldLabel>();
        label.FontSize = fontSize;
        Style(label);
        return label;
    }

    /// <summary>Gives an existing label the number look.</summary>
    public static void Style(WorldLabel label)
    {
        label.Color = Palette.TextLight;
        label.OutlineColor = Palette.TextDark;
        label.OutlineWidth = 0.13f;
        label.FaceCamera = true;
        label.DrawOnTop = true;
        label.KeepApart = true;
        label.MinScreenHeight = MinScreenHeight;
        label.PlateColor = Plate;
        label.MaxWorldWidth = LaneWidth;
    }
}
