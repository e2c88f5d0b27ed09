using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Keeps a world's name plate readable beside the centred world: as the carousel shrinks its panel to
/// the side slots' size, the plate shrinks less, to <see cref="SideScale"/> of its full size where the
/// panel is at <see cref="SidePanelScale"/>, and back to full size as the panel comes to the centre.
/// </summary>
public sealed class PlateScaler : Component
{
    /// <summary>The panel the plate sits on.</summary>
    public RectTransform Panel = null!;

    /// <summary>The panel's scale in a side slot, and the plate's size on screen there.</summary>
    public float SidePanelScale = 0.5f;
    public float SideScale = 0.6f;

    private RectTransform _plate = null!;

    /// <summary>The plate's own scale that shows it at its size on screen for a panel at <paramref name="panelScale"/>.</summary>
    public float PlateScaleFor(float panelScale)
    {
        if (!(panelScale > 1e-3f)) return 1f;
        float shrink = (1f - panelScale) / (1f - SidePanelScale);
        return (1f - shrink * (1f - SideScale)) / panelScale;
    }

    protected override void Awake() => _plate = GetComponent<RectTransform>()!;

    protected override void LateUpdate()
    {
        var scale = new Vector2(PlateScaleFor(Panel.LocalScale.X));
        if (_plate.LocalScale != scale) _plate.LocalScale = scale;
    }
}
