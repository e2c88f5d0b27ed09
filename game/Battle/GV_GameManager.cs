using System.Globalization;
using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt;

/// <summary>
/// The battle's orchestrator. It owns the level's stages (laid out along +y), the run state carried
/// from stage to stage (snake length, the head's three arrow levels, the power meter) and the five
/// battle events; it sets each stage up, decides when a wave, a stage and the level are over, keeps the
/// power meter and handles the defeat. The runs and jumps between stages and to the castle are its
/// <see cref="StageTravel"/>'s.
/// </summary>
public class GV_GameManager : Component
{
    public List<BattleSegment> All_BattleSegments = new();
    public SceneObject WinParticle = null!;
    public UIManager UI_Manager = null!;
    public PlayerCharacter Player = null!;
    public ArcherManager archerManager = null!;
    public Miner Miner = null!;
    public GiftManager GiftManager = null!;
    public BattleSegmentCoinManager battleSegmentCoinManager = null!;
    public EnemySpawner Enemy_Spawner = null!;
    public EnemyBossSpawner EnemyBossSpawner = null!;
    public Transform CameraHolder = null!;
    public PowerupManager PowerUps = null!;

    /// <summary>Root under which the hero and the archers travel between stages.</summary>
    public new Transform World = null!;

    public BattleSegment Current_BattleSegment = null!;
    public int BattleIndex;
    public int PowerCount;
    public int SnakeLength;
    public int SnakeMainArrowDamageLevel = 1;
    public int SnakeMainArrowSpeedLevel = 1;
    public int SnakeTriArrowSpeedLevel;
    public int RequiredPower = 30;
    public int PowerIncrementValue = 25;

    // The power meter's texts are built before the first fight for this many fills (a long level fills it about
    // fifteen times): energy comes in fives (a kill gives 10, a dig 5 a miner level and 5 more), and a last gain
    // may overshoot the meter by up to the biggest dig.
    private const int PreparedPowerFills = 16;
    private const int PowerStep = 5;
    private const int PowerHeadroom = 60;
    public bool isLevelPassed;
    public int currentLevelNo;

    /// <summary>The battle's game manager; absent once its object is destroyed.</summary>
    public static GV_GameManager? instance
    {
        get => WorldInstance<GV_GameManager>.Value;
        set => WorldInstance<GV_GameManager>.Value = value;
    }

    // Every arrow in flight listens to these three, so they have room for a full field of arrows from the start.
    public GameEvent OnWaveCompleteEvent { get; } = new(ArrowListeners);
    public GameEvent OnLevelCompleteEvent { get; } = new(ArrowListeners);
    public GameEvent OnLevelFailedEvent { get; } = new(ArrowListeners);
    // Every coin of the level listens to this one.
    public GameEvent OnJumpIntoPlayerInitialPositionEvent { get; } = new(ArrowListeners);
    public GameEvent OnPlayerReachToCastleEvent { get; } = new();

    private const int ArrowListeners = 256;
    // Parts a snake may grow by in a stage (gifts, crossbows) that later stages' snakes are made ready for.
    private const int GrowthRoomPerStage = 3;
    private string[] _stageCaptions = [];
    private double _levelStartTime;
    private bool _outcomeRecorded;
    private Action? _reloadThisLevel;
    private readonly Action _offerPowerUp;
    private readonly Action _spawnBoss;

    // Made once, so a power-up queued while the battle is frozen and the boss's arrival allocate nothing.
    public GV_GameManager()
    {
        _offerPowerUp = OfferPowerUp;
        _spawnBoss = SpawnBoss;
    }

    // Set by the one defeat of this level; from then on nothing may end it as won.
    private bool _levelLost;

    private static InputManager? Input => InputManager.instance;

    private SnakeGridGenerator Grid => Current_BattleSegment.GridGenerator;

    private StageTravel? _travel;

    /// <summary>The runs and jumps of the hero, the crew and the camera between stages.</summary>
    private StageTravel Travel => _travel ??= StageTravel.Of(this);

