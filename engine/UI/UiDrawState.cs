using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>Where a graphic lands on the window, worked out by the canvas walk for the graphic to fill in its command.</summary>
internal struct UiDrawState
{
    /// <summary>Window pixels, top-left origin, before rotation.</summary>
    public float X, Y, Width, Height;
    public float Rotation;
    public Vector2 Pivot;

    /// <summary>Pixels per canvas unit at this element (canvas scale times the element's own scale).</summary>
    public float PixelScale;

    /// <summary>The product of the enclosing groups' alphas.</summary>
    public float Alpha;

    public bool Clipped;
    public float ClipX, ClipY, ClipWidth, ClipHeight;

    public readonly UiDrawCommand Command(UiDrawKind kind, Color color) => new()
    {
        Kind = kind,
        X = X,
        Y = Y,
        Width = Width,
        Height = Height,
        Rotation = Rotation,
        Pivot = Pivot,
        Color = color.WithAlpha(color.A * Alpha),
        VisibleCharacters = -1,
        Clipped = Clipped,
        ClipX = ClipX,
        ClipY = ClipY,
        ClipWidth = ClipWidth,
        ClipHeight = ClipHeight,
    };
}
