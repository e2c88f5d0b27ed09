using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The one pool of arrows. Turrets fire straight arrows (singly or as a fan of three), archers lob
/// them; every arrow comes back through <see cref="ReleaseBullet"/>. A level of 0 or less fires nothing.
/// </summary>
public class BulletSpawner : Component
{
    public Template<Bullet>? BulletPrefab;
    public ObjectPool<Bullet>? BulletPool;

    private Action<Bullet>? _release;
    private bool _reportedNoTemplate;

    /// <summary>The first spawner to wake; later ones are not recorded.</summary>
    public static BulletSpawner? instance
    {
        get => WorldInstance<BulletSpawner>.Value;
        internal set => WorldInstance<BulletSpawner>.Value = value;
    }

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    private const int PoolCapacity = 50;
    private const int PoolMaxSize = 200;

    // The arrows are made up front, so firing never builds one mid-fight.
    protected override void Start()
    {
        if (BulletPrefab != null) EnsurePool().Prewarm(PoolCapacity);
    }

    /// <summary>One straight arrow up the lane from <paramref name="pos"/>.</summary>
    public virtual void ShootBullet(int level, Vector3 pos)
    {
        if (level <= 0) return;
        TakeBullet()?.Init(level, pos, _release!, BulletDirection.MIDDLE);
    }

    /// <summary>Three straight arrows from <paramref name="pos"/>: up the lane, to the left, to the right.</summary>
    public virtual void ShootTriBullet(int level, Vector3 pos)
    {
        if (level <= 0) return;
        TakeBullet()?.Init(level, pos, _release!, BulletDirection.MIDDLE);
        TakeBullet()?.Init(level, pos, _release!, BulletDirection.LEFT);
        TakeBullet()?.Init(level, pos, _release!, BulletDirection.RIGHT);
    }

    /// <summary>One arrow lobbed from <paramref name="spawnPos"/> onto <paramref name="targetPos"/>.</summary>
    public void ShootBullet(int level, Vector3 spawnPos, Vector3 targetPos)
    {
        if (level <= 0) return;
        TakeBullet()?.Init(level, spawnPos, targetPos, _release!, BulletDirection.MIDDLE);
    }

    public void ReleaseBullet(Bullet bullet) => BulletPool?.Release(bullet);

    private Bullet? TakeBullet()
    {
        if (BulletPrefab == null)
        {
            if (!_reportedNoTemplate) Log.Error("BulletSpawner has no arrow template; nothing is fired", this);
            _reportedNoTemplate = true;
            return null;
        }
        World.Service<RunCounters>().Increment(RunCounters.ArrowsFired);
        return EnsurePool().Get();
    }

    // Turrets may fire before this spawner's first frame has run.
    private ObjectPool<Bullet> EnsurePool()
    {
        _release ??= ReleaseBullet;
        return BulletPool ??= new ObjectPool<Bullet>(CreateBullet, ShowBullet, HideBullet, DestroyBullet,
            collectionCheck: false, defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);
    }

    private Bullet CreateBullet() => BulletPrefab!.Spawn(Transform);

    private static void ShowBullet(Bullet bullet) => bullet.SceneObject.SetActive(true);

    private static void HideBullet(Bullet bullet) => bullet.SceneObject.SetActive(false);

    private static void DestroyBullet(Bullet bullet) => bullet.SceneObject.Destroy();
}
