using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt;

/// <summary>
/// Every enemy and boss. Its value is both its health and the number painted on it. It walks down its
/// lane to the defence line, pops in to a size that grows with its value, flashes and shakes when hit,
/// shows a health bar once damaged, and at 0 collapses and sends ten energy items to the HUD; 1.5 s
/// later it hands itself back through <see cref="ReleaseCallback"/>.
/// </summary>
public class Enemy : Component
{
    private const float PopInDuration = 0.2f;
    private const float PopInOvershoot = 5f;
    private const float DeathToPoolDelay = 1.5f;
    private const int EnergyPerKill = 10;

    // One completion for every kill: the last energy item to arrive raises the power meter.
    private static Action? _energyArrived;

    public WorldLabel ValueText = null!;
    public Transform Holder = null!;

    /// <summary>
    /// The figure under <see cref="Holder"/> (body and number), grown so that a low-valued enemy is drawn
    /// at least <see cref="MinBodyScale"/> and never hides behind its number; null for a figure built without one.
    /// Only the look grows: the collider keeps its size.
    /// </summary>
    public Transform? Body;

    /// <summary>The smallest size, in the holder's scale, an enemy is drawn at.</summary>
    public const float MinBodyScale = 9f;
    public ParticleEffect? HitVfx;
    public ParticleEffect? defenseLineHitVfx;
    public int initialValue;
    public int Value;
    public Action<Enemy>? ReleaseCallback;
    public EnemyMinMaxValue MinMax;
    public NavAgent? _navMeshAgent;
    public Animator? animator;
    public BoxCollider boxCollider = null!;
    public MeshRenderer enemyMesh = null!;
    public bool isPlayerDead;
    public ProgressionBar2D health = null!;
    public SceneObject healthContentHolder = null!;
    public float enemyMinScale = 6f;
    public float healthBarInitialScale = 0.03720238f;
    public bool isNavmeshActive = true;
    public ParticleEffect? deathVfx;
    public bool isBoss;
    public BossType bossType;
    public Tween damageFlashTween;
    public int flashKey = ShaderProperties.ToId("_Emission");

    /// <summary>Carried by the templates; no behaviour reads them.</summary>
    public List<PhysicsBody> ragDollrbs = new();
    public Material? deadMat;
    public Material? aliveMat;

    private float _popInScale;
    private Action<float>? _popInLayout;
    private readonly Action<float> _layOutHealthBar;
    private readonly Action _popInDone;
    private readonly Action _sendToPool;
    private readonly Func<Color> _getFlash;
    private readonly Action<Color> _setFlash;

    // The material the flash tween was made for; the kept tween goes on animating that one.
    private Material? _flashMaterial;

    // The callbacks of every spawn, pop-in, hit flash and death are made with the enemy, before it ever fights.
    public Enemy()
    {
        _layOutHealthBar = SettingUpHealthBar;
        _popInDone = OnPopInDone;
        _sendToPool = SendToPool;
        _getFlash = GetFlash;
        _setFlash = SetFlash;
    }

    /// <summary>The current value (health).</summary>
    public int LifeVal => Value;

    /// <summary>True from the hit or arrival that ended this life until the next <see cref="Init(int, Vector3, EnemyMinMaxValue, Action{Enemy})"/>.</summary>
    protected bool IsDead { get; private set; }

    protected override void Awake() => _navMeshAgent = GetComponent<NavAgent>();

    /// <summary>Brings a pooled enemy to life at <paramref name="pos"/> with <paramref name="value"/>.</summary>
    public virtual void Init(int value, Vector3 pos, EnemyMinMaxValue _minMax, Action<Enemy> releaseCallback)
    {
        Transform.Position = pos;
        SceneObject.SetActive(true);
        ActivateNavmesh();
        ReleaseCallback = releaseCallback;
        initialValue = Value = value;
        ValueText.Text = NumberText.Of(value);
        MinMax = _minMax;
        IsDead = false;
        Holder.LocalScale = Vector3.Zero;
        SetZScale();
        DeactivateRagDoll();
    }

