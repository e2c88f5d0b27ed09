using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Keeps a world's name plate readable beside the centred world: as the carousel shrinks its panel to
/// the side slots' size, the plate shrinks less, to <see cref="SideScale"/> of its full size where the
/// panel is at <see cref="SidePanelScale"/>, and back to full size as the panel comes to the centre. A
/// plate that would reach past the window's side is slid in, so its name is never cut (a narrow window
/// shows the side worlds half off the screen).
/// </summary>
public sealed class PlateScaler : Component
{
    /// <summary>The panel the plate sits on.</summary>
    public RectTransform Panel = null!;

    /// <summary>The panel's scale in a side slot, and the plate's size on screen there.</summary>
    public float SidePanelScale = 0.5f;
    public float SideScale = 0.6f;

    /// <summary>The room kept between a plate and the window's side, in pixels (a boss mark stands out past its corner).</summary>
    public const float EdgeMargin = 24f;

    private RectTransform _plate = null!;
    private InputSystem _input = null!;
    private float _homeX;

    /// <summary>The plate's own scale that shows it at its size on screen for a panel at <paramref name="panelScale"/>.</summary>
    public float PlateScaleFor(float panelScale)
    {
        if (!(panelScale > 1e-3f)) return 1f;
        float shrink = (1f - panelScale) / (1f - SidePanelScale);
        return (1f - shrink * (1f - SideScale)) / panelScale;
    }

    /// <summary>How far to slide a plate spanning <paramref name="left"/> to <paramref name="right"/> (pixels) to keep it inside a window <paramref name="width"/> wide.</summary>
    public static float SlideIntoView(float left, float right, float width)
    {
        float room = width - 2f * EdgeMargin;
        if (right - left > room) return width * 0.5f - (left + right) * 0.5f;
        if (left < EdgeMargin) return EdgeMargin - left;
        if (right > width - EdgeMargin) return width - EdgeMargin - right;
        return 0f;
    }

    protected override void Awake()
    {
        _plate = GetComponent<RectTransform>()!;
        _input = World.Service<InputSystem>();
        _homeX = _plate.AnchoredPosition.X;
    }

    /// <summary>How far apart the carousel's slots are, in UI units.</summary>
    public float SlotSpacing = 400f;

    protected override void LateUpdate()
    {
        var scale = new Vector2(PlateScaleFor(Panel.LocalScale.X));
        if (_plate.LocalScale != scale) _plate.LocalScale = scale;

        var at = _plate.AnchoredPosition;
        var rect = _plate.ScreenRect;
        float unitsWide = _plate.SizeDelta.X * scale.X;
        if (rect.Width <= 0f || unitsWide <= 0f) return;
        float pixelsPerUnit = rect.Width / unitsWide;
        // Where the plate would be at its own place, then how far it must come in from there.
        float offset = (at.X - _homeX) * pixelsPerUnit;
        float width = _input.ScreenSize.X;
        float slide = SlideIntoView(rect.X - offset, rect.X + rect.Width - offset, width);
        // The centred world and its two neighbours bring their plates in; a world farther out (a wide window
        // shows several) would push into its neighbour's, so a plate the window cuts there is not shown.
        if (slide != 0f && MathF.Abs(Panel.AnchoredPosition.X) > SlotSpacing * 1.5f)
        {
            if (_plate.LocalScale != Vector2.Zero) _plate.LocalScale = Vector2.Zero;
            slide = 0f;
        }
        float x = _homeX + slide / pixelsPerUnit;
        if (MathF.Abs(x - at.X) > 0.01f) _plate.AnchoredPosition = new Vector2(x, at.Y);
    }
}
