using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>What the window asks each frame for the canvas layer: the UI canvas system implements it.</summary>
public interface IUiDrawSource
{
    /// <summary>Appends this frame's draw commands, back to front, for a window of <paramref name="screenSize"/> pixels.</summary>
    void CollectDrawCommands(Vector2 screenSize, List<UiDrawCommand> into);
}
