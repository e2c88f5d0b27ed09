using System.Numerics;
using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt;

/// <summary>
/// The defence line's cannon. Bought in the lobby (a cannon level above 0), it fires on a fixed
/// cadence that quickens with its level: every 5 s at level 1 down to every 0.75 s at level 7. Each
/// shot turns and squashes the body and hands (muzzle, landing point) to the shot callback.
/// </summary>
public class Cannon : Component
{
    public const float SlowestInterval = 5f;
    public const float FastestInterval = 0.75f;
    public const int FastestLevel = 7;
    private const float TurnSeconds = 0.2f;
    private const float SquashSeconds = 0.15f;
    private const float ReboundSeconds = 0.3f;

    public Transform Main = null!;
    public Transform ShootPos = null!;
    public Transform TargetPos = null!;
    public Sequence ShootSeq;
    public bool StopShooting;
    public Action<Vector3, Vector3>? ShootCallback;

    private readonly Action _shootingSequence;
    private readonly Action _fire;
    private readonly Action _killShootingSequence;
    private GV_GameManager? _subscribedTo;

    public Cannon()
    {
        _shootingSequence = ShootingSequence;
        _fire = Fire;
        _killShootingSequence = KillShootingSequence;
    }

    /// <summary>Seconds between shots at cannon level <paramref name="level"/> (1 and up).</summary>
    public static float ShotInterval(int level) => Tarnwick.Utility.Map(level, 1f, FastestLevel, SlowestInterval, FastestInterval);

    protected override void Start()
    {
        SceneObject.SetActive(CannonLevel() > 0);
        _subscribedTo = GV_GameManager.instance;
        _subscribedTo?.OnLevelFailedEvent.Subscribe(_killShootingSequence);
    }

    protected override void OnDestroy()
    {
        _subscribedTo?.OnLevelFailedEvent.Unsubscribe(_killShootingSequence);
        _subscribedTo = null;
    }

    /// <summary>Starts firing; each shot calls <paramref name="callback"/> with (muzzle, landing point).</summary>
    public void Shoot(Action<Vector3, Vector3> callback)
    {
        StopShooting = false;
        ShootCallback = callback;
        ShootingSequence();
    }

    /// <summary>One shot now and the next one scheduled, unless stopped or not bought.</summary>
    public void ShootingSequence()
    {
        if (StopShooting) return;
        int level = CannonLevel();
        if (level <= 0) return;
        float interval = ShotInterval(level);
        var aim = new Vector3(15f, GetRandomRot(), 0f);
        // The body rebounds from its squash as the shot leaves, so the rebound starts with the callback.
        ShootSeq = Tweens.Sequence()
            .Append(Main.LocalRotateTo(aim, TurnSeconds))
            .Append(Main.ScaleTo(new Vector3(1.2f, 1.2f, 0.8f), SquashSeconds))
            .AppendCallback(_fire)
            .Insert(TurnSeconds + SquashSeconds, Main.ScaleTo(Vector3.One, ReboundSeconds).SetEase(Ease.OutBack, 3f));
        this.Invoke(_shootingSequence, interval);
    }

    /// <summary>Stops the firing cycle; a shot already scheduled finds it stopped and does nothing.</summary>
    public void KillShootingSequence()
    {
        if (ShootSeq.IsPlaying()) ShootSeq.Kill();
        StopShooting = true;
    }

    /// <summary>A random float in [0, 50].</summary>
    public float GetRandomRot() => World.Random.Range(0f, 50f);

    private void Fire() => ShootCallback?.Invoke(ShootPos.Position, TargetPos.Position);

    private static int CannonLevel() => PermanentUpgradesManager.instance?.CannonLevel ?? 0;
}
