using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>Collects the draw commands of every active canvas of a world, back to front (lowest sort order first).</summary>
public static class UiRenderer
{
    /// <summary>Clears <paramref name="into"/> and fills it for a window of <paramref name="screenSizePixels"/>.</summary>
    public static void BuildDrawList(World world, Vector2 screenSizePixels, List<UiDrawCommand> into) =>
        Build(world, screenSizePixels, into, layer: null);

    /// <summary>Clears <paramref name="into"/> and fills it with the canvases of <paramref name="layer"/> alone.</summary>
    public static void BuildDrawList(World world, Vector2 screenSizePixels, List<UiDrawCommand> into, CanvasLayer layer) =>
        Build(world, screenSizePixels, into, layer);

    private static void Build(World world, Vector2 screenSizePixels, List<UiDrawCommand> into, CanvasLayer? layer)
    {
        into.Clear();
        var events = world.TryGetService<UiEventSystem>();
        if (events == null) return;
        var canvases = events.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (layer == null || canvases[i].Layer == layer) canvases[i].BuildDrawList(screenSizePixels, into);
    }
}
