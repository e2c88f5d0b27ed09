using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The pools of fireballs and their explosions, shared by the fireball power-up, the cannon and the
/// meteor shower. However a fireball's flight ends, it goes back to its pool and an explosion goes
/// off where it was. Both pools keep at most 20 idle objects, all under <see cref="Holder"/>.
/// </summary>
public class RocketSpawner : Component
{
    private const int PoolCapacity = 10;
    private const int PoolMaxSize = 20;

    public Template<Rocket>? RocketPrefab;
    public Template<RocketExplosion>? RocketExplosionPrefab;
    public Transform? Holder;
    public ObjectPool<Rocket> RocketPool = null!;
    public ObjectPool<RocketExplosion> RocketExplosionPool = null!;

    private readonly Action<Rocket> _releaseRocket;
    private readonly Action<RocketExplosion> _releaseExplosion;
    private bool _reportedNoRocket;
    private bool _reportedNoExplosion;

    public RocketSpawner()
    {
        _releaseRocket = ReleaseRocketToPool;
        _releaseExplosion = ReleaseRocketExplosion;
    }

    // Fireballs and blasts are made up front, so a shot never builds one mid-fight.
    protected override void Start()
    {
        EnsurePools();
        if (RocketPrefab != null) RocketPool.Prewarm(PoolCapacity);
        if (RocketExplosionPrefab != null) RocketExplosionPool.Prewarm(PoolCapacity);
    }

    /// <summary>A fireball flying straight up the field from <paramref name="pos"/>.</summary>
    public void ShootRocket(Vector3 pos)
    {
        var rocket = TakeRocket();
        rocket?.Init(pos, _releaseRocket);
    }

    /// <summary>A fireball from <paramref name="pos"/> to <paramref name="target"/>, in one jump when <paramref name="doJump"/>.</summary>
    public void ShootRocket(Vector3 pos, Vector3 target, bool doJump)
    {
        var rocket = TakeRocket();
        rocket?.Init(pos, target, _releaseRocket, doJump);
    }

    /// <summary>An explosion at <paramref name="pos"/>.</summary>
    public void BlastRocket(Vector3 pos)
    {
        EnsurePools();
        if (RocketExplosionPrefab == null)
        {
            if (!_reportedNoExplosion) Log.Error("RocketSpawner has no explosion template; fireballs end without a blast", this);
            _reportedNoExplosion = true;
            return;
        }
        RocketExplosionPool.Get().Init(pos, _releaseExplosion);
    }

    /// <summary>Takes a fireball back (hidden) and blasts where it was.</summary>
    public void ReleaseRocketToPool(Rocket rocket)
    {
        var pos = rocket.Transform.Position;
        RocketPool.Release(rocket);
        BlastRocket(pos);
    }

    public void ReleaseRocketExplosion(RocketExplosion rocketVfx) => RocketExplosionPool.Release(rocketVfx);

    // A fireball may be asked for before this spawner's first frame (a pick on the battle's first frame).
    private void EnsurePools()
    {
        RocketPool ??= new ObjectPool<Rocket>(CreateRocket, Show, Hide, Destroy,
            collectionCheck: false, defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);
        RocketExplosionPool ??= new ObjectPool<RocketExplosion>(CreateExplosion, Show, Hide, Destroy,
            collectionCheck: false, defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);
    }

    private Rocket? TakeRocket()
    {
        EnsurePools();
        if (RocketPrefab != null) return RocketPool.Get();
        if (!_reportedNoRocket) Log.Error("RocketSpawner has no fireball template; no fireball flies", this);
        _reportedNoRocket = true;
        return null;
    }

    private Transform Parent => Holder != null && Holder.SceneObject.IsAlive() ? Holder : Transform;

    private Rocket CreateRocket() => RocketPrefab!.Spawn(Parent);

    private RocketExplosion CreateExplosion() => RocketExplosionPrefab!.Spawn(Parent);

    private static void Show(Component c) => c.SceneObject.SetActive(true);

    private static void Hide(Component c) => c.SceneObject.SetActive(false);

    private static void Destroy(Component c) => c.SceneObject.Destroy();
}
