using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Turns a stage's wave into rows of enemies: every <see cref="spawnDelay"/> seconds it walks once
/// across the lanes and puts an enemy on each with probability 3/4 until the wave's count is used up,
/// with at most one bomb enemy per wave. Keeps <see cref="ActiveEnemies"/>, the enemies on the field.
/// Enemies come from two pools and go back to them through <see cref="ReleaseEnemy"/>.
/// </summary>
public class EnemySpawner : Component
{
    public const string NoEnemyTemplateMessage = "NEED AT LEAST ONE ENEMY PREFAB";
    private const float LaneSkipChance = 0.25f;
    private const float BombChanceFloor = 0.5f;
    private const int EnemiesBeforeBomb = 5;
    private const float RandomTargetBand = 15f;
    private const int EnemyPoolCapacity = 50;
    /// <summary>Room on the field for a full pool of enemies and a boss's whole brood, so the field's list never grows in a fight.</summary>
    public const int FieldRoom = 128;
    // More lanes than any grid has.
    private const int LaneRoom = 8;
    private const int BombPoolCapacity = 2;

    public List<Template<Enemy>> EnemyPrefab = new();
    public Template<Enemy_Bomb>? EnemyBombPrefab;
    public Transform EnemyHolder = null!;
    public WaveData CurrentWaveData;
    public List<Vector3> EnemySpawnPos = new(LaneRoom);
    public ObjectPool<Enemy> EnemyPool = null!;
    public ObjectPool<Enemy_Bomb> EnemyBombPool = null!;
    public EnemyMinMaxValue EnemyMinMaxVal;
    public int OnWaveEnemyCount;
    public EnemyField ActiveEnemies = new(FieldRoom);
    public bool WasBombGenerated;
    public float spawnDelay;
    public Sequence SpawnSeq;

    private readonly List<Enemy> _candidates = new(FieldRoom);
    private readonly Action _spawnEnemy;
    private readonly Action _onLevelFailed;
    private readonly Action<Enemy> _releaseEnemy;
    private GV_GameManager? _subscribedTo;
    private bool _reportedNoTemplate;
    private bool _reportedNoBombTemplate;

    /// <summary>
    /// Raised after each spawn. For an ordinary enemy: (enemies on the field with a value above 9,
    /// whether a bomb enemy is on the field); for the bomb enemy: (enemies on the field, true).
    /// </summary>
    public GameEvent<int, bool> OnEnemySpawned { get; } = new();

    public EnemySpawner()
    {
        _spawnEnemy = SpawnEnemy;
        _onLevelFailed = OnLevelFailed;
        _releaseEnemy = ReleaseEnemy;
    }

    protected override void Start()
    {
        EnsurePools();
        // Enemies are made up front, as many as the level's largest wave, so a row never builds one mid-fight.
        if (EnemyPrefab.Count > 0) EnemyPool.Prewarm(Math.Max(EnemyPoolCapacity, LargestWave()));
        if (EnemyBombPrefab != null) EnemyBombPool.Prewarm(BombPoolCapacity);
        _subscribedTo = GV_GameManager.instance;
        _subscribedTo?.OnLevelFailedEvent.Subscribe(_onLevelFailed);
    }

    private static int LargestWave()
    {
        int largest = 0;
        if (GV_GameManager.instance is { } battle)
            foreach (var stage in battle.All_BattleSegments)
                largest = Math.Max(largest, stage.Enemy_Spawner_Data.Wave_Data.EnemyCount);
        return largest;
    }

    protected override void OnDestroy()
    {
        _subscribedTo?.OnLevelFailedEvent.Unsubscribe(_onLevelFailed);
        _subscribedTo = null;
    }

    /// <summary>Lays out the current stage's lanes on <paramref name="waveData"/>'s spawn row and starts its wave.</summary>
    public void Init(EnemyWaveData waveData)
    {
        // The game manager may start the first wave before this spawner's first frame.
        EnsurePools();
        var segment = SceneInstances.CurrentSegment;
        var row = waveData.EnemySpawnPos.Position;
        EnemySpawnPos.Clear();
        if (segment != null)
        {
            var lanes = segment.GridGenerator.EnemySpawn_X_Pos;
            for (int i = 0; i < lanes.Count; i++) EnemySpawnPos.Add(new Vector3(lanes[i], row.Y, row.Z));
        }
        CurrentWaveData = waveData.Wave_Data;
        WasBombGenerated = segment == null || !segment.AllowBombs;
        ActiveEnemies.Clear();
        spawnDelay = segment?.EnemySpawnDelay ?? spawnDelay;
        StartWave();
    }

    /// <summary>Spawns the first row now and then one every <see cref="spawnDelay"/> seconds.</summary>
    public void StartWave()
    {
        EnemyMinMaxVal = CurrentWaveData.EnemyHealthRange;
        OnWaveEnemyCount = CurrentWaveData.EnemyCount;
        // A wave still ticking from an earlier stage would spawn into this one.
        SpawnSeq.Kill();
        SpawnSeq = Tweens.Sequence().AppendInterval(spawnDelay).AppendCallback(_spawnEnemy).SetLoops(-1);
        SpawnEnemy();
    }

