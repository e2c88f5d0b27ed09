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

    private static Bomb? _instance;

    public ParticleEffect? ExplosionVFX;

    private readonly List<Collider> _caught = new();
    private readonly Action _deleteEnemies;

    public Bomb() => _deleteEnemies = DeleteEnemies;

    /// <summary>The first blast object wins; later ones are not recorded.</summary>
    public static Bomb? instance
    {
        get => LiveOrNull(_instance);
        private set => _instance = value;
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
        SceneInstances.PlaySound(AudioIDs.EnemyBomb);
        SceneInstances.Vibration?.PlayHapticHeavyForced();
        this.Invoke(_deleteEnemies, DamageDelay);
    }

    /// <summary>Deals the blast's damage to every ordinary enemy whose collider is within reach.</summary>
    public void DeleteEnemies()
    {
        Physics.OverlapSphere(Transform.Position, BlastRadius, _caught);
        for (int i = 0; i < _caught.Count; i++)
        {
            var other = _caught[i];
            if (!other.CompareTag(Tags.Enemy)) continue;
            var enemy = other.GetComponentInParent<Enemy>();
            if (enemy != null && enemy is not Enemy_Bomb) enemy.DecrementValue(BlastDamage, enemy.Transform.Position);
        }
        _caught.Clear();
    }
}
