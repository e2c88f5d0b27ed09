using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// World-to-screen conversion for UI code (reward icons flying from an enemy to a counter): the
/// camera sets itself as <see cref="Projector"/>. Without one every point maps to the middle of the
/// screen, and that is logged once.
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
        if (!_warned) Log.Warning("No camera projects world points to the screen; using the screen centre");
        _warned = true;
        var centre = _world.Service<InputSystem>().ScreenSize * 0.5f;
        return new Vector3(centre, 0f);
    }
}
