using System.Numerics;
using GlimVolt.Engine;

/// <summary>
/// The flight of one reward icon, reused from icon to icon so a burst allocates nothing: it pops out to
/// its burst point, curves to the target, punches and shrinks into it, and goes back to its pool.
/// Every tween runs on real time.
/// </summary>
internal sealed class ItemFlight
{
    private const float PopTime = 0.3f;
    private const float PopOvershoot = 3f;
    private const float LeaveGap = 0.05f;
    /// <summary>Samples per stretch of the curved path to the target.</summary>
    public const int PathResolution = 10;

    /// <summary>Points each flight's path is given: the bend in the middle and the target.</summary>
    public const int PathPoints = 2;
    private static readonly Vector3 Punch = new(0.3f);

    private readonly UIItemSpawner _owner;
    private readonly Action _popStarted;
    private readonly Action _popped;
    private readonly Action _flightStarted;
    private readonly Action _arrived;
    private readonly Action _punched;
    private readonly Action _shrunk;
    private Transform _icon = null!;
    private ObjectPool<Transform> _pool = null!;
    private ItemBurst _burst = null!;
    private int _index;
    private Vector3 _target;

    public ItemFlight(UIItemSpawner owner)
    {
        _owner = owner;
        _popStarted = PopStarted;
        _popped = Popped;
        _flightStarted = FlightStarted;
        _arrived = Arrived;
        _punched = Punched;
        _shrunk = Shrunk;
    }

    /// <summary>
    /// Pops <paramref name="icon"/> out of <paramref name="spawnPoint"/> to a point within <paramref name="radius"/>
    /// of it, kept inside <paramref name="room"/> (screen points) so an icon bursting at the window's edge shows whole,
    /// then flies it to <paramref name="target"/>.
    /// </summary>
    public void Launch(Transform icon, ObjectPool<Transform> pool, ItemBurst burst, int index, Vector3 spawnPoint,
        Vector3 target, float radius, Vector2 unitCirclePoint, (Vector2 Min, Vector2 Max) room)
    {
        _icon = icon;
        _pool = pool;
        _burst = burst;
        _index = index;
        _target = target;
        icon.Position = spawnPoint;
        icon.LocalScale = Vector3.Zero;
        icon.LocalRotation = Quaternion.Identity;
        var burstPoint = spawnPoint + new Vector3(unitCirclePoint * radius, 0f);
        if (room.Min.X <= room.Max.X && room.Min.Y <= room.Max.Y)
            burstPoint = new Vector3(Vector2.Clamp(new Vector2(burstPoint.X, burstPoint.Y), room.Min, room.Max), burstPoint.Z);
        icon.MoveTo(burstPoint, PopTime).SetEase(Ease.OutBack, PopOvershoot).SetUpdate(true)
            .OnStart(_popStarted).OnComplete(_popped);
    }

    private void PopStarted() => _icon.ScaleTo(1f, PopTime).SetEase(Ease.OutBack, PopOvershoot).SetUpdate(true);

    private void Popped()
    {
        var from = _icon.Position;
        var middle = new Vector3((from.X + _target.X) * 0.5f + _owner.xAdd, (from.Y + _target.Y) * 0.5f + _owner.yAdd, _target.Z);
        // The path starts where the icon is when the flight begins, so only the middle and the end are given.
        ReadOnlySpan<Vector3> points = [middle, _target];
        _icon.PathTo(points, _burst.MoveTime, PathType.CatmullRom, PathResolution)
            .SetEase(Ease.InBack, 1f).SetDelay(_index * LeaveGap).SetUpdate(true)
            .OnStart(_flightStarted).OnComplete(_arrived);
    }

    private void FlightStarted() => _icon.PunchScale(Punch, 0.3f, 1, 1f).SetUpdate(true);

    private void Arrived()
    {
        _icon.PunchScale(Punch, 0.1f, 1, 1f).SetUpdate(true).OnComplete(_punched);
        var burst = _burst;
        if (burst.Arrive()) _owner.ReturnBurst(burst);
    }

    private void Punched() => _icon.ScaleTo(0f, 0.2f).SetUpdate(true).OnComplete(_shrunk);

    private void Shrunk()
    {
        _pool.Release(_icon);
        _icon = null!;
        _burst = null!;
        _owner.ReturnFlight(this);
    }
}
