using System.Numerics;
using GlimVolt.Engine;

/// <summary>
/// What the focus overlay's material means on the screen: it turns the material's hole properties into
/// the darkening image's hole. "_Center" and "_RectArea" are in overlay canvas units (centre from the
/// screen's centre), "_Radius" likewise; "_IsRadial" 0 cuts a circle, anything else a rectangle; "_Alpha"
/// is the darkness; "_Hardness" is the edge sharpness: the soft band around the hole is
/// <see cref="EdgeScale"/> / hardness units wide, so a hardness of 3 fades over 20 units and 60 over one.
/// </summary>
internal static class UIFocusShader
{
    public const float EdgeScale = 60f;

    /// <summary>Hardness is read as at least this, so the band stays finite.</summary>
    public const float MinHardness = 1f;

    public static readonly int Center = ShaderProperties.ToId("_Center");
    public static readonly int RectArea = ShaderProperties.ToId("_RectArea");
    public static readonly int Radius = ShaderProperties.ToId("_Radius");
    public static readonly int Hardness = ShaderProperties.ToId("_Hardness");
    public static readonly int Alpha = ShaderProperties.ToId("_Alpha");
    public static readonly int IsRadial = ShaderProperties.ToId("_IsRadial");

    public static void Apply(Material material, UiImage image)
    {
        var center = material.GetVector(Center);
        bool radial = material.GetInt(IsRadial) == (int)UIFocusType.Radial;
        image.HoleShape = radial ? UiHoleShape.Circle : UiHoleShape.Rectangle;
        image.HoleCenter = new Vector2(center.X, center.Y);
        if (radial)
        {
            image.HoleSize = new Vector2(2f * material.GetFloat(Radius));
        }
        else
        {
            var area = material.GetVector(RectArea);
            image.HoleSize = new Vector2(area.X, area.Y);
        }
        image.HoleSoftness = EdgeScale / MathF.Max(material.GetFloat(Hardness), MinHardness);
        image.Color = image.Color.WithAlpha(material.GetFloat(Alpha));
    }
}