    /// <summary>Starts a boss; ordinary enemies do nothing.</summary>
    public virtual void Init(int life, Vector3 pos)
    {
    }

    /// <summary>
    /// Takes <paramref name="damage"/> at <paramref name="contactPos"/>: health bar, flash, hit spark, and
    /// at 0 or below the death and ten energy items. An enemy already dead takes no more damage, so it
    /// dies, pays and returns to its pool once.
    /// </summary>
    public virtual void DecrementValue(int damage, Vector3 contactPos)
    {
        if (IsDead) return;
        Value -= damage;
        ReduceHealthInBar(Value);
        if (Value <= 0)
        {
            IsDead = true;
            World.Service<RunCounters>().Increment(RunCounters.EnemiesKilled);
            DestroySelf();
            UIManager.instance?.SpawnCoin(Holder.Position, EnergyPerKill, SpawnItemType.Energy,
                _energyArrived ??= OnEnergyArrived, 80f, 0f, 0.6f, null);
        }
        if (HitVfx != null)
        {
            var spark = HitVfx.Transform;
            spark.Position = new Vector3(contactPos.X, spark.Position.Y, contactPos.Z);
            spark.LocalScale = new Vector3(Tarnwick.Utility.Map(damage, 1f, 10f, 1f, 3f));
            HitVfx.Play();
        }
    }

    /// <summary>Pops the body in to a size between 6 (the wave's lowest value) and 12 (its highest).</summary>
    public virtual void SetZScale()
    {
        float scale = Tarnwick.Utility.Map(Value, MinMax.Min, MinMax.Max, 6f, 12f);
        PopIn(scale, _layOutHealthBar);
    }

    /// <summary>Death: the body collapses, the collider and navigation go off, and 1.5 s later the enemy goes back.</summary>
    public virtual void DestroySelf()
    {
        PlayDeadAnim();
        ActivateRagDoll();
    }

    /// <summary>Freezes the enemy where it stands and plays its victory animation.</summary>
    public virtual void Stop()
    {
        isPlayerDead = true;
        DeactivateNavmesh();
        PlayVictoryAnim();
    }

    public virtual void PlayVictoryAnim() => animator?.SetBool(AnimParams.IsVictory, true);

    /// <summary>Keeps the health bar one size on screen whatever the body's scale.</summary>
    public virtual void SettingUpHealthBar(float enemyScale)
    {
        float r = enemyScale / enemyMinScale;
        var bar = health.Transform;
        bar.LocalScale = new Vector3(healthBarInitialScale / r);
        var p = bar.LocalPosition;
        bar.LocalPosition = new Vector3(p.X, p.Y, r * 2f / -10f);
        health.SetValue(Value, initialValue, 0.01f);
    }

    /// <summary>The enemy reached the defence line: it dies there and gives no energy.</summary>
    public void OnReachDefenseLine()
    {
        boxCollider.Enabled = false;
        defenseLineHitVfx?.Play();
        Value = 0;
        healthContentHolder.SetActive(false);
        IsDead = true;
        DestroySelf();
    }

    /// <summary>Starts walking straight down the lane to 2 units past the defence line.</summary>
    public void ActivateNavmesh()
    {
        isNavmeshActive = true;
        if (_navMeshAgent == null || isPlayerDead) return;
        _navMeshAgent.Enabled = true;
        _navMeshAgent.IsStopped = false;
        _navMeshAgent.UpdateRotation = false;
        var line = SceneInstances.CurrentDefenceLine;
        if (line == null) return;
        var own = Transform.Position;
        _navMeshAgent.SetDestination(new Vector3(own.X - 0.001f, line.Transform.Position.Y - 2f, own.Z));
    }

    public void DeactivateNavmesh()
    {
        if (!SceneObject.ActiveInHierarchy || !isNavmeshActive) return;
        isNavmeshActive = false;
        if (_navMeshAgent == null) return;
        _navMeshAgent.AutoRepath = false;
        _navMeshAgent.ResetPath();
        _navMeshAgent.IsStopped = true;
        _navMeshAgent.Enabled = false;
    }

