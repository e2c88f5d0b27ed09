using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// The spider: it walks at the snake without flinching at hits, and a mother breeds two small spiders
/// (5 health each) on every fifth hit she takes, the killing hit included. Children never breed; a child
/// that fell goes back to its mother's brood once its death has played out, to be laid again as new.
/// </summary>
public class EnemySpiderBoss : Enemy, IBossCopies
{
    public const int HitsPerBrood = 5;
    public const int ChildrenPerBrood = 2;
    public const int ChildHealth = 5;
    public const float ChildSpread = 2f;
    public const float ChildDrop = 1.5f;

    /// <summary>
    /// The children a mother makes ready with the level: two for each brood her health allows (every hit takes
    /// one health at least), the first this many ready to hand and the rest, up to <see cref="MostChildrenPrepared"/>,
    /// for later broods.
    /// </summary>
    public const int ChildrenReady = 16;

    /// <summary>
    /// The most children made with the level, enough for a mother of 320 health; broods past them lay the
    /// children that have fallen again, and build one only while none has come back.
    /// </summary>
    public const int MostChildrenPrepared = 128;

    public int attackNo;
    public bool isDead;
    public bool goLeft = true;
    public bool isMother;
    public Template<EnemySpiderBoss>? childPrefab;
    public ParticleEffect? childParticle;
    public int hitCount;

    private readonly PreparedCopies<EnemySpiderBoss> _brood = new();
    private readonly Action<Enemy> _takeBack;

    public EnemySpiderBoss() => _takeBack = TakeBack;

    public override void Init(int h, Vector3 pos)
    {
        BossCommon.Begin(this, h, pos);
        PrepareCopies(h);
        if (!isMother) childParticle?.Play();
        BossCommon.WalkTo(this, BossCommon.SnakePosition(this));
        Transform.ScaleTo(1f, BossCommon.GrowTime);
        if (boxCollider != null) boxCollider.Enabled = true;
    }

    public void PrepareCopies(int health)
    {
        if (!isMother || childPrefab == null) return;
        int children = Math.Min(ChildrenPerBrood * Math.Max(health / HitsPerBrood, 0), MostChildrenPrepared);
        _brood.Prepare(childPrefab, Transform.Parent, Math.Min(children, ChildrenReady));
        _brood.PrepareLater(childPrefab, Transform.Parent, children - Math.Min(children, ChildrenReady));
        _brood.ReserveReturns(children);
    }

    /// <summary>
    /// Counts the hit and breeds on every fifth, then takes the damage. The brood comes first so that a
    /// mother killed by a breeding hit leaves her children on the field before she leaves it herself:
    /// the wave cannot end between the two.
    /// </summary>
    public override void DecrementValue(int damage, Vector3 contactPos)
    {
        if (IsDead) return;
        hitCount += 1;
        if (hitCount % HitsPerBrood == 0) SpawnChild();
        base.DecrementValue(damage, contactPos);
    }

    /// <summary>A mother lays two children just below her, each 5 health, walking at the snake.</summary>
    public void SpawnChild()
    {
        if (!isMother || childPrefab == null) return;
        var own = Transform.Position;
        for (int i = 0; i < ChildrenPerBrood; i++)
        {
            var at = new Vector3(own.X + World.Random.Range(-ChildSpread, ChildSpread), own.Y - ChildDrop, own.Z);
            var child = BossCommon.SpawnBeside(this, childPrefab, _brood, at);
            child.ReleaseCallback = _takeBack;
            BossCommon.JoinField(child);
            child.Init(ChildHealth, at);
        }
    }

    /// <summary>Walks at the snake's position.</summary>
    public void SetDestination() => BossCommon.WalkTo(this, BossCommon.SnakePosition(this));

    public override void DestroySelf()
    {
        isDead = true;
        BossCommon.Die(this);
        // A child's body goes back to the brood; the mother's stays where she fell.
        if (ReleaseCallback != null) ReleaseAfterDeath();
    }

    /// <summary>A fallen child, made as it was built (hidden body shown, shrunk to nothing, standing), back in the brood.</summary>
    private void TakeBack(Enemy fallen)
    {
        var child = (EnemySpiderBoss)fallen;
        child.MakeNew();
        _brood.Return(child);
    }

    private void MakeNew()
    {
        Revive();
        isDead = false;
        hitCount = 0;
        ReleaseCallback = null;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Holder.KillTweens(complete: true);
        Holder.Parent?.SceneObject.SetActive(true);
        healthContentHolder.SetActive(true);
        if (_navMeshAgent == null) return;
        _navMeshAgent.IsStopped = false;
        _navMeshAgent.ResetPath();
        _navMeshAgent.Enabled = false;
    }

    public override void Stop() => BossCommon.Halt(this);

    public override void PlayVictoryAnim()
    {
        animator?.SetBool(AnimParams.IsWin, true);
        Log.Info("Monster Victory Anim", this);
    }
}
