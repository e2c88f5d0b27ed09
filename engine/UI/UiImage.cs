using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A filled rectangle: plain or with rounded corners, an optional outline, and an optional fill
/// that shows only part of it (a bar filling left to right, bottom to top, or round like a clock).
/// An image may instead have a see-through hole (<see cref="HoleShape"/>): it then draws as a plain
/// upright rectangle with the hole cut out, without outline, rounding or fill cut, so a full-screen
/// darkening layer can leave one element lit. The hole only changes the look: the pointer is caught
/// (or not, by <see cref="UiGraphic.RaycastTarget"/>) over the whole rectangle, hole included.
/// </summary>
public sealed class UiImage : UiGraphic, IFillTarget
{
    private float _fillAmount = 1f;

    public UiImageShape Shape { get; set; }

    /// <summary>Corner radius in canvas units, used by <see cref="UiImageShape.Rounded"/>.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public UiFillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows under <see cref="FillMethod"/>, in [0, 1]; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top.</summary>
    public int FillOrigin { get; set; }

    public UiHoleShape HoleShape { get; set; }

    /// <summary>The hole's centre in canvas units from the image's centre (y up).</summary>
    public Vector2 HoleCenter { get; set; }

    /// <summary>The hole's size in canvas units; a circle's diameter is the x size. Negative sizes count as 0.</summary>
    public Vector2 HoleSize { get; set; }

    /// <summary>Width in canvas units of the band around the hole over which the image fades in; 0 for a hard edge.</summary>
    public float HoleSoftness { get; set; }

    internal override void Emit(in UiDrawState state, List<UiDrawCommand> into)
    {
        var color = DrawColor;
        if (HoleShape != UiHoleShape.None)
        {
            EmitHoled(in state, color, into);
            return;
        }
        bool outlined = OutlineWidth > 0f && OutlineColor.A > 0f;
        if (color.A <= 0f && !outlined) return;
        var cmd = state.Command(UiDrawKind.Rect, color);
        cmd.CornerRadius = Shape == UiImageShape.Rounded ? CornerRadius * state.PixelScale : 0f;
        if (outlined)
        {
            cmd.OutlineWidth = OutlineWidth * state.PixelScale;
            cmd.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * state.Alpha);
        }
        cmd.FillMethod = FillMethod;
        cmd.FillAmount = FillMethod == UiFillMethod.None ? 1f : _fillAmount;
        cmd.FillOrigin = FillOrigin;
        into.Add(cmd);
    }

    private void EmitHoled(in UiDrawState state, Color color, List<UiDrawCommand> into)
    {
        if (color.A <= 0f) return;
        var cmd = state.Command(UiDrawKind.HoledRect, color);
        cmd.Rotation = 0f;
        float k = state.PixelScale;
        cmd.HoleShape = HoleShape;
        // Canvas y points up and the window's down.
        cmd.HoleCenter = new Vector2(state.X + state.Width * 0.5f + HoleCenter.X * k, state.Y + state.Height * 0.5f - HoleCenter.Y * k);
        cmd.HoleSize = Vector2.Max(HoleSize, Vector2.Zero) * k;
        cmd.HoleSoftness = MathF.Max(HoleSoftness, 0f) * k;
        into.Add(cmd);
    }
}