    public void PlayDeadAnim()
    {
        // A pop-in still running would grow the dead body back; a shake would leave it off centre.
        Holder.KillTweens(complete: true);
        Holder.LocalScale = Vector3.Zero;
        deathVfx?.Play();
    }

    /// <summary>
    /// Gives the hidden health bar its creation step now (a pool calls this as it fills), so the bar's first
    /// showing, at the enemy's first hit in the middle of a fight, builds nothing.
    /// </summary>
    public void PrepareHealthBar()
    {
        if (healthContentHolder == null || healthContentHolder.ActiveSelf || !SceneObject.ActiveInHierarchy) return;
        healthContentHolder.SetActive(true);
        healthContentHolder.SetActive(false);
    }

    /// <summary>Shows the health bar at <paramref name="currentValue"/>, flashing the body unless it is dead.</summary>
    public void ReduceHealthInBar(float currentValue)
    {
        healthContentHolder.SetActive(true);
        if (currentValue <= 0f) healthContentHolder.SetActive(false);
        else FlashBody();
        health.SetValue(currentValue, initialValue, 0.3f);
    }

    public void PlayIdleAnim() => animator?.SetBool(AnimParams.IsIdle, true);

    public void ResetDeadAnim()
    {
        if (animator == null) return;
        animator.SetBool(AnimParams.IsDeathRight, false);
        animator.SetBool(AnimParams.IsDeathLeft, false);
    }

    /// <summary>
    /// Plays the pop-in to <paramref name="scale"/>: the spawn sound and a 0.2 s OutBack scale; when it
    /// ends, and the enemy can still walk, <paramref name="layOutHealthBar"/> gets the scale.
    /// </summary>
    protected void PopIn(float scale, Action<float> layOutHealthBar)
    {
        _popInScale = scale;
        _popInLayout = layOutHealthBar;
        if (Body != null && scale > 0f) Body.LocalScale = new Vector3(MathF.Max(1f, MinBodyScale / scale));
        AudioManager.Instance?.Play(AudioIDs.EnemySpawn);
        Holder.ScaleTo(scale, PopInDuration).SetEase(Ease.OutBack, PopInOvershoot).OnComplete(_popInDone);
    }

    private void OnPopInDone()
    {
        if (_navMeshAgent != null && !isPlayerDead) _popInLayout?.Invoke(_popInScale);
    }

    private void FlashBody()
    {
        var material = enemyMesh.Material;
        var options = World.Service<DisplayOptions>();
        material.SetColor(flashKey, options.HitFlash);
        Holder.CompleteTweens();
        if (!(isBoss && bossType == BossType.Boss_Spider))
            Holder.ShakePosition(0.1f, 0.2f * options.MotionScale, 10, 90f, fadeOut: true);
        if (damageFlashTween.IsActive())
        {
            damageFlashTween.Rewind();
            damageFlashTween.Restart();
            return;
        }
        _flashMaterial = material;
        damageFlashTween = Tweens.To(_getFlash, _setFlash, Color.Black, 0.2f)
            .SetAutoKill(false)
            .SetTarget(enemyMesh);
    }

    private Color GetFlash() => _flashMaterial!.GetColor(flashKey);

    private void SetFlash(Color c) => _flashMaterial!.SetColor(flashKey, c);

    private void ActivateRagDoll()
    {
        DeactivateNavmesh();
        boxCollider.Enabled = false;
        ReleaseAfterDeath();
    }

    /// <summary>Hands the enemy back through <see cref="ReleaseCallback"/> once its death has played out (1.5 s).</summary>
    protected void ReleaseAfterDeath() => this.Invoke(_sendToPool, DeathToPoolDelay);

    /// <summary>Clears the end of a life, so an enemy brought back takes hits, dies and pays again.</summary>
    protected void Revive()
    {
        IsDead = false;
        isPlayerDead = false;
    }

    private void DeactivateRagDoll()
    {
        boxCollider.Enabled = true;
        if (animator != null) animator.Enabled = true;
    }

    private void SendToPool() => ReleaseCallback?.Invoke(this);

    private static void OnEnergyArrived() => GV_GameManager.instance?.AddPower(EnergyPerKill);
}
