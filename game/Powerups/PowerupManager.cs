using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Applies the power-up the player picks from a full power meter, keeps a level per power-up for the
/// running level, runs the two repeating power-ups (lightning strikes and fireballs) on chains of
/// scheduled calls whose period shrinks with their level, queues offers that fall due while they
/// cannot be shown, and stops everything when a stage or the level ends. It also runs the instant
/// attacks and launches the cannon's fireball.
/// </summary>
public partial class PowerupManager : Component
{
    public const int LightningDamage = 50;
    private const int FastestTimerLevel = 7;
    private const float SlowestPeriod = 6f;
    private const float FastestPeriod = 0.5f;
    private const int PendingOfferRoom = 32;

    public LightningAttack? Lightning;
    public RocketSpawner? Fireball;
    public Transform? InstantBomb;
    public MeteorShower? Meteor_Shower;
    public int LightningLevel;
    public int RocketLevel;
    public int CrossBowCount;
    public int ArrowDamageLevel;
    public int TriArrowSpeedLevel;
    public int ArrowSpeedLevel;
    public bool isPowerUpValid = true;
    public GV_GameManager GM = null!;
    public UIManager UI_Manager = null!;
    // Room for every offer a crowd killed at once can earn while the battle is frozen.
    public List<Action> PendingPowerUpgradeCalls = new(PendingOfferRoom);

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action _setLightning;
    private readonly Action _setRocket;
    private readonly Action _stopPowerUps;
    private readonly Action _offerClosed;
    private readonly Action<PowerUpTypes> _onPowerUpgrade;
    private GV_GameManager? _battle;
    private UIManager? _hud;

    public PowerupManager()
    {
        _setLightning = SetLightning;
        _setRocket = SetRocket;
        _stopPowerUps = StopPowerUps;
        _offerClosed = OnOfferClosed;
        _onPowerUpgrade = OnPowerUpgrade;
        CannonBallShooter = ShootCannonBall;
        _onSpawnEnemy = OnSpawnEnemy;
        _onInstantAttackCall = OnInstantAttackCall;
        _deactivateLaserBeam = DeactivateLaserBeam;
        _instantBombLanded = OnInstantBombLanded;
    }

    /// <summary>Seconds between two strikes (or two fireballs) at <paramref name="level"/>: 6 s at level 1 down to 0.5 s from level 7.</summary>
    public static float TimerPeriod(int level) => Tarnwick.Utility.Map(level, 1f, FastestTimerLevel, SlowestPeriod, FastestPeriod);

