using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>Feeds the window's canvas layer from every canvas of the world, back to front.</summary>
internal sealed class CanvasDrawSource : IUiDrawSource
{
    private readonly World _world;

    public CanvasDrawSource(World world) => _world = world;

    public void CollectDrawCommands(Vector2 screenSize, CanvasLayer layer, List<UiDrawCommand> into) =>
        UiRenderer.BuildDrawList(_world, screenSize, into, layer);
}
