using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// The shooter of the archer crew: aims at the enemy leading the wave and, at each release frame of its
/// shooting animation, lobs one arrow onto where that enemy stands.
/// </summary>
public class Archer : Component
{
    public bool isLookAt;
    public float rotationSpeed = 5f;
    public Transform? target;
    public Transform bulletSpawnPos = null!;
    public Sequence ShootingSequence;
    public float shootDelay = 1f;
    public int damageLevel = 1;
    public bool isShooting;
    public Animator animator = null!;

    protected override void Start()
    {
        GV_GameManager.instance?.OnLevelFailedEvent.Subscribe(PlayDefeatAnim);
        animator?.AddEventListener("Release", TakeShotFromAnimationEvent);
    }

    protected override void OnDestroy() => GV_GameManager.instance?.OnLevelFailedEvent.Unsubscribe(PlayDefeatAnim);

    protected override void Update()
    {
        target = GV_GameManager.instance?.Enemy_Spawner?.GetActiveEnemy();
        if (!isLookAt || target == null) return;
        // "Up" for the archer is out of the floor (-z), so it turns in the field's plane.
        var desired = MathUtil.LookRotation(target.Position - Transform.Position, -Vector3.UnitZ);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, desired, Math.Clamp(rotationSpeed * World.Time.DeltaTime, 0f, 1f));
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);
        isShooting = true;
    }

    /// <summary>The shooting animation's release frame.</summary>
    public void TakeShotFromAnimationEvent()
    {
        if (!isShooting || target == null) return;
        BulletSpawner.instance?.ShootBullet(damageLevel, bulletSpawnPos.Position, target.Position);
    }

    /// <summary>Speeds the shooting animation up by a fifth per level; the increase adds up over calls.</summary>
    public void SetSpeed(int levelNo)
    {
        shootDelay += levelNo / 5f;
        animator?.SetFloat(AnimParams.Speed, shootDelay);
    }

    public void SetArcherPower(int levelNo)
    {
        SetSpeed(levelNo);
        damageLevel = 1;
    }

    public void SetDamage(int levelNo) => damageLevel = levelNo;

    public void StopShoot()
    {
        isShooting = false;
        ShootingSequence.Kill();
    }

    public void PlayVictoryAnim()
    {
        StopShoot();
        animator?.SetBool(AnimParams.IsDancing, true);
    }

    public void PlayDefeatAnim()
    {
        StopShoot();
        animator?.SetBool(AnimParams.IsDefeat, true);
    }

    public void ResetRotation() => Transform.LocalRotateTo(Vector3.Zero, 0.2f);
}