    protected override void Awake()
    {
        instance ??= this;
        _travel = StageTravel.Of(this);
        currentLevelNo = LevelProgressionManager.IncrementalCurrentLevel;
    }

    protected override void Start()
    {
        PermanentUpgradesManager.instance?.DeactivateCoinText();
        CountText.PrepareMeter(RequiredPower, PowerIncrementValue, PreparedPowerFills, PowerStep, PowerHeadroom);
        UIManager.instance?.SetPowerState(PowerCount, RequiredPower);
        for (int i = 0; i < All_BattleSegments.Count; i++)
        {
            var stage = All_BattleSegments[i];
            stage.SceneObject.SetActive(false);
            // Every stage's floor and snake parts are made now, with the level, so a stage's start builds none;
            // a later stage's snake has room for the parts the snake may have grown by then.
            stage.GridGenerator.BuildFloor();
            stage.GridGenerator.TheSnake.Prepare(SnakeLength + i * GrowthRoomPerStage, stage.GridGenerator.TheEnvironment.AllElements.Count);
        }
        _stageCaptions = new string[All_BattleSegments.Count];
        for (int i = 0; i < _stageCaptions.Length; i++) _stageCaptions[i] = "STAGE " + (i + 1).ToString(CultureInfo.InvariantCulture);
        NumberText.PrepareBattle();
        UI_Manager.LevelProgress.SetProgressIndicator(currentLevelNo, All_BattleSegments.Count);
        UI_Manager.LevelProgress.ShowBossMarker(EnemyBossSpawner != null && EnemyBossSpawner.isBossAvailable);
        _levelStartTime = base.World.Time.Time;
        SetUpBattleSegment();
        StudioHelper.LevelProgression(LevelText());
    }

    /// <summary>Builds the stage at <see cref="BattleIndex"/> and sends the hero, the crew and the camera to it.</summary>
    public void SetUpBattleSegment()
    {
        SetInput(false);
        if (BattleIndex >= All_BattleSegments.Count) BattleIndex = 0;
        Current_BattleSegment = All_BattleSegments[BattleIndex];
        Current_BattleSegment.SceneObject.SetActive(true);
        Grid.Init(SnakeLength);
        UI_Manager.LevelProgress.SetProress(BattleIndex, false);

        Travel.ToStage(Current_BattleSegment);
    }

    public Transform GetSnakePos() => Grid.TheSnake.Transform;

    public Vector3 GetMainShootingPos() => Grid.TheSnake.Head.BulletSpawnPoint.Position;

    public PlayerCharacter GetPlayer() => Player;

    public int CurrentBattleIndex() => BattleIndex;

    /// <summary>Whether the defence line has broken in this level.</summary>
    public bool IsLevelLost => _levelLost;

    public bool IsItLastBattleSegment() => BattleIndex + 1 == All_BattleSegments.Count;

    public Vector3 GetLastSegmentPos() => All_BattleSegments[^1].Transform.Position;

    public void IncreamentSnakeHeadArrowDamageLevel() => Grid.SetHeadArrowDamageLevel(++SnakeMainArrowDamageLevel);

    public void IncreamentSnakeHeadArrowSpeedLevel() => Grid.SetHeadArrowSpeedLevel(++SnakeMainArrowSpeedLevel);

    public void IncreamentSnakeTriArrowSpeedLevel() => Grid.SetTriArrowSpeedLevel(++SnakeTriArrowSpeedLevel);

