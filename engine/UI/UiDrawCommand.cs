using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>What a UI draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle, optionally with rounded corners, optionally cut by a fill amount.</summary>
    Rect,

    /// <summary>Text laid out inside the rectangle.</summary>
    Text,

    /// <summary>
    /// A filled, upright, square-cornered rectangle with a see-through hole (<see cref="UiDrawCommand.HoleShape"/>)
    /// whose edge fades from clear to the fill colour over <see cref="UiDrawCommand.HoleSoftness"/>.
    /// </summary>
    HoledRect,
}

public enum UiTextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>How an image is cut by its fill amount.</summary>
public enum UiFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// One thing for the window to paint on the canvas layer, in back-to-front order. Rectangles are in
/// window pixels with the origin at the top-left corner (as the window draws), already scaled and
/// offset; <see cref="Rotation"/> turns the rectangle about <see cref="Pivot"/> (a point inside it, in pixels).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public float X, Y, Width, Height;

    /// <summary>Degrees, clockwise as seen on the screen; 0 for an upright rectangle.</summary>
    public float Rotation;

    /// <summary>The point the rotation turns about, as an offset from the unrotated top-left corner (X, Y).</summary>
    public Vector2 Pivot;

    /// <summary>Fill colour with the canvas groups' alpha already applied.</summary>
    public Color Color;

    /// <summary>Corner radius in pixels (0 for square corners).</summary>
    public float CornerRadius;

    /// <summary>Optional outline, drawn inside the rectangle; width 0 for none.</summary>
    public float OutlineWidth;
    public Color OutlineColor;

    public UiFillMethod FillMethod;
    public float FillAmount;

    /// <summary>For horizontal fills, 0 fills from the left; for vertical, 0 fills from the bottom.</summary>
    public int FillOrigin;

    public string? Text;
    public float FontSize;

    /// <summary>Text drawn larger than its own size (large text) may shrink back as far as this to fit its rectangle; 0: drawn at <see cref="FontSize"/>.</summary>
    public float MinFontSize;
    public UiTextAlign Align;

    /// <summary>How many characters of <see cref="Text"/> show; -1 for all, otherwise at most its length.</summary>
    public int VisibleCharacters;

    /// <summary>For <see cref="UiDrawKind.HoledRect"/>: the hole's shape and its centre and size in window pixels (top-left origin).</summary>
    public UiHoleShape HoleShape;
    public Vector2 HoleCenter;
    public Vector2 HoleSize;

    /// <summary>Width in pixels of the band outside the hole over which the fill fades in; 0 for a hard edge.</summary>
    public float HoleSoftness;

    /// <summary>When set, only the part inside the clip rectangle (window pixels, top-left origin) shows.</summary>
    public bool Clipped;
    public float ClipX, ClipY, ClipWidth, ClipHeight;
}
