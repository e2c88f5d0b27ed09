using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// An arrow from the shared pool. It flies straight up the field or lobbed along an arc, damages the
/// first enemy it touches by <see cref="Damage"/>, is stopped by obstacles, and goes back to the pool
/// at the end of its flight, on a hit, or when the stage or level ends.
/// </summary>
public class Bullet : Component, ITriggerListener
{
    public const float Speed = 15f;
    public const float StraightRange = 25f;
    public const float SideDrift = 3f;
    private const float LobHeight = 2.5f;
    private const float LobTargetLift = 0.5f;
    private const int PathResolution = 10;

    public List<SceneObject> VFXs = new();
    public Transform Arrow = null!;
    public int Damage = 1;
    public Action<Bullet>? ReleaseCallback;
    public bool isDestroyed;

    private readonly Vector3[] _lobPoints = new Vector3[2];
    private readonly Action _destroySelf;
    private readonly BattleEndListener _battleEnd;

    // Made with the arrow, so its first flight allocates nothing.
    public Bullet()
    {
        _destroySelf = DestroySelf;
        _battleEnd = new BattleEndListener(_destroySelf);
    }

    /// <summary>Flies straight up the field from <paramref name="pos"/>, leaning by <paramref name="dir"/>.</summary>
    public void Init(int damage, Vector3 pos, Action<Bullet> releaseCallback, BulletDirection dir)
    {
        BeginFlight(damage, pos, releaseCallback);
        float x = dir switch
        {
            BulletDirection.RIGHT => pos.X + SideDrift,
            BulletDirection.LEFT => pos.X - SideDrift,
            _ => pos.X,
        };
        var target = new Vector3(x, pos.Y + StraightRange, pos.Z);
        AudioManager.Instance?.Play(AudioIDs.BowArrow);
        Arrow.LocalRotation = Quaternion.Identity;
        Transform.MoveTo(target, Speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(_destroySelf);
        Transform.Up = Vector3.Normalize(target - pos);
        _battleEnd.Subscribe();
    }

    /// <summary>Lobs the arrow from <paramref name="spawnPos"/> in an arc onto <paramref name="targetPos"/>; <paramref name="dir"/> is not used.</summary>
    public void Init(int damage, Vector3 spawnPos, Vector3 targetPos, Action<Bullet> releaseCallback, BulletDirection dir)
    {
        BeginFlight(damage, spawnPos, releaseCallback);
        var end = new Vector3(targetPos.X, targetPos.Y, targetPos.Z - LobTargetLift);
        _lobPoints[0] = new Vector3((spawnPos.X + targetPos.X) / 2f, (spawnPos.Y + targetPos.Y) / 2f, (spawnPos.Z + end.Z) / 2f - LobHeight);
        _lobPoints[1] = end;
        AudioManager.Instance?.Play(AudioIDs.BowArrow);
        Arrow.LocalRotation = MathUtil.Euler(new Vector3(90f, 0f, 0f));
        // The flight starts where the arrow stands, so the path lists only the arc's top and its end.
        Transform.PathTo(_lobPoints, Speed, PathType.CatmullRom, PathResolution)
            .SetSpeedBased().SetEase(Ease.Linear).SetOrientToPath(0f).OnComplete(_destroySelf);
        _battleEnd.Subscribe();
    }

    /// <summary>Ends the flight and hands the arrow back to its pool, once per flight.</summary>
    /// <remarks>
    /// The hit that ends a stage or the level ends every flight from inside the arrow's own hit, which then
    /// ends its flight again; pooled twice, one arrow would be handed out for two shots.
    /// </remarks>
    public void DestroySelf()
    {
        _battleEnd.Unsubscribe();
        Transform.KillTweens();
        var release = ReleaseCallback;
        ReleaseCallback = null;
        release?.Invoke(this);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isDestroyed) return;
        var tag = other.SceneObject.Tag;
        if (tag == Tags.Enemy || tag == Tags.Boss)
        {
            other.GetComponentInParent<Enemy>()?.DecrementValue(Damage, Transform.Position);
            DestroySelf();
            VibrationManager.instance?.PlayHapticLight();
        }
        else if (tag == Tags.Obstacle)
        {
            isDestroyed = true;
            DestroySelf();
        }
    }

    protected override void OnDestroy() => _battleEnd.Unsubscribe();

    private void BeginFlight(int damage, Vector3 start, Action<Bullet> releaseCallback)
    {
        isDestroyed = false;
        Transform.KillTweens();
        ReleaseCallback = releaseCallback;
        Damage = damage;
        for (int i = 0; i < VFXs.Count; i++) VFXs[i].SetActive(damage == i + 2);
        Transform.Position = start;
    }
}