    /// <summary>
    /// Called by the spawner whenever an enemy leaves the field: is this stage's wave over? Not once the
    /// level is lost: an enemy leaving the field of a lost level must not win it.
    /// </summary>
    public void CheckForWaveComplete()
    {
        if (_levelLost) return;
        if (Enemy_Spawner.OnWaveEnemyCount != 0 || Enemy_Spawner.ActiveEnemies.Count > 0) return;
        // Bosses arrive one after another: one down is not the fight won while another is still to come.
        if (EnemyBossSpawner != null && EnemyBossSpawner.BossesToCome > 0) return;
        bool broken = Current_BattleSegment.Defence_Line.isBroken;
        bool last = IsItLastBattleSegment();
        bool boss = EnemyBossSpawner != null && EnemyBossSpawner.isBossAvailable;
        if (!last)
        {
            if (!broken) OnWaveComplete();
            return;
        }
        if (!boss)
        {
            OnWaveComplete();
            return;
        }
        if (broken) return;
        UI_Manager.ShowBattleInfo("BOSS INCOMING");
        UI_Manager.LevelProgress.SetProress(BattleIndex, true);
        this.Invoke(_spawnBoss, 2.4f);
    }

    public void SpawnBoss() => EnemyBossSpawner.SpawnBoss();

    /// <summary>The stage is cleared: halt the fight, then carry everyone to the next stage, or finish the level.</summary>
    public void OnWaveComplete()
    {
        SetInput(false);
        BattleIndex += 1;
        OnWaveCompleteEvent.Raise();
        Current_BattleSegment.HideObstacles();
        Current_BattleSegment.Defence_Line.Cannon.KillShootingSequence();
        ShowWinParticle();
        Miner.StopMining();

        if (BattleIndex >= All_BattleSegments.Count)
        {
            ResetAll();
            OnLevelComplete();
            return;
        }

        SnakeLength = Grid.TheSnake.BodypartCount;
        Travel.FromClearedStage(Current_BattleSegment);
    }

    /// <summary>The last stage is cleared: the level is recorded as passed and the finale runs.</summary>
    public void OnLevelComplete()
    {
        LevelProgressionManager.Instance?.SetNextLevelIndex();
        isLevelPassed = true;
        RecordOutcome(true, All_BattleSegments.Count);
        SetInput(false);
        ShowWinParticle();
        OnLevelCompleteEvent.Raise();
        OnLevelPassed();
        StudioHelper.LevelProgression(true, BattleIndex, LevelText());
    }

    /// <summary>The finale: the hero runs to the castle with the camera, the crew runs beside him.</summary>
    public void OnLevelPassed() => Travel.ToCastle(All_BattleSegments[^1], GetLastSegmentPos().Y);

    public void CheckForLevelFailed() => OnLevelFailed();

    /// <summary>
    /// The defence line broke: everything stops and the HUD shows the defeat screen. A level is lost
    /// once: later arrivals at the broken line, or at the line of a level already won, change nothing.
    /// </summary>
    public void OnLevelFailed()
    {
        if (_levelLost || isLevelPassed) return;
        _levelLost = true;
        isLevelPassed = false;
        RecordOutcome(false, BattleIndex);
        OnLevelFailedEvent.Raise();
        UI_Manager?.LevelFailAction();
        SetInput(false);
        Player?.animator?.SetBool(AnimParams.IsDefeat, true);
        ResetAll();
        StudioHelper.LevelProgression(false, BattleIndex, LevelText());
    }

    /// <summary>Clears the run state carried from stage to stage.</summary>
    public void ResetAll()
    {
        RequiredPower = 30;
        BattleIndex = 0;
        PowerCount = 0;
        SnakeLength = 0;
        SnakeMainArrowDamageLevel = 1;
        SnakeMainArrowSpeedLevel = 1;
        SnakeTriArrowSpeedLevel = 0;
        PowerUps?.ResetAll();
    }

    public void AddPower(int _amount)
    {
        PowerCount += _amount;
        UIManager.instance?.SetPowerState(PowerCount, RequiredPower);
        if (PowerCount >= RequiredPower) OnPowerReachRequiredAmount();
    }

    /// <summary>
    /// The meter is full: the next threshold is 25 higher, the excess carries over, and a power-up is
    /// offered now, or queued when the battle is frozen or between stages.
    /// </summary>
    public void OnPowerReachRequiredAmount()
    {
        int r = RequiredPower;
        RequiredPower += PowerIncrementValue;
        SubtractPower(r);
        if (!BattleFreeze.IsFrozen(base.World) && PowerUps.isPowerUpValid) OfferPowerUp();
        else PowerUps.PendingPowerUpgradeCalls.Add(_offerPowerUp);
    }

