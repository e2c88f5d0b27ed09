using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// The boss ringed by weapons: its shields circle it at 45 degrees a second, each stopping a few
/// arrows, while it walks slowly at the snake.
/// </summary>
public class EnemyRotatingBoss : Enemy
{
    /// <summary>How fast the ring of weapons turns, degrees per second.</summary>
    public const float TurnSpeed = 45f;

    public Transform? weaponHolder;
    public List<Transform> allWeapons = new();
    public int attackNo;
    public bool isDead;

    private readonly Action _startWalking;

    public EnemyRotatingBoss() => _startWalking = StartWalking;

    protected override void Update()
    {
        if (weaponHolder == null) return;
        // Turning about the boss's own position, about the world's z axis.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TurnSpeed * World.Time.DeltaTime * MathUtil.Deg2Rad);
        var centre = Transform.Position;
        weaponHolder.Position = centre + Vector3.Transform(weaponHolder.Position - centre, turn);
        weaponHolder.Rotation = turn * weaponHolder.Rotation;
    }

    public override void Init(int h, Vector3 pos)
    {
        BossCommon.Begin(this, h, pos);
        Transform.ScaleTo(1f, BossCommon.GrowTime).OnComplete(_startWalking);
    }

    public override void DestroySelf()
    {
        isDead = true;
        if (_navMeshAgent != null) _navMeshAgent.IsStopped = true;
        BossCommon.Die(this);
        for (int i = 0; i < allWeapons.Count; i++) allWeapons[i].SceneObject.SetActive(false);
    }

    public override void Stop() => BossCommon.Halt(this);

    private void StartWalking() => BossCommon.WalkTo(this, BossCommon.SnakePosition(this));
}
