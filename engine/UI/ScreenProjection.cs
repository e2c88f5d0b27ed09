using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// World-to-screen conversion for UI code (reward icons flying from an enemy to a counter): through
/// <see cref="Projector"/> when one is set, else through the main camera at the input's screen size.
/// With neither, every point maps to the middle of the screen, and that is logged once.
/// </summary>
public sealed class ScreenProjection : IWorldService
{
    private World _world = null!;
    private bool _warned;

    public ICameraProjector? Projector { get; set; }

    public void Attach(World world) => _world = world;

    /// <summary>See <see cref="ICameraProjector.WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        if (Projector != null) return Projector.WorldToScreenPoint(world);
        var screen = _world.Service<InputSystem>().ScreenSize;
        var camera = _world.TryGetService<RenderWorld>()?.MainCamera;
        if (camera != null) return camera.WorldToScreenPoint(world, screen);
        if (!_warned) Log.Warning("No camera projects world points to the screen; using the screen centre");
        _warned = true;
        return new Vector3(screen * 0.5f, 0f);
    }
}