    public void SubtractPower(int amount)
    {
        PowerCount -= amount;
        UIManager.instance?.SetPowerState(PowerCount, RequiredPower);
    }

    public int GetPowerAmout() => PowerCount;

    public int GetCurrentPowerDiff() => RequiredPower - PowerCount;

    /// <summary>Freezes the battle and opens the instant-attack offer.</summary>
    public void SetInstantAttack()
    {
        BattleFreeze.Freeze(base.World);
        UI_Manager.ShowInstantAttackWindow();
    }

    /// <summary>The continue control: fade the screen and go back to the lobby.</summary>
    public void ReloadGame()
    {
        if (isLevelPassed) LevelManager.Instance?.ChangeLobbyClearAnimState(true);
        PermanentUpgradesManager.instance?.ActivateCoinText();
        var overlay = CommonStuffs.Instance;
        if (overlay != null) overlay.FadeIn(0.75f, GoToLobby);
        else GoToLobby();
    }

    /// <summary>
    /// The retry control after a defeat: fade the screen and play this same level again from its first
    /// stage. Before a defeat (or after a win) it does nothing.
    /// </summary>
    public void RetryLevel()
    {
        if (!_levelLost) return;
        var overlay = CommonStuffs.Instance;
        if (overlay != null) overlay.FadeIn(0.75f, _reloadThisLevel ??= ReloadThisLevel);
        else ReloadThisLevel();
    }

    protected override void OnDestroy()
    {
        WorldInstance<GV_GameManager>.Forget(this);
    }

    /// <summary>Tells the run's counters how this level ended; only the first ending of a level counts.</summary>
    private void RecordOutcome(bool passed, int stagesCleared)
    {
        if (_outcomeRecorded) return;
        _outcomeRecorded = true;
        base.World.Service<RunCounters>().RecordLevel(new LevelOutcome(currentLevelNo + 1, SceneObject.Scene.Name, passed,
            stagesCleared, base.World.Time.Time - _levelStartTime));
    }

    private static void GoToLobby() => LevelManager.Instance?.LoadLobby();

    // The level's own scene, so a trial stage of the grid editor is tried again as well as a campaign level.
    private void ReloadThisLevel() => SceneLoader.instance?.LoadScene(SceneObject.Scene.Name, true);

    private void OfferPowerUp()
    {
        BattleFreeze.Freeze(base.World);
        UI_Manager.ShowPowerUp();
    }

    /// <summary>The camera has arrived at the stage: the fight starts.</summary>
    internal void OnStageReached()
    {
        UI_Manager.ShowBattleInfo(BattleIndex < _stageCaptions.Length ? _stageCaptions[BattleIndex] : "STAGE " + (BattleIndex + 1).ToString(CultureInfo.InvariantCulture));
        Grid.TheSnake.EnableShooting(SnakeMainArrowDamageLevel, SnakeMainArrowSpeedLevel, SnakeTriArrowSpeedLevel);
        PowerUps.ResumePowerup();
        Current_BattleSegment.Defence_Line.Cannon.Shoot(PowerUps.CannonBallShooter);
        SetInput(true);
        LevelManager.Instance?.TUTManager?.ShowTut();
        if (BattleIndex > 0) All_BattleSegments[BattleIndex - 1].SceneObject.SetActive(false);
    }

    private void ShowWinParticle()
    {
        if (WinParticle == null) return;
        WinParticle.Transform.Position = Current_BattleSegment.Transform.Position;
        WinParticle.SetActive(true);
        WinParticle.GetComponent<ParticleEffect>()?.Play();
    }

    private static void SetInput(bool on)
    {
        var input = Input;
        if (input != null) input.IsInputActive = on;
    }

    private string LevelText() => NumberText.Of(currentLevelNo);
}
