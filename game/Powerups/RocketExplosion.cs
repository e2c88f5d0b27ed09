using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// A fireball's blast from the explosion pool: a bang, a medium haptic pulse and two bursts; 0.1 s
/// later every enemy within 1 unit takes 30 damage; 0.65 s after it started it hands itself back
/// through <see cref="ReleaseCallback"/>, or earlier when the stage or the level ends.
/// </summary>
public class RocketExplosion : Component
{
    public const float BlastRadius = 1f;
    public const int BlastDamage = 30;
    public const float DamageDelay = 0.1f;
    public const float LifeTime = 0.65f;

    public ParticleEffect? ExplosionVFX;
    public ParticleEffect? ExplosionVFX2;
    public Action<RocketExplosion>? ReleaseCallback;

    private readonly List<Collider> _caught = Blast.NewCaughtList();
    private readonly Action _deleteEnemies;
    private readonly Action _destroySelf;
    private readonly BattleEndListener _battleEnd;

    public RocketExplosion()
    {
        _deleteEnemies = DeleteEnemies;
        _destroySelf = DestroySelf;
        _battleEnd = new BattleEndListener(_destroySelf);
    }

    /// <summary>Sets the blast off at <paramref name="pos"/>.</summary>
    public void Init(Vector3 pos, Action<RocketExplosion> releaseCallback)
    {
        Transform.Position = pos;
        AudioManager.Instance?.Play(AudioIDs.FireBall);
        VibrationManager.instance?.PlayHapticMedium();
        ExplosionVFX?.Play();
        ExplosionVFX2?.Play();
        this.Invoke(_deleteEnemies, DamageDelay);
        ReleaseCallback = releaseCallback;
        this.Invoke(_destroySelf, LifeTime);
        _battleEnd.Subscribe();
    }

    /// <summary>30 damage to every enemy whose collider tagged "Enemy" lies within 1 unit, bomb enemies included.</summary>
    public void DeleteEnemies() => Blast.Hit(Transform.Position, BlastRadius, BlastDamage, _caught, spareBombs: false);

    /// <summary>Hands the blast back; a second call for the same blast does nothing.</summary>
    public void DestroySelf()
    {
        var release = ReleaseCallback;
        if (release == null) return;
        ReleaseCallback = null;
        // A blast ended early by the battle's end must not, once pooled and set off again elsewhere,
        // be cut short or deal damage by the calls still timed from its last life.
        this.CancelInvoke();
        release(this);
        _battleEnd.Unsubscribe();
    }

    protected override void OnDestroy() => _battleEnd.Unsubscribe();
}
