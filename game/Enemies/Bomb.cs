using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The one reusable blast of the battle: set off by a dying bomb enemy or the instant bomb, it moves
/// to the spot, bangs, and 0.2 s later kills every ordinary enemy within 5 units.
/// </summary>
public class Bomb : Component
{
    public const float BlastRadius = 5f;
    public const int BlastDamage = 100000;
    private const float DamageDelay = 0.2f;

    public ParticleEffect? ExplosionVFX;

    private readonly List<Collider> _caught = Blast.NewCaughtList();
    private readonly Action _deleteEnemies;

    public Bomb() => _deleteEnemies = DeleteEnemies;

    /// <summary>The first blast object wins; later ones are not recorded.</summary>
    public static Bomb? instance
    {
        get => WorldInstance<Bomb>.Value;
        private set => WorldInstance<Bomb>.Value = value;
    }

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Sets the blast off at <paramref name="pos"/>; the damage follows 0.2 s later wherever the blast object is then.</summary>
    public void ExplosionDamage(Vector3 pos)
    {
        Transform.Position = pos;
        ExplosionVFX?.Play();
        AudioManager.Instance?.Play(AudioIDs.EnemyBomb);
        VibrationManager.instance?.PlayHapticHeavyForced();
        this.Invoke(_deleteEnemies, DamageDelay);
    }

    /// <summary>Deals the blast's damage to every ordinary enemy whose collider is within reach.</summary>
    public void DeleteEnemies() => Blast.Hit(Transform.Position, BlastRadius, BlastDamage, _caught, spareBombs: true);
}
