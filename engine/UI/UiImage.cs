namespace GlimVolt.Engine;

/// <summary>
/// A filled rectangle: plain or with rounded corners, an optional outline, and an optional fill
/// that shows only part of it (a bar filling left to right, bottom to top, or round like a clock).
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

    internal override void Emit(in UiDrawState state, List<UiDrawCommand> into)
    {
        var color = DrawColor;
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
}
