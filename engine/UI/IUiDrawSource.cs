using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>What the window asks each frame for the canvas layer: the UI canvas system implements it.</summary>
public interface IUiDrawSource
{
    /// <summary>
    /// Fills <paramref name="into"/> with this frame's draw commands of the canvases of <paramref name="layer"/>,
    /// back to front, for a window of <paramref name="screenSize"/> pixels.
    /// </summary>
    void CollectDrawCommands(Vector2 screenSize, CanvasLayer layer, List<UiDrawCommand> into);
}
