using System.Collections;
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The boulder boss: it walks at the snake for 2 s, then stands for 4.5 s while two boulders grow
/// beside it (2 s) and roll straight down their columns to the snake's row (3 s), and walks again.
/// Each boulder stops a few arrows; one that reaches the defence line costs it a point. When the boss
/// dies, the boulders still out crumble.
/// </summary>
public class EnemyBolderBoss : Enemy, IBossCopies
{
    public const float FirstAttackDelay = 2f;
    public const float WalkBetweenAttacks = 2f;
    public const float AttackStand = 4.5f;
    public const float BolderGrowTime = 2f;
    public const float BolderRollTime = 3f;
    public const float BolderSideOffset = 2f;

    /// <summary>Boulders the boss makes ready with the level: six attacks' worth (some 40 s of fight); later throws take those that have rolled.</summary>
    public const int BoldersPrepared = 12;

    private static readonly WaitForSeconds Stand = new(AttackStand);

    public List<ParticleEffect> bolderGenerateVfx = new();
    public Template<SceneObject>? bolderWeapon;
    public List<Transform> alreadyHitPlayer = new();
    public bool isDead;
    public List<Bolder> attackWeapons = new();

    private readonly PreparedCopies<SceneObject> _bolders = new();
    private readonly AttackRoutine _attack;
    private readonly Action _attackPlayer;
    private readonly Action _startWalking;

    public EnemyBolderBoss()
    {
        _attack = new AttackRoutine(this);
        _attackPlayer = AttackPlayer;
        _startWalking = StartWalking;
    }

    public override void Init(int h, Vector3 pos)
    {
        BossCommon.Begin(this, h, pos);
        PrepareCopies(h);
        Transform.ScaleTo(1f, BossCommon.GrowTime).OnComplete(_startWalking);
        this.Invoke(_attackPlayer, FirstAttackDelay);
    }

    public void PrepareCopies(int health)
    {
        if (bolderWeapon == null) return;
        _bolders.Prepare(bolderWeapon, Transform.Parent, BoldersPrepared);
        _bolders.ReserveReturns(BoldersPrepared);
        attackWeapons.EnsureCapacity(BoldersPrepared);
    }

    /// <summary>One attack: stand, grow two boulders beside the boss, roll them at the snake's row, walk on.</summary>
    public void AttackPlayer()
    {
        if (isDead) return;
        this.StartRoutine(_attack.IsRunning ? new AttackRoutine(this).Begin() : _attack.Begin());
    }

    public override void DestroySelf()
    {
        OnDead();
        isDead = true;
        BossCommon.Die(this);
    }

    public override void Stop() => BossCommon.Halt(this);

    /// <summary>The attack's start: the boss stands, winds up and throws both boulders.</summary>
    private void BeginAttack()
    {
        if (_navMeshAgent != null) _navMeshAgent.IsStopped = true;
        animator?.SetBool(AnimParams.PowerUp, true);
        if (bolderWeapon != null)
        {
            ThrowBolder(BolderSideOffset);
            ThrowBolder(-BolderSideOffset);
        }
    }

    /// <summary>The attack's end, after the stand: the boss walks on and attacks again 2 s later.</summary>
    private void EndAttack()
    {
        animator?.SetBool(AnimParams.PowerUp, false);
        if (_navMeshAgent != null) _navMeshAgent.IsStopped = false;
        this.Invoke(_attackPlayer, WalkBetweenAttacks);
    }

    private void ThrowBolder(float side)
    {
        var own = Transform.Position;
        var rock = _bolders.Take(bolderWeapon!, Transform.Parent).Transform;
        rock.Position = new Vector3(own.X + side, own.Y, 0f);
        // A boulder carries the calls its growth and roll end with; a rock without one still grows.
        var bolder = rock.SceneObject.GetComponentInChildren<Bolder>();
        rock.ScaleTo(1f, BolderGrowTime).OnComplete(bolder != null ? bolder.ThrownBy(this, rock) : RollWhenGrown(rock));
    }

    private Action RollWhenGrown(Transform rock) => () => Roll(rock);

    internal void Roll(Transform rock)
    {
        for (int i = 0; i < bolderGenerateVfx.Count && i < 2; i++) bolderGenerateVfx[i].Stop();
        var bolder = rock.SceneObject.GetComponentInChildren<Bolder>();
        if (bolder == null) return;
        // A boulder thrown again is on the list from its first throw.
        if (!attackWeapons.Contains(bolder)) attackWeapons.Add(bolder);
        if (isDead)
        {
            // Grown after its thrower fell: it crumbles where it stands.
            Crumble(bolder);
            return;
        }
        if (bolder.collider != null) bolder.collider.Enabled = true;
        float snakeY = BossCommon.SnakePosition(this).Y;
        var p = rock.Position;
        rock.MoveTo(new Vector3(p.X, snakeY, 0f), BolderRollTime).OnComplete(bolder.Rolled);
    }

    /// <summary>A boulder at the end of its roll: hidden, whole again and shrunk back, for a later throw once the prepared ones are out.</summary>
    internal void TakeBack(Bolder bolder, Transform rock)
    {
        bolder.MakeWhole();
        rock.LocalScale = Vector3.Zero;
        _bolders.Return(rock.SceneObject);
    }

    /// <summary>The boss fell: its boulders no longer hit anything, and those still out crumble.</summary>
    private void OnDead()
    {
        for (int i = 0; i < attackWeapons.Count; i++)
        {
            var bolder = attackWeapons[i];
            if (bolder.collider != null) bolder.collider.Enabled = false;
            if (bolder.IsAlive() && bolder.SceneObject.ActiveSelf) Crumble(bolder);
        }
    }

    private static void Crumble(Bolder bolder)
    {
        bolder.PlayHitParticle();
        bolder.DestorySelf();
    }

    private void StartWalking() => BossCommon.WalkTo(this, BossCommon.SnakePosition(this));

    /// <summary>
    /// One attack as a routine the boss reuses, so an attack builds nothing: throw, stand 4.5 s, walk on. An
    /// attack started while another still stands (only a caller outside the schedule can do that) gets its own.
    /// </summary>
    private sealed class AttackRoutine(EnemyBolderBoss boss) : IEnumerator, IDisposable
    {
        private int _step = -1;

        public bool IsRunning => _step >= 0;

        public object? Current { get; private set; }

        public AttackRoutine Begin()
        {
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    boss.BeginAttack();
                    Current = Stand;
                    return true;
                case 1:
                    _step = -1;
                    Current = null;
                    boss.EndAttack();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = -1;

        // A routine ended early (its boss's object gone from the scene) frees this one for the next attack.
        public void Dispose() => _step = -1;
    }
}
