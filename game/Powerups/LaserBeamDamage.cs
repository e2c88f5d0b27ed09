using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// What the hero's laser does while it shines: every tenth of a second it burns each enemy whose body
/// the beam crosses, along the beam's lane from the hero up the field. It works on its own object, so
/// it runs only while the beam is shown.
/// </summary>
public sealed class LaserBeamDamage : Component
{
    public const float TickSeconds = 0.1f;
    public const int DamagePerTick = 4;

    /// <summary>How far the beam reaches up the field from its start.</summary>
    public float Length = 12f;

    /// <summary>Half the beam's own width; an enemy is burnt when its body comes this close to the beam's line.</summary>
    public float HalfWidth = 0.2f;

    /// <summary>Where the beam starts (the hero's chest); it runs along this transform's up-the-field direction.</summary>
    public Transform Origin = null!;

    private readonly List<Enemy> _inBeam = new();
    private float _sinceTick;

    protected override void OnEnable() => _sinceTick = TickSeconds;

    protected override void Update()
    {
        _sinceTick += World.Time.DeltaTime;
        if (_sinceTick < TickSeconds) return;
        _sinceTick -= TickSeconds;
        Burn();
    }

    /// <summary>One tick of damage to every enemy on the field that the beam crosses.</summary>
    public void Burn()
    {
        var spawner = GV_GameManager.instance?.Enemy_Spawner;
        if (spawner == null || Origin == null) return;
        var start = Origin.Position;
        // Kills during the walk may take bosses off the field or add their brood, so it walks a copy.
        _inBeam.Clear();
        var field = spawner.ActiveEnemies;
        for (int i = 0; i < field.Count; i++)
            if (Crosses(field[i], start)) _inBeam.Add(field[i]);
        for (int i = 0; i < _inBeam.Count; i++) _inBeam[i].DecrementValue(DamagePerTick, _inBeam[i].Transform.Position);
        _inBeam.Clear();
    }

    private bool Crosses(Enemy enemy, Vector3 start)
    {
        if (!enemy.IsAlive() || enemy.Value <= 0 || enemy.boxCollider == null || !enemy.boxCollider.IsActiveAndEnabled) return false;
        var p = enemy.Transform.Position;
        float along = p.Y - start.Y;
        if (along < 0f || along > Length) return false;
        float halfBody = enemy.boxCollider.Size.X * MathF.Abs(enemy.boxCollider.Transform.LossyScale.X) * 0.5f;
        return MathF.Abs(p.X - start.X) <= HalfWidth + halfBody;
    }
}
