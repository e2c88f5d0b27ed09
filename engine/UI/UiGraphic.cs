namespace GlimVolt.Engine;

/// <summary>
/// Something a canvas draws on a <see cref="RectTransform"/>: an image or a text. One graphic per
/// scene object. A graphic that is a raycast target catches the pointer over its rectangle.
/// </summary>
public abstract class UiGraphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and reaches the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button whose state tints this graphic (pressed, disabled), if any.</summary>
    internal UiButton? TintSource { get; set; }

    /// <summary>The colour to draw: own colour times the controlling button's tint.</summary>
    protected Color DrawColor =>
        TintSource.IsAlive() ? Color * TintSource.CurrentTint : Color;

    internal abstract void Emit(in UiDrawState state, List<UiDrawCommand> into);
}