    protected override void Start()
    {
        var gm = GV_GameManager.instance;
        if (gm == null)
        {
            Log.Error("PowerupManager: no game manager in the scene; power-ups stay off", this);
            return;
        }
        GM = gm;
        UI_Manager = gm.UI_Manager;
        ResumePowerup();

        _battle = gm;
        gm.OnWaveCompleteEvent.Subscribe(_stopPowerUps);
        gm.OnLevelCompleteEvent.Subscribe(_stopPowerUps);
        gm.OnLevelFailedEvent.Subscribe(_stopPowerUps);
        if (gm.Enemy_Spawner.IsAlive())
        {
            _spawner = gm.Enemy_Spawner;
            _spawner.OnEnemySpawned.Subscribe(_onSpawnEnemy);
        }
        else
        {
            Report("GV_GameManager.Enemy_Spawner");
        }

        if (UI_Manager.IsAlive())
        {
            _hud = UI_Manager;
            UpdateButton(PowerUpTypes.LIGHTNING, LightningLevel);
            UpdateButton(PowerUpTypes.FIREBALL, RocketLevel);
            UpdateButton(PowerUpTypes.DAMAGE, ArrowDamageLevel);
            UpdateButton(PowerUpTypes.SPPED, ArrowSpeedLevel);
            UpdateButton(PowerUpTypes.TRI_ATTACK, TriArrowSpeedLevel);
            UpdateButton(PowerUpTypes.CROSSBOW_ADD, CrossBowCount);
            for (int i = 0; i < _hud.AllPowerUpButtons.Count; i++) _hud.AllPowerUpButtons[i].Picked.Subscribe(_onPowerUpgrade);
            for (int i = 0; i < _hud.AllInstantAtkButton.Count; i++) _hud.AllInstantAtkButton[i].Picked.Subscribe(_onInstantAttackCall);
        }
        else
        {
            Report("GV_GameManager.UI_Manager");
        }

        if (InstantBomb != null) InstantBomb.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_battle != null)
        {
            _battle.OnWaveCompleteEvent.Unsubscribe(_stopPowerUps);
            _battle.OnLevelCompleteEvent.Unsubscribe(_stopPowerUps);
            _battle.OnLevelFailedEvent.Unsubscribe(_stopPowerUps);
        }
        _spawner?.OnEnemySpawned.Unsubscribe(_onSpawnEnemy);
        if (_hud != null)
        {
            for (int i = 0; i < _hud.AllPowerUpButtons.Count; i++) _hud.AllPowerUpButtons[i].Picked.Unsubscribe(_onPowerUpgrade);
            for (int i = 0; i < _hud.AllInstantAtkButton.Count; i++) _hud.AllInstantAtkButton[i].Picked.Unsubscribe(_onInstantAttackCall);
        }
        _battle = null;
        _spawner = null;
        _hud = null;
    }

    /// <summary>Applies a picked power-up, then closes the offer (which shows the next queued one, or resumes the battle).</summary>
    public void OnPowerUpgrade(PowerUpTypes type)
    {
        AudioManager.Instance?.Play(AudioIDs.ButtonClick);
        World.Service<RunCounters>().Increment(RunCounters.PowerupsPicked);
        switch (type)
        {
            case PowerUpTypes.CROSSBOW_ADD: AddCrossBow(); break;
            case PowerUpTypes.LIGHTNING: UpdateLightningLevel(); break;
            case PowerUpTypes.FIREBALL: UpdateRocketLevel(); break;
            case PowerUpTypes.TRI_ATTACK: UpgradeSnakeTriArrowSpeedLevel(); break;
            case PowerUpTypes.SPPED: UpgradeSnakeHeadArrowSpeedLevel(); break;
            case PowerUpTypes.DAMAGE: UpgradeSnakeHeadArrowDamageLevel(); break;
        }
        if (_hud != null) _hud.HidePowerUp(_offerClosed);
        else OnOfferClosed();
    }

    /// <summary>A stage starts: the repeating power-ups restart at once and the first queued offer is shown.</summary>
    public void ResumePowerup()
    {
        isPowerUpValid = true;
        SetLightning();
        SetRocket();
        ShowNextPendingOffer();
    }

    /// <summary>A stage or the level ends: the chains end at their next link and the laser goes off.</summary>
    public void StopPowerUps()
    {
        isPowerUpValid = false;
        DeactivateLaserBeam();
    }

    /// <summary>One strike now and the next in the period of the current level, while lightning is owned and power-ups run.</summary>
    public void SetLightning()
    {
        // One chain at a time: a stage may start again before the previous stage's last link is due,
        // and that link would then find power-ups valid and run a second chain beside the new one.
        this.CancelInvoke(_setLightning);
        if (LightningLevel <= 0 || !isPowerUpValid) return;
        LightningStrike();
        this.Invoke(_setLightning, TimerPeriod(LightningLevel));
    }

    /// <summary>One fireball up the field now and the next in the period of the current level, while fireballs are owned and power-ups run.</summary>
    public void SetRocket()
    {
        this.CancelInvoke(_setRocket);
        if (RocketLevel <= 0 || !isPowerUpValid) return;
        ShootFromHead();
        this.Invoke(_setRocket, TimerPeriod(RocketLevel));
    }

    /// <summary>Strikes a random enemy near the defence line for 50 and shows the bolt on it; with no such enemy nothing happens.</summary>
    public void LightningStrike()
    {
        var spawner = Spawner;
        if (spawner == null) return;
        var target = spawner.GetRandomEnemy();
        if (target == null) return;
        target.DecrementValue(LightningDamage, target.Transform.Position);
        if (Lightning.IsAlive()) Lightning.SetLightning(target.Transform);
        else Report("PowerupManager.Lightning");
    }

    public void UpdateLightningLevel()
    {
        LightningLevel += 1;
        // The running chain keeps its wait; the new level takes effect at its next link.
        if (LightningLevel == 1) SetLightning();
        else LightningStrike();
        UpdateButton(PowerUpTypes.LIGHTNING, LightningLevel);
    }

    public void UpdateRocketLevel()
    {
        RocketLevel += 1;
        if (RocketLevel == 1) SetRocket();
        else ShootFromHead();
        UpdateButton(PowerUpTypes.FIREBALL, RocketLevel);
    }

    public void AddCrossBow()
    {
        var snake = GM?.Current_BattleSegment?.GridGenerator?.TheSnake;
        if (snake.IsAlive()) snake.AddTail();
        else Report("the current stage's snake");
        CrossBowCount += 1;
        UpdateButton(PowerUpTypes.CROSSBOW_ADD, CrossBowCount);
    }

    public void UpgradeSnakeHeadArrowDamageLevel()
    {
        GM.IncreamentSnakeHeadArrowDamageLevel();
        ArrowDamageLevel += 1;
        UpdateButton(PowerUpTypes.DAMAGE, ArrowDamageLevel);
    }

    public void UpgradeSnakeHeadArrowSpeedLevel()
    {
        GM.IncreamentSnakeHeadArrowSpeedLevel();
        ArrowSpeedLevel += 1;
        UpdateButton(PowerUpTypes.SPPED, ArrowSpeedLevel);
    }

    public void UpgradeSnakeTriArrowSpeedLevel()
    {
        GM.IncreamentSnakeTriArrowSpeedLevel();
        TriArrowSpeedLevel += 1;
        UpdateButton(PowerUpTypes.TRI_ATTACK, TriArrowSpeedLevel);
    }

    /// <summary>The level's power-ups are forgotten: every counter back to 0, the laser off.</summary>
    public void ResetAll()
    {
        LightningLevel = 0;
        RocketLevel = 0;
        CrossBowCount = 0;
        ArrowDamageLevel = 0;
        TriArrowSpeedLevel = 0;
        ArrowSpeedLevel = 0;
        DeactivateLaserBeam();
    }

    /// <summary>The cannon's shot: a fireball lobbed in one jump from <paramref name="spawnPos"/> onto <paramref name="targetPos"/>.</summary>
    /// <summary><see cref="ShootCannonBall"/>, made once, for the cannon to call at each shot.</summary>
    public Action<Vector3, Vector3> CannonBallShooter { get; }

    public void ShootCannonBall(Vector3 spawnPos, Vector3 targetPos)
    {
        if (Fireball.IsAlive()) Fireball.ShootRocket(spawnPos, targetPos, true);
        else Report("PowerupManager.Fireball");
    }

    private EnemySpawner? Spawner
    {
        get
        {
            var spawner = GM?.Enemy_Spawner;
            if (spawner.IsAlive()) return spawner;
            Report("GV_GameManager.Enemy_Spawner");
            return null;
        }
    }

    private void ShootFromHead()
    {
        if (Fireball.IsAlive()) Fireball.ShootRocket(GM.GetMainShootingPos());
        else Report("PowerupManager.Fireball");
    }

    /// <summary>An offer window has faded out: the next queued offer if power-ups run, otherwise the battle resumes.</summary>
    private void OnOfferClosed()
    {
        if (PendingPowerUpgradeCalls.Count > 0 && isPowerUpValid)
        {
            ShowNextPendingOffer();
            return;
        }
        BattleFreeze.Thaw(World);
    }

    private void ShowNextPendingOffer()
    {
        if (PendingPowerUpgradeCalls.Count == 0) return;
        var next = PendingPowerUpgradeCalls[0];
        PendingPowerUpgradeCalls.RemoveAt(0);
        next();
    }

    private void UpdateButton(PowerUpTypes type, int level) => _hud?.UpdatePowerButtonLevel(type, level);

    /// <summary>A reference the scene data should have set is missing: said once, and the call that needed it does nothing.</summary>
    private void Report(string what)
    {
        if (_reported.Add(what)) Log.Warning($"PowerupManager: {what} is missing; what needs it does nothing", this);
    }
}
