namespace GlimVolt.Engine;

/// <summary>Where a canvas is painted among the world's labels (the numbers drawn over the 3D scene).</summary>
public enum CanvasLayer
{
    /// <summary>Over the world's labels, as panels, menus and the HUD are.</summary>
    OverWorldLabels,

    /// <summary>Under the world's labels, as what flies across the field is, so the numbers stay readable.</summary>
    UnderWorldLabels,
}