    /// <summary>One row: each lane gets an enemy with probability 3/4 while the wave has enemies left.</summary>
    public void SpawnEnemy()
    {
        for (int i = 0; i < EnemySpawnPos.Count; i++)
        {
            float r = World.Random.Range(0f, 1f);
            if (r > LaneSkipChance && OnWaveEnemyCount > 0)
            {
                OnWaveEnemyCount--;
                if (r > BombChanceFloor && !WasBombGenerated && ActiveEnemies.Count >= EnemiesBeforeBomb && SpawnBomb(EnemySpawnPos[i]))
                    continue;
                SpawnOrdinary(EnemySpawnPos[i]);
            }
            else if (OnWaveEnemyCount == 0)
            {
                SpawnSeq.Kill();
                return;
            }
        }
    }

    /// <summary>Hands <paramref name="enemy"/> back to its pool and takes it off the field.</summary>
    public void ReleaseEnemy(Enemy enemy)
    {
        if (enemy is Enemy_Bomb bomb) EnemyBombPool.Release(bomb);
        else EnemyPool.Release(enemy);
        RemoveDeadEnemyFromActiveEnemies(enemy);
    }

    /// <summary>Takes <paramref name="enemy"/> off the field and, if it was there, asks whether the wave is over.</summary>
    public void RemoveDeadEnemyFromActiveEnemies(Enemy enemy)
    {
        if (!ActiveEnemies.Remove(enemy)) return;
        GV_GameManager.instance?.CheckForWaveComplete();
    }

    public Enemy? GetFirstEnemy() => ActiveEnemies.Count > 0 ? ActiveEnemies[0] : null;

    public Transform? GetActiveEnemy() => ActiveEnemies.Count > 0 ? ActiveEnemies[0].Transform : null;

    /// <summary>A random enemy of the field within 15 units (in y) of the defence line, or null.</summary>
    public Enemy? GetRandomEnemy()
    {
        if (ActiveEnemies.Count == 0) return null;
        var line = SceneInstances.CurrentDefenceLine;
        if (line == null) return null;
        float d = line.Transform.Position.Y;
        _candidates.Clear();
        for (int i = 0; i < ActiveEnemies.Count; i++)
            if (MathF.Abs(d - ActiveEnemies[i].Transform.Position.Y) <= RandomTargetBand) _candidates.Add(ActiveEnemies[i]);
        if (_candidates.Count == 0) return null;
        var picked = _candidates[World.Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return picked;
    }

    /// <summary>The level is lost: no more rows, and every enemy on the field freezes.</summary>
    public void OnLevelFailed()
    {
        SpawnSeq.Kill();
        for (int i = 0; i < ActiveEnemies.Count; i++) ActiveEnemies[i].Stop();
    }

    private void EnsurePools()
    {
        EnemyPool ??= new ObjectPool<Enemy>(CreateEnemy, ShowEnemy, HideEnemy, DestroyEnemy,
            collectionCheck: false, defaultCapacity: EnemyPoolCapacity, maxSize: 100);
        EnemyBombPool ??= new ObjectPool<Enemy_Bomb>(CreateBombEnemy, ShowEnemy, HideEnemy, DestroyEnemy,
            collectionCheck: false, defaultCapacity: BombPoolCapacity, maxSize: 2);
    }

    private bool SpawnBomb(Vector3 lane)
    {
        if (EnemyBombPrefab == null)
        {
            if (!_reportedNoBombTemplate) Log.Error("EnemySpawner has no bomb enemy template; the wave spawns no bomb", this);
            _reportedNoBombTemplate = true;
            return false;
        }
        WasBombGenerated = true;
        var bomb = EnemyBombPool.Get();
        bomb.Init(EnemyMinMaxVal.Max, lane, EnemyMinMaxVal, _releaseEnemy);
        World.Service<RunCounters>().Increment(RunCounters.EnemiesSpawned);
        if (!ActiveEnemies.Add(bomb)) return true;
        OnEnemySpawned.Raise(ActiveEnemies.Count, true);
        return true;
    }

    private void SpawnOrdinary(Vector3 lane)
    {
        if (EnemyPrefab.Count == 0)
        {
            if (!_reportedNoTemplate) Log.Error(NoEnemyTemplateMessage, this);
            _reportedNoTemplate = true;
            return;
        }
        var enemy = EnemyPool.Get();
        int value = World.Random.Range(EnemyMinMaxVal.Min, EnemyMinMaxVal.Max);
        enemy.Init(value, lane, EnemyMinMaxVal, _releaseEnemy);
        World.Service<RunCounters>().Increment(RunCounters.EnemiesSpawned);
        if (!ActiveEnemies.Add(enemy)) return;
        int strong = 0;
        bool anyBomb = false;
        for (int i = 0; i < ActiveEnemies.Count; i++)
        {
            if (ActiveEnemies[i].Value > 9) strong++;
            if (ActiveEnemies[i] is Enemy_Bomb) anyBomb = true;
        }
        OnEnemySpawned.Raise(strong, anyBomb);
    }

    private Enemy CreateEnemy() => Prepared(EnemyPrefab[World.Random.Range(0, EnemyPrefab.Count)].Spawn(EnemyHolder));

    private Enemy_Bomb CreateBombEnemy() => Prepared(EnemyBombPrefab!.Spawn(EnemyHolder));

    private static T Prepared<T>(T enemy) where T : Enemy
    {
        enemy.PrepareHealthBar();
        return enemy;
    }

    private static void ShowEnemy(Enemy enemy) => enemy.SceneObject.SetActive(true);

    private static void HideEnemy(Enemy enemy) => enemy.SceneObject.SetActive(false);

    private static void DestroyEnemy(Enemy enemy) => enemy.SceneObject.Destroy();
}
