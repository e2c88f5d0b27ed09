using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Something that occupies a grid cell, standing at the cell's centre. Occupancy is found by distance
/// (<see cref="Utility"/>), not by a cell array. A collidable that stops running takes its tweens with it.
/// </summary>
public class Collidable : Component
{
    public CollidableType Type = CollidableType.SNAKEBODY;

    protected override void OnDisable() => Transform.KillTweens();

    protected override void OnDestroy() => Transform.KillTweens();
}
